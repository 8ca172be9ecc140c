using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Finds where a line meets a kit part and the normal the part is shaded with there (its
/// vertices' normals blended as across the triangle), so what is laid on the part sits on its
/// faces and takes its light exactly. Works in metres, the units the parts are built in.
/// </summary>
public sealed class SurfaceProbe
{
    private readonly Vector3[] _points;
    private readonly Vector3[] _normals;
    private readonly int[] _triangles;

    public SurfaceProbe(Mesh part)
    {
        var toMetres = 1f / PlayerRig.M(1f);
        _points = part.Vertices.Select(v => v * toMetres).ToArray();
        _normals = part.Normals;
        _triangles = part.Triangles;
    }

    /// <summary>
    /// The first face met going from <paramref name="origin"/> along <paramref name="direction"/>
    /// that faces back toward the origin; the nearest point of the part's outline when the line
    /// misses every face (an edge between two faces).
    /// </summary>
    public (Vector3 Point, Vector3 Normal) Hit(Vector3 origin, Vector3 direction)
    {
        var best = float.MaxValue;
        (Vector3, Vector3)? hit = null;
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            var (i, j, k) = (_triangles[t], _triangles[t + 1], _triangles[t + 2]);
            if (Intersect(origin, direction, _points[i], _points[j], _points[k], out var d, out var u, out var v) && d < best)
            {
                var n = (_normals[i] * (1 - u - v)) + (_normals[j] * u) + (_normals[k] * v);
                if (Vector3.Dot(n, direction) < 0)
                {
                    best = d;
                    hit = (origin + (direction * d), Vector3.Normalize(n));
                }
            }
        }

        return hit ?? Nearest(origin, direction);
    }

    private (Vector3, Vector3) Nearest(Vector3 origin, Vector3 direction)
    {
        var dir = Vector3.Normalize(direction);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _points.Length; i++)
        {
            var off = _points[i] - origin;
            var distance = (off - (dir * Vector3.Dot(off, dir))).LengthSquared();
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return (_points[best], _normals[best]);
    }

    /// <summary>Möller–Trumbore: distance along the line and the barycentric weights of the second and third corners.</summary>
    private static bool Intersect(Vector3 o, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float d, out float u, out float v)
    {
        (d, u, v) = (0, 0, 0);
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inv = 1 / det;
        var s = o - a;
        u = Vector3.Dot(s, p) * inv;
        const float edge = 1e-5f;
        if (u < -edge || u > 1 + edge)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        if (v < -edge || u + v > 1 + edge)
        {
            return false;
        }

        d = Vector3.Dot(e2, q) * inv;
        return d > 0;
    }
}
