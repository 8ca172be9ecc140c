using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The widgets of the play-call panel that its controller fills: the header, the two category
/// rows, the info line, the three cards and the page bar. The layout builder sets them.
/// </summary>
public sealed class PlayCallView : Component
{
    public Panel? HeaderBack;
    public Image? HeaderLogo;
    public Text? Title;

    /// <summary>Run, pass, play-action, punt, field goal, then the mirror toggle (always last).</summary>
    public GameObject? OffenceRow;

    /// <summary>Man, zone, blitz, punt return, field-goal block, then the mirror toggle (always last).</summary>
    public GameObject? DefenceRow;

    public Text? Info;

    /// <summary>Asks for a category while no cards show.</summary>
    public GameObject? Prompt;
    public Text? PromptText;

    public PlayCardView[] Cards = [new(), new(), new()];
    public GameObject? PageBar;
    public Text? PageText;
}

/// <summary>One play card: the object shown or hidden, its title, description and picture.</summary>
public sealed class PlayCardView
{
    public GameObject? Root;
    public Text? Title;
    public Text? Description;
    public Image? Picture;
}
