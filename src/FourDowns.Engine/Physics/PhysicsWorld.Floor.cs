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

    /// <summary>
    /// How far below the floor's top a body standing on it is held, in world units: where a contact
    /// lets a resting body settle (the library's allowed penetration), so bodies stand on the floor
    /// by rule exactly as high as they stood on the contact, every zone and probe on them too.
    /// </summary>
    public const float FloorSink = ContactData.Contact.AllowedPenetration / MetresPerUnit;

    /// <summary>Where a body standing on the floor is held, in the library's metres.</summary>
    private float RestingHeight => (_floorTop * MetresPerUnit) - ContactData.Contact.AllowedPenetration;

    private bool HeldOnFloor(Rigidbody rb) => rb.StandsOnFloor && FloorShape is not null && !rb.IsKinematic;

    /// <summary>
    /// Before the step: a body at (or below) the floor's top that is not rising stands on it, held at
    /// its top with no vertical speed; true when it does. One given an upward speed leaves it.
    /// </summary>
    private bool StandOnFloor(Rigidbody rb, RigidBody body)
    {
        if (rb.FloorSeen != FloorShape)
        {
            DropFloorContacts(body);
            rb.FloorSeen = FloorShape;
        }

        ref var data = ref body.Data;
        if (data.Position.Y > RestingHeight || data.Velocity.Y > 0f)
        {
            return false;
        }

        HoldAtTop(ref data);
        return true;
    }

    /// <summary>
    /// After the step, for a body that ends it on the floor (standing, or landing): the grip a contact
    /// holding its weight (and stopping its fall) would have taken from its horizontal speed (all of
    /// it when slower than that), and the step's move shortened to match; taken from the speed the step ended with, so a
    /// body pushed by another resists the push as it did standing on the contact. Whatever pushed it
    /// down, it is back on the floor. A body still above it flies on untouched.
    /// </summary>
    /// <remarks>
    /// The body's data is written directly: setting its position through the library would also
    /// throw away its contacts with other bodies, which carry their impulses from step to step, and
    /// move it in the tree, which the next step does anyway for a change of a few millimetres.
    /// </remarks>
    private void KeepOnFloor(Rigidbody rb, RigidBody body, float dt)
    {
        ref var data = ref body.Data;
        if (data.Position.Y > RestingHeight)
        {
            return;
        }

        var v = data.Velocity;
        var speed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        // The contact's grip is bounded by the push holding the body up: its weight for the step,
        // or on landing the push that stops its fall (the step's gravity is in that speed already).
        var hold = MathF.Max(Gravity.Length() * MetresPerUnit * dt, -v.Y);
        var grip = MathF.Max(rb.Friction, _floorFriction) * hold;
        var keep = speed > grip ? (speed - grip) / speed : 0f;
        var kept = new JVector(v.X * keep, v.Y, v.Z * keep);
        data.Position += (kept - v) * dt;
        data.Velocity = kept;
        HoldAtTop(ref data);
    }

    private void HoldAtTop(ref RigidBodyData data)
    {
        data.Position.Y = RestingHeight;
        data.Velocity.Y = 0f;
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
