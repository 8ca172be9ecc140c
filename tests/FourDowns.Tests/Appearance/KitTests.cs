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
    public void The_number_copies_land_on_the_back_the_front_and_the_shoulder_tops(int number)
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        _host.Runtime.Log.Clear();
        var t = text.CreateTextToTextureAo(number.ToString(), KitFont.DecalSize);
        Assert.DoesNotContain(_host.Runtime.Log.Lines, l => l.Contains(GlyphPainter.OutsideMessage));
        var top = PadsTopArea();
        int back = 0, front = 0, shoulders = 0;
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
                var onShoulders = top.Contains(x, y);
                Assert.True(onBack || onFront || onShoulders, $"ink at ({x}, {y}) is on no numbered part of the kit");
                back += onBack ? 1 : 0;
                front += onFront ? 1 : 0;
                shoulders += onShoulders ? 1 : 0;
            }
        }

        Assert.True(back > front && front > shoulders && shoulders > 0, $"back {back}, front {front}, shoulders {shoulders}");
    }

    public static TheoryData<string, Color, Color> Kits => new()
    {
        { "red with gold trim", Color.Red, new Color(1f, 0.8f, 0.1f) },
        { "navy with white trim", new Color(0.1f, 0.15f, 0.4f), Color.White },
    };

    /// <summary>Seen from behind or above, a crouched player is mostly the top of his pads: it must be his shirt, not its trim.</summary>
    [Theory]
    [MemberData(nameof(Kits))]
    public void The_shoulder_tops_read_the_shirt_colour_not_the_trim(string kitName, Color shirt, Color trim)
    {
        var tex = KitPainter.Paint([shirt, trim, Color.White, Color.Gray], kitName);
        var pads = KitMeshes.Shared.Pads;
        var up = Enumerable.Range(0, pads.Vertices.Length).Where(i => pads.Normals[i].Y > 0.99f).ToList();
        Assert.Equal(4, up.Count);
        var centre = up.Aggregate(System.Numerics.Vector2.Zero, (sum, i) => sum + (pads.UV[i] / up.Count));
        foreach (var uv in up.Select(i => pads.UV[i]).Append(centre))
        {
            Assert.Equal(shirt.ToColor32(), tex.GetPixelBilinear(uv.X, uv.Y).ToColor32());
        }
    }

    /// <summary>The pixel rectangle the pads' top face reads, taken from the mesh itself.</summary>
    private static PixelRect PadsTopArea()
    {
        var pads = KitMeshes.Shared.Pads;
        var uv = Enumerable.Range(0, pads.Vertices.Length).Where(i => pads.Normals[i].Y > 0.99f).Select(i => pads.UV[i] * KitLayout.Size).ToList();
        return new((int)uv.Min(p => p.X), (int)uv.Min(p => p.Y), (int)uv.Max(p => p.X), (int)uv.Max(p => p.Y));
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
