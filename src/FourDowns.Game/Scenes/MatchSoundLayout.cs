using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Puts the match's sound and stands into a match scene: both stadiums with their crowds in the two
/// teams' colours (the home side's fans the most), the in-match settings panel and the subtitle bar on
/// the HUD canvas (the settings on the dialogs' canvas, over the pause panel that opens them), all
/// handed to the HUD controller.
/// </summary>
public static class MatchSoundLayout
{
    private static readonly Color FallbackHome = new(0.75f, 0.12f, 0.15f);
    private static readonly Color FallbackAway = new(0.95f, 0.8f, 0.15f);

    public static StadiumObjects Build(pauGame hud, Widget canvas, Widget dialogs, AllTeam? league)
    {
        var (home, away) = Colours(league);
        var stadium = StandsBuilder.Build(new GameObject("Stadium").Transform, home, away);
        HandOver(hud, stadium);
        hud.settg = SettingsPanelBuilder.Build(dialogs);
        SubtitleBarBuilder.Build(canvas);
        AddSettingsButton(hud);
        StartWithTheScreen(hud);
        return stadium;
    }

    /// <summary>
    /// The same for a match nobody watches: the stadium's stand-ins (see <see cref="StandsBuilder.BuildUnseen"/>)
    /// and a silent sound start, which still chooses the stadium and dresses its crowd's seat counts.
    /// </summary>
    public static StadiumObjects BuildUnseen(pauGame hud, AllTeam? league)
    {
        var (home, away) = Colours(league);
        var stadium = StandsBuilder.BuildUnseen(new GameObject("Stadium").Transform, home, away);
        HandOver(hud, stadium);
        hud.Silent = true;
        StartWithTheScreen(hud);
        return stadium;
    }

    private static void HandOver(pauGame hud, StadiumObjects stadium)
    {
        hud.svd = stadium.Bowl;
        hud.svd1 = stadium.Arena;
        hud.kgk = stadium.ArenaCrowd;
        hud.kgg = stadium.BowlCrowd;
    }

    // Added after the HUD controller, so it starts after it: the sound starts with the screen.
    private static void StartWithTheScreen(pauGame hud) => hud.GameObject.AddComponent<MatchSoundStart>();

    /// <summary>Name of the button the pause panel gets for the settings.</summary>
    public const string SettingsButtonName = "Settings button";

    // The pause panel's match part gets one more button under its others: "SETTINGS" (O) opens the panel.
    private static void AddSettingsButton(pauGame hud)
    {
        if (hud.dungMN is not { } pause || pause.Transform.ChildCount == 0
            || pause.Transform.GetChild(0).GameObject.GetComponent<Panel>() is not { } part)
        {
            return;
        }

        var theme = UiTheme.Of(part.GameObject.Runtime);
        var others = part.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        float step = theme.ButtonHeight + theme.Spacing + 10;
        float lowest = others.Count == 0 ? -170 : others.Min(b => b.Position.Y);
        part.Size += new System.Numerics.Vector2(0, step);
        var button = Ui.Button(part, "SETTINGS", Key.O, () => hud.settg?.MoSettingM(), SettingsButtonName);
        button.Place(Anchors.Top, new System.Numerics.Vector2(0, lowest - step), others.Count == 0 ? button.Size : others[0].Size);
    }

    /// <summary>The home and away club colours of the coming match, from the teams the set-up screen stored.</summary>
    public static (Color Home, Color Away) Colours(AllTeam? league)
    {
        if (league is null || league.teamm.Length == 0)
        {
            return (FallbackHome, FallbackAway);
        }

        Color Of(int index) => index >= 0 && index < league.teamm.Length ? league.teamm[index].mauClb : FallbackHome;
        Color team1 = Of(ChosenTeams.First), team2 = Of(ChosenTeams.Second);
        return Prefs.GetInt(PrefKeys.IsHome) == 1 ? (team1, team2) : (team2, team1);
    }
}
