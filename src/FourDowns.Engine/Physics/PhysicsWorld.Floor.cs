using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Bodies that stand on the floor by rule: held at its top, slowed by its grip, never tested against
/// it. A contact with a big box costs the library a full shape test a step for every body standing
/// on it; the rule costs a few multiplications and moves the body as that contact did.
/// </summary>
public sealed partial class PhysicsWorld
{
    private float _floorTop;
    private float _floorFriction;

    /// <summary>The floor's shape in the library this step, null when there is no usable floor.</summary>
    internal RigidBodyShape? FloorShape { get; private set; }

    internal bool StandsOnFloor(RigidBodyShape shape) =>
        shape.RigidBody.Tag is Rigidbody { StandsOnFloor: true };

    /// <summary>Reads the floor's top and grip once a step, before the bodies go in.</summary>
    private void ReadFloor()
    {
        // A floor made this frame gets its shape before anyone stands on it.
        if (Floor is { Registered: true, IsActiveAndEnabled: true, AttachedRigidbody: { ShapesDirty: true, Body: not null } floorBody })
        {
            RebuildShapes(floorBody);
        }

        FloorShape = Floor is { Registered: true, IsActiveAndEnabled: true, Shape: { } shape } ? shape : null;
        if (FloorShape is null)
        {
            return;
        }

        _floorTop = Floor!.WorldShape.Max.Y;
        _floorFriction = Floor.AttachedRigidbody?.Friction ?? 0f;
    }

    private bool HeldOnFloor(Rigidbody rb) => rb.StandsOnFloor && FloorShape is not null && !rb.IsKinematic;

    /// <summary>Before the step: the body at the floor's top with no vertical speed.</summary>
    private void StandOnFloor(Rigidbody rb, RigidBody body)
    {
        if (rb.FloorSeen != FloorShape)
        {
            DropFloorContacts(body);
            rb.FloorSeen = FloorShape;
        }

        var p = body.Position;
        var top = _floorTop * MetresPerUnit;
        if (p.Y != top)
        {
            body.Position = new JVector(p.X, top, p.Z);
        }

        var v = body.Velocity;
        if (v.Y != 0f)
        {
            body.Velocity = new JVector(v.X, 0f, v.Z);
        }
    }

    /// <summary>
    /// After the step: the grip a contact holding the body's weight would have taken from its
    /// horizontal speed (all of it when slower than that), and the step's move shortened to match;
    /// it is taken from the speed the step ended with, so a body pushed by another resists the push
    /// as it did standing on the contact. Whatever pushed it up or down, it is back on the floor.
    /// </summary>
    private void KeepOnFloor(Rigidbody rb, RigidBody body, float dt)
    {
        var v = body.Velocity;
        var speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        var grip = MathF.Max(rb.Friction, _floorFriction) * Gravity.Length() * MetresPerUnit * dt;
        var keep = speed > grip ? (speed - grip) / speed : 0f;
        var kept = new JVector(v.X * keep, 0f, v.Z * keep);
        var p = body.Position;
        var moved = new JVector(p.X + ((kept.X - v.X) * dt), _floorTop * MetresPerUnit, p.Z + ((kept.Z - v.Z) * dt));
        if (moved != p)
        {
            body.Position = moved;
        }

        body.Velocity = kept;
    }

    /// <summary>Contacts made with the floor before the body stood on it by rule would hold it twice.</summary>
    private void DropFloorContacts(RigidBody body)
    {
        _scratchArbiters.Clear();
        foreach (var arb in body.Contacts)
        {
            var key = arb.Handle.Data.Key;
            if (key.Key1 == FloorShape!.ShapeId || key.Key2 == FloorShape.ShapeId)
            {
                _scratchArbiters.Add(arb);
            }
        }

        RemoveScratchArbiters();
    }
}
