/*
 * Builds a whole play-call scene in memory so tests can press its buttons and read its screen
 * without a real match. The constructor starts the host, links match, teams, ball, playbook and
 * HUD to each other, then lays out both panels on one control object and runs a frame. Tests set
 * who attacks through UserAttacks, drive Calls, and read the results from View, CardsShown and the
 * two teams. SetFiles swaps a list of plays in place. Disposing the rig disposes the host.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.PlayCall;

/// <summary>
/// A match controller with two sides of eleven, a small playbook of made-up plays, and the
/// control object carrying the play-call screen and the touch control, both with their panels.
/// </summary>
internal sealed class PlayCallRig : IDisposable
{
    public PlayCallRig(int mode = 1, int perList = 4, string? dataDir = null)
    {
        // The host has to exist before the preference is written, because preferences belong to
        // the runtime made last on the thread.
        Host = new TestHost(dataDir: dataDir);
        Prefs.SetInt("mode", mode);
        M = new GameObject("match").AddComponent<MatchManager>();
        M.Enabled = false;
        T1 = Team("team1", ai: false);
        T2 = Team("team2", ai: true);
        T1.teamDich = T2;
        T2.teamDich = T1;
        T1.mane = T2.mane = M;
        M.team1 = T1;
        M.team2 = T2;
        M.bong = GameObject.Instantiate(BallTemplate.Create(), Vector3.Zero, Quaternion.Identity);
        Ball = M.bong.GetComponent<balll>()!;
        M.noiDat = new GameObject("spot");
        M.alct = new GameObject("plays").AddComponent<allPlays>();
        foreach (var key in (string[])["kickOff", "run", "pass", "passPA", "punt", "FG"])
        {
            // Plays with the same index share a family across the offence lists, so run0, pass0
            // and passPA0 are all Fam0.
            SetOffences(key, Enumerable.Range(0, perList).Select(i => Offence($"{key}{i}", "Fam" + i)).ToArray());
        }

        foreach (var key in (string[])["kickOff_R", "man_cover", "zone_cover", "blitz_cover", "punt_R", "FG_R"])
        {
            SetFiles(key, Enumerable.Range(0, perList).Select(i => Defence($"{key}{i}")).ToArray());
        }

        Hud = new GameObject("hud").AddComponent<pauGame>();
        Hud.Enabled = false;
        Hud.teamm[0] = new ClubTeam("PORT ALDER", "GULLS", "GUL", new Color(0.1f, 0.3f, 0.8f));
        Hud.teamm[1] = new ClubTeam("CEDAR RIDGE", "ELKS", "ELK", new Color(0.7f, 0.1f, 0.1f));
        Hud.mode = mode;
        M.pauu = Hud;

        var control = new GameObject("control");
        Touch = control.AddComponent<Dkk>();
        Calls = control.AddComponent<Dkk2>();
        ControlLayout.Build(Touch);
        PlayCallLayout.Build(Calls);
        Touch.teamm = T1;
        Calls.dkc = Touch;
        Calls.mane = M;
        M.controll = control;
        // The frame runs only once every reference above is set, so nothing in it meets a
        // half-linked scene.
        Host.Frames(1);
    }

    public TestHost Host { get; }

    public MatchManager M { get; }

    public ATeam T1 { get; }

    public ATeam T2 { get; }

    public balll Ball { get; }

    public pauGame Hud { get; }

    public Dkk Touch { get; }

    public Dkk2 Calls { get; }

    public PlayCallView View => Calls.chonCT!.GetComponent<PlayCallView>()!;

    /// <summary>Which cards are showing, left to right.</summary>
    public bool[] CardsShown => View.Cards.Select(c => c.Root!.ActiveSelf).ToArray();

    /// <summary>
    /// The entries of mieuTa are read by position: text, then kind, then family. Arguments go into
    /// the JSON unescaped, so a quote or backslash in one would break the record.
    /// </summary>
    public static PlayFile Offence(string name, string family, string kind = "Pass") =>
        new(name, $"{{\"tenDH\":\"{name}\",\"tenHT\":\"{name} title\",\"mieuTa\":[\"{name} text\",\"{kind}\",\"{family}\"],\"PlayTypeAttack\":2}}");

    public static PlayFile Defence(string name) =>
        new(name, $"{{\"tenDH\":\"{name}\",\"tenHT\":\"{name} title\",\"mieuTa\":[\"{name} text\",\"Cover\"],\"PlayTypeDef\":1}}");

    public void SetOffences(string key, PlayFile[] files) => SetFiles(key, files);

    /// <summary>
    /// LayRa has to follow each swap, so that the records read from the files match the new list.
    /// An empty array is accepted and leaves the category without plays.
    /// </summary>
    public void SetFiles(string key, PlayFile[] files)
    {
        M.alct!.SetFiles(key, files);
        M.alct.LayRa();
    }

    /// <summary>The user attacks (or defends) on an ordinary down.</summary>
    public void UserAttacks(bool attacks)
    {
        T1.isAtt = attacks;
        T2.isAtt = !attacks;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The players are disabled like the match and the HUD, so frames do not run their own updates;
    /// AI and Autom start out equal.
    /// </summary>
    private static ATeam Team(string name, bool ai)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = ai;
        for (var i = 0; i < 11; i++)
        {
            var p = new GameObject($"{name} {i}", team.Transform).AddComponent<Playye>();
            p.Enabled = false;
            p.teamm = team;
            team.doihh.Add(p);
        }

        return team;
    }

    /// <summary>A team as the HUD shows it, with a club colour and no logo.</summary>
    internal sealed record ClubTeam(string NameLine1, string NameLine2, string ShortName, Color BlockColor) : IHudTeam
    {
        public Sprite? Logo => null;
    }
}
