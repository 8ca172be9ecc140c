using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The field of a match: the painted surface with its end zones and centre logo, the physical
/// ground, both goal posts with the goal zone between their uprights, and the two benches with
/// one spot for every player object of a side.
/// </summary>
public static class FieldBuilder
{
    /// <summary>Spots on each bench: kicker, punter, 11 + 3 offence, 11 + 2 defence.</summary>
    public const int BenchSpots = 29;

    /// <summary>The benches stand outside the sidelines.</summary>
    public const float BenchX = 7f;

    /// <summary>Crossbar height (ten feet), in field units.</summary>
    public const float CrossbarY = 0.67f;

    /// <summary>
    /// Half the spacing of the uprights, in field units. The goal is wider than a real one: a kick
    /// the kicker strikes well leaves the foot up to ten degrees off straight, and from the
    /// extra-point spot every such kick must pass between the uprights.
    /// </summary>
    public const float UprightHalfWidth = 1.15f;

    public const float UprightHeight = 2.3f;

    /// <summary>Height of the goal zone above the bar: more than any kick climbs.</summary>
    public const float GoalZoneHeight = 20f;

    /// <summary>Depth of the goal zone along the field: more than a kick travels in one fixed step.</summary>
    public const float GoalZoneDepth = 0.4f;

    public sealed record Field(GameObject Root, GameObject Ground, GameObject Bench1, GameObject Bench2, GameObject[] Goals, VeHinh Painter);

    public static Field Build()
    {
        var root = new GameObject("Field");
        var ground = new GameObject("ground", root.Transform) { Tag = "ground" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Rigidbody>().IsKinematic = true;
        var turf = ground.AddComponent<BoxCollider>();
        turf.Size = new Vector3(40f, 1f, 60f);
        Physics.Floor = turf;

        // The turf around the field reaches the stands' first rows; the stadium's concrete starts there.
        Visual(root, "Surround", Surround(), Lit(null, Color.FromHex("#2B5F29")), new Vector3(0f, -0.002f, 0f));
        var surface = Visual(root, "Surface", MeshBuilder.Plane(2 * FieldTexture.HalfWidth, 2 * FieldTexture.HalfLength), Lit(FieldTexture.For(Runtime.Current)), Vector3.Zero);

        var endZones = new GameObject("endZZ", root.Transform);
        var zoneMesh = MeshBuilder.Plane(2 * FieldTexture.SideLine, FieldTexture.EndLine - 10f - 0.05f);
        foreach (var sign in new[] { -1f, 1f })
        {
            var z = sign * (10f + ((FieldTexture.EndLine - 10f) / 2f));
            var zone = Visual(endZones, sign < 0 ? "End zone -z" : "End zone +z", zoneMesh, EndZoneMaterial(), new Vector3(0f, 0.002f, z));
            // The name reads from the field: the texture's bottom edge lies on the goal line.
            zone.Transform.LocalRotation = GameMath.YawRotation(sign < 0 ? 180f : 0f);
        }

        // Blank until the field is painted with a club's logo; whoever paints it shows it.
        var logo = Visual(root, "centerLogo", MeshBuilder.Plane(1.6f, 1.6f), Lit(null), new Vector3(0f, 0.002f, 0f));
        logo.SetActive(false);
        var painter = surface.AddComponent<VeHinh>();
        painter.endZZ = endZones;
        painter.centerLogo = logo;
        painter.hinhGiua = NeutralPicture();

        var goals = new[] { GoalPost(root, -FieldTexture.EndLine), GoalPost(root, FieldTexture.EndLine) };
        var bench1 = Bench(root, "noiDuBi1", -BenchX);
        var bench2 = Bench(root, "noiDuBi2", BenchX);
        return new Field(root, ground, bench1, bench2, goals, painter);
    }

    /// <summary>
    /// The turf from the painted field's edge out to the apron's, as four strips round it rather
    /// than one plane under it: a software renderer pays for every pixel a surface covers, even
    /// those the field hides from it, and the field fills most of the picture. The strips tuck a
    /// little under the field's edge, so no crack opens along it.
    /// </summary>
    public static Mesh Surround()
    {
        const float tuck = 0.05f;
        float innerX = FieldTexture.HalfWidth - tuck, innerZ = FieldTexture.HalfLength - tuck;
        float outerX = StadiumDressing.ApronHalfWidth, outerZ = StadiumDressing.ApronHalfLength;
        var b = new MeshBuilder();
        foreach (var s in new[] { -1f, 1f })
        {
            b.AddFace(new Vector3(0f, 0f, s * (innerZ + outerZ) / 2f), Vector3.UnitY, Vector3.UnitZ, 2 * outerX, outerZ - innerZ, Vector2.Zero, Vector2.One);
            b.AddFace(new Vector3(s * (innerX + outerX) / 2f, 0f, 0f), Vector3.UnitY, Vector3.UnitZ, outerX - innerX, 2 * innerZ, Vector2.Zero, Vector2.One);
        }

        return b.Build("surround");
    }

    /// <summary>The centre picture of a neutral (play-off) field: a gold star on a navy badge with a white rim.</summary>
    public static Sprite NeutralPicture()
    {
        const int size = LogoPainter.Size;
        const float c = size / 2f, s = size / 128f;
        var t = new Texture2D(size, size, "neutral centre") { Filter = TextureFilter.Trilinear };
        var canvas = new SmoothCanvas(t);
        bool Within(float x, float y, float r) => ((x - c) * (x - c)) + ((y - c) * (y - c)) <= r * r;
        canvas.Fill((x, y) => Within(x, y, 62 * s), Color.FromHex("#F2F2F2"));
        canvas.Fill((x, y) => Within(x, y, 54 * s), Color.FromHex("#1D2A44"));
        canvas.Fill((x, y) => Within(x, y, 46 * s) && !Within(x, y, 43 * s), Color.FromHex("#F2C230"));
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = (i % 2 == 0 ? 36f : 15f) * s;
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            star[i] = new Vector2(c + (r * MathF.Cos(a)), c + (r * MathF.Sin(a)));
        }

        canvas.Fill((x, y) => PixelCanvas.Inside(star, x, y), Color.FromHex("#F2C230"));
        t.Apply();
        return new Sprite(t, "neutral centre");
    }

