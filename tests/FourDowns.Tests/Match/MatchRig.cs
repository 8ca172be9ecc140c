using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

/// <summary>
/// A match controller, its HUD and two small sides with a ball, on a headless runtime: enough to
/// drive the rules by feeding outcome codes and ball positions.
/// </summary>
internal sealed class MatchRig : IDisposable
{
    public static readonly StandInTeam Harbor = new("PORT ALDER", "GULLS", "GUL");
    public static readonly StandInTeam Ridge = new("CEDAR RIDGE", "ELKS", "ELK");

    // One after-play sequence is 3.5 s of game time; a few frames more for the resume order.
    public const int AfterPlayFrames = 220;

    public MatchRig(int mode = 1, int seed = 1, int thoiGian = 0, int isHome = 1, int players = 3)
    {
        Host = new TestHost(seed);
        Prefs.SetInt("mode", mode);
        Prefs.SetInt("thoiGian", thoiGian);
        Prefs.SetInt("isHome", isHome);

        var field = new GameObject("match");
        M = field.AddComponent<MatchManager>();
        T1 = NewTeam("team1", players, ai: false, autom: false);
        T2 = NewTeam("team2", players, ai: true, autom: true);
        T1.teamDich = T2;
        T2.teamDich = T1;
        M.team1 = T1;
        M.team2 = T2;

        BallObject = GameObject.Instantiate(BallTemplate.Create(), Vector3.Zero, Quaternion.Identity);
        Ball = BallObject.GetComponent<balll>()!;
        M.bong = BallObject;
        M.noiDat = new GameObject("spot");
        M.vB = new GameObject("scrimmage line");
        M.vV = new GameObject("line to gain");
        M.alct = new GameObject("plays").AddComponent<allPlays>();
        M.alct.puntSafty = [new PlayFile("Safety_FreeKick", "{}"), new PlayFile("Safety_FreeKickReturn", "{}")];

        var control = new GameObject("control");
        Touch = control.AddComponent<Dkk>();
        Calls = control.AddComponent<Dkk2>();
        ControlLayout.Build(Touch);
        PlayCallLayout.Build(Calls);
        Calls.mane = M;
        Calls.sauMN = Inactive("conversion panel");
        M.controll = control;

        var hudObject = new GameObject("hud");
        Hud = hudObject.AddComponent<pauGame>();
        Hud.mane = M;
        Hud.tsMN = Inactive("scoreboard");
        Hud.seMN = Inactive("pre-match");
        Hud.moktMN = Inactive("end-of-period prompt");
        Hud.ktMN = Inactive("end panel");
        Hud.thuMN = Inactive("concede");
        Hud.NoticeBlock = Inactive("notice");
        Hud.dungMN = Inactive("pause");
        new GameObject("match part", Hud.dungMN.Transform).SetActive(false);
        new GameObject("practice part", Hud.dungMN.Transform).SetActive(false);
        Hud.teamm[0] = Harbor;
        Hud.teamm[1] = Ridge;
        Hud.CommentaryRequested += Commentary.Add;
        M.pauu = Hud;
        M.PlayJudged += Judged.Add;
        M.Reported += Reports.Add;

        Gold = new GameObject("gold").AddComponent<Gold>();
        Hud.gold = Gold;

        // Start runs on the first frame: the clock is set up and the pre-match panel shows.
        Host.Frames(1);
    }

    public TestHost Host { get; }

    public MatchManager M { get; }

    public pauGame Hud { get; }

    public ATeam T1 { get; }

    public ATeam T2 { get; }

    public GameObject BallObject { get; }

    public balll Ball { get; }

    public Dkk Touch { get; }

    public Dkk2 Calls { get; }

    public Gold Gold { get; }

    public List<string> Commentary { get; } = [];

    public List<string> Log => Host.Runtime.Log.Lines.ToList();

    /// <summary>The code of every play the controller judged, in order.</summary>
    public List<int> Judged { get; } = [];

    /// <summary>Every report the controller took during a live play (a loose ball counts once), in order.</summary>
    public List<int> Reports { get; } = [];

    /// <summary>Gives the ball to one side with a running series.</summary>
    public void Series(bool team1, int down, float scrimmage, float lineToGain)
    {
        T1.isAtt = team1;
        T2.isAtt = !team1;
        M.isStart = false;
        M.isKickOff = false;
        M.is1PT = M.is2PT = false;
        M.turnTH = down;
        M.noiDD = scrimmage;
        M.noiDich = lineToGain;
        M.noiDat!.Transform.Position = new Vector3(0f, 0f, scrimmage);
    }

    /// <summary>The play is live (a snap or a kick).</summary>
    public void Live() => M.isPlaying = true;

    /// <summary>Puts the ball loose at (x, 0, z) with a state code, or in a player's hands.</summary>
    public void BallAt(float z, float x = 0f, int state = 0, Playye? heldBy = null)
    {
        BallObject.Transform.SetParent(null, false);
        BallObject.Transform.Position = new Vector3(x, 0f, z);
        Ball.stats = state;
        if (heldBy is not null)
        {
            BallObject.Transform.SetParent(heldBy.Transform, true);
            heldBy.HaveBall = true;
            Ball.boC = heldBy;
        }
    }

    /// <summary>A live play ending with the ball at z and the given code, then the after-play sequence.</summary>
    public void Play(int code, float z, float x = 0f, int state = 0)
    {
        Live();
        BallAt(z, x, state);
        M.DungGame(code);
        AfterPlay();
    }

    public void AfterPlay() => Host.Frames(AfterPlayFrames);

    public float SpotZ => M.noiDat!.Transform.Position.Z;

    public float SpotX => M.noiDat!.Transform.Position.X;

    public void Dispose() => Host.Dispose();

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static ATeam NewTeam(string name, int players, bool ai, bool autom)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = autom;
        for (var i = 0; i < players; i++)
        {
            var p = new GameObject($"{name} player {i}", team.Transform).AddComponent<Playye>();
            p.teamm = team;
            team.doihh.Add(p);
        }

        return team;
    }
}
