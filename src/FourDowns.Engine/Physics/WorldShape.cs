using System.Numerics;

namespace FourDowns.Engine.Physics;

/// <summary>The kinds of primitive a collider can be.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's shape at its world pose, with its axis-aligned bounds: the form every engine-side
/// test (triggers, queries) works on, recomputed from the transforms when needed.
/// </summary>
internal readonly struct WorldShape
{
    public WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, float radius, Vector3 p0, Vector3 p1, Vector3 halfExtents)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        Radius = radius;
        P0 = p0;
        P1 = p1;
        HalfExtents = halfExtents;
        switch (kind)
        {
            case ShapeKind.Sphere:
                Min = center - new Vector3(radius);
                Max = center + new Vector3(radius);
                break;
            case ShapeKind.Capsule:
                Min = Vector3.Min(p0, p1) - new Vector3(radius);
                Max = Vector3.Max(p0, p1) + new Vector3(radius);
                break;
            default:
                // Extent of an oriented box along each world axis: sum of |axis component| * half size.
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var e = new Vector3(
                    (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
                    (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
                    (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
                Min = center - e;
                Max = center + e;
                break;
        }
    }

    public ShapeKind Kind { get; }

    /// <summary>Centre of the shape (the middle of a capsule's segment).</summary>
    public Vector3 Center { get; }

    /// <summary>Box orientation, or for a capsule the rotation that takes +y onto its axis.</summary>
    public Quaternion Rotation { get; }

    public float Radius { get; }

    /// <summary>Ends of a capsule's inner segment (both equal the centre for a sphere).</summary>
    public Vector3 P0 { get; }

    public Vector3 P1 { get; }

    public Vector3 HalfExtents { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, radius, center, center, Vector3.Zero);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var axis = b - a;
        var len = axis.Length();
        var rot = len > 1e-7f ? RotationFromUp(axis / len) : Quaternion.Identity;
        return new(ShapeKind.Capsule, (a + b) * 0.5f, rot, radius, a, b, Vector3.Zero);
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, 0f, center, center, halfExtents);

    public bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    private static Quaternion RotationFromUp(Vector3 dir)
    {
        var d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
