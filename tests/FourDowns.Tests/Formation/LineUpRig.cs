/*
 * Builds the match scene that the line-up tests run in: the constructor makes the host, the
 * controller, two teams that point at each other, the benches, the ball and the camera. A test
 * then makes play records with Offence and Defence and passes them to LineUp, which gives both
 * teams their side and play, moves the ball spot and calls the controller's XepVaoHang. Spot and
 * Marker read back world positions to compare players against. The teams and their player objects
 * live as long as the rig, so successive LineUp calls build on the state the earlier ones left.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Formation;

/// <summary>
/// A match controller with the real player template and formation templates, two benches of 29
/// spots, the ball spot and a following camera, and two squads of 27 rated players: enough to
/// line sides up for plays written in the test.
/// </summary>
internal sealed class LineUpRig : IDisposable
{
    public LineUpRig(int seed = 1)
    {
        Host = new TestHost(seed);
        M = new GameObject("match").AddComponent<MatchManager>();
        M.plaa = PlayerTemplate.Create();
        T1 = NewTeam("team1", ai: false, Squad(50));
        T2 = NewTeam("team2", ai: true, Squad(40));
        T1.teamDich = T2;
        T2.teamDich = T1;
        M.team1 = T1;
        M.team2 = T2;
        M.noiDat = new GameObject("noiDat");
        new GameObject("tee", M.noiDat.Transform).Transform.LocalPosition = new Vector3(0f, 0.045f, 0f);
        // Tee and snap are children with small local heights, so moving noiDat to a new spot in
        // LineUp carries both along the field.
        new GameObject("snap", M.noiDat.Transform).Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        M.noiDuBi1 = Bench("noiDuBi1", -7f);
        M.noiDuBi2 = Bench("noiDuBi2", 7f);
        M.bong = GameObject.Instantiate(BallTemplate.Create(), Vector3.Zero, Quaternion.Identity);
        var cam = new GameObject("Cameraa");
        Cam = cam.AddComponent<CamThu>();
        M.Cameraa = cam;
        Host.Frames(1);
    }

    public TestHost Host { get; }

    public MatchManager M { get; }

    public ATeam T1 { get; }

    public ATeam T2 { get; }

    public CamThu Cam { get; }

    /// <summary>A squad whose player k is rated <paramref name="baseRating"/> + k, in line-up slot order.</summary>
    public static TeamInfo Squad(int baseRating)
    {
        // Player k is rated baseRating + k, so a base of 50 gives 50 to 76 and a base of 40 gives
        // 40 to 66. No two players of a squad tie, which makes a pick by rating predictable.
        var t = new TeamInfo
        {
            TatCaPla = Enumerable.Range(0, 27)
                .Select(k => new PlayerInfo { ovr = baseRating + k, soAo = k + 1, hoTen = ["", "", "First" + k, "Last" + k] })
                .ToArray(),
        };
        for (var k = 0; k < 27; k++)
        {
            // Slot k gets player k, so ratings rise with the slot number and a test can tell from
            // a slot who rates highest.
            LineUpSlots.Write(t, k, k);
        }

        return t;
    }

    /// <summary>
    /// By default the eleven markers stand 0.5 apart from x = -2.5 to 2.5. The 22 entries of
    /// vtriPCon are two points for each marker, given relative to it: a marker at z 12.4 with a
    /// point of 0.3 puts that point at 12.7.
    /// </summary>
    public static PlayFile Offence(float code, int slotAtt10 = 0, int runPass = 0, int[]? wrId = null, Func<int, Vector3>? at = null, Vector3? point = null) =>
        new("offence " + code, JsonRecords.Write(new OffenseT
        {
            tenDH = "offence " + code,
            mieuTa = ["test", "Run", "Test"],
            PlayTypeAttack = code,
            slotAtt10 = slotAtt10,
            runPass = runPass,
            WrId = wrId ?? [0, 1, 1, 1],
            vtriP = Enumerable.Range(0, 11).Select(i => at?.Invoke(i) ?? new Vector3(-2.5f + (0.5f * i), 0f, -0.3f)).ToArray(),
            vtriPCon = Enumerable.Range(0, 22).Select(_ => point ?? new Vector3(0f, 0f, 0.5f)).ToArray(),
        }));

    public static PlayFile Defence(float code, int slotDef = 0) =>
        new("defence " + code, JsonRecords.Write(new DefenseT
        {
            tenDH = "defence " + code,
            mieuTa = ["test", "Man"],
            PlayTypeDef = code,
            slotDef = [slotDef],
            typeCT = new int[11],
            typeCS = new int[11],
            scaleZon = new float[11],
            vtriP = Enumerable.Range(0, 11).Select(i => new Vector3(-2.5f + (0.5f * i), 0f, -1f)).ToArray(),
            vtriPCon = Enumerable.Range(0, 22).Select(_ => new Vector3(0f, 0f, -0.5f)).ToArray(),
        }));

    /// <summary>Lines both sides up at <paramref name="spotZ"/> with team1 attacking when <paramref name="team1Attacks"/>.</summary>
    public void LineUp(PlayFile attack, PlayFile defend, bool team1Attacks = true, float spotZ = 0f)
    {
        // Sides, plays and ball spot are all set before XepVaoHang, which takes no arguments and
        // has to find them on the teams and the controller.
        T1.isAtt = team1Attacks;
        T2.isAtt = !team1Attacks;
        (team1Attacks ? T1 : T2).chT = attack;
        (team1Attacks ? T2 : T1).chT = defend;
        M.noiDat!.Transform.Position = new Vector3(0f, 0f, spotZ);
        M.XepVaoHang();
    }

    public static Vector3 Spot(ATeam team, int spot) => team.noiDuBi!.Transform.GetChild(spot).Position;

    public static Vector3 Marker(ATeam team, int template, int i) => team.doiH[template]!.Transform.GetChild(i).Position;

    public void Dispose() => Host.Dispose();

    private ATeam NewTeam(string name, bool ai, TeamInfo squad)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = ai;
        team.ten = name.ToUpperInvariant();
        // The ai team is turned half round before its templates are built beneath it, so the same
        // play data faces the other way for team2.
        team.Transform.Rotation = GameMath.YawRotation(ai ? 180f : 0f);
        team.doiH = FormationTemplates.Build(team.Transform);
        team.tmm = squad;
        team.mane = M;
        return team;
    }

    private static GameObject Bench(string name, float x)
    {
        var bench = new GameObject(name);
        bench.Transform.Position = new Vector3(x, 0f, 0f);
        for (var i = 0; i < FieldBuilder.BenchSpots; i++)
        {
            // The spots are centred on the bench: spot 0 lies at z = -4.2, spot 14 at 0 and spot
            // 28 at 4.2.
            new GameObject("spot " + i, bench.Transform).Transform.LocalPosition = new Vector3(0f, 0f, (i - 14) * 0.3f);
        }

        return bench;
    }
}
