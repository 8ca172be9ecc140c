using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The "match" scene: the match controller with its two sides, the ball and its markers, the HUD
/// controller with its panels bound to the league, and the gold holder. The field and the
/// players join it as they are built.
/// </summary>
public static class MatchScene
{
    public const string Name = "match";

    public static void Build()
    {
        var field = new GameObject("Match");
        var m = field.AddComponent<MatchManager>();
        m.team1 = NewTeam("team1", ai: false, autom: false);
        m.team2 = NewTeam("team2", ai: true, autom: true);
        m.team1.teamDich = m.team2;
        m.team2.teamDich = m.team1;
        m.bong = new GameObject("Ball");
        m.bong.Tag = "ball";
        m.bong.AddComponent<balll>();
        m.noiDat = new GameObject("Ball spot");
        m.vB = new GameObject("Line of scrimmage");
        m.vV = new GameObject("Line to gain");
        m.noiDuBi1 = new GameObject("Bench 1") { Transform = { Position = new Vector3(-7f, 0f, -2f) } };
        m.noiDuBi2 = new GameObject("Bench 2") { Transform = { Position = new Vector3(7f, 0f, 2f) } };
        m.alct = new GameObject("Playbook").AddComponent<allPlays>();

        var hudObject = new GameObject("HUD");
        var hud = hudObject.AddComponent<pauGame>();
        hud.mane = m;
        hud.IsMatchScreen = true;
        m.pauu = hud;
        hud.alt = new LeagueMatchLink(AllTeam.Current);
        hud.gold = new GameObject("Gold").AddComponent<Gold>();
        MatchHudLayout.Build(hud);
    }

    private static ATeam NewTeam(string name, bool ai, bool autom)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = autom;
        return team;
    }
}
