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
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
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
        _world.BroadPhaseFilter = new PairFilter(this);
    }

    /// <summary>Acceleration of bodies that use gravity, in units/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide; applies to contacts, triggers and queries' targets alike.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>
    /// The ground that bodies marked <see cref="Rigidbody.StandsOnFloor"/> stand on by a contact the
    /// engine works out (its top is the top of its bounds). Null, or a collider not enabled, and they
    /// touch it (or not) like any other body.
    /// </summary>
    public Collider? Floor { get; set; }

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
        _triggers.Update(_colliders, Layers, _runtime, FloorShape is null ? null : Floor);
    }

    /// <summary>Enabled colliders on <paramref name="layerMask"/> overlapping the sphere, in creation order.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, List<Collider> results)
    {
        var probe = WorldShape.Sphere(center, radius);
        foreach (var c in _colliders)
        {
            if (Matches(c, layerMask, includeTriggers) && ShapeOverlap.Overlap(probe, c.WorldShape))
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
            if (Matches(c, layerMask, includeTriggers) && ShapeOverlap.Overlap(probe, c.WorldShape))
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
            // Colliders enabled before this body existed belong to it now.
            if (c.AttachedRigidbody is null && c.GameObject.GetComponentInParent<Rigidbody>() == rb)
            {
                c.AttachedRigidbody = rb;
            }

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
