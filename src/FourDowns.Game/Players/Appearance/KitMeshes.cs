using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The kit's meshes, one per body part, all reading one kit texture through the layout in
/// <see cref="KitLayout"/>: a tapered jersey with the numbers on its back and chest, shoulder
/// pads with the trim stripe, sleeves ending above the elbow, bare forearms and hands, trousers
/// to below the knee, socks, a helmet with its centre stripe, and the face under the visor.
/// Sizes are those of the player rig (metres turned into field units); each mesh is centred on
/// the point where the rig hangs its visual.
/// </summary>
public sealed class KitMeshes
{
    public static readonly KitMeshes Shared = new();

    private const int Segments = 12;

    /// <summary>How far across the helmet area the helmet's width reaches from its centre line.</summary>
    private const float HelmetStripeSpread = 0.2f;

    private KitMeshes()
    {
        Torso = BuildTorso();
        Pads = BuildPads();
        Pelvis = Block(PlayerRig.M(0.36f, 0.24f, 0.24f), KitLayout.Trousers, KitLayout.Trousers, KitLayout.TrousersStripe, "kit pelvis");
        Helmet = BuildHelmet();
        Face = Block(PlayerRig.M(0.15f, 0.09f, 0.05f), KitLayout.Skin, KitLayout.Skin, KitLayout.Skin, "kit face");
        UpperArm = Limb(PlayerRig.M(0.06f), PlayerRig.M(0.34f), 0.45f, KitLayout.Sleeve, KitLayout.Skin, "kit upper arm");
        LowerArm = Limb(PlayerRig.M(0.045f), PlayerRig.M(0.29f), 0f, KitLayout.Skin, KitLayout.Skin, "kit forearm");
        Hand = Limb(PlayerRig.M(0.05f), PlayerRig.M(0.1f), 0f, KitLayout.Skin, KitLayout.Skin, "kit hand");
        Thigh = Limb(PlayerRig.M(0.085f), PlayerRig.M(0.5f), 1f, KitLayout.TrousersStripe, KitLayout.TrousersStripe, "kit thigh");
        Shin = Limb(PlayerRig.M(0.062f), PlayerRig.M(0.46f), 0.7f, KitLayout.TrousersStripe, KitLayout.Sleeve, "kit shin");
    }

    public Mesh Torso { get; }

    public Mesh Pads { get; }

    public Mesh Pelvis { get; }

    public Mesh Helmet { get; }

    public Mesh Face { get; }

    public Mesh UpperArm { get; }

    public Mesh LowerArm { get; }

    public Mesh Hand { get; }

    public Mesh Thigh { get; }

    public Mesh Shin { get; }

    /// <summary>The jersey body: narrower at the waist, the back and front panels carrying the numbers.</summary>
    private static Mesh BuildTorso()
    {
        var b = new MeshBuilder();
        var hh = PlayerRig.M(0.25f);
        var waist = PlayerRig.M(0.2f);
        var chest = PlayerRig.M(0.25f);
        var depth = PlayerRig.M(0.13f);
        var up = Vector3.UnitY;

        // Front (+z) and back (−z): u runs to the viewer's right as each is seen from outside.
        Panel(b, new Vector3(0, 0, depth), Vector3.UnitZ, up, waist, chest, hh, KitLayout.FrontPanel);
        Panel(b, new Vector3(0, 0, -depth), -Vector3.UnitZ, up, waist, chest, hh, KitLayout.BackPanel);

        // Sides follow the taper.
        foreach (var s in new[] { -1f, 1f })
        {
            ReadOnlySpan<Vector3> c =
            [
                new(s * waist, -hh, depth), new(s * waist, -hh, -depth),
                new(s * chest, hh, -depth), new(s * chest, hh, depth),
            ];
            var r = KitLayout.SidePanel;
            ReadOnlySpan<Vector2> uv = [r.At(0, 0), r.At(1, 0), r.At(1, 1), r.At(0, 1)];
            b.AddQuad(c, uv, new Vector3(s, 0, 0));
        }

        b.AddFace(new Vector3(0, hh, 0), up, Vector3.UnitZ, 2 * chest, 2 * depth, KitLayout.Collar.At(0, 0), KitLayout.Collar.At(1, 1));
        b.AddFace(new Vector3(0, -hh, 0), -up, Vector3.UnitZ, 2 * waist, 2 * depth, KitLayout.SidePanel.At(0, 0), KitLayout.SidePanel.At(1, 0.2f));
        return b.Build("kit torso");
    }

