using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>
/// The football: its state code and its last holder. To be completed by the ball work (body,
/// flight and boundary rules): this holds only what the match rules read and call.
/// </summary>
public sealed class balll : Component
{
    /// <summary>The ball state code (see <see cref="Common.BallState"/>).</summary>
    public int stats;

    /// <summary>Ground contacts since the ball was last caught or reset.</summary>
    public int chamDat;

    /// <summary>The last player who held or kicked the ball; null once it is dead or dropped.</summary>
    public Playye? boC;

    /// <summary>A carried ball hangs from its carrier; a loose one has no parent.</summary>
    public bool IsHeld => Transform.Parent is not null;

    public void ResetB()
    {
        stats = 0;
        chamDat = 0;
    }

    /// <summary>Drops the ball free of whoever holds it.</summary>
    public void RoiBong()
    {
        Transform.SetParent(null, true);
        boC = null;
    }
}
