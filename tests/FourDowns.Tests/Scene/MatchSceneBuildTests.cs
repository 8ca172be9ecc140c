/*
 * Builds the match and practice scenes on a headless host and checks what stands in them: named
 * objects, goal zones, line-ups, kits, numbers and end zones. The constructor stores a default
 * pairing in Prefs and registers the game's scenes, then each test calls Load, which builds the
 * scene and returns its MatchManager. Choices reach the scene through Prefs, so a test that wants
 * other values must store them before Load. Tests that need players on the field also start play
 * and run frames before they look.
 */
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Scene;

public sealed class MatchSceneBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a host.
    /// The fixed seed keeps random draws repeatable.
    /// </summary>
    private readonly TestHost _host = new(seed: 3);

    public MatchSceneBuildTests()
    {
        // Stored before any scene is loaded; tests override single keys afterwards, as the kit
        // test does by setting doi2 to 3 so that both sides are the same club.
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Loads at once and runs two frames so that the new objects have started before they are
    /// searched. The result is null-forgiven, so a scene without a MatchManager shows up as a
    /// failure at its first use.
    /// </summary>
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
        // One child is left out of the count, so noiDat must have three children. Child 0 is the
        // point where the kickoff test expects the ball.
        Assert.Equal(2, m.noiDat.Transform.ChildCount - 1);
        Assert.Equal(["vB", "vV"], new[] { m.vB!.Name, m.vV!.Name });
        Assert.Equal(["noiDuBi1", "noiDuBi2"], new[] { m.noiDuBi1!.Name, m.noiDuBi2!.Name });
        Assert.Equal(FieldBuilder.BenchSpots, m.noiDuBi1.Transform.ChildCount - 1);
        // The sidelines are at x = ±6, the same bound the line-up test uses to decide who is on
        // the field.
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
        // The zones are found by their ghiB component, not by name, and the collider must sit on
        // the same object.
        var zones = _host.Runtime.FindObjectsOfType<ghiB>().Select(g => g.GameObject.GetComponent<BoxCollider>()!).ToList();
        Assert.Equal(2, zones.Count);
        foreach (var z in zones)
        {
            Assert.True(z.IsTrigger);
            var p = z.Transform.Position;
            // The absolute value lets one check serve both ends but loses the sign, which is why a
            // zone with negative z is asked for after the loop.
            Assert.Equal(12.2f, MathF.Abs(p.Z), 3);
            Assert.Equal(2 * FieldBuilder.UprightHalfWidth, z.Size.X, 3);
            // Position is the centre of the box, so taking off half its height gives the lower
            // edge, which must lie on the crossbar. A taller zone must therefore also be raised.
            Assert.Equal(FieldBuilder.CrossbarY, p.Y - (z.Size.Y / 2f), 3);
        }

        Assert.Contains(zones, z => z.Transform.Position.Z < 0);
    }

    [Fact]
    public void Play_lines_up_22_players_on_the_field_for_the_opening_kickoff_and_the_rest_on_the_benches()
    {
        var m = Load(MatchScene.Name);
        // Play has to be started by LoadManager before the first cards can be called; the 150
        // frames then give the players time to take their places.
        m.pauu!.LoadManager(0);
        Assert.True(PlayCaller.CallFirstCards(_host, m));
        _host.Frames(150);

        Assert.True(m.isKickOff);
        var players = _host.Runtime.FindObjectsOfType<Playye>().ToList();
        // Each side has 27 players, so 54 in all: 22 on the field and 32 left for the benches.
        Assert.Equal(2 * 27, players.Count);
        var onField = players.Where(p => MathF.Abs(p.Transform.Position.X) <= 6f && MathF.Abs(p.Transform.Position.Z) <= 12.2f).ToList();
        Assert.Equal(22, onField.Count);
        Assert.Equal(11, m.team1.doihh.Count);
        Assert.Equal(11, m.team2.doihh.Count);
        // The field ends at |x| = 6 but a benched player must be beyond 6.5, so someone standing
        // at 6.2 counts as neither and fails here.
        Assert.All(players.Except(onField), p => Assert.True(MathF.Abs(p.Transform.Position.X) > 6.5f, p.GameObject.Name + " on the bench"));
        Assert.Equal(m.noiDat!.Transform.GetChild(0).Position, m.bong!.Transform.Position);
    }

    [Fact]
    public void Each_side_wears_its_chosen_kit_and_a_side_meeting_its_own_shirt_changes()
    {
        // Gives team 2 the same club as doi1. Team 1 then keeps outfit 0 and team 2 must change to
        // outfit 1, with the number colour following the outfit.
        Prefs.SetInt("doi2", 3);
        var m = Load(MatchScene.Name);
        var record = m.team1.tmm!;

        // Compared by reference: the material must use the club record's own texture, not an equal
        // copy.
        Assert.Same(record.Outfit(0), m.team1.tphuc!.MainTexture);
        Assert.Same(m.team2.tmm!.Outfit(1), m.team2.tphuc!.MainTexture);
        Assert.Equal(Color.White, m.team1.tphuc.Color);
        Assert.Equal(record.NumberColour(0), m.team1.mauSoAo);
        Assert.Equal(record.NumberColour(1), m.team2.mauSoAo);
    }

    [Fact]
    public void Every_player_wears_his_sides_kit_with_his_skin_and_his_number()
    {
        Prefs.SetInt("ao2", 1);
        var m = Load(MatchScene.Name);
        Assert.True(FirstDownShow.Start(m));
        _host.Frames(5);
        var players = _host.Runtime.FindObjectsOfType<Playye>().ToList();
        Assert.Equal(54, players.Count);
        // Sample points ten pixels inside the skin and shirt areas of the kit texture, clear of
        // their borders, so that one pixel can speak for the whole area.
        var (sx, sy) = (KitLayout.Skin.X0 + 10, KitLayout.Skin.Y0 + 10);
        var (shirtX, shirtY) = (KitLayout.Shirt.X0 + 10, KitLayout.Shirt.Y0 + 10);
        foreach (var p in players)
        {
            var looks = p.GetComponent<ChiSo>()!;
            var kit = looks.outfi!.GetComponent<MeshRenderer>()!.Material;
            var team = p.teamm!;
            Assert.Equal(ShaderKind.Kit, kit.Shader);
            // A player's material must be his own because his skin colour is part of its texture;
            // painting the team's material would change his team-mates too. The shirt pixel must
            // still match the team's.
            Assert.NotSame(team.tphuc, kit);
            Assert.Equal(team.tphuc!.MainTexture!.GetPixel(shirtX, shirtY), kit.MainTexture!.GetPixel(shirtX, shirtY));
            // mauDa is clamped to the palette before the lookup: with a palette of 4, a value of 6
            // reads entry 3 and -1 reads entry 0.
            Assert.Equal(looks.skn[Math.Clamp(looks.mauDa, 0, looks.skn.Length - 1)].ToColor32(), kit.MainTexture.GetPixel32(sx, sy));
            Assert.NotNull(kit.GetTexture(Material.DecalTex));
            Assert.Equal(team.mauSoAo, kit.GetColor(Material.DecalColor));
        }

        // Every player reads one shared number sheet; the number itself is in his own pieces.
        Assert.Single(players.Select(p => Decal(p.GetComponent<ChiSo>()!)).Distinct());
        foreach (var looks in players.Select(p => p.GetComponent<ChiSo>()!))
        {
            var pieces = looks.outfi!.GetComponent<KitNumbers>()!;
            // The invariant culture keeps the expected text independent of the machine's regional
            // settings.
            Assert.Equal(looks.soAo.ToString(System.Globalization.CultureInfo.InvariantCulture), pieces.Number);
            Assert.NotNull(pieces.Jersey!.Mesh);
            Assert.NotNull(pieces.Shoulders!.Mesh);
        }

        // Picks two team-mates with different numbers, since players sharing a number would prove
        // nothing about separate meshes. The indexing below needs at least two distinct numbers in
        // the team.
        var mates = players.Where(p => p.teamm == m.team1).Select(p => p.GetComponent<ChiSo>()!).DistinctBy(c => c.soAo).Take(2).ToArray();
        Assert.NotSame(Pieces(mates[0]), Pieces(mates[1]));
    }

    /// <summary>
    /// In an ordinary match both end zones carry the home club: doi1 (3) when isHome is 1, doi2
    /// (17) when it is 0. In a play-off each side gets one, so zone 0 is 3 and zone 1 is 17.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, 3)]
    [InlineData(0, 0, 17, 17)]
    [InlineData(0, 1, 3, 17)]
    public void The_match_field_carries_the_end_zone_names_and_colours(int isHome, int isPlayOff, int zone0Team, int zone1Team)
    {
        Prefs.SetInt("isHome", isHome);
        Prefs.SetInt("isPlayOff", isPlayOff);
        Load(MatchScene.Name);
        var league = FourDowns.Game.League.AllTeam.Current;
        var zones = _host.Runtime.FindObjectOfType<VeHinh>()!.endZZ!.Transform;
        for (var i = 0; i < 2; i++)
        {
            var team = league.teamm[i == 0 ? zone0Team : zone1Team];
            var mat = zones.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Material;
            // Pixel (5, 5) lies near the texture's corner and must show the plain club colour; the
            // name is a separate decal tinted with NameColour.
            Assert.Equal(team.mauClb.ToColor32(), mat.MainTexture!.GetPixel32(5, 5));
            Assert.Equal(VeHinh.NameColour, mat.GetColor(Material.DecalColor));
            var name = mat.GetTexture(Material.DecalTex)!;
            // One pixel that is not fully transparent is enough to show that the name was really
            // drawn.
            Assert.Contains(name.Pixels32.ToArray(), px => px.A != 0);
            Assert.EndsWith(team.tenDung[4].ToUpperInvariant(), name.Name);
        }
    }

    /// <summary>
    /// Returns the number sheet itself, so that comparing the results by reference shows whether
    /// players share it.
    /// </summary>
    private static Texture2D Decal(ChiSo c) => c.outfi!.GetComponent<MeshRenderer>()!.Material.GetTexture(Material.DecalTex)!;

    private static Mesh Pieces(ChiSo c) => c.outfi!.GetComponent<KitNumbers>()!.Jersey!.Mesh!;

    [Fact]
    public void The_practice_scene_starts_its_scenario_at_once_and_lines_up_both_sides()
    {
        // Mode 0 with test 3 selects the scenario. Unlike the kickoff test, nothing calls
        // LoadManager here: the practice scene has to begin by itself for the first cards to be
        // callable.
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
        // The line to gain stands 2 units beyond the scrimmage line at 0.5, in the direction team
        // 1 attacks.
        Assert.Equal(2.5f, m.vV!.Transform.Position.Z);
    }
}
