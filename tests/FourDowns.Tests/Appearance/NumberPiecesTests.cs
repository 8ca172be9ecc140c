using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

/// <summary>Shirt numbers made of pieces of one shared digit sheet, laid on the jersey and the pads.</summary>
public sealed class NumberPiecesTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly themText _text;

    public NumberPiecesTests()
    {
        _text = new GameObject("KitText").AddComponent<themText>();
        _text.customFont2 = KitFont.Build(null);
        _text.KhoiD();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sheet_holds_each_digits_ink_exactly_apart_from_the_others_on_plain_shirt()
    {
        var sheet = _text.Sheet();
        var atlas = _text.customFont2!.Atlas;
        var painter = new GlyphPainter(atlas, _text.customFont2, _text.fontCountX, _text.fontCountY, _text.kerningValues);
        Assert.Equal((KitLayout.Size, KitLayout.Size), (sheet.Decal.Width, sheet.Decal.Height));
        var boxes = new List<PixelRect>();
        for (var d = 0; d < 10; d++)
        {
            var digit = sheet.Digits[d]!.Value;
            var box = digit.Box;
            Assert.True(KitLayout.NumberSheet.Contains(box.X0, box.Y0) && KitLayout.NumberSheet.Contains(box.X1, box.Y1), $"digit {d} at {box}");
            Assert.All(boxes, other => Assert.True(
                box.X0 > other.X1 + NumberSheet.Gap || other.X0 > box.X1 + NumberSheet.Gap || box.Y0 > other.Y1 + NumberSheet.Gap || other.Y0 > box.Y1 + NumberSheet.Gap,
                $"digits {box} and {other} are too close"));
            boxes.Add(box);

            // The box is the cell's ink with a clear rim: the same pixels, one for one.
            var (cx, cy) = painter.CellOrigin((char)('0' + d));
            for (var y = box.Y0; y <= box.Y1; y++)
            {
                for (var x = box.X0; x <= box.X1; x++)
                {
                    var rim = x == box.X0 || x == box.X1 || y == box.Y0 || y == box.Y1;
                    var expected = rim ? default : atlas.GetPixel32(cx + (int)(x - box.X0 + digit.Left), cy + (int)(y - box.Y0 + digit.Bottom));
                    Assert.Equal(expected, sheet.Decal.GetPixel32(x, y));
                }
            }
        }

        // Nothing else is drawn on the sheet.
        var inkOutside = 0;
        for (var y = 0; y < KitLayout.Size; y++)
        {
            for (var x = 0; x < KitLayout.Size; x++)
            {
                inkOutside += sheet.Decal.GetPixel32(x, y).A != 0 && !boxes.Any(b => b.Contains(x, y)) ? 1 : 0;
            }
        }

        Assert.Equal(0, inkOutside);
        Assert.Same(sheet, _text.Sheet());
    }

    public static TheoryData<string> ShirtNumbers => ["7", "23", "80", "11"];

    /// <summary>
    /// Each copy reads its digits left to right as its viewer sees it: from behind on the back (+x
    /// to his right), from the front on the chest (−x), from beside each shoulder (round the shoulder
    /// toward the front on the right, toward the back on the left).
    /// </summary>
    [Theory]
    [MemberData(nameof(ShirtNumbers))]
    public void Every_copy_reads_left_to_right_for_the_one_who_sees_it(string number)
    {
        var sheet = _text.Sheet();
        var pieces = sheet.Pieces(number);
        var back = Digits(pieces.Jersey, sheet, v => v.Z < 0);
        var chest = Digits(pieces.Jersey, sheet, v => v.Z > 0);
        var right = Digits(pieces.Shoulders, sheet, v => v.X > 0);
        var left = Digits(pieces.Shoulders, sheet, v => v.X < 0);
        foreach (var (copy, across, name) in new[]
        {
            (back, (Func<Vector3, float>)(v => v.X), "back"), (chest, v => -v.X, "chest"),
            (right, v => v.Z, "right shoulder"), (left, v => -v.Z, "left shoulder"),
        })
        {
            Assert.True(number.Length == copy.Count, $"{name}: {copy.Count} digits");
            var order = copy.OrderBy(d => d.Points.Average(across)).Select(d => d.Digit).ToArray();
            Assert.Equal(number, new string(order));
        }

        // The back copy is the largest, the shoulders' the smallest, every copy centred across its place.
        var tall = new Func<List<(char Digit, List<Vector3> Points)>, Func<Vector3, float>, float>((copy, up) => copy.SelectMany(d => d.Points).Max(up) - copy.SelectMany(d => d.Points).Min(up));
        Assert.True(tall(back, v => v.Y) > tall(chest, v => v.Y));
        Assert.True(tall(chest, v => v.Y) > tall(right, v => -v.X));
        var mid = back.SelectMany(d => d.Points).ToList();
        Assert.InRange((mid.Max(v => v.X) + mid.Min(v => v.X)) / 2, -0.003f, 0.003f);
    }

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, KitDetail.Levels.Length)];

    /// <summary>
    /// The pieces lie just outside the jersey and pads, facing out as the part does there; at a
    /// coarser level they lie outside that level's flatter part too (a little further off it), so
    /// no digit sinks into it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Pieces_stand_just_off_the_part_they_lie_on_and_face_as_it_does(int level)
    {
        var pieces = _text.Sheet().Pieces("48", level);
        var parts = KitMeshes.At(level);
        var (farthest, facing) = level == 0 ? (0.008f, 0.995f) : (0.02f, 0.9f);
        foreach (var (mesh, part, outward) in new[]
        {
            (pieces.Jersey, parts.Torso, (Func<Vector3, Vector3>)(v => new Vector3(0, 0, MathF.Sign(v.Z)))),
            (pieces.Shoulders, parts.Pads, _ => Vector3.UnitY),
        })
        {
            var probe = new SurfaceProbe(part);
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                var p = mesh.Vertices[i] / PlayerRig.M(1f);
                var dir = outward(p);
                var (surface, normal) = probe.Hit(p + (dir * 0.5f), -dir);
                var lift = Vector3.Dot(p - surface, dir);
                Assert.InRange(lift, 0.001f, farthest);
                Assert.True(Vector3.Dot(normal, mesh.Normals[i]) > facing, $"normal {mesh.Normals[i]} against the part's {normal}");
            }
        }
    }

    [Fact]
    public void One_number_is_built_once_and_a_new_font_paints_a_new_sheet()
    {
        var sheet = _text.Sheet();
        Assert.Same(sheet.Pieces("23"), sheet.Pieces("23"));
        Assert.NotSame(sheet.Pieces("23").Jersey, sheet.Pieces("32").Jersey);
        _text.KhoiD();
        Assert.NotSame(sheet, _text.Sheet());
    }

    /// <summary>
    /// Dressed team-mates of one skin tone look alike to the renderer whatever their numbers, so
    /// the whole side is drawn together; each still shows his own number.
    /// </summary>
    [Fact]
    public void Dressed_team_mates_share_one_look_and_each_wears_his_own_number()
    {
        var team = new GameObject("Team").AddComponent<ATeam>();
        team.ten = "Gryphons";
        var kit = KitDresser.KitMaterial(KitPainter.Paint([Color.Red, Color.White, Color.Yellow, Color.Gray]), "team kit");
        var (a, b, c) = (Dressed(team, kit, 7, 0), Dressed(team, kit, 23, 0), Dressed(team, kit, 23, 2));

        var looks = new[] { a, b, c }.Select(p => MaterialLook.Of(p.outfi!.GetComponent<MeshRenderer>()!.Material)).ToArray();
        Assert.Equal(looks[0], looks[1]);
        Assert.NotEqual(looks[1], looks[2]);
        Assert.Same(_text.Sheet().Decal, looks[0].Decal);
        Assert.Equal(Color.Yellow, looks[0].DecalColor);
        Assert.Null(kit.GetTexture(Material.DecalTex));

        Assert.Equal(("7", "23"), (Numbers(a).Number, Numbers(b).Number));
        Assert.Same(_text.Sheet().Pieces("7").Jersey, Numbers(a).Jersey!.Mesh);
        Assert.Same(_text.Sheet().Pieces("23").Shoulders, Numbers(b).Shoulders!.Mesh);

        // The pieces are drawn with the player's own material, like the rest of him.
        var own = a.outfi!.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(own, Numbers(a).Jersey!.Material);
        Assert.Same(own, Numbers(a).Shoulders!.Material);
    }

    private ChiSo Dressed(ATeam team, Material kit, int number, int skin)
    {
        var root = new GameObject("Player " + number);
        root.AddComponent<Playye>().teamm = team;
        var rig = PlayerRig.Build(new GameObject("Model", root.Transform));
        var looks = root.AddComponent<ChiSo>();
        looks.outfi = KitDresser.Dress(rig, kit);
        looks.mauSoAo = Color.Yellow;
        looks.tht = _text;
        looks.LayTT(new PlayerInfo { hoTen = ["A", "B", "C", "D"], soAo = number, mauDa = skin, chieuCao = 185, ovr = 70 }, "WR1");
        return looks;
    }

    private static KitNumbers Numbers(ChiSo p) => p.outfi!.GetComponent<KitNumbers>()!;

    /// <summary>The digits of one copy (vertices picked by <paramref name="where"/>), each known by the sheet box its piece reads.</summary>
    private static List<(char Digit, List<Vector3> Points)> Digits(Mesh mesh, NumberSheet sheet, Func<Vector3, bool> where)
    {
        var found = new Dictionary<int, (char, List<Vector3>)>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i] / PlayerRig.M(1f);
            if (!where(v))
            {
                continue;
            }

            var (x, y) = (mesh.UV[i].X * KitLayout.Size, mesh.UV[i].Y * KitLayout.Size);
            var d = Enumerable.Range(0, 10).Single(k => sheet.Digits[k] is { } g && x >= g.Box.X0 - 0.01f && x <= g.Box.X1 + 1.01f && y >= g.Box.Y0 - 0.01f && y <= g.Box.Y1 + 1.01f);

            // A piece's vertices follow each other; repeated digits are told apart by their piece.
            var key = (i / NumberPieces.VerticesPerDigit * 16) + d;
            if (!found.TryGetValue(key, out var entry))
            {
                entry = ((char)('0' + d), []);
                found[key] = entry;
            }

            entry.Item2.Add(v);
        }

        return found.Values.Select(e => (e.Item1, e.Item2)).ToList();
    }
}
