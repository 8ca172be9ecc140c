/*
 * Decides whether two world shapes intersect, as the sphere and capsule queries of the physics
 * world need. Overlap rejects by bounds first, then picks a test by the pair of kinds: segment
 * distance when neither is a box, a clamp in the box's own frame for box against sphere, and the
 * library's GJK for the rest. Nothing is stored between calls. Shapes stay in world units even for
 * the library, since scaling both alike would not change the answer.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Exact overlap tests between world shapes: closed forms for spheres and capsules, the physics
/// library's GJK test whenever a box takes part. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box)
        {
            // A sphere is a capsule with a zero-length segment.
            var r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Sphere)
        {
            return BoxSphere(a, b.Center, b.Radius);
        }

        if (b.Kind == ShapeKind.Box && a.Kind == ShapeKind.Sphere)
        {
            return BoxSphere(b, a.Center, a.Radius);
        }

        return Gjk(a, b);
    }

    private static bool BoxSphere(in WorldShape box, Vector3 center, float radius)
    {
        // The conjugate undoes the rotation only if it has unit length. A centre inside the box
        // clamps to itself, giving distance 0 and an overlap for any radius.
        var local = Vector3.Transform(center - box.Center, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    private static bool Gjk(in WorldShape a, in WorldShape b)
    {
        JQuaternion ra = a.Rotation, rb = b.Rotation;
        JVector pa = a.Center, pb = b.Center;
        // Overlap has already handled box against sphere, so the partner of a box here is a box or
        // a capsule.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Box, ShapeKind.Box) => NarrowPhase.Overlap(Box(a), Box(b), ra, rb, pa, pb),
            (ShapeKind.Box, _) => NarrowPhase.Overlap(Box(a), Capsule(b), ra, rb, pa, pb),
            _ => NarrowPhase.Overlap(Capsule(a), Box(b), ra, rb, pa, pb),
        };
    }

    private static SupportPrimitives.Box Box(in WorldShape s) => SupportPrimitives.CreateBox(s.HalfExtents);

    /// <summary>
    /// The half length spans only the segment between the end points; the radius adds the round
    /// caps.
    /// </summary>
    private static SupportPrimitives.Capsule Capsule(in WorldShape s) =>
        SupportPrimitives.CreateCapsule(s.Radius, Vector3.Distance(s.P0, s.P1) * 0.5f);

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (closest points by clamped parameters).</summary>
    internal static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // These are squared lengths, so a segment up to about 1e-6 long counts as a point, which
        // keeps the divisions below away from zero.
        if (a <= eps && e <= eps)
        {
            return Vector3.Dot(r, r);
        }

        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Parallel segments give a denominator near 0, so s starts at 0 and the clamping
                // of t corrects it. For (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), t comes out as -1.5
                // and becomes 0, s becomes 1, and the squared distance is 2.
                s = denom > eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        var c1 = p1 + (d1 * s);
        var c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }
}
