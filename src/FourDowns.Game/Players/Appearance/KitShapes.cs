using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// One cross-section of a lofted kit part: a rounded rectangle (a superellipse) of half-sizes
/// <paramref name="HalfU"/> × <paramref name="HalfV"/> about <paramref name="Centre"/>, in the
/// plane the loft's two section axes span. <paramref name="Row"/> is the texture row (a pixel y
/// of the kit texture) the whole ring reads, so a colour band painted in the texture lands on the
/// part at an exact height. A section of zero size closes the part at that point.
/// </summary>
public readonly record struct Section(Vector3 Centre, float HalfU, float HalfV, float Row);

/// <summary>
/// Rounded volumes for the kit: lofts of superellipse sections with smooth normals, thin tubes
/// along a path, and the conversion of a part built in metres into field units.
/// </summary>
public static class KitShapes
{
    /// <summary>A point of the unit superellipse of exponent <paramref name="exponent"/> at angle <paramref name="a"/> (0 along the second axis).</summary>
    public static Vector2 Round(float a, float exponent)
    {
        var (s, c) = MathF.SinCos(a);
        var p = 2f / exponent;
        return new Vector2(MathF.CopySign(MathF.Pow(MathF.Abs(s), p), s), MathF.CopySign(MathF.Pow(MathF.Abs(c), p), c));
    }

