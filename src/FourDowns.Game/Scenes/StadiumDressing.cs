using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// What stands around the stands: the sky dome with its far skyline, the concourse and car parks out
/// to the horizon, a scoreboard over each end stand and, for the arena, a light tower at each corner.
/// Each stadium's structures are one mesh coloured from a small palette picture, its lamps and its
/// screens one more each, so the whole dressing costs a handful of draws.
/// </summary>
public static class StadiumDressing
{
    /// <summary>Radius of the sky dome: beyond everything, well inside the camera's far plane.</summary>
    public const float SkyRadius = 120f;

    /// <summary>How far the ground reaches from the middle, under the dome's lower rim.</summary>
    public const float GroundReach = 130f;

    /// <summary>Half sizes of the concourse, the concrete from the stands' feet out to the stadium's outer wall.</summary>
    public const float ConcourseHalfWidth = 15f, ConcourseHalfLength = 21f;

    /// <summary>Height of the outer wall around the concourse: the stadium's shell, seen over the low stands.</summary>
    public const float ShellHeight = 1.5f;

    /// <summary>Size of a scoreboard's frame, across and up.</summary>
    public const float BoardWidth = 4.4f, BoardHeight = 1.6f;

    private const int PaletteCells = 8;
    private const int ConcreteCell = 0, AsphaltCell = 1, SteelCell = 2, FrameCell = 3, ShellCell = 4;
    private static readonly Color[] Palette =
    [
        Color.FromHex("#6F747B"), Color.FromHex("#33373D"), Color.FromHex("#4C525B"), Color.FromHex("#1A1E25"), Color.FromHex("#B9BDC3"),
    ];

    /// <summary>The apron the field lies on reaches the stands' first rows.</summary>
    public static float ApronHalfWidth => FieldTexture.SideLine + StandLayout.SideGap;

    public static float ApronHalfLength => FieldTexture.EndLine + StandLayout.EndGap;

    /// <summary>Dresses both stadiums under <paramref name="parent"/>: shared sky and ground, each stadium's boards and towers.</summary>
    public static void Add(Transform parent, GameObject bowl, GameObject arena)
    {
        var palette = new Material(ShaderKind.Lit, "stadium palette") { MainTexture = PalettePicture() };
        var sky = new GameObject("sky", parent);
        sky.AddComponent<MeshRenderer>().Set(SkyDome(), new Material(ShaderKind.Unlit, "sky") { MainTexture = SkyPicture.Paint() });
        var ground = new GameObject("stadium ground", parent);
        ground.AddComponent<MeshRenderer>().Set(Ground(), palette);
        var shell = new GameObject("stadium shell", parent);
        shell.AddComponent<MeshRenderer>().Set(Shell(), palette);

        var board = parent.GameObject.AddComponent<StadiumScoreboard>();
        var screen = new Material(ShaderKind.Unlit, "scoreboard screen") { MainTexture = board.Screen };
        var lamps = new Material(ShaderKind.Unlit, "lamps") { MainTexture = LampPicture() };

        // The bowl's stands are low: its boards stand behind them on legs. The arena's end stands
        // climb higher, so its boards stand higher, and its corners get towers clear of the roofs.
        Stadium(bowl, palette, screen, lamps, boardZ: 17.5f, boardBottom: 1.0f, towers: []);
        Stadium(arena, palette, screen, lamps, boardZ: 18.0f, boardBottom: 2.4f, towers: [(11.8f, 16.6f), (-11.8f, 16.6f), (11.8f, -16.6f), (-11.8f, -16.6f)]);
    }

