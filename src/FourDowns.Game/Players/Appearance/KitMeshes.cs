using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The kit's meshes, one per body part, all reading one kit texture through <see cref="KitLayout"/>:
/// a jersey that narrows to the waist, rounded shoulder pads, sleeves with a trim band over bare
/// arms, trousers with the side stripe to below the knee, striped socks, shoes, a helmet shell
/// open at the face with its crown stripe, the face mask's bars, and the head under them. Every
/// part is a loft of rounded sections with smooth normals and stays well under the renderer's
/// 512 vertices for parts posed into one batch. Parts are built in metres about the point where
/// the rig hangs its visual, then turned into field units.
/// </summary>
public sealed class KitMeshes
{
    /// <summary>How far across the helmet area the helmet's width reaches from its centre line.</summary>
    private const float HelmetStripeSpread = 0.2f;

    private readonly KitDetail _d;

    private KitMeshes(KitDetail detail)
    {
        _d = detail;
        Torso = BuildTorso();
        Pads = BuildPads();
        Pelvis = BuildPelvis();
        Helmet = BuildHelmet();
        Mask = BuildMask();
        Face = BuildHead();
        UpperArm = BuildUpperArm();
        LowerArm = Limb("kit forearm", KitLayout.Skin, _d.LowerArm, Trimmed([(0.165f, 0f), (0.14f, 0.042f), (0.08f, 0.05f), (-0.02f, 0.042f), (-0.12f, 0.033f), (-0.15f, 0f)], 3), 1f);
        Hand = Limb("kit hand", KitLayout.Skin, _d.Hand, Trimmed([(0.055f, 0f), (0.04f, 0.03f), (0f, 0.042f), (-0.04f, 0.04f), (-0.066f, 0.025f), (-0.078f, 0f)], 1, 4), 0.7f);
        Thigh = Limb("kit thigh", KitLayout.TrousersStripe, _d.Thigh, Trimmed([(0.29f, 0f), (0.27f, 0.08f), (0.2f, 0.094f), (0.05f, 0.088f), (-0.12f, 0.072f), (-0.22f, 0.062f), (-0.265f, 0f)], 4), 0.92f, stripe: true);
        Shin = BuildShin();
        Foot = BuildShoe();
    }

    /// <summary>How finely these meshes are built.</summary>
    public KitDetail Detail => _d;

    /// <summary>Every part, in one order at every level.</summary>
    public IReadOnlyList<Mesh> Parts => [Torso, Pads, Pelvis, Helmet, Mask, Face, UpperArm, LowerArm, Hand, Thigh, Shin, Foot];

    public Mesh Torso { get; }

    public Mesh Pads { get; }

    public Mesh Pelvis { get; }

    public Mesh Helmet { get; }

    /// <summary>The face mask's bars, hung at the helmet's own point.</summary>
    public Mesh Mask { get; }

    /// <summary>The head under the helmet (skin), hung at the helmet's own point.</summary>
    public Mesh Face { get; }

    public Mesh UpperArm { get; }

    public Mesh LowerArm { get; }

    public Mesh Hand { get; }

    public Mesh Thigh { get; }

    public Mesh Shin { get; }

    public Mesh Foot { get; }

    /// <summary>The jersey's rounded cross-section: 2 is an ellipse, larger is squarer.</summary>
    public const float TorsoRoundness = 2.6f;

    /// <summary>The jersey's sections (metres from its hanging point, up the body): half-width across the shoulders, half-depth front to back.</summary>
    public static readonly (float Y, float HalfWidth, float HalfDepth)[] TorsoSections =
    [
        (-0.27f, 0.162f, 0.11f), (-0.17f, 0.174f, 0.118f), (-0.04f, 0.2f, 0.132f), (0.08f, 0.228f, 0.14f),
        (0.18f, 0.245f, 0.142f), (0.25f, 0.232f, 0.128f), (0.29f, 0.16f, 0.085f), (0.305f, 0f, 0f),
    ];

    /// <summary>The shoulder pads: half-width, half-depth and half-height of the middle section (metres).</summary>
    public const float PadsHalfWidth = 0.315f, PadsHalfDepth = 0.168f, PadsHalfHeight = 0.055f;

    /// <summary>Where the pads' rounded ends begin, from the middle.</summary>
    public const float PadsShoulder = 0.2f;

    public const float PadsRoundness = 3f;

    /// <summary>Height of the pads' middle section above their hanging point, and how far the ends drop over the arms.</summary>
    public const float PadsLift = 0.065f, PadsDrop = 0.045f;

