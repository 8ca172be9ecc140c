/*
 * Moves state between the engine's rigidbodies and the library's bodies around a physics step.
 * SyncIn goes first: it settles new solid colliders, gathers constant forces, applies changed
 * settings and shapes, then turns transforms and pending forces into poses and velocities.
 * WriteBack afterwards copies the simulated poses of dynamic bodies to their transforms and
 * records them as last written, which is how the next SyncIn tells a move by game code from the
 * simulation's own. Positions cross between units and metres on the way.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>Bodies in and out of the library around each step: transforms, forces, settings, shapes.</summary>
public sealed partial class PhysicsWorld
{
    private void SyncIn(float dt)
    {
        if (_unchecked.Count > 0)
        {
            CheckNewSolids();
        }

        // Added before the body loop, which spends and clears PendingForce; several forces on one
        // object add up.
        foreach (var f in _forces)
        {
            if (f.IsActiveAndEnabled && f.GetComponent<Rigidbody>() is { } target)
            {
                target.PendingForce += f.Force;
            }
        }

        ReadFloor();
        var layersChanged = Layers.Version != _layerVersionSeen;
        _layerVersionSeen = Layers.Version;
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.SettingsDirty)
            {
                ApplySettings(rb, freshBody: false);
            }

            if (rb.ShapesDirty)
            {
                RebuildShapes(rb);
            }

            // LayersMoved stands first because it also records the layers seen; skipped by the
            // short circuit, it would report the same move again on the next step.
            if (LayersMoved(rb) || layersChanged)
            {
                DropFilteredContacts(body);
            }

            var t = rb.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            if (rb.IsKinematic)
            {
                // Driven by velocity so that it pushes what it meets; a long jump is a teleport.
                var delta = ToLib(pos) - body.Position;
                if (delta.Length() > Rigidbody.KinematicTeleportDistance * MetresPerUnit)
                {
                    body.Position = ToLib(pos);
                    body.Velocity = JVector.Zero;
                }
                else
                {
                    // The velocity that covers the gap in one step: 0.1 m at dt 0.02 gives 5 m/s.
                    body.Velocity = delta * (1f / dt);
                }

                // Setting the library's orientation moves the body in its tree: done only when the
                // transform turned. The contacts are still started afresh every step, as setting it
                // did: kept, the ground's contacts with the players change how every match plays.
                if (rot != rb.LastWrittenRotation)
                {
                    body.Orientation = rot;
                    rb.LastWrittenRotation = rot;
                }
                else
                {
                    body.ClearContactCache();
                }

                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                // Game code that moved the transform since the last step moved the body.
                if (pos != rb.LastWrittenPosition)
                {
                    body.Position = ToLib(pos);
                }

                if (rot != rb.LastWrittenRotation)
                {
                    body.Orientation = rot;
                }

                var accel = (rb.UseGravity ? Gravity : Vector3.Zero) + (rb.PendingForce / rb.Mass);
                // Forces act over dt while PendingVelocityChange is added whole. Mass 2, force (4,
                // 0, 0), gravity (0, -9.81, 0) and dt 0.02 give (0.04, -0.1962, 0).
                var dv = (accel * dt) + rb.PendingVelocityChange;
                if (dv != Vector3.Zero)
                {
                    body.Velocity += ToLib(dv);
                }

                if (rb.FreezeRotation)
                {
                    body.AngularVelocity = JVector.Zero;
                }
            }

            // Cleared for kinematic bodies as well, so a force given to one is discarded and does
            // not act after a switch to dynamic.
            rb.PendingForce = Vector3.Zero;
            rb.PendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>Solid colliders enabled without a body: they get one now or are rejected, naming the object.</summary>
    private void CheckNewSolids()
    {
        // Copied and emptied first, so the calls below cannot disturb the loop.
        var list = _unchecked.ToArray();
        _unchecked.Clear();
        foreach (var c in list)
        {
            // Since it was queued, the collider may have been disabled, made a trigger or given a
            // body.
            if (!c.Registered || c.IsTrigger || c.AttachedRigidbody is not null)
            {
                continue;
            }

            c.AttachedRigidbody = c.GameObject.GetComponentInParent<Rigidbody>();
            if (c.AttachedRigidbody is { } rb)
            {
                AddRigidbody(rb);
                AttachSolid(rb, c);
                continue;
            }

            RemoveCollider(c);
            // RequireBody searches once more, and its exception naming the object is raised inside
            // Guard, after the collider has been removed.
            _runtime.Guard(c, c.RequireBody);
        }
    }

    /// <summary>
    /// Kinematic bodies are left out because their transforms drive them, not the reverse. With
    /// frozen rotation only the position is written, so the transform keeps its own rotation.
    /// </summary>
    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (rb.IsKinematic || rb.Body is not { } body)
            {
                continue;
            }

            var t = rb.Transform;
            if (rb.FreezeRotation)
            {
                t.Position = FromLib(body.Position);
            }
            else
            {
                t.SetPositionAndRotation(FromLib(body.Position), body.Orientation);
            }

            // Read back from the transform and not from the body, so that rounding on the way does
            // not look like a move by game code in the exact comparison of the next SyncIn.
            rb.LastWrittenPosition = t.Position;
            rb.LastWrittenRotation = t.Rotation;
        }
    }

    private void ApplySettings(Rigidbody rb, bool freshBody)
    {
        rb.SettingsDirty = false;
        var body = rb.Body!;
        ApplyMotion(rb, body, freshBody);
        var dt = _runtime.Clock.FixedDeltaTime;
        // Drag per second becomes the share lost per step: drag 0.5 at dt 0.02 gives 0.01. The
        // clamp keeps a large drag from reversing the motion.
        body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounciness;
        body.EnableCcd = rb.ContinuousCollision;
        ApplyMass(rb);
    }

    private static void ApplyMotion(Rigidbody rb, RigidBody body, bool force)
    {
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Without this test, changing only the friction, say, would also stop a moving body.
        if (force || body.MotionType != wanted)
        {
            body.MotionType = wanted;

            // The library keeps the old velocity across a switch; a switched body starts at rest.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    private static void ApplyMass(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.FreezeRotation)
        {
            // Zero inverse inertia: infinite inertia, contacts can never tip or spin it.
            body.SetMassInertia(JSymmetricMatrix.Zero, 1f / rb.Mass, setAsInverse: true);
        }
        else if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(rb.Mass);
        }
        else
        {
            // With no shapes to work an inertia out from, a small diagonal one is set: mass 5
            // gives 0.02 on each axis.
            var i = 0.4f * rb.Mass * 0.01f;
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
    }

    private void RebuildShapes(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var body = rb.Body!;
        // Must come before ClearShapes, while the body still lists its old shapes.
        foreach (var s in body.Shapes)
        {
            Retire(s);
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyT = rb.Transform;
        var inv = Quaternion.Conjugate(bodyT.Rotation);
        var shapes = new List<RigidBodyShape>(rb.Solids.Count);
        foreach (var c in rb.Solids)
        {
            var ct = c.Transform;
            var core = c.CreateShape(ct.LossyScale * MetresPerUnit);
            // World offset turned into the body's frame: with the body at (10, 0, 0) turned 90°
            // about Y, a centre at (12, 0, 0) gives (0, 0, 2) before conversion to metres.
            var offset = Vector3.Transform(ct.TransformPoint(c.Center) - bodyT.Position, inv) * MetresPerUnit;
            var relRot = inv * ct.Rotation;
            // An unmoved shape is left unwrapped, which LayerFilter relies on: its exact
            // sphere-on-box contact matches only plain BoxShape and SphereShape and takes the
            // body's position as their centre.
            RigidBodyShape shape = offset.LengthSquared() < 1e-12f && relRot.IsIdentity
                ? core
                : new TransformedShape(core, offset, JMatrix.CreateFromQuaternion(relRot));
            c.Shape = shape;
            _byShape[shape.ShapeId] = c;
            shapes.Add(shape);
        }

        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }

        // Both shape changes above preserved the old mass data, so the inertia is set here for the
        // new shapes.
        ApplyMass(rb);
    }

    private static bool LayersMoved(Rigidbody rb)
    {
        var moved = false;
        // Runs through all solids without stopping at the first change, so that each LayerSeen is
        // up to date. It starts at -1, so a new collider counts as moved once.
        foreach (var c in rb.Solids)
        {
            var layer = c.GameObject.Layer;
            if (layer != c.LayerSeen)
            {
                c.LayerSeen = layer;
                moved = true;
            }
        }

        return moved;
    }
}
