using System.Numerics;
using Jitter2.Dynamics;

namespace FourDowns.Engine.Physics;

/// <summary>
/// A physical body on an object: moved by the physics step (dynamic) or following its transform
/// (kinematic). Its solid colliders (on its object or children) are its shapes. Velocities are in
/// world units per second; gravity, drag and forces apply once per fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>A kinematic body whose transform jumps farther than this in one step is moved there at once instead of swept.</summary>
    public const float KinematicTeleportDistance = 0.5f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private float _friction;
    private float _bounciness;
    private bool _ccd;

    /// <summary>Linear velocity. A NaN or infinite value is rejected. Reads the driven velocity while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? PhysicsWorld.FromLib(b.Velocity) : _velocity;
        set
        {
            RequireFinite(value, nameof(Velocity));
            _velocity = value;
            if (Body is { } b && !_isKinematic)
            {
                b.Velocity = PhysicsWorld.ToLib(value);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.AngularVelocity : _angularVelocity;
        set
        {
            RequireFinite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic && !_freezeRotation)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>
    /// A kinematic body holds its place (or follows its transform), cannot be pushed, ignores
    /// gravity and forces, and still pushes dynamic bodies. Switchable at run time.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;

            // At once, so a velocity set right after the switch (a launch) is kept.
            World?.MotionChanged(this);
        }
    }

    /// <summary>Falls with <see cref="Physics.Gravity"/> while dynamic.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Rigidbody on '{GameObject.Name}': mass must be a finite value above 0, got {value}.");
            }

            _mass = value;
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>Linear drag per second: each step the velocity loses drag × step of itself.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            RequireNonNegative(value, nameof(Drag));
            _drag = value;
            World?.RigidbodyChanged(this);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            RequireNonNegative(value, nameof(AngularDrag));
            _angularDrag = value;
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>Contacts can never tip or spin the body (players stay upright).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>Sliding friction; a pair of bodies uses the larger of the two values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            RequireNonNegative(value, nameof(Friction));
            _friction = value;
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>Restitution 0..1; a pair of bodies uses the larger of the two values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            RequireNonNegative(value, nameof(Bounciness));
            _bounciness = Math.Min(value, 1f);
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>
    /// Swept contacts for a small fast body, so it never sinks into what it hits. Measured here: a
    /// ball dropped onto the ground then stops dead (the library's swept contacts lose the bounce),
    /// while without it the ball bounces with its <see cref="Bounciness"/> and sinks about 0.006
    /// units at 2 units/s before it is pushed out.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _ccd;
        set
        {
            _ccd = value;
            World?.RigidbodyChanged(this);
        }
    }

    /// <summary>
    /// The body stands on the world's <see cref="PhysicsWorld.Floor"/> by a contact the engine works
    /// out itself (the lowest point of its bounds against the floor's flat top), never by the
    /// library's general shape test, which for a body on a big box is most of a step's cost. The
    /// contact is solved like any other: the body's weight, grip, leaps and landings are as ever.
    /// </summary>
    public bool StandsOnFloor { get; set; }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 Position => Transform.Position;

    internal RigidBody? Body { get; set; }

    /// <summary>Velocity set before the body existed; the body starts with it.</summary>
    internal Vector3 InitialVelocity => _velocity;

    internal Vector3 InitialAngularVelocity => _angularVelocity;

    internal PhysicsWorld? World { get; set; }

    internal List<Collider> Solids { get; } = [];

    internal bool ShapesDirty { get; set; }

    internal bool SettingsDirty { get; set; }

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    internal Vector3 LastWrittenPosition { get; set; }

    internal Quaternion LastWrittenRotation { get; set; }

    /// <summary>Adds a force (or impulse) that acts on the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / _mass;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    private void RequireFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            throw new ArgumentOutOfRangeException(what, $"Rigidbody on '{GameObject.Name}': {what} must be finite, got {v}.");
        }
    }

    private void RequireNonNegative(float v, string what)
    {
        if (!float.IsFinite(v) || v < 0f)
        {
            throw new ArgumentOutOfRangeException(what, $"Rigidbody on '{GameObject.Name}': {what} must be a finite value ≥ 0, got {v}.");
        }
    }
}
