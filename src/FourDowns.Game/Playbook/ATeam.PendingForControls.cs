namespace FourDowns.Game.Playbook;

// Members the play-call screen and the touch control use before the formation and coordination
// work lands them on the team. Each one keeps the type and name that work gives it; the calls are
// recorded so the screens' tests can see what was asked. Delete each member here when the real
// one arrives.
public sealed partial class ATeam
{
    /// <summary>Snaps the ball; to be completed by the coordination work.</summary>
    public void SnapBong() => PendingCalls.Add("SnapBong");

    /// <summary>Releases the players into their jobs; to be completed by the coordination work.</summary>
    public void FreeCauThu() => PendingCalls.Add("FreeCauThu");

    /// <summary>Draws (0, toggling) or clears (other) the play diagram; to be completed by the diagram work.</summary>
    public void ViewwPlay(int v) => PendingCalls.Add($"ViewwPlay({v})");

    internal List<string> PendingCalls { get; } = [];
}
