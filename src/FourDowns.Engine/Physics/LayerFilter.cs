using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Drops contacts between shapes whose objects' layers do not collide. Checked on every step (a
/// broad-phase filter would only see a pair once), so a layer change takes effect at once.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld world) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.ColliderOf(shapeA) is not { } a || world.ColliderOf(shapeB) is not { } b)
        {
            return true;
        }

        return world.Layers.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }
}