    /// <summary>Size of a pads section at <paramref name="x"/> metres from the middle: centre height, half-depth and half-height.</summary>
    public static (float CentreY, float HalfDepth, float HalfHeight) PadsSection(float x)
    {
        var ax = Math.Min(MathF.Abs(x), PadsHalfWidth);
        var end = ax <= PadsShoulder ? 1f : MathF.Sqrt(Math.Max(0f, 1f - MathF.Pow((ax - PadsShoulder) / (PadsHalfWidth - PadsShoulder), 2)));
        var centre = PadsLift - (PadsDrop * (ax / PadsHalfWidth) * (ax / PadsHalfWidth));
        return (centre, PadsHalfDepth * MathF.Sqrt(end), PadsHalfHeight * end);
    }

    private Mesh BuildTorso()
    {
        var b = new MeshBuilder();
        var area = KitLayout.Shirt;
        var sections = TorsoSections
            .Select((s, i) => new Section(new Vector3(0, s.Y, 0), s.HalfWidth, s.HalfDepth, area.Row((float)i / (TorsoSections.Length - 1))))
            .ToList();
        KitShapes.Loft(b, sections, _d.Torso, TorsoRoundness, Vector3.UnitX, Vector3.UnitZ, KitShapes.Around(area), _d.Lean);
        return KitShapes.InUnits(b, "kit torso");
    }

    /// <summary>A rounded slab across the shoulders, arched down over the arms, all in the shirt colour: a crouched player shows little else.</summary>
    private Mesh BuildPads()
    {
        var b = new MeshBuilder();
        var area = KitLayout.Shirt;
        float[] xs = _d.Trim ? [-1f, -0.9f, -0.72f, -0.36f, 0f, 0.36f, 0.72f, 0.9f, 1f] : [-1f, -0.9f, -0.72f, -0.5f, -0.25f, 0f, 0.25f, 0.5f, 0.72f, 0.9f, 1f];
        var sections = xs.Select(f =>
        {
            var x = f * PadsHalfWidth;
            var (cy, hd, hh) = PadsSection(x);
            return new Section(new Vector3(x, cy, 0), hd, hh, area.Row(0.5f + (0.5f * f)));
        }).ToList();
        KitShapes.Loft(b, sections, _d.Pads, PadsRoundness, Vector3.UnitZ, Vector3.UnitY, KitShapes.Around(area), _d.Lean);
        return KitShapes.InUnits(b, "kit shoulder pads");
    }

    private Mesh BuildPelvis()
    {
        var b = new MeshBuilder();
        var area = KitLayout.TrousersStripe;
        (float Y, float W, float D)[] s = [(-0.15f, 0f, 0f), (-0.135f, 0.1f, 0.055f), (-0.1f, 0.16f, 0.088f), (-0.03f, 0.178f, 0.115f), (0.08f, 0.186f, 0.128f), (0.145f, 0.186f, 0.128f)];
        var sections = s.Select((p, i) => new Section(new Vector3(0, p.Y, 0), p.W, p.D, area.Row((float)i / (s.Length - 1)))).ToList();
        KitShapes.Loft(b, sections, _d.Pelvis, TorsoRoundness, Vector3.UnitX, Vector3.UnitZ, KitShapes.BySecondAxis(area), _d.Lean);
        return KitShapes.InUnits(b, "kit pelvis");
    }

    /// <summary>Radii of the helmet shell (metres) and its centre's offset from the hanging point.</summary>
    public static readonly Vector3 HelmetRadii = new(0.127f, 0.132f, 0.146f);

    public static readonly Vector3 HelmetCentre = new(0f, 0f, -0.006f);

