using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// What the designer screen keeps for the whole run, so a test-run on the field and the way back
/// find the play, its history and the chosen opponent as they were.
/// </summary>
public sealed class DesignerSession
{
    public DesignerSession()
    {
        Draft = PlayDraft.Empty(PlayCategory.All.First(c => c.Key == "pass"), "My_Play");
        History = new DraftHistory(Draft);
    }

    public static DesignerSession Of(Runtime rt) => rt.GetOrAddService(() => new DesignerSession());

    public PlayDraft Draft { get; private set; }

    public DraftHistory History { get; private set; }

    /// <summary>Index into the list's plays of the one shown beside "OPEN".</summary>
    public int Source { get; set; }

    /// <summary>Index into the other side's lists of the play the test-run lines up against.</summary>
    public int Opponent { get; set; }

    /// <summary>The user plays the edited side in a test-run; otherwise the computer plays both.</summary>
    public bool UserPlays { get; set; }

    /// <summary>The two plays of the test-run on its way to the field.</summary>
    public PlayFile? RunDesign { get; set; }

    public PlayFile? RunOpponent { get; set; }

    /// <summary>Set by the way back from a test-run, so the screen says the play is kept.</summary>
    public bool Returned { get; set; }

    /// <summary>Starts a fresh design (a new history).</summary>
    public void Start(PlayDraft draft)
    {
        Draft = draft;
        History = new DraftHistory(draft);
    }

    /// <summary>Replaces the play in hand with a step of its own history.</summary>
    public void Restore(PlayDraft draft) => Draft = draft;
}
