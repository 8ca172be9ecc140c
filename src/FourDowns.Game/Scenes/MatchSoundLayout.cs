using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Puts the match's sound and stands into a match scene: both stadiums with their crowds in the two
/// teams' colours (the home side's fans the most), the in-match settings panel and the subtitle bar on
/// the HUD canvas, all handed to the HUD controller.
/// </summary>
public static class MatchSoundLayout
{
    private static readonly Color FallbackHome = new(0.75f, 0.12f, 0.15f);
    private static readonly Color FallbackAway = new(0.95f, 0.8f, 0.15f);

    public static StadiumObjects Build(pauGame hud, Widget canvas, AllTeam? league)
    {
        var (home, away) = Colours(league);
        var stadium = StandsBuilder.Build(new GameObject("Stadium").Transform, home, away);
        hud.svd = stadium.Bowl;
        hud.svd1 = stadium.Arena;
        hud.kgk = stadium.ArenaCrowd;
        hud.kgg = stadium.BowlCrowd;
        hud.settg = SettingsPanelBuilder.Build(canvas);
        SubtitleBarBuilder.Build(canvas);

        // Added after the HUD controller, so it starts after it: the sound starts with the screen.
        hud.GameObject.AddComponent<MatchSoundStart>();
        return stadium;
    }

    /// <summary>The home and away club colours of the coming match, from the teams the set-up screen stored.</summary>
    public static (Color Home, Color Away) Colours(AllTeam? league)
    {
        if (league is null || league.teamm.Length == 0)
        {
            return (FallbackHome, FallbackAway);
        }

        Color Of(int index) => index >= 0 && index < league.teamm.Length ? league.teamm[index].mauClb : FallbackHome;
        Color team1 = Of(Prefs.GetInt("doi1")), team2 = Of(Prefs.GetInt("doi2"));
        return Prefs.GetInt("isHome") == 1 ? (team1, team2) : (team2, team1);
    }
}
