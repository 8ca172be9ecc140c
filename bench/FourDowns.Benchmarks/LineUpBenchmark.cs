using System.Numerics;
using BenchmarkDotNet.Attributes;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;

namespace FourDowns.Benchmarks;

/// <summary>
/// Lining both sides up for a play (<see cref="MatchManager.XepVaoHang"/>): the ball on its spot,
/// both plays read, both formations laid out and all 54 player objects placed on a marker or a
/// bench spot. <see cref="LineUpWithPlayersMade"/> reuses the players; <see cref="FirstLineUp"/>
/// is the first line-up of a match, which makes every player object from the template and dresses
/// him from his record (size, skin on the side's kit texture, shirt number).
/// </summary>
[MemoryDiagnoser]
public class LineUpBenchmark
{
    private Runtime _rt = null!;
    private MatchManager _m = null!;

    [GlobalSetup(Target = nameof(LineUpWithPlayersMade))]
    public void SetupMade()
    {
        Build();
        _m.XepVaoHang();
        StopSequences();
    }

    [IterationSetup(Target = nameof(FirstLineUp))]
    public void SetupFresh()
    {
        _rt?.Dispose();
        Build();
    }

    // Stopped sequences leave the scheduler on the next frame: one frame between line-ups, as in a match.
    [IterationCleanup]
    public void Settle()
    {
        StopSequences();
        _rt.Step(1f / 60f);
    }

    [Benchmark]
    public void LineUpWithPlayersMade() => _m.XepVaoHang();

    [Benchmark]
    public void FirstLineUp() => _m.XepVaoHang();

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    // The roles sequence waits a second of game time; the next line-up starts its own.
    private void StopSequences()
    {
        _m.team1.StopAllCoroutines();
        _m.team2.StopAllCoroutines();
    }

    private void Build()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1 });
        _m = new GameObject("match").AddComponent<MatchManager>();
        _m.plaa = PlayerTemplate.Create();
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        _m.team1 = Team("team1", ai: false);
        _m.team2 = Team("team2", ai: true);
        _m.team1.teamDich = _m.team2;
        _m.team2.teamDich = _m.team1;
        _m.team1.isAtt = true;
        _m.team1.chT = Offence();
        _m.team2.chT = Defence();
        _m.noiDat = new GameObject("noiDat");
        new GameObject("tee", _m.noiDat.Transform);
        new GameObject("snap", _m.noiDat.Transform);
        var field = FieldBuilder.Build();
        _m.noiDuBi1 = field.Bench1;
        _m.noiDuBi2 = field.Bench2;
        _m.bong = GameObject.Instantiate(BallTemplate.Create(), Vector3.Zero, Quaternion.Identity);
        _m.Cameraa = new GameObject("Cameraa");
        _m.Cameraa.AddComponent<CamThu>();
        _rt.Step(1f / 60f);
    }

    private ATeam Team(string name, bool ai)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = ai;
        team.Transform.Rotation = GameMath.YawRotation(ai ? 180f : 0f);
        team.doiH = FormationTemplates.Build(team.Transform);
        var squad = new TeamInfo
        {
            TatCaPla = Enumerable.Range(0, 27).Select(k => new PlayerInfo { ovr = 50 + k, soAo = k, mauDa = k % 3, chieuCao = 175 + k, hoTen = ["", "", "A", "B" + k] }).ToArray(),
        };

        // Dressed as in a match: the kit texture on the side's material, numbers from the scene's kit text.
        team.tphuc = KitDresser.KitMaterial(KitPainter.Paint(ai ? [Color.White, Color.Blue, Color.Blue, Color.Gray] : [Color.Red, Color.White, Color.White, Color.Gray]), name + " kit");
        for (var k = 0; k < 27; k++)
        {
            LineUpSlots.Write(squad, k, k);
        }

        team.tmm = squad;
        return team;
    }

    private static PlayFile Offence() => new("bench offence", JsonRecords.Write(new OffenseT
    {
        PlayTypeAttack = 1,
        mieuTa = ["", "Run", ""],
        WrId = [0, 1, 0, 2],
        vtriP = Enumerable.Range(0, 11).Select(i => new Vector3(-2.5f + (0.5f * i), 0f, -0.3f)).ToArray(),
        vtriPCon = Enumerable.Range(0, 22).Select(_ => new Vector3(0f, 0f, 0.5f)).ToArray(),
    }));

    private static PlayFile Defence() => new("bench defence", JsonRecords.Write(new DefenseT
    {
        PlayTypeDef = 1,
        slotDef = [0],
        vtriP = Enumerable.Range(0, 11).Select(i => new Vector3(-2.5f + (0.5f * i), 0f, -1f)).ToArray(),
        vtriPCon = Enumerable.Range(0, 22).Select(_ => new Vector3(0f, 0f, -0.5f)).ToArray(),
    }));
}
