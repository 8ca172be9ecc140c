using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// Members the play-call screen and the touch control use before the formation and coordination
// work lands them on the team. Each one keeps the type and name that work gives it; the calls are
// recorded so the screens' tests can see what was asked. Delete each member here when the real
// one arrives.
public sealed partial class ATeam
{
    /// <summary>The formation is mirrored left-right (1) or shown as drawn (0).</summary>
    public int flip;

    /// <summary>Position in the audible list <see cref="chtT"/>.</summary>
    public int audible;

    /// <summary>The audible list: the called play first, then the plays the quarterback may switch to.</summary>
    public List<PlayFile> chtT = [];

    /// <summary>Descriptions of the loaded play: [0] summary, [1] kind, [2] family.</summary>
    public string[] mieuTa = [];

    /// <summary>The special-teams unit; entry 0 is the kicker.</summary>
    public Playye?[] specialT = new Playye?[11];

    /// <summary>Route arrows drawn for the play diagram.</summary>
    public List<GameObject> cacMuiTen = [];

    /// <summary>Snaps the ball; to be completed by the coordination work.</summary>
    public void SnapBong() => PendingCalls.Add("SnapBong");

    /// <summary>Releases the players into their jobs; to be completed by the coordination work.</summary>
    public void FreeCauThu() => PendingCalls.Add("FreeCauThu");

    /// <summary>Draws (0, toggling) or clears (other) the play diagram; to be completed by the diagram work.</summary>
    public void ViewwPlay(int v) => PendingCalls.Add($"ViewwPlay({v})");

    /// <summary>Puts every player on his marker and readies the play; to be completed by the formation work.</summary>
    public void RaDoiHinh(int nn) => PendingCalls.Add($"RaDoiHinh({nn})");

    internal List<string> PendingCalls { get; } = [];
}