    /// <summary>
    /// Rings of <paramref name="segments"/> + 1 vertices through every section (the last repeats the
    /// first with the texture's right edge), joined face to face. A ring point at angle a lies at
    /// centre + <paramref name="axisU"/> × HalfU × Round(a).X + <paramref name="axisV"/> × HalfV ×
    /// Round(a).Y; <paramref name="column"/> gives its texture column from the angle's fraction of a
    /// turn and its place on the unit superellipse. Normals are the smooth surface's, taken from
    /// neighbouring points; at a closing point they run along the loft.
    /// <para>
    /// A <paramref name="lean"/> loft, for parts seen small, has the same surface with fewer
    /// vertices: each ring closes on its own first vertex (its columns run across the area and back,
    /// so no ring needs a seam) and a closing section is one vertex that the faces round it share.
    /// </para>
    /// </summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<Section> sections, int segments, float exponent, Vector3 axisU, Vector3 axisV, Func<float, Vector2, float> column, bool lean = false)
    {
        var row = segments + 1;
        var points = new Vector3[sections.Count * row];
        for (var i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            for (var k = 0; k <= segments; k++)
            {
                var r = Round(2 * MathF.PI * (k % segments) / segments, exponent);
                points[(i * row) + k] = s.Centre + (axisU * (s.HalfU * r.X)) + (axisV * (s.HalfV * r.Y));
            }
        }

        var normals = new Vector3[points.Length];
        for (var i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            var (lo, hi) = (Distinct(sections, i, -1), Distinct(sections, i, +1));
            for (var k = 0; k <= segments; k++)
            {
                var p = points[(i * row) + k];
                var along = points[(hi * row) + k] - points[(lo * row) + k];
                var kPrev = (k + segments - 1) % segments;
                var kNext = (k + 1) % segments;
                var around = points[(i * row) + kNext] - points[(i * row) + kPrev];
                var n = Vector3.Cross(around, along);
                var outward = p - s.Centre;
                if (Closes(s) || n.LengthSquared() < 1e-14f)
                {
                    // A closing point: the normal runs out of the part along the loft.
                    n = s.Centre - sections[i == lo ? hi : lo].Centre;
                    outward = n;
                }

                if (Vector3.Dot(n, outward) < 0)
                {
                    n = -n;
                }

                normals[(i * row) + k] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : axisV;
            }
        }

        var start = b.VertexCount;
        if (!lean)
        {
            for (var i = 0; i < sections.Count; i++)
            {
                for (var k = 0; k <= segments; k++)
                {
                    var r = Round(2 * MathF.PI * (k % segments) / segments, exponent);
                    b.AddVertex(points[(i * row) + k], normals[(i * row) + k], KitLayout.Uv(column((float)k / segments, r), sections[i].Row));
                }
            }

            for (var i = 0; i + 1 < sections.Count; i++)
            {
                for (var k = 0; k < segments; k++)
                {
                    var a = (i * row) + k;
                    Face(b, start, points, normals, a, a + 1, a + row + 1, a + row);
                }
            }

            return;
        }

        // Grid point to vertex: a ring's last point is its first, a closing section's points are one.
        var vertex = new int[points.Length];
        for (var i = 0; i < sections.Count; i++)
        {
            var ring = sections[i] is { HalfU: <= 0, HalfV: <= 0 } ? 1 : segments;
            for (var k = 0; k < ring; k++)
            {
                var r = Round(2 * MathF.PI * k / segments, exponent);
                var across = 1 - MathF.Abs(1 - (2f * k / segments));
                vertex[(i * row) + k] = b.AddVertex(points[(i * row) + k], normals[(i * row) + k], KitLayout.Uv(column(across, r), sections[i].Row));
            }

            for (var k = ring; k <= segments; k++)
            {
                vertex[(i * row) + k] = vertex[(i * row) + (k % ring)];
            }
        }

        for (var i = 0; i + 1 < sections.Count; i++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = (i * row) + k;
                var outward = normals[a] + normals[a + 1] + normals[a + row + 1] + normals[a + row];
                Shared(b, vertex, points, a, a + 1, a + row + 1, outward);
                Shared(b, vertex, points, a, a + row + 1, a + row, outward);
            }
        }
    }

    /// <summary>A section of no size: the part closes there.</summary>
    private static bool Closes(Section s) => s.HalfU <= 0 || s.HalfV <= 0;

    /// <summary>Triangle (i, j, k) of grid points drawn through the vertices they map to, unless it has no area.</summary>
    private static void Shared(MeshBuilder b, int[] vertex, IReadOnlyList<Vector3> points, int i, int j, int k, Vector3 outward)
    {
        if (vertex[i] != vertex[j] && vertex[j] != vertex[k] && vertex[i] != vertex[k]
            && Vector3.Cross(points[k] - points[i], points[j] - points[i]).LengthSquared() > 1e-16f)
        {
            b.AddTriangle(vertex[i], vertex[j], vertex[k], outward);
        }
    }

    /// <summary>Columns that wrap once round <paramref name="area"/>, left edge to right edge.</summary>
    public static Func<float, Vector2, float> Around(PixelRect area) => (f, _) => area.X0 + ((area.X1 - area.X0) * f);

    /// <summary>Columns that follow the ring's place along its second axis: a stripe in the area's middle runs down both sides.</summary>
    public static Func<float, Vector2, float> BySecondAxis(PixelRect area) => (_, r) => area.X0 + ((area.X1 - area.X0) * (0.5f + (0.5f * r.Y)));

    /// <summary>
    /// A round tube of radius <paramref name="radius"/> through <paramref name="path"/> (at least two
    /// points), <paramref name="sides"/> faces round, open at its ends, reading one texture point.
    /// </summary>
    public static void Tube(MeshBuilder b, ReadOnlySpan<Vector3> path, float radius, int sides, Vector2 uv, bool lean = false)
    {
        var start = b.VertexCount;

        // One texture point all round, so a lean tube's rings need no seam vertex.
        var row = lean ? sides : sides + 1;
        var points = new Vector3[path.Length * row];
        var normals = new Vector3[points.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var tangent = Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            var side = Vector3.Cross(tangent, Vector3.UnitY);
            if (side.LengthSquared() < 1e-6f)
            {
                side = Vector3.Cross(tangent, Vector3.UnitZ);
            }

            side = Vector3.Normalize(side);
            var up = Vector3.Cross(side, tangent);
            for (var k = 0; k < row; k++)
            {
                var (s, c) = MathF.SinCos(2 * MathF.PI * k / sides);
                var n = (side * c) + (up * s);
                points[(i * row) + k] = path[i] + (n * radius);
                normals[(i * row) + k] = n;
                b.AddVertex(points[(i * row) + k], n, uv);
            }
        }

        for (var i = 0; i + 1 < path.Length; i++)
        {
            for (var k = 0; k < sides; k++)
            {
                var a = (i * row) + k;
                var next = (i * row) + ((k + 1) % row);
                Face(b, start, points, normals, a, next, next + row, a + row);
            }
        }
    }

    /// <summary>The mesh of a part built in metres, in field units (its normals stay as they are).</summary>
    public static Mesh InUnits(MeshBuilder b, string name)
    {
        var mesh = b.Build(name);
        mesh.Vertices = mesh.Vertices.Select(v => v * PlayerRig.M(1f)).ToArray();
        return mesh;
    }

    /// <summary>Two triangles of a grid cell, turned outward by the vertices' normals; slivers of no area are left out.</summary>
    private static void Face(MeshBuilder b, int start, IReadOnlyList<Vector3> points, Vector3[] normals, int a, int bb, int c, int d)
    {
        var outward = normals[a] + normals[bb] + normals[c] + normals[d];
        Solid(b, start, points, a, bb, c, outward);
        Solid(b, start, points, a, c, d, outward);
    }

    /// <summary>Triangle (i, j, k) of the points added from <paramref name="start"/>, turned to <paramref name="outward"/>, unless it has no area.</summary>
    public static void Solid(MeshBuilder b, int start, IReadOnlyList<Vector3> points, int i, int j, int k, Vector3 outward)
    {
        if (Vector3.Cross(points[k] - points[i], points[j] - points[i]).LengthSquared() > 1e-16f)
        {
            b.AddTriangle(start + i, start + j, start + k, outward);
        }
    }

    /// <summary>The nearest section from <paramref name="i"/> in <paramref name="step"/>'s direction that lies elsewhere (a repeated section only changes colour).</summary>
    private static int Distinct(IReadOnlyList<Section> sections, int i, int step)
    {
        var j = i;
        while (j + step >= 0 && j + step < sections.Count)
        {
            j += step;
            var (a, c) = (sections[i], sections[j]);
            if (a.Centre != c.Centre || a.HalfU != c.HalfU || a.HalfV != c.HalfV)
            {
                return j;
            }
        }

        return i;
    }
}
