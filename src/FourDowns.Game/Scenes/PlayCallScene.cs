/*
 * Sets up a stand-still match by hand so that one play-call or control panel can be looked at
 * alone. Register adds a scene per name, and opening one runs Build with that name: field first,
 * then two linked teams, playbook, HUD and control object, then both layouts, and last the switch
 * that opens the requested moment. The order matters, because the switch uses the players, plays
 * and panels made before it. The manager, HUD and players are disabled and serve as data for the
 * controls.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Diagnostic scenes of the play-call screen and the match controls over a bare field, each
/// opened in one moment of a play ("playcall", "playcall-defense", "playcall-kickoff",
/// "conversion", "controls", "controls-throw", "controls-kick", "controls-defense"), so they can
/// be judged in the window before the match scene uses them.
/// </summary>
public static class PlayCallScene
{
    /// <summary>
    /// These strings must match the cases in Build. A name without a case still registers, but its
    /// scene opens with no moment chosen.
    /// </summary>
    public static readonly string[] Names =
        ["playcall", "playcall-defense", "playcall-kickoff", "conversion", "controls", "controls-throw", "controls-kick", "controls-defense"];

    public static void Register(SceneManager scenes)
    {
        foreach (var name in Names)
        {
            // Nothing is built at registration; the lambda runs when the scene is opened. The loop
            // variable is fresh on each pass, so each scene keeps its own name.
            scenes.Register(name, () => Build(name));
        }
    }

    private static void Build(string moment)
    {
        BuildField();
        var rt = Runtime.Current;
        var m = new GameObject("Match").AddComponent<MatchManager>();
        m.Enabled = false;
        m.team1 = Team("team1", ai: false);
        m.team2 = Team("team2", ai: true);
        // The teams and the manager refer to one another, so both teams must exist before these
        // links are made.
        m.team1.teamDich = m.team2;
        m.team2.teamDich = m.team1;
        m.team1.mane = m.team2.mane = m;
        m.bong = new GameObject("Ball");
        m.bong.AddComponent<balll>();
        m.alct = new GameObject("Playbook").AddComponent<allPlays>();
        // The files are loaded before the steps that work on the plays, and all of it comes before
        // the switch, where the defense case reads the first pass play.
        m.alct.LoadFiles(rt);
        m.alct.LayRa();
        m.alct.DrawPictures();

        var hud = new GameObject("HUD").AddComponent<pauGame>();
        hud.Enabled = false;
        var link = new LeagueMatchLink(AllTeam.Current);
        hud.teamm[0] = link.HudTeam(3);
        hud.teamm[1] = link.HudTeam(17);
        hud.mode = 1;
        m.pauu = hud;

        var control = new GameObject("Control");
        var touch = control.AddComponent<Dkk>();
        var calls = control.AddComponent<Dkk2>();
        touch.teamm = m.team1;
        calls.dkc = touch;
        calls.mane = m;
        m.controll = control;
        // Inside a scene builder the controllers wake after the build; the moments below need the panels now.
        PlayCallLayout.Build(calls);
        ControlLayout.Build(touch);

        // Names ending in "defense" put team1, the side the controls belong to, on defense:
        // "playcall-defense" and "controls-defense" do, the other six leave it attacking. Team2
        // gets the opposite.
        m.team1.isAtt = !moment.EndsWith("defense", StringComparison.Ordinal);
        m.team2.isAtt = !m.team1.isAtt;
        switch (moment)
        {
            case "playcall":
                calls.MoChienThuat(0);
                // The argument is the zero-based position in the category row, so 1 is the second
                // offence button, and 2 below is the third defence button.
                calls.ChonTypeAtt(1);
                break;
            case "playcall-defense":
                // The attacking opponent is given a play before the panel opens. The play and its
                // description come from two parallel lists, so both must use the same index.
                m.team2.chT = m.alct.pass[0];
                m.team2.mieuTa = m.alct.pass2[0].mieuTa;
                calls.MoChienThuat(0);
                calls.ChonTypeDef(2);
                break;
            case "playcall-kickoff":
                m.isKickOff = true;
                calls.MoChienThuat(0);
                break;
            case "conversion":
                // PlayCallLayout.Build has already assigned this panel and left it hidden, which
                // is why the null-forgiving mark holds and activating it is enough.
                calls.sauMN!.SetActive(true);
                break;
            case "controls":
                m.team1.chonPlaDk(m.team1.doihh[0]);
                touch.MoDkk(Dkk.OffenceSet, 0);
                break;
            case "controls-throw":
                m.team1.chonPlaDk(m.team1.doihh[0]);
                // Index 0 is the controlled player, so the receivers are the next five, indexes 1
                // to 5.
                m.team1.receiver.AddRange(m.team1.doihh.Skip(1).Take(5));
                touch.MoDkk(Dkk.ThrowSet, 0);
                break;
            case "controls-kick":
                m.team1.chonPlaDk(m.team1.doihh[0]);
                // The kicker is the same player who is under control, and his rating is set before
                // the kick is prepared.
                m.team1.specialT[0] = m.team1.doihh[0];
                m.team1.doihh[0].ovrr = 40;
                touch.chuanBiSut(new Vector3(0f, 0f, -4f));
                break;
            case "controls-defense":
                m.team1.chonPlaDk(m.team1.doihh[0]);
                touch.MoDkk(Dkk.DefenceLiveSet, 0);
                break;
        }
    }

    /// <summary>
    /// Makes eleven bare players, with no body or rig, parented to the team and added in order, so
    /// doihh[0] is the one named with 1. They are disabled but can still be selected and read.
    /// </summary>
    private static ATeam Team(string name, bool ai)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = ai;
        for (var i = 0; i < 11; i++)
        {
            var p = new GameObject($"{name} {i + 1}", team.Transform).AddComponent<Playye>();
            p.Enabled = false;
            p.teamm = team;
            team.doihh.Add(p);
        }

        return team;
    }

    private static void BuildField()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 50;
        // The position is set first because LookAt works out the rotation from where the camera
        // stands.
        camera.Transform.Position = new Vector3(0f, 3.2f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.LookAlong(new Vector3(-0.3f, -1f, 0.4f));
        new GameObject("Turf").AddComponent<MeshRenderer>()
            .Set(MeshBuilder.Plane(30, 40), new Material(ShaderKind.Lit, "turf") { Color = new Color(0.2f, 0.48f, 0.22f) });
        var line = new Material(ShaderKind.Unlit, "yard line") { Color = new Color(0.95f, 0.95f, 0.95f) };
        var mesh = MeshBuilder.Box(new Vector3(12f, 0.01f, 0.05f));
        // Eleven lines from z = -10 to 10, sharing one mesh and one material. The box is 0.01
        // thick and raised by half that, so its top lies just above the turf instead of flickering
        // in the same plane.
        for (var z = -10; z <= 10; z += 2)
        {
            var go = new GameObject($"Line {z}");
            go.Transform.Position = new Vector3(0f, 0.005f, z);
            go.AddComponent<MeshRenderer>().Set(mesh, line);
        }
    }
}