    private static void Stadium(GameObject stadium, Material palette, Material screen, Material lamps, float boardZ, float boardBottom, (float X, float Z)[] towers)
    {
        var structure = new MeshBuilder();
        var screens = new MeshBuilder();
        var lights = new MeshBuilder();
        foreach (var end in new[] { 1f, -1f })
        {
            Scoreboard(structure, screens, new Vector3(0f, boardBottom, end * boardZ), new Vector3(0f, 0f, -end));
        }

        foreach (var (x, z) in towers)
        {
            Tower(structure, lights, new Vector3(x, 0f, z));
        }

        Part(stadium, "stadium structures", structure, palette);
        Part(stadium, "scoreboard screens", screens, screen);
        Part(stadium, "tower lamps", lights, lamps);
    }

    private static void Part(GameObject stadium, string name, MeshBuilder b, Material material)
    {
        if (b.VertexCount > 0)
        {
            new GameObject(name, stadium.Transform).AddComponent<MeshRenderer>().Set(b.Build(name), material);
        }
    }

    /// <summary>A board on two legs, its screen toward <paramref name="facing"/>; <paramref name="foot"/> is the middle of its lower edge.</summary>
    private static void Scoreboard(MeshBuilder structure, MeshBuilder screens, Vector3 foot, Vector3 facing)
    {
        var centre = foot + new Vector3(0f, BoardHeight / 2f, 0f);
        Box(structure, centre, facing, BoardWidth, BoardHeight, 0.2f, FrameCell);
        foreach (var side in new[] { -1.4f, 1.4f })
        {
            Box(structure, new Vector3(side, foot.Y / 2f, foot.Z), facing, 0.18f, foot.Y, 0.18f, SteelCell);
        }

        screens.AddFace(centre + (facing * 0.105f), facing, Vector3.UnitY, BoardWidth - 0.3f, BoardHeight - 0.25f, Vector2.Zero, Vector2.One);
    }

    /// <summary>A steel mast with a bank of lamps at its top, turned to the middle of the field.</summary>
    private static void Tower(MeshBuilder structure, MeshBuilder lights, Vector3 foot)
    {
        const float height = 6.4f;
        var toField = Vector3.Normalize(new Vector3(-foot.X, 0f, -foot.Z));
        Box(structure, foot + new Vector3(0f, height / 2f, 0f), toField, 0.28f, height, 0.28f, SteelCell);
        var head = foot + new Vector3(0f, height + 0.45f, 0f) + (toField * 0.1f);
        Box(structure, head, toField, 2.1f, 1.05f, 0.16f, SteelCell);

        // The lamps lean back a little, aimed down at the field.
        var aim = Vector3.Normalize(toField + new Vector3(0f, -0.35f, 0f));
        var up = Vector3.Normalize(Vector3.UnitY - (aim * aim.Y));
        lights.AddFace(head + (toField * 0.09f), aim, up, 1.95f, 0.92f, Vector2.Zero, Vector2.One);
    }

    /// <summary>A box whose front faces <paramref name="facing"/> (level), coloured from one palette cell.</summary>
    private static void Box(MeshBuilder b, Vector3 centre, Vector3 facing, float width, float height, float depth, int cell)
    {
        var uv = Cell(cell);
        var right = MeshBuilder.RightOf(facing, Vector3.UnitY);
        foreach (var (n, w, h, d) in new[] { (facing, width, height, depth), (-facing, width, height, depth), (right, depth, height, width), (-right, depth, height, width) })
        {
            b.AddFace(centre + (n * (d / 2f)), n, Vector3.UnitY, w, h, uv, uv);
        }

        b.AddFace(centre + new Vector3(0f, height / 2f, 0f), Vector3.UnitY, facing, width, depth, uv, uv);
        b.AddFace(centre - new Vector3(0f, height / 2f, 0f), -Vector3.UnitY, facing, width, depth, uv, uv);
    }

    /// <summary>Concrete from the apron's edge to the concourse's, then car parks to the dome.</summary>
    private static Mesh Ground()
    {
        var b = new MeshBuilder();
        Ring(b, ApronHalfWidth, ApronHalfLength, ConcourseHalfWidth, ConcourseHalfLength, ConcreteCell);
        Ring(b, ConcourseHalfWidth, ConcourseHalfLength, GroundReach, GroundReach, AsphaltCell);
        return b.Build("stadium ground");
    }

