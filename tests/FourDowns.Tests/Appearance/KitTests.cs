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

    /// <summary>A kit without number pieces takes the number as a decal: its ink must stay on the plain shirt no dressed part reads.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_number_decal_lands_on_plain_shirt_that_no_body_part_reads(int number)
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        _host.Runtime.Log.Clear();
        var t = text.CreateTextToTextureAo(number.ToString(), KitFont.DecalSize);
        Assert.DoesNotContain(_host.Runtime.Log.Lines, l => l.Contains(GlyphPainter.OutsideMessage));
        var ink = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (t.GetPixel32(x, y).A != 0)
                {
                    Assert.True(KitLayout.NumberSheet.Contains(x, y), $"ink at ({x}, {y}) is outside the number area");
                    ink++;
                }
            }
        }

        Assert.True(ink > 0);
    }

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, KitDetail.Levels.Length)];

    /// <summary>Every part but the number's pieces keeps off the number sheet, or the digits would show on it.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void No_body_part_reads_the_number_sheet(int level)
    {
        var sheet = KitLayout.NumberSheet;
        foreach (var part in KitMeshes.At(level).Parts)
        {
            foreach (var uv in part.UV)
            {
                var (x, y) = (uv.X * KitLayout.Size, uv.Y * KitLayout.Size);
                Assert.False(x > sheet.X0 - 2 && x < sheet.X1 + 2 && y > sheet.Y0 - 2 && y < sheet.Y1 + 2, $"{part.Name} reads ({x}, {y})");
            }
        }
    }

    public static TheoryData<string, Color, Color, int> Kits
    {
        get
        {
            var data = new TheoryData<string, Color, Color, int>();
            for (var level = 0; level < KitDetail.Levels.Length; level++)
            {
                data.Add("red with gold trim", Color.Red, new Color(1f, 0.8f, 0.1f), level);
                data.Add("navy with white trim", new Color(0.1f, 0.15f, 0.4f), Color.White, level);
            }

            return data;
        }
    }

    /// <summary>Seen from behind or above, a crouched player is mostly his back and the top of his pads: both must be his shirt, not its trim, at every level.</summary>
    [Theory]
    [MemberData(nameof(Kits))]
    public void The_jersey_and_the_pads_read_the_shirt_colour_not_the_trim(string kitName, Color shirt, Color trim, int level)
    {
        var tex = KitPainter.Paint([shirt, trim, Color.White, Color.Gray], kitName);
        foreach (var part in new[] { KitMeshes.At(level).Pads, KitMeshes.At(level).Torso })
        {
            var up = Enumerable.Range(0, part.Vertices.Length).Where(i => part.Normals[i].Y > 0.5f || part.Normals[i].Z < -0.5f).ToList();
            Assert.NotEmpty(up);
            foreach (var i in up)
            {
                Assert.Equal(shirt.ToColor32(), tex.GetPixelBilinear(part.UV[i].X, part.UV[i].Y).ToColor32());
            }
        }
    }

    /// <summary>Parts are posed into shared batches only up to 512 vertices, and a rounded part has smooth (unit, outward) normals, at every level.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_part_fits_a_shared_batch_and_is_shaded_smoothly(int level)
    {
        foreach (var part in KitMeshes.At(level).Parts)
        {
            Assert.Equal(1, part.SubMeshCount);
            Assert.True(part.Vertices.All(v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)), part.Name);
            Assert.InRange(part.Vertices.Length, 8, 512);
            Assert.All(part.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            Assert.All(part.UV, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, part.Name));

            // Smooth: a vertex is shared by the faces round it, so there are far fewer vertices than corners.
            Assert.True(part.Vertices.Length * 3 < part.Triangles.Length * 2, $"{part.Name}: {part.Vertices.Length} vertices for {part.Triangles.Length / 3} triangles");
        }
    }

    /// <summary>
    /// Each coarser level spends fewer vertices on every part, yet keeps its outline: its bounds
    /// are centred where the finest part's are and reach about as far along each axis, and every
    /// face still faces out.
    /// </summary>
    [Fact]
    public void Coarser_levels_spend_fewer_vertices_on_every_part_and_keep_its_outline()
    {
        var full = KitMeshes.Shared.Parts;
        for (var level = 1; level < KitDetail.Levels.Length; level++)
        {
            var finer = KitMeshes.At(level - 1).Parts;
            var parts = KitMeshes.At(level).Parts;
            Assert.Equal(full.Count, parts.Count);
            for (var i = 0; i < parts.Count; i++)
            {
                var (part, whole) = (parts[i], full[i]);
                Assert.True(part.Vertices.Length <= finer[i].Vertices.Length, $"level {level}: {part.Name} has {part.Vertices.Length} vertices, the level before {finer[i].Vertices.Length}");
                Assert.True(part.Vertices.Length < whole.Vertices.Length, $"level {level}: {part.Name}");
                var (min, max) = part.Bounds;
                var (fullMin, fullMax) = whole.Bounds;
                // A ring of a multiple of four faces reaches the sides a finest ring of six or
                // fourteen falls just short of: up to 1 / cos 30° as far.
                var reach = (max - min) / (fullMax - fullMin);
                Assert.True(reach.X is >= 0.9f and <= 1.16f && reach.Y is >= 0.9f and <= 1.16f && reach.Z is >= 0.9f and <= 1.16f, $"level {level}: {part.Name} reaches {reach} of the finest");
                Assert.True(System.Numerics.Vector3.Distance((min + max) / 2, (fullMin + fullMax) / 2) < PlayerRig.M(0.005f), $"level {level}: {part.Name} has moved");

                // Faces out: each triangle's normal agrees with its corners' shading normals.
                var t = part.Triangles;
                for (var k = 0; k < t.Length; k += 3)
                {
                    var face = Mesh.FaceNormal(part.Vertices[t[k]], part.Vertices[t[k + 1]], part.Vertices[t[k + 2]]);
                    var shading = part.Normals[t[k]] + part.Normals[t[k + 1]] + part.Normals[t[k + 2]];
                    Assert.True(System.Numerics.Vector3.Dot(face, shading) > 0, $"level {level}: {part.Name} triangle {k / 3} faces in");
                }
            }
        }
    }

    /// <summary>
    /// A watched player gets his kit at every level; whatever level is shown, every renderer keeps
    /// the one kit material (so the player stays one batch), the number's pieces follow, and the
    /// finest level brings back exactly the meshes he was dressed in.
    /// </summary>
    [Fact]
    public void Each_level_keeps_the_parts_and_the_material_the_renderer_batches_on()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();
        var model = new GameObject("Model");
        var rig = PlayerRig.Build(model);
        var kit = KitDresser.KitMaterial(KitPainter.Paint([Color.Red, Color.White, Color.White, Color.Gray]));
        var jersey = KitDresser.Dress(rig, kit);
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var dressedIn = renderers.ToDictionary(r => r, r => r.Mesh);
        var lod = KitLevels.Attach(rig, jersey);
        var numbers = jersey.GetComponent<KitNumbers>()!;
        text.ApplyNumberPieces("47", jersey, numbers, Color.Yellow);
        Assert.Equal(renderers.Count, lod.PartCount);

        var sheet = text.Sheet();
        var previous = int.MaxValue;
        for (var level = 0; level < KitDetail.Levels.Length; level++)
        {
            lod.Show(level);
            Assert.All(renderers, r => Assert.Same(kit, Assert.Single(r.Materials)));
            Assert.Same(sheet.Pieces("47", level).Jersey, numbers.Jersey!.Mesh);
            Assert.Same(sheet.Pieces("47", level).Shoulders, numbers.Shoulders!.Mesh);
            Assert.All(renderers, r => Assert.InRange(r.Mesh!.Vertices.Length, 4, 512));
            var vertices = renderers.Sum(r => r.Mesh!.Vertices.Length);
            Assert.True(vertices < previous, $"level {level}: {vertices} vertices");
            previous = vertices;
        }

        lod.Show(0);
        Assert.All(renderers.Where(r => r != numbers.Jersey && r != numbers.Shoulders), r => Assert.Same(dressedIn[r], r.Mesh));
        Assert.Same(sheet.Pieces("47"), sheet.Pieces("47", 0));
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

        // Torso, pads, pelvis, helmet, mask, head, two each of upper arm, forearm, hand, thigh,
        // shin and shoe, and the two holders of the number's pieces: the whole player is one material.
        Assert.Equal(20, dressed.Count);
        Assert.Equal(renderers.Count, dressed.Count);
        var numbers = jersey.GetComponent<KitNumbers>()!;
        Assert.Null(numbers.Jersey!.Mesh);
        Assert.Same(jersey.Transform, numbers.Jersey.Transform.Parent);
        Assert.Same(rig[RigNames.Chest], numbers.Shoulders!.Transform.Parent!.Parent);

        // The head and the mask hang at the helmet's point, under the same bone.
        var helmet = renderers.Single(r => r.Mesh == KitMeshes.Shared.Helmet).Transform;
        foreach (var mesh in new[] { KitMeshes.Shared.Mask, KitMeshes.Shared.Face })
        {
            var r = renderers.Single(x => x.Mesh == mesh).Transform;
            Assert.Equal((helmet.Parent, helmet.LocalPosition), (r.Parent, r.LocalPosition));
        }
    }
}
