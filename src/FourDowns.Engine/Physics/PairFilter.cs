using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Pairs the library never tests for contact: a body standing on the floor against the floor (whose
/// contact the floor's rule registers instead), and shapes whose objects' layers do not collide. Asked for every pair of overlapping
/// bounds on every step, before the costly shape test, so a layer change takes effect at once.
/// </summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        // Two bodies neither of which is dynamic the library never tests: let it pass them over.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
        {
            return true;
        }

        // A body standing on the floor gets its contact with it from the floor's own rule.
        if (world.FloorShape is { } floor && ((a == floor && PhysicsWorld.StandsOnFloor(b)) || (b == floor && PhysicsWorld.StandsOnFloor(a))))
        {
            world.FloorContact(floor, a == floor ? b : a);
            return false;
        }

        return world.ColliderOf(a) is not { } ca || world.ColliderOf(b) is not { } cb ||
            world.Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
