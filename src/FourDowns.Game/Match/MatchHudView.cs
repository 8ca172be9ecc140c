using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Simulation;

namespace FourDowns.Game.Match;

/// <summary>
/// Copies what the HUD controller decided (texts, blocks, markers) into the HUD's widgets after
/// every frame's updates, so the rules never touch widgets and run the same without them.
/// </summary>
public sealed class MatchHudView : Component
{
    public pauGame? Hud { get; set; }

    /// <summary>The canvas of the match's dialogs, drawn over every other layer of the match screen.</summary>
    public Canvas? Dialogs { get; set; }

    public Text? Clock { get; set; }

    public Text? Period { get; set; }

    public Text? PlayLabel { get; set; }

    public Text? Notice { get; set; }

    public Text? PreMatchTitle { get; set; }

    public Text? EndTitle { get; set; }

    public Button? EndButton { get; set; }

    /// <summary>Shows and cycles the fast-forward speed; up only while the computer plays both sides.</summary>
    public Button? Speed { get; set; }

    public Text? Reward { get; set; }

    /// <summary>Shown with the reward only: the panels after periods 1 to 3 pay nothing.</summary>
    public GameObject? RewardCaption { get; set; }

    public Text? PracticeScenario { get; set; }

    public Text? SelectNewPlay { get; set; }

    public HudBlockView ScoreHome { get; } = new();

    public HudBlockView ScoreAway { get; } = new();

    public HudBlockView PreHome { get; } = new();

    public HudBlockView PreAway { get; } = new();

    public HudBlockView EndHome { get; } = new();

    public HudBlockView EndAway { get; } = new();

    protected override void LateUpdate() => Refresh();

    /// <summary>Writes the controller's current state into the widgets.</summary>
    public void Refresh()
    {
        if (Hud is null)
        {
            return;
        }

        Set(Clock, Hud.ClockText);
        Set(Period, Hud.PeriodText);
        Set(PlayLabel, Hud.PlayLabel);
        Set(Notice, Hud.NoticeText);
        Set(PreMatchTitle, Hud.PreMatchTitle);
        Set(EndTitle, Hud.EndTitle);
        Set(EndButton?.Label, Hud.EndButtonText);
        Set(Reward, Hud.RewardText);
        var paid = Hud.RewardText.Length > 0;
        if (RewardCaption is not null && RewardCaption.ActiveSelf != paid)
        {
            RewardCaption.SetActive(paid);
        }

        ShowSpeed();
        Set(PracticeScenario, Hud.PracticeScenarioText);
        Set(SelectNewPlay, Hud.SelectNewPlayText);
        ScoreHome.Apply(Hud.ScoreHome);
        ScoreAway.Apply(Hud.ScoreAway);
        PreHome.Apply(Hud.PreHome);
        PreAway.Apply(Hud.PreAway);
        EndHome.Apply(Hud.EndHome);
        EndAway.Apply(Hud.EndAway);
    }

    private void ShowSpeed()
    {
        var speed = FastForward.Of(GameObject.Runtime);
        speed.Available = Hud?.mane?.team1 is { Autom: true };
        if (Speed is null)
        {
            return;
        }

        if (Speed.GameObject.ActiveSelf != speed.Available)
        {
            Speed.GameObject.SetActive(speed.Available);
        }

        Set(Speed.Label, speed.Label);
    }

    private static void Set(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }
}
