using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Scene;

public sealed class MatchSceneBuildTests : IDisposable
{
    private readonly TestHost _host = new(seed: 3);

    public MatchSceneBuildTests()
    {
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    private MatchManager Load(string scene)
    {
        _host.Runtime.Scenes.LoadSceneNow(scene);
        _host.Frames(2);
        return _host.Runtime.FindObjectOfType<MatchManager>()!;
    }

    [Fact]
    public void The_match_scene_holds_every_named_object_and_a_ground_tagged_ground()
    {
        var m = Load(MatchScene.Name);
        Assert.Equal("noiDat", m.noiDat!.Name);
        Assert.Equal(2, m.noiDat.Transform.ChildCount - 1);
        Assert.Equal(["vB", "vV"], new[] { m.vB!.Name, m.vV!.Name });
        Assert.Equal(["noiDuBi1", "noiDuBi2"], new[] { m.noiDuBi1!.Name, m.noiDuBi2!.Name });
        Assert.Equal(FieldBuilder.BenchSpots, m.noiDuBi1.Transform.ChildCount - 1);
        Assert.True(m.noiDuBi1.Transform.Position.X < -6f && m.noiDuBi2.Transform.Position.X > 6f, "benches stand outside the sidelines");
        Assert.NotNull(m.controll!.GetComponent<Dkk>());
        Assert.NotNull(m.Cameraa!.GetComponent<CamThu>());
        Assert.Equal("ball", m.bong!.Tag);
        Assert.NotNull(m.plaa);
        var ground = _host.Runtime.Find("ground")!;
        Assert.Equal("ground", ground.Tag);
        Assert.False(ground.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void Each_goal_zone_fills_the_space_between_its_uprights_above_the_bar_on_an_end_line()
    {
        Load(MatchScene.Name);
        var zones = _host.Runtime.FindObjectsOfType<ghiB>().Select(g => g.GameObject.GetComponent<BoxCollider>()!).ToList();
        Assert.Equal(2, zones.Count);
        foreach (var z in zones)
        {
            Assert.True(z.IsTrigger);
            var p = z.Transform.Position;
            Assert.Equal(12.2f, MathF.Abs(p.Z), 3);
            Assert.Equal(2 * FieldBuilder.UprightHalfWidth, z.Size.X, 3);
            Assert.Equal(FieldBuilder.CrossbarY, p.Y - (z.Size.Y / 2f), 3);
        }

        Assert.Contains(zones, z => z.Transform.Position.Z < 0);
    }

    [Fact]
    public void Play_lines_up_22_players_on_the_field_for_the_opening_kickoff_and_the_rest_on_the_benches()
    {
        var m = Load(MatchScene.Name);
        m.pauu!.LoadManager(0);
        Assert.True(PlayCaller.CallFirstCards(_host, m));
        _host.Frames(150);

        Assert.True(m.isKickOff);
        var players = _host.Runtime.FindObjectsOfType<Playye>().ToList();
        Assert.Equal(2 * 27, players.Count);
        var onField = players.Where(p => MathF.Abs(p.Transform.Position.X) <= 6f && MathF.Abs(p.Transform.Position.Z) <= 12.2f).ToList();
        Assert.Equal(22, onField.Count);
        Assert.Equal(11, m.team1.doihh.Count);
        Assert.Equal(11, m.team2.doihh.Count);
        Assert.All(players.Except(onField), p => Assert.True(MathF.Abs(p.Transform.Position.X) > 6.5f, p.GameObject.Name + " on the bench"));
        Assert.Equal(m.noiDat!.Transform.GetChild(0).Position, m.bong!.Transform.Position);
    }

    [Fact]
    public void Each_side_wears_its_chosen_kit_and_a_side_meeting_its_own_shirt_changes()
    {
        Prefs.SetInt("doi2", 3);
        var m = Load(MatchScene.Name);
        var record = m.team1.tmm!;

        Assert.Equal(record.mauOutFit[0], m.team1.tphuc!.Color);
        Assert.Equal(record.mauOutFit[4], m.team2.tphuc!.Color);
        Assert.NotEqual(m.team1.tphuc.Color, m.team2.tphuc.Color);
        Assert.True(FirstDownShow.Start(m));
        _host.Frames(5);
        var players = _host.Runtime.FindObjectsOfType<Playye>().ToList();
        Assert.Equal(54, players.Count);
        Assert.All(players, p => Assert.Equal(p.teamm!.tphuc!.Color, p.GetComponent<FourDowns.Game.Players.Appearance.ChiSo>()!.outfi!.GetComponent<FourDowns.Engine.Rendering.MeshRenderer>()!.Material.Color));
    }

    [Fact]
    public void The_practice_scene_starts_its_scenario_at_once_and_lines_up_both_sides()
    {
        Prefs.SetInt("mode", 0);
        Prefs.SetInt("test", 3);
        var m = Load(MatchScene.PracticeName);
        Assert.True(PlayCaller.CallFirstCards(_host, m));
        _host.Frames(150);

        Assert.Equal(3, m.isTest);
        Assert.True(m.team1.isAtt);
        Assert.Equal(0.5f, m.noiDat!.Transform.Position.Z);
        Assert.Equal(11, m.team1.doihh.Count);
        Assert.Equal(11, m.team2.doihh.Count);
        Assert.True(m.vB!.ActiveInHierarchy);
        Assert.Equal(0.5f, m.vB.Transform.Position.Z);
        Assert.Equal(2.5f, m.vV!.Transform.Position.Z);
    }
}
