namespace FourDowns.Game.Playbook;

// The play diagram call the touch control and the snap make before the diagram work lands it on
// the team. It keeps the name and argument that work gives it; the calls are recorded so tests
// can see what was asked. Delete it here when the real one arrives.
public sealed partial class ATeam
{
    /// <summary>Draws (0, toggling) or clears (other) the play diagram; to be completed by the diagram work.</summary>
    public void ViewwPlay(int v) => PendingCalls.Add($"ViewwPlay({v})");

    internal List<string> PendingCalls { get; } = [];
}
