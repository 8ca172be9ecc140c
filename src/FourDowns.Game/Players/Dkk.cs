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

    /// <summary>The control mode last asked for; -1 means every control closed.</summary>
    public int OpenMode { get; private set; } = -1;

    /// <summary>Opens the controls of mode <paramref name="m"/>; -1 closes them all.</summary>
    public void MoDkk(int m, int an)
    {
        _ = an;
        OpenMode = m;
    }
}
