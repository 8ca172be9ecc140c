using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// The physics of one runtime: a single-threaded, deterministic Jitter2 world stepped after
/// every fixed update, the solid colliders as its shapes, contact messages from its contact
/// events, and the engine's own trigger overlaps and queries. Created on first use
/// (<see cref="For"/>) and registered as a service and a system of the runtime.
/// </summary>
/// <remarks>
/// The library's contact tolerances are compile-time constants made for bodies about a metre
/// across, while game units are several metres long and the bodies small (a ball of a few
/// hundredths of a unit). The library's world therefore runs in metres: every length and speed
/// is multiplied by <see cref="MetresPerUnit"/> on the way in and divided on the way out.
/// </remarks>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>Length of one world unit in the library's metres (five yards).</summary>
    public const float MetresPerUnit = 4.572f;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<ConstantForce> _forces = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly Dictionary<ulong, Collider> _retiredShapes = [];
    private readonly List<(bool Begin, ulong A, ulong B)> _contactEvents = [];
    private readonly TriggerTracker _triggers = new();
    private readonly List<Arbiter> _scratchArbiters = [];
    private readonly List<Collider> _unchecked = [];
    private int _layerVersionSeen;
    private bool _disposed;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity and forces are added by the engine as velocity changes before each step
            // (no one-step delay, exact per-body choice), and nothing sleeps: bodies are few.
            Gravity = JVector.Zero,
            AllowDeactivation = false,
        };
        _world.NarrowPhaseFilter = new LayerFilter(this);
    }

    /// <summary>Acceleration of bodies that use gravity, in units/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide; applies to contacts, triggers and queries' targets alike.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Every enabled collider, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Every enabled rigid body, in creation order.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => _bodies;

    /// <summary>The physics of a runtime, made and registered on first use.</summary>
    public static PhysicsWorld For(Runtime runtime) => runtime.GetOrAddService(() => new PhysicsWorld(runtime));

    void IEngineSystem.AfterFixedUpdate(float fixedDeltaTime) => Step(fixedDeltaTime);

    void IEngineSystem.SceneUnloaded()
    {
        _triggers.Clear();
        _contactEvents.Clear();
        _retiredShapes.Clear();
    }

    /// <summary>
    /// One physics step: bodies take their transforms, forces and setting changes; the library
    /// steps; dynamic bodies write their poses back; then collision and trigger messages.
    /// </summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (dt <= 0f)
        {
            return;
        }

        SyncIn(dt);
        _world.Step(dt, false);
        WriteBack();
        DispatchContacts();
        _triggers.Update(_colliders, Layers, _runtime);
    }

    /// <summary>Enabled colliders on <paramref name="layerMask"/> overlapping the sphere, in creation order.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, List<Collider> results)
    {
        var probe = WorldShape.Sphere(center, radius);
        foreach (var c in _colliders)
        {
            if (Matches(c, layerMask, includeTriggers) && ShapeOverlap.Overlap(probe, c.GetWorldShape()))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>Whether any enabled collider on <paramref name="layerMask"/> overlaps the capsule a–b.</summary>
    public bool CheckCapsule(Vector3 a, Vector3 b, float radius, int layerMask, bool includeTriggers)
    {
        var probe = WorldShape.Capsule(a, b, radius);
        foreach (var c in _colliders)
        {
            if (Matches(c, layerMask, includeTriggers) && ShapeOverlap.Overlap(probe, c.GetWorldShape()))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.Dispose();
    }

    // ---- registration ------------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.World is not null)
        {
            return;
        }

        rb.World = this;
        InsertByOrder(_bodies, rb);
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.AffectedByGravity = false;
        body.BeginCollide += arb => OnContact(true, body, arb);
        body.EndCollide += arb => OnContact(false, body, arb);
        rb.Body = body;
        var t = rb.Transform;
        body.Position = ToLib(t.Position);
        body.Orientation = t.Rotation;
        rb.LastWrittenPosition = t.Position;
        rb.LastWrittenRotation = t.Rotation;
        rb.Solids.Clear();
        foreach (var c in _colliders)
        {
            if (c.AttachedRigidbody == rb && !c.IsTrigger)
            {
                rb.Solids.Add(c);
            }
        }

        rb.SettingsDirty = true;
        rb.ShapesDirty = true;
        ApplySettings(rb, freshBody: true);
        if (!rb.IsKinematic)
        {
            body.Velocity = ToLib(rb.InitialVelocity);
            body.AngularVelocity = rb.FreezeRotation ? JVector.Zero : rb.InitialAngularVelocity;
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is not { } body)
        {
            return;
        }

        foreach (var s in body.Shapes)
        {
            Retire(s);
        }

        _world.Remove(body);
        _bodies.Remove(rb);
        foreach (var c in rb.Solids)
        {
            c.Shape = null;
        }

        rb.Solids.Clear();
        rb.Body = null;
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.World = this;
        c.LayerSeen = c.GameObject.Layer;
        InsertByOrder(_colliders, c);
        if (!c.IsTrigger && c.AttachedRigidbody is { } rb)
        {
            AddRigidbody(rb);
            AttachSolid(rb, c);
        }
        else if (!c.IsTrigger)
        {
            _unchecked.Add(c);
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        c.Registered = false;
        _colliders.Remove(c);
        if (c.AttachedRigidbody is { } rb && rb.Solids.Remove(c))
        {
            rb.ShapesDirty = true;
        }

        c.World = null;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.AttachedRigidbody is not { World: not null } rb)
        {
            return;
        }

        if (c.IsTrigger)
        {
            rb.Solids.Remove(c);
        }
        else
        {
            AttachSolid(rb, c);
        }

        rb.ShapesDirty = true;
    }

    internal void RigidbodyChanged(Rigidbody rb) => rb.SettingsDirty = true;

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Body is { } body)
        {
            ApplyMotion(rb, body, force: false);
        }
    }

    internal void AddConstantForce(ConstantForce f)
    {
        if (!_forces.Contains(f))
        {
            InsertByOrder(_forces, f);
        }
    }

    internal void RemoveConstantForce(ConstantForce f) => _forces.Remove(f);

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape.ShapeId);

    // ---- the step ----------------------------------------------------------------------------

    private void SyncIn(float dt)
    {
        if (_unchecked.Count > 0)
        {
            CheckNewSolids();
        }

        foreach (var f in _forces)
        {
            if (f.IsActiveAndEnabled && f.GetComponent<Rigidbody>() is { } target)
            {
                target.PendingForce += f.Force;
            }
        }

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
                    body.Velocity = delta * (1f / dt);
                }

                body.Orientation = rot;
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

            rb.PendingForce = Vector3.Zero;
            rb.PendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>Solid colliders enabled without a body: they get one now or are rejected, naming the object.</summary>
    private void CheckNewSolids()
    {
        var list = _unchecked.ToArray();
        _unchecked.Clear();
        foreach (var c in list)
        {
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
            _runtime.Guard(c, c.RequireBody);
        }
    }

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
        body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounciness;
        body.EnableCcd = rb.ContinuousCollision;
        ApplyMass(rb);
    }

    private static void ApplyMotion(Rigidbody rb, RigidBody body, bool force)
    {
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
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
            var i = 0.4f * rb.Mass * 0.01f;
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
    }

    private void RebuildShapes(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var body = rb.Body!;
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
            var offset = Vector3.Transform(ct.TransformPoint(c.Center) - bodyT.Position, inv) * MetresPerUnit;
            var relRot = inv * ct.Rotation;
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

        ApplyMass(rb);
    }

    private static bool LayersMoved(Rigidbody rb)
    {
        var moved = false;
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

    /// <summary>Live contacts between layers that no longer collide are ended now, so bodies can pass.</summary>
    private void DropFilteredContacts(RigidBody body)
    {
        _scratchArbiters.Clear();
        foreach (var arb in body.Contacts)
        {
            var key = arb.Handle.Data.Key;
            if (_byShape.GetValueOrDefault(key.Key1) is { } a && _byShape.GetValueOrDefault(key.Key2) is { } b &&
                !Layers.Collides(a.GameObject.Layer, b.GameObject.Layer))
            {
                _scratchArbiters.Add(arb);
            }
        }

        // Contact sets are hashed by reference: remove in a fixed order so replays match.
        _scratchArbiters.Sort(static (x, y) =>
        {
            var kx = x.Handle.Data.Key;
            var ky = y.Handle.Data.Key;
            var c = kx.Key1.CompareTo(ky.Key1);
            return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
        });
        foreach (var arb in _scratchArbiters)
        {
            _world.Remove(arb);
        }
    }

    private void OnContact(bool begin, RigidBody self, Arbiter arb)
    {
        // Each body raises the event; take it once, from the arbiter's first body.
        if (arb.Body1 != self)
        {
            return;
        }

        var key = arb.Handle.Data.Key;
        _contactEvents.Add((begin, key.Key1, key.Key2));
    }

    private void DispatchContacts()
    {
        if (_contactEvents.Count == 0)
        {
            _retiredShapes.Clear();
            return;
        }

        var events = _contactEvents.ToArray();
        _contactEvents.Clear();
        foreach (var (begin, ka, kb) in events)
        {
            if (Lookup(ka) is not { } a || Lookup(kb) is not { } b)
            {
                continue;
            }

            SendCollision(a, b, begin);
            SendCollision(b, a, begin);
        }

        _retiredShapes.Clear();
    }

    private void SendCollision(Collider self, Collider other, bool begin)
    {
        var info = new Collision(other);
        var target = self.MessageTarget ?? self.GameObject;
        Messages.Send(_runtime, target, c =>
        {
            if (begin)
            {
                c.OnCollisionEnter(info);
            }
            else
            {
                c.OnCollisionExit(info);
            }
        });
        if (self.AttachedRigidbody is { } rb && rb.GameObject != target)
        {
            Messages.Send(_runtime, rb.GameObject, c =>
            {
                if (begin)
                {
                    c.OnCollisionEnter(info);
                }
                else
                {
                    c.OnCollisionExit(info);
                }
            });
        }
    }

    private Collider? Lookup(ulong id) => _byShape.GetValueOrDefault(id) ?? _retiredShapes.GetValueOrDefault(id);

    private void Retire(RigidBodyShape s)
    {
        if (_byShape.Remove(s.ShapeId, out var c))
        {
            // Kept until the next dispatch: the library may end contacts of removed shapes.
            _retiredShapes[s.ShapeId] = c;
        }
    }

    private bool Matches(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0 && c.IsActiveAndEnabled;

    private static void AttachSolid(Rigidbody rb, Collider c)
    {
        if (!rb.Solids.Contains(c))
        {
            InsertByOrder(rb.Solids, c);
        }

        rb.ShapesDirty = true;
    }

    private static void InsertByOrder<T>(List<T> list, T item)
        where T : Component
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Order > item.Order)
        {
            i--;
        }

        list.Insert(i, item);
    }

    internal static JVector ToLib(Vector3 v) => v * MetresPerUnit;

    internal static Vector3 FromLib(JVector v) => (Vector3)v * (1f / MetresPerUnit);
}