    /// <summary>Goal posts on the end line at <paramref name="z"/>; the goal zone fills the space above the bar between the uprights.</summary>
    private static GameObject GoalPost(GameObject parent, float z)
    {
        var post = new GameObject(z < 0 ? "Goal -z" : "Goal +z", parent.Transform);
        post.Transform.Position = new Vector3(0f, 0f, z);
        var yellow = Lit(null, Color.FromHex("#F2D22E"));
        var back = z < 0 ? -1f : 1f;
        Visual(post, "Post", MeshBuilder.Cylinder(0.04f, CrossbarY, 10), yellow, new Vector3(0f, CrossbarY / 2f, 0.25f * back));
        Visual(post, "Neck", MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.25f)), yellow, new Vector3(0f, CrossbarY, 0.125f * back));
        Visual(post, "Crossbar", MeshBuilder.Box(new Vector3(2 * UprightHalfWidth, 0.05f, 0.05f)), yellow, new Vector3(0f, CrossbarY, 0f));
        foreach (var x in new[] { -UprightHalfWidth, UprightHalfWidth })
        {
            Visual(post, "Upright", MeshBuilder.Cylinder(0.025f, UprightHeight, 8), yellow, new Vector3(x, CrossbarY + (UprightHeight / 2f), 0f));
        }

        // The zone goes on far above the painted uprights, as a kick between them counts however
        // high it flies, and it is deep enough that the fastest kick cannot step over it.
        var zoneObject = new GameObject("ghiB", post.Transform);
        zoneObject.Transform.LocalPosition = new Vector3(0f, CrossbarY + (GoalZoneHeight / 2f), 0f);
        var zone = zoneObject.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2 * UprightHalfWidth, GoalZoneHeight, GoalZoneDepth);
        zoneObject.AddComponent<ghiB>();
        return post;
    }

    /// <summary>A bench: 29 spots in two rows along the sideline, facing the field.</summary>
    private static GameObject Bench(GameObject parent, string name, float x)
    {
        var bench = new GameObject(name, parent.Transform);
        bench.Transform.Position = new Vector3(x, 0f, 0f);
        var outward = MathF.Sign(x);
        for (var i = 0; i < BenchSpots; i++)
        {
            var row = i < 15 ? 0 : 1;
            var along = row == 0 ? i - 7f : i - 15f - 6.5f;
            var spot = new GameObject("spot " + i, bench.Transform);
            spot.Transform.LocalPosition = new Vector3(outward * row * 0.35f, 0f, along * 0.3f);
        }

        Visual(bench, "Seat", MeshBuilder.Box(new Vector3(0.12f, 0.09f, 4.6f)), Lit(null, Color.FromHex("#5B6270")), new Vector3(outward * 0.75f, 0.045f, 0f));
        return bench;
    }

    /// <summary>
    /// An end zone in a plain blue until the field is painted: the kit shader, so the painted team
    /// name lies over the club colour. The colour is all its own texture holds, so a few pixels do;
    /// the name's decal carries the detail.
    /// </summary>
    private static Material EndZoneMaterial() => new(ShaderKind.Kit, "end zone")
    {
        MainTexture = Texture2D.Solid(4, 4, Color.FromHex("#1D4E9E"), "end zone"),
    };

    internal static GameObject Visual(GameObject parent, string name, Mesh mesh, Material mat, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshRenderer>().Set(mesh, mat);
        return go;
    }

    internal static Material Lit(Texture2D? tex, Color? colour = null) => new(ShaderKind.Lit) { MainTexture = tex, Color = colour ?? Color.White };
}
