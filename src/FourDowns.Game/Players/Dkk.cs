using FourDowns.Engine;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

/// <summary>
/// The user's touch control of one player. To be completed by the control work: this holds only
/// what the match rules call.
/// </summary>
public sealed class Dkk : Component
{
    public ATeam? teamm;

    /// <summary>The player currently controlled (kept equal to the team's controlled player).</summary>
    public Playye? playe;

    /// <summary>The kick power gathered by the kick meter; the kick zone turns it into the ball's speed.</summary>
    public float lucc;

    /// <summary>The kick direction, degrees of heading, set by the kick meter's aim sweep.</summary>
    public float huongLuc;

    /// <summary>The control mode last asked for; -1 means every control closed.</summary>
    public int OpenMode { get; private set; } = -1;

    /// <summary>Opens the controls of mode <paramref name="m"/>; -1 closes them all.</summary>
    public void MoDkk(int m, int an)
    {
        _ = an;
        OpenMode = m;
    }
}