    /// <summary>
    /// A flat cap over the shoulders, high enough to leave the chest number in view; its top is in
    /// the shirt colour with the number, since a crouched player shows little else.
    /// </summary>
    private static Mesh BuildPads()
    {
        var b = new MeshBuilder();
        var size = PlayerRig.M(0.6f, 0.09f, 0.31f);
        var lift = new Vector3(0, PlayerRig.M(0.065f), 0);
        AddBlock(b, size, lift, KitLayout.Shoulder, KitLayout.ShoulderTop, KitLayout.Shoulder);
        return b.Build("kit shoulder pads");
    }

    /// <summary>A shell in the helmet colour; the stripe runs over the crown from front to back.</summary>
    private static Mesh BuildHelmet()
    {
        var b = new MeshBuilder();
        var radius = PlayerRig.M(0.14f);
        const int rings = 10;

        // Twice the limbs' segments, so the stripe keeps its width over the crown.
        const int segments = 2 * Segments;
        var start = b.VertexCount;
        var points = new List<Vector3>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            for (var k = 0; k <= segments; k++)
            {
                var a = 2 * MathF.PI * k / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(a), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(a));

                // Projected along x onto the middle of the helmet area, so its centre stripe lies on
                // the x = 0 plane and covers about a fifth of the helmet's width.
                var uv = KitLayout.Helmet.At(0.5f + (n.X * HelmetStripeSpread), 0.5f + (n.Z / 2));
                b.AddVertex(n * radius, n, uv);
                points.Add(n * radius);
            }
        }

        Grid(b, start, points, rings, segments);
        return b.Build("kit helmet");
    }

    /// <summary>
    /// A rounded tube along y, centred on the origin. The part above <paramref name="split"/> (a
    /// fraction of the length from the bottom) reads <paramref name="upper"/>, the rest
    /// <paramref name="lower"/>; the seam repeats its ring so the two areas do not blend.
    /// </summary>
    private static Mesh Limb(float radius, float length, float split, PixelRect upper, PixelRect lower, string name)
    {
        var b = new MeshBuilder();
        var half = length / 2;
        var cap = Math.Min(radius, half);
        var profile = new List<(float R, float Y, Vector2 N)>();
        const int capRings = 3;
        for (var i = 0; i <= capRings; i++)
        {
            var t = MathF.PI / 2 * i / capRings;
            profile.Add((radius * MathF.Sin(t), -half + cap - (cap * MathF.Cos(t)), new Vector2(MathF.Sin(t), -MathF.Cos(t))));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var t = MathF.PI / 2 * i / capRings;
            profile.Add((radius * MathF.Cos(t), half - cap + (cap * MathF.Sin(t)), new Vector2(MathF.Cos(t), MathF.Sin(t))));
        }

        var seam = -half + (length * split);
        var below = profile.Where(p => p.Y <= seam).ToList();
        var above = profile.Where(p => p.Y >= seam).ToList();
        if (split is > 0 and < 1)
        {
            var ring = (Radius(profile, seam), seam, new Vector2(1, 0));
            below.Add(ring);
            above.Insert(0, ring);
        }

        Ring(b, below, Segments, lower, -half, half);
        Ring(b, above, Segments, upper, -half, half);
        return b.Build(name);
    }

    private static float Radius(List<(float R, float Y, Vector2 N)> profile, float y)
    {
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var (r0, y0, _) = profile[i];
            var (r1, y1, _) = profile[i + 1];
            if (y >= y0 && y <= y1)
            {
                return y1 > y0 ? r0 + ((r1 - r0) * (y - y0) / (y1 - y0)) : r1;
            }
        }

        return profile[^1].R;
    }

    private static void Ring(MeshBuilder b, List<(float R, float Y, Vector2 N)> profile, int segments, PixelRect area, float yMin, float yMax)
    {
        if (profile.Count < 2)
        {
            return;
        }

        var start = b.VertexCount;
        var points = new List<Vector3>();
        foreach (var (r, y, pn) in profile)
        {
            var fy = (y - yMin) / (yMax - yMin);
            for (var k = 0; k <= segments; k++)
            {
                var a = 2 * MathF.PI * k / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                var n = (dir * pn.X) + new Vector3(0, pn.Y, 0);
                var p = (dir * r) + new Vector3(0, y, 0);
                b.AddVertex(p, n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, area.At((float)k / segments, fy));
                points.Add(p);
            }
        }

        Grid(b, start, points, profile.Count - 1, segments);
    }

    /// <summary>Triangles between consecutive rings of (segments + 1) vertices, facing away from the centre.</summary>
    private static void Grid(MeshBuilder b, int start, List<Vector3> points, int bands, int segments)
    {
        var row = segments + 1;
        for (var i = 0; i < bands; i++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = (i * row) + k;
                var c = a + row + 1;
                var d = a + row;
                var outward = points[a] + points[c];
                if (outward.LengthSquared() < 1e-12f)
                {
                    outward = Vector3.UnitY;
                }

                AddIfSolid(b, start, points, a, a + 1, c, outward);
                AddIfSolid(b, start, points, a, c, d, outward);
            }
        }
    }

    private static void AddIfSolid(MeshBuilder b, int start, List<Vector3> points, int i, int j, int k, Vector3 outward)
    {
        var n = Vector3.Cross(points[k] - points[i], points[j] - points[i]);
        if (n.LengthSquared() > 1e-14f)
        {
            b.AddTriangle(start + i, start + j, start + k, outward);
        }
    }

    private static void Panel(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float bottomHalf, float topHalf, float halfHeight, PixelRect area)
    {
        var r = MeshBuilder.RightOf(normal, up);
        ReadOnlySpan<Vector3> c =
        [
            centre - (r * bottomHalf) - (up * halfHeight), centre + (r * bottomHalf) - (up * halfHeight),
            centre + (r * topHalf) + (up * halfHeight), centre - (r * topHalf) + (up * halfHeight),
        ];
        var inset = (topHalf - bottomHalf) / (2 * topHalf);
        ReadOnlySpan<Vector2> uv = [area.At(inset, 0), area.At(1 - inset, 0), area.At(1, 1), area.At(0, 1)];
        b.AddQuad(c, uv, normal);
    }

    private static Mesh Block(Vector3 size, PixelRect frontBack, PixelRect topBottom, PixelRect sides, string name)
    {
        var b = new MeshBuilder();
        AddBlock(b, size, Vector3.Zero, frontBack, topBottom, sides);
        return b.Build(name);
    }

    private static void AddBlock(MeshBuilder b, Vector3 size, Vector3 centre, PixelRect frontBack, PixelRect topBottom, PixelRect sides)
    {
        var h = size / 2;
        var up = Vector3.UnitY;
        b.AddFace(centre + new Vector3(0, 0, h.Z), Vector3.UnitZ, up, size.X, size.Y, frontBack.At(0, 0), frontBack.At(1, 1));
        b.AddFace(centre - new Vector3(0, 0, h.Z), -Vector3.UnitZ, up, size.X, size.Y, frontBack.At(0, 0), frontBack.At(1, 1));
        b.AddFace(centre + new Vector3(h.X, 0, 0), Vector3.UnitX, up, size.Z, size.Y, sides.At(0, 0), sides.At(1, 1));
        b.AddFace(centre - new Vector3(h.X, 0, 0), -Vector3.UnitX, up, size.Z, size.Y, sides.At(0, 0), sides.At(1, 1));
        b.AddFace(centre + new Vector3(0, h.Y, 0), up, Vector3.UnitZ, size.X, size.Z, topBottom.At(0, 0), topBottom.At(1, 1));
        b.AddFace(centre - new Vector3(0, h.Y, 0), -up, Vector3.UnitZ, size.X, size.Z, topBottom.At(0, 0), topBottom.At(1, 1));
    }
}
