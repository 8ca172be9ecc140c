using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

public sealed class KitTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_font_rasteriser_the_stand_in_grid_is_the_same_every_run()
    {
        var a = KitFont.Build(null);
        var b = KitFont.Build(null);
        Assert.Equal((KitFont.Columns * KitFont.CellWidth, KitFont.Rows * KitFont.CellHeight), (a.Atlas.Width, a.Atlas.Height));
        Assert.True(a.Atlas.Pixels32.SequenceEqual(b.Atlas.Pixels32));
        Assert.Same(KitFont.For(_host.Runtime), KitFont.For(_host.Runtime));
    }

    private sealed class WrongSize : IFontRasterizer
    {
        public Texture2D? DrawGlyphGrid(GlyphGridRequest request) => new(10, 10);
    }

    [Fact]
    public void A_grid_of_the_wrong_size_falls_back_to_the_stand_in() =>
        Assert.Equal(KitFont.Columns * KitFont.CellWidth, KitFont.Build(new WrongSize()).Atlas.Width);

    public static TheoryData<int> Numbers => [0, 1, 7, 8, 11, 23, 47, 88, 99];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Both_number_copies_land_inside_the_back_and_front_panels(int number)
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        _host.Runtime.Log.Clear();
        var t = text.CreateTextToTextureAo(number.ToString(), KitFont.DecalSize);
        Assert.DoesNotContain(_host.Runtime.Log.Lines, l => l.Contains(GlyphPainter.OutsideMessage));
        int back = 0, front = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (t.GetPixel32(x, y).A == 0)
                {
                    continue;
                }

                var onBack = KitLayout.BackPanel.Contains(x, y);
                var onFront = KitLayout.FrontPanel.Contains(x, y);
                Assert.True(onBack || onFront, $"ink at ({x}, {y}) is on neither panel");
                back += onBack ? 1 : 0;
                front += onFront ? 1 : 0;
            }
        }

        Assert.True(back > front && front > 0);
    }

    [Fact]
    public void The_longest_league_name_fits_the_end_zone()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        var longest = LeagueLoader.Load(_host.Runtime.Content, pictures: false).teamm.Select(t => t.tenDung[4]).MaxBy(n => n.Length)!;
        Assert.True(longest.Length >= 12);
        _host.Runtime.Log.Clear();
        text.CreateTextToTexture(longest.ToUpperInvariant(), KitFont.DecalSize);
        Assert.DoesNotContain(_host.Runtime.Log.Lines, l => l.Contains(GlyphPainter.OutsideMessage));
    }

    [Fact]
    public void Dressing_the_rig_swaps_its_body_meshes_for_the_kit_and_keeps_its_bones_and_zones()
    {
        var model = new GameObject("Model");
        var rig = PlayerRig.Build(model);
        var parts = rig.Parts.Count;
        var kit = KitDresser.KitMaterial(KitPainter.Paint([Color.Red, Color.White, Color.White, Color.Gray]));
        var jersey = KitDresser.Dress(rig, kit);

        Assert.Same(KitMeshes.Shared.Torso, jersey.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(parts, rig.Parts.Count);
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var dressed = renderers.Where(r => ReferenceEquals(r.Material, kit)).ToList();

        // Torso, pads, pelvis, helmet, face, and two each of upper arm, forearm, hand, thigh, shin.
        Assert.Equal(15, dressed.Count);
        Assert.Contains(renderers, r => r.Mesh == RigMeshes.Shared.Foot);
        Assert.Contains(renderers, r => r.Mesh == RigMeshes.Shared.Mask);
        Assert.All(dressed, r => Assert.All(r.Mesh!.UV, uv => Assert.InRange(uv.X, 0f, 1f)));
    }
}
