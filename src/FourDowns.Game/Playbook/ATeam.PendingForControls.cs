namespace FourDowns.Game.Playbook;

// Members the play-call screen and the touch control use before the formation and coordination
// work lands them on the team. Each one keeps the type and name that work gives it; the calls are
// recorded so the screens' tests can see what was asked. Delete each member here when the real
// one arrives.
public sealed partial class ATeam
{
    /// <summary>Snaps the ball; to be completed by the coordination work. The diagrams already go at the snap.</summary>
    public void SnapBong()
    {
        PendingCalls.Add("SnapBong");
        ClearDiagramsAtSnap();
    }

    /// <summary>Releases the players into their jobs; to be completed by the coordination work.</summary>
    public void FreeCauThu() => PendingCalls.Add("FreeCauThu");

    internal List<string> PendingCalls { get; } = [];
}
