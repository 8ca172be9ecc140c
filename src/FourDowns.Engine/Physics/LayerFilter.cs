using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Drops contacts between shapes whose objects' layers do not collide (the broad phase's
/// <see cref="PairFilter"/> already keeps them from the shape test; swept contacts come here too). Also
/// rebuilds sphere-on-box contacts exactly: the library's general contact points let a ball that
/// rests on the big ground box creep sideways (measured here: 70–90 mm in 6 s away from the box's
/// centre); the closest point on the box gives the exact normal and points.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld world) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.ColliderOf(shapeA) is not { } a || world.ColliderOf(shapeB) is not { } b)
        {
            return true;
        }

        if (!world.Layers.Collides(a.GameObject.Layer, b.GameObject.Layer))
        {
            return false;
        }

        if (world.FloorShape is { } floor && (shapeA == floor || shapeB == floor) && PhysicsWorld.StandsOnFloor(shapeA == floor ? shapeB : shapeA))
        {
            world.FloorPairsShapeTested++;
        }

        // The contact pushes B along +normal and A along -normal.
        if (shapeA is BoxShape boxA && shapeB is SphereShape sphereB)
        {
            SphereOnBox(boxA, sphereB, ref pointA, ref pointB, ref normal, ref penetration);
        }
        else if (shapeB is BoxShape boxB && shapeA is SphereShape sphereA)
        {
            SphereOnBox(boxB, sphereA, ref pointB, ref pointA, ref normal, ref penetration);
            normal = -normal;
        }

        return true;
    }

    /// <summary>Exact contact of a sphere and a box: normal from the box to the sphere, points on each surface.</summary>
    private static void SphereOnBox(BoxShape box, SphereShape sphere, ref JVector onBox, ref JVector onSphere, ref JVector normal, ref float penetration)
    {
        var boxBody = box.RigidBody;
        var q = (Quaternion)boxBody.Orientation;
        var inv = Quaternion.Conjugate(q);
        var centre = (Vector3)sphere.RigidBody.Position;
        var local = Vector3.Transform(centre - (Vector3)boxBody.Position, inv);
        var half = (Vector3)box.Size * 0.5f;
        var closest = Vector3.Clamp(local, -half, half);
        Vector3 n;
        float distance;
        if (closest != local)
        {
            var d = local - closest;
            distance = d.Length();
            n = d / distance;
        }
        else
        {
            // Centre inside the box: out through the nearest face.
            var gap = half - Vector3.Abs(local);
            var axis = gap.X < gap.Y ? (gap.X < gap.Z ? 0 : 2) : (gap.Y < gap.Z ? 1 : 2);
            n = axis switch
            {
                0 => new Vector3(MathF.Sign(local.X) is 0 ? 1 : MathF.Sign(local.X), 0, 0),
                1 => new Vector3(0, MathF.Sign(local.Y) is 0 ? 1 : MathF.Sign(local.Y), 0),
                _ => new Vector3(0, 0, MathF.Sign(local.Z) is 0 ? 1 : MathF.Sign(local.Z)),
            };
            closest = axis switch
            {
                0 => closest with { X = half.X * n.X },
                1 => closest with { Y = half.Y * n.Y },
                _ => closest with { Z = half.Z * n.Z },
            };
            distance = -Vector3.Distance(local, closest);
        }

        var worldNormal = Vector3.Transform(n, q);
        normal = worldNormal;
        onBox = (Vector3)boxBody.Position + Vector3.Transform(closest, q);
        onSphere = centre - (worldNormal * sphere.Radius);
        penetration = sphere.Radius - distance;
    }
}