    /// <summary>The outer wall round the concourse, faced both ways, with a dark band of windows along its top.</summary>
    private static Mesh Shell()
    {
        var b = new MeshBuilder();
        const float band = 0.35f;
        foreach (var (centre, inward, length) in new[]
        {
            (new Vector3(0f, 0f, ConcourseHalfLength), -Vector3.UnitZ, 2 * ConcourseHalfWidth),
            (new Vector3(0f, 0f, -ConcourseHalfLength), Vector3.UnitZ, 2 * ConcourseHalfWidth),
            (new Vector3(ConcourseHalfWidth, 0f, 0f), -Vector3.UnitX, 2 * ConcourseHalfLength),
            (new Vector3(-ConcourseHalfWidth, 0f, 0f), Vector3.UnitX, 2 * ConcourseHalfLength),
        })
        {
            foreach (var n in new[] { inward, -inward })
            {
                var wall = ShellHeight - band;
                b.AddFace(centre + new Vector3(0f, wall / 2f, 0f), n, Vector3.UnitY, length, wall, Cell(ShellCell), Cell(ShellCell));
                b.AddFace(centre + new Vector3(0f, wall + (band / 2f), 0f), n, Vector3.UnitY, length, band, Cell(FrameCell), Cell(FrameCell));
            }
        }

        return b.Build("stadium shell");
    }

    // Four level strips framing the inner rectangle out to the outer one, just under the field's level.
    private static void Ring(MeshBuilder b, float innerX, float innerZ, float outerX, float outerZ, int cell)
    {
        var uv = Cell(cell);
        const float y = -0.003f;
        foreach (var s in new[] { -1f, 1f })
        {
            b.AddFace(new Vector3(0f, y, s * (innerZ + outerZ) / 2f), Vector3.UnitY, Vector3.UnitZ, 2 * outerX, outerZ - innerZ, uv, uv);
            b.AddFace(new Vector3(s * (innerX + outerX) / 2f, y, 0f), Vector3.UnitY, Vector3.UnitZ, outerX - innerX, 2 * innerZ, uv, uv);
        }
    }

    /// <summary>The inside of a dome over everything, its rings at the sky picture's elevations.</summary>
    private static Mesh SkyDome()
    {
        var profile = SkyPicture.Rings.Select(deg =>
        {
            var a = deg * MathF.PI / 180f;
            return (SkyRadius * MathF.Cos(a), SkyRadius * MathF.Sin(a), new Vector2(-MathF.Cos(a), -MathF.Sin(a)));
        }).ToArray();
        var b = new MeshBuilder();
        b.AddLathe(profile, 32);
        return b.Build("sky dome");
    }

    private static Vector2 Cell(int i) => new((i + 0.5f) / PaletteCells, 0.5f);

    private static Texture2D PalettePicture()
    {
        var t = new Texture2D(PaletteCells, 1, "stadium palette") { Filter = TextureFilter.Point };
        for (var i = 0; i < Palette.Length; i++)
        {
            t.SetPixel(i, 0, Palette[i]);
        }

        t.Apply();
        return t;
    }

    /// <summary>A bank of lamps: four rows of eight round lights in a dark frame.</summary>
    private static Texture2D LampPicture()
    {
        var t = new Texture2D(128, 64, "lamps") { Filter = TextureFilter.Trilinear };
        var canvas = new Common.SmoothCanvas(t);
        canvas.Fill((_, _) => true, Color.FromHex("#2A2E35"));
        canvas.Fill((x, y) =>
        {
            var cx = ((MathF.Floor(x / 16f) + 0.5f) * 16f) - x;
            var cy = ((MathF.Floor(y / 16f) + 0.5f) * 16f) - y;
            return (cx * cx) + (cy * cy) < 36f;
        }, new Color(1f, 0.97f, 0.86f));
        t.Apply();
        return t;
    }
}