    /// <summary>
    /// The shell, from the crown to just above the jaw, open at the face below the brow: the stripe
    /// runs over the crown from front to back. Rings count down from the crown; around each, the
    /// angle 0 faces forward.
    /// </summary>
    private Mesh BuildHelmet()
    {
        var b = new MeshBuilder();
        var (rings, segments) = (_d.HelmetRings, _d.HelmetSegments);
        const float bottom = 0.76f * MathF.PI;
        var points = new List<Vector3>();
        var row = segments + 1;

        // Grid point to vertex: a lean shell's crown is one vertex and its rings close on themselves.
        var vertex = new List<int>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = bottom * i / rings;
            for (var k = 0; k <= segments; k++)
            {
                var a = 2 * MathF.PI * k / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(a), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(a));
                var p = HelmetCentre + (n * HelmetRadii);
                var normal = Vector3.Normalize(n / HelmetRadii);
                points.Add(p);
                if (_d.Lean && (k == segments || (i == 0 && k > 0)))
                {
                    vertex.Add(vertex[i == 0 ? 0 : i * row]);
                    continue;
                }

                // Projected along x onto the middle of the helmet area, so its centre stripe lies on
                // the x = 0 plane and covers about a fifth of the helmet's width.
                vertex.Add(b.AddVertex(p, normal, KitLayout.Helmet.At(0.5f + (n.X * HelmetStripeSpread), 0.5f + (n.Z / 2))));
            }
        }

        for (var i = 0; i < rings; i++)
        {
            var phi = bottom * (i + 0.5f) / rings;
            for (var k = 0; k < segments; k++)
            {
                var a = 2 * MathF.PI * (k + 0.5f) / segments;
                if (FaceOpening(phi, a))
                {
                    continue;
                }

                var v = (i * row) + k;
                var outward = points[v] + points[v + row + 1] - (2 * HelmetCentre);
                Triangle(b, vertex, points, v, v + 1, v + row + 1, outward);
                Triangle(b, vertex, points, v, v + row + 1, v + row, outward);
            }
        }

        return KitShapes.InUnits(b, "kit helmet");
    }

    /// <summary>Triangle (i, j, k) of grid points through the vertices they map to, unless two share one or it has no area.</summary>
    private static void Triangle(MeshBuilder b, List<int> vertex, List<Vector3> points, int i, int j, int k, Vector3 outward)
    {
        if (vertex[i] != vertex[j] && vertex[j] != vertex[k] && vertex[i] != vertex[k]
            && Vector3.Cross(points[k] - points[i], points[j] - points[i]).LengthSquared() > 1e-16f)
        {
            b.AddTriangle(vertex[i], vertex[j], vertex[k], outward);
        }
    }

    /// <summary>The face opening: forward of the cheeks and below the brow.</summary>
    private static bool FaceOpening(float phi, float a)
    {
        var turn = MathF.Abs(MathF.IEEERemainder(a, 2 * MathF.PI));
        return phi > 0.43f * MathF.PI && turn < 0.3f * MathF.PI;
    }

    /// <summary>Two bars across the face and three down it, just in front of the opening.</summary>
    private Mesh BuildMask()
    {
        var b = new MeshBuilder();
        var (mx, my) = KitLayout.Mask.Middle;
        var uv = KitLayout.Uv(mx, my);
        const float radius = 0.0065f, reach = 0.3f * MathF.PI;
        Vector3 At(float a, float y) => HelmetCentre + new Vector3((HelmetRadii.X + 0.012f) * MathF.Sin(a), y, (HelmetRadii.Z + 0.018f) * MathF.Cos(a));

        foreach (var y in new[] { -0.035f, -0.078f })
        {
            var arc = new Vector3[_d.MaskArc];
            for (var i = 0; i < arc.Length; i++)
            {
                arc[i] = At(-reach + (2 * reach * i / (arc.Length - 1)), y);
            }

            KitShapes.Tube(b, arc, radius, _d.MaskSides, uv, _d.Lean);
        }

        foreach (var a in _d.MaskUprights >= 3 ? [-reach, 0f, reach] : new[] { 0f })
        {
            KitShapes.Tube(b, [At(a, -0.01f), At(a, -0.1f)], radius, _d.MaskSides, uv, _d.Lean);
        }

        return KitShapes.InUnits(b, "kit face mask");
    }

    /// <summary>The head in the skin colour, a little inside the shell so the opening shows the face.</summary>
    private Mesh BuildHead()
    {
        var b = new MeshBuilder();
        var area = KitLayout.Skin;
        (float Y, float W, float D)[] s = [(-0.135f, 0f, 0f), (-0.12f, 0.05f, 0.06f), (-0.07f, 0.085f, 0.1f), (0f, 0.1f, 0.112f), (0.07f, 0.09f, 0.1f), (0.11f, 0f, 0f)];
        var sections = Trimmed(s.Select((p, i) => new Section(new Vector3(0, p.Y, 0.012f), p.W, p.D, area.Row((float)i / (s.Length - 1)))).ToArray(), 1, 4);
        KitShapes.Loft(b, sections, _d.Head, 2f, Vector3.UnitX, Vector3.UnitZ, KitShapes.Around(area), _d.Lean);
        return KitShapes.InUnits(b, "kit head");
    }

    /// <summary>The sleeve over the shoulder down to above the elbow, the bare arm under it: the cuff ring meets the sleeve's first shirt row.</summary>
    private Mesh BuildUpperArm()
    {
        var area = KitLayout.Sleeve;
        const float cuff = -0.02f;
        (float Y, float R)[] profile = [(0.19f, 0f), (0.17f, 0.052f), (0.11f, 0.068f), (0.04f, 0.07f), (cuff, 0.064f), (-0.08f, 0.053f), (-0.14f, 0.046f), (-0.172f, 0.03f), (-0.182f, 0f)];
        return Lathe("kit upper arm", area, _d.UpperArm, Trimmed(profile, 3, 6), 1f, y => y >= cuff
            ? KitLayout.SleeveCuffRow + ((area.Y1 - KitLayout.SleeveCuffRow) * (y - cuff) / (profile[0].Y - cuff))
            : area.Y0 + ((KitLayout.SleeveCuffRow - 4 - area.Y0) * (y - profile[^1].Y) / (cuff - profile[^1].Y)));
    }

    /// <summary>The trousers' hem below the knee, then the sock to the ankle.</summary>
    private Mesh BuildShin()
    {
        var area = KitLayout.Shin;
        const float hem = 0.1f;
        (float Y, float R)[] profile = [(0.25f, 0f), (0.232f, 0.058f), (0.17f, 0.064f), (hem, 0.06f), (0.02f, 0.056f), (-0.07f, 0.05f), (-0.16f, 0.04f), (-0.225f, 0.036f), (-0.245f, 0f)];
        return Lathe("kit shin", area, _d.Shin, Trimmed(profile, 4, 5), 1f, y => y >= hem
            ? KitLayout.HemRow + ((area.Y1 - KitLayout.HemRow) * (y - hem) / (profile[0].Y - hem))
            : area.Y0 + ((KitLayout.HemRow - 4 - area.Y0) * (y - profile[^1].Y) / (hem - profile[^1].Y)));
    }

    /// <summary>A rounded shoe along z, flat underneath: the sole's rows at the bottom of the shoe area, the upper above.</summary>
    private Mesh BuildShoe()
    {
        var area = KitLayout.Shoe;
        const float sole = -0.034f;
        (float Z, float W, float H)[] s = [(-0.132f, 0f, 0f), (-0.125f, 0.034f, 0.03f), (-0.07f, 0.048f, 0.04f), (0.01f, 0.052f, 0.036f), (0.07f, 0.05f, 0.026f), (0.115f, 0.036f, 0.019f), (0.134f, 0f, 0f)];
        var sections = Trimmed(s.Select(p => new Section(new Vector3(0, sole + p.H, p.Z), p.W, p.H, 0)).ToArray(), 1, 4);

        // The row follows each point's height, so the sole's edge runs level round the shoe.
        var b = new MeshBuilder();
        KitShapes.Loft(b, sections, _d.Shoe, 3f, Vector3.UnitX, Vector3.UnitY, KitShapes.Around(area), _d.Lean);
        var shoe = b.Build("kit shoe");
        var uv = shoe.UV;
        for (var i = 0; i < uv.Length; i++)
        {
            var up = (shoe.Vertices[i].Y - sole) / 0.08f;
            uv[i] = KitLayout.Uv(uv[i].X * KitLayout.Size, area.Row(Math.Clamp(up, 0f, 1f)));
        }

        shoe.UV = uv;
        shoe.Vertices = shoe.Vertices.Select(v => v * PlayerRig.M(1f)).ToArray();
        return shoe;
    }

    /// <summary>A round limb along y from profile points (height, radius), one area read down its length.</summary>
    private Mesh Limb(string name, PixelRect area, int segments, (float Y, float R)[] profile, float depth, bool stripe = false)
    {
        var (top, bottom) = (profile[0].Y, profile[^1].Y);
        return Lathe(name, area, segments, profile, depth, y => area.Row((y - bottom) / (top - bottom)), stripe);
    }

    private Mesh Lathe(string name, PixelRect area, int segments, (float Y, float R)[] profile, float depth, Func<float, float> row, bool stripe = false)
    {
        var b = new MeshBuilder();
        var sections = profile.Select(p => new Section(new Vector3(0, p.Y, 0), p.R, p.R * depth, row(p.Y))).ToList();
        KitShapes.Loft(b, sections, segments, 2f, Vector3.UnitX, Vector3.UnitZ, stripe ? KitShapes.BySecondAxis(area) : KitShapes.Around(area), _d.Lean);
        return KitShapes.InUnits(b, name);
    }

    /// <summary><paramref name="points"/> without those at <paramref name="fine"/> when this level leaves out the finer rounding.</summary>
    private T[] Trimmed<T>(T[] points, params int[] fine) => _d.Trim ? points.Where((_, i) => !fine.Contains(i)).ToArray() : points;

    /// <summary>The meshes of each level in <see cref="KitDetail.Levels"/>, built when first asked for (a match nobody watches never asks).</summary>
    public static KitMeshes At(int level) => LevelMeshes[Math.Clamp(level, 0, LevelMeshes.Length - 1)].Value;

    // Last, so the section tables above are set before the shared meshes are built from them.
    public static readonly KitMeshes Shared = new(KitDetail.Full);

    private static readonly Lazy<KitMeshes>[] LevelMeshes =
        [.. KitDetail.Levels.Select(d => ReferenceEquals(d, KitDetail.Full) ? new Lazy<KitMeshes>(() => Shared) : new Lazy<KitMeshes>(() => new KitMeshes(d)))];
}
