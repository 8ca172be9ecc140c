using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The arrow templates of the play diagram and its zone colours: flat strips and heads lying on
/// the grass just above the painted lines, and for the defence a marker holding one shape per
/// zone index. Each copy builds its own materials so every arrow can take its own colour.
/// </summary>
public static class DiagramArrows
{
    /// <summary>Height of every arrow: above the yard lines, well under a player's ankle.</summary>
    public const float Height = 0.014f;

    /// <summary>Width of a route line; thick enough to read from the match camera's far view.</summary>
    public const float LineWidth = 0.1f;

    /// <summary>A segment's sprite is this long at scale 1 along its forward axis.</summary>
    public const float SegmentLength = 0.1f;

    public const float HeadLength = 0.2f;
    public const float HeadWidth = 0.19f;

    /// <summary>Radius of a zone shape at scale 1, so the sizes the diagram gives (10 and 15) span one to one and a half units.</summary>
    public const float ZoneRadius = 0.1f;

    private const float ZoneFillAlpha = 0.3f;
    private const float ZoneEdgeAlpha = 0.9f;
    private static readonly Color Edge = new(0.08f, 0.08f, 0.08f);

    /// <summary>Gives both sides the templates and the match controller the zone colours.</summary>
    public static void Attach(MatchManager m)
    {
        var holder = new GameObject("Diagram templates");
        holder.SetActive(false);
        var offence = GameObject.Instantiate(Offence(), holder.Transform);
        var defence = GameObject.Instantiate(Defence(), holder.Transform);
        m.zoneD = [.. ZoneShapes.Colours];
        foreach (var team in new[] { m.team1, m.team2 })
        {
            if (team is not null)
            {
                team.muiTe = offence;
                team.muiTe2 = defence;
            }
        }
    }

    /// <summary>The offensive arrow: two segments and a head.</summary>
    public static Prefab Offence() => new("muiTe", root => Parts(root));

    /// <summary>The defensive arrow: two segments, a head and the zone marker with one shape per zone index, all shapes hidden.</summary>
    public static Prefab Defence() => new("muiTe2", root =>
    {
        Parts(root);
        var zone = new GameObject("zone marker", root.Transform);
        for (var k = 0; k < ZoneShapes.Count; k++)
        {
            var shape = new GameObject("zone " + ZoneShapes.Names[k], zone.Transform);
            // Under the route lines, so a segment ending in its zone still shows on top.
            shape.Transform.LocalPosition = new Vector3(0f, -0.006f, 0f);
            var sized = new GameObject("shape", shape.Transform);
            sized.Transform.LocalScale = new Vector3(10f, 6f, 6f);
            var colour = ZoneShapes.Colours[k];
            sized.AddComponent<MeshRenderer>().Set(
                ZoneMesh(k),
                new Material(ShaderKind.Transparent, "zone fill") { Color = colour with { A = ZoneFillAlpha } },
                new Material(ShaderKind.Transparent, "zone edge") { Color = colour with { A = ZoneEdgeAlpha } });
            shape.SetActive(false);
        }

        zone.SetActive(false);
    });

    private static void Parts(GameObject root)
    {
        root.Transform.Position = new Vector3(0f, Height, 0f);
        Part(root, "segment 0", SegmentMesh());
        Part(root, "segment 1", SegmentMesh());
        Part(root, "head", HeadMesh());
    }

    private static void Part(GameObject root, string name, Mesh mesh)
    {
        var part = new GameObject(name, root.Transform);
        var sprite = new GameObject("sprite", part.Transform);
        sprite.AddComponent<MeshRenderer>().Set(mesh,
            new Material(ShaderKind.Unlit, name) { Color = DiagramColours.White },
            new Material(ShaderKind.Unlit, name + " edge") { Color = Edge });
    }

    // A strip from the origin forward, with a dark border just beneath it so a grey line still reads on pale grass.
    private static Mesh SegmentMesh()
    {
        var b = new MeshBuilder();
        b.SubMesh(0).AddFace(new Vector3(0f, 0f, SegmentLength / 2f), Vector3.UnitY, Vector3.UnitZ, LineWidth, SegmentLength, Vector2.Zero, Vector2.One);
        b.SubMesh(1).AddFace(new Vector3(0f, -0.002f, SegmentLength / 2f), Vector3.UnitY, Vector3.UnitZ, LineWidth * 1.35f, SegmentLength, Vector2.Zero, Vector2.One);
        return b.Build("diagram segment");
    }

    // The head's tip lies a little past its origin, so it caps the segment that ends there.
    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        Triangle(b.SubMesh(0), HeadWidth / 2f, HeadLength, 0f);
        Triangle(b.SubMesh(1), (HeadWidth / 2f) + 0.025f, HeadLength + 0.05f, -0.002f);
        return b.Build("diagram head");
    }

    private static void Triangle(MeshBuilder b, float half, float length, float y)
    {
        var tip = length * 0.4f;
        var back = tip - length;
        var a = b.AddVertex(new Vector3(0f, y, tip), Vector3.UnitY, new Vector2(0.5f, 1f));
        var l = b.AddVertex(new Vector3(-half, y, back), Vector3.UnitY, Vector2.Zero);
        var r = b.AddVertex(new Vector3(half, y, back), Vector3.UnitY, Vector2.UnitX);
        b.AddTriangle(a, l, r, Vector3.UnitY);
    }

    /// <summary>Shape k's outline at scale 1: a deep zone is an oval, a curl a rounded box, a hook a hexagon, a flat a rectangle.</summary>
    internal static Vector2[] Outline(int k)
    {
        var n = k switch { ZoneShapes.Hook => 6, ZoneShapes.Flat => 4, _ => 32 };
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (2f * MathF.PI * i / n) + (k == ZoneShapes.Flat ? MathF.PI / 4f : 0f);
            var (s, c) = MathF.SinCos(a);
            if (k == ZoneShapes.Curl)
            {
                // A squarer curve: |x|^4 + |z|^4 = r^4.
                s = MathF.Sign(s) * MathF.Sqrt(MathF.Abs(s));
                c = MathF.Sign(c) * MathF.Sqrt(MathF.Abs(c));
            }

            var r = k == ZoneShapes.Flat ? ZoneRadius * MathF.Sqrt(2f) : ZoneRadius;
            points[i] = new Vector2(s * r, c * r);
        }

        return points;
    }

    // Sub-mesh 0 the translucent fill, sub-mesh 1 the stronger edge band just inside the outline.
    private static Mesh ZoneMesh(int k)
    {
        var outline = Outline(k);
        var b = new MeshBuilder();
        b.SubMesh(0);
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        foreach (var p in outline)
        {
            b.AddVertex(new Vector3(p.X, 0f, p.Y), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        }

        for (var i = 0; i < outline.Length; i++)
        {
            b.AddTriangle(centre, first + i, first + ((i + 1) % outline.Length), Vector3.UnitY);
        }

        b.SubMesh(1);
        const float inner = 0.86f;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            ReadOnlySpan<Vector3> corners =
            [
                new(p.X, 0.0005f, p.Y), new(q.X, 0.0005f, q.Y),
                new(q.X * inner, 0.0005f, q.Y * inner), new(p.X * inner, 0.0005f, p.Y * inner),
            ];
            ReadOnlySpan<Vector2> uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];
            b.AddQuad(corners, uvs, Vector3.UnitY);
        }

        return b.Build("zone " + ZoneShapes.Names[k]);
    }
}
