using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Bodies that stand on the floor: their contact with it is worked out here, from the lowest point
/// of their bounds against the floor's flat top, instead of by the library's general shape test. A
/// body standing on a big box costs that test (the penetration depth of two convex shapes) every
/// step; the floor's contact is a subtraction. The library's solver takes it like any other, so the
/// body's weight, grip, landing and pushes come out as they did.
/// </summary>
public sealed partial class PhysicsWorld
{
    private float _floorTop;

    /// <summary>How many times the library's own shape test met a standing body and the floor: none is the aim.</summary>
    internal int FloorPairsShapeTested { get; set; }

    /// <summary>The floor's shape in the library this step, null when there is no usable floor.</summary>
    internal RigidBodyShape? FloorShape { get; private set; }

    internal static bool StandsOnFloor(RigidBodyShape shape) =>
        shape.RigidBody.Tag is Rigidbody { StandsOnFloor: true };

    /// <summary>Reads the floor's top once a step, before the bodies go in.</summary>
    private void ReadFloor()
    {
        // A floor made this frame gets its shape before anyone stands on it.
        if (Floor is { Registered: true, IsActiveAndEnabled: true, AttachedRigidbody: { ShapesDirty: true, Body: not null } floorBody })
        {
            RebuildShapes(floorBody);
        }

        FloorShape = Floor is { Registered: true, IsActiveAndEnabled: true, Shape: { } shape } ? shape : null;
        if (FloorShape is not null)
        {
            _floorTop = Floor!.WorldShape.Max.Y * MetresPerUnit;
        }
    }

    /// <summary>
    /// The contact of a body standing on the floor, registered with the library as its narrow phase
    /// would: the lowest point of the body's bounds (under their centre) against the floor's top,
    /// straight up, when it touches or has sunk into it. Nothing while it is above it.
    /// </summary>
    internal void FloorContact(RigidBodyShape floor, RigidBodyShape standing)
    {
        var body = standing.RigidBody;
        if (body.MotionType != MotionType.Dynamic || (ColliderOf(floor) is { } f && ColliderOf(standing) is { } s &&
            !Layers.Collides(f.GameObject.Layer, s.GameObject.Layer)))
        {
            return;
        }

        ref var data = ref body.Data;
        standing.CalculateBoundingBox(in data.Orientation, in data.Position, out var bounds);
        if (bounds.Min.Y > _floorTop)
        {
            return;
        }

        var low = new JVector((bounds.Min.X + bounds.Max.X) * 0.5f, bounds.Min.Y, (bounds.Min.Z + bounds.Max.Z) * 0.5f);
        var onFloor = new JVector(low.X, _floorTop, low.Z);

        // The library orders a pair by shape id; its normal points from the first body to the second.
        var (a, b, pa, pb, normal) = floor.ShapeId < standing.ShapeId
            ? (floor, standing, onFloor, low, JVector.UnitY)
            : (standing, floor, low, onFloor, -JVector.UnitY);
        if (_world.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(a, b, in pa, in pb, in normal);
            _world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in normal, ref manifold);
        }
        else
        {
            _world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pa, in pb, in normal);
        }
    }
}
