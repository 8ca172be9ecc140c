using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Base of every collision shape on an object; solid or a trigger zone. A solid collider becomes
/// a shape of the nearest <see cref="Rigidbody"/> on its object or a parent (one is required); a
/// trigger is the engine's own and needs no body. A collider added outside a template is enabled
/// by AddComponent itself, before its fields are set, so the body requirement is checked when
/// <see cref="IsTrigger"/> is switched off and otherwise at the next physics step, which
/// rejects the collider with an exception naming its object. Sizes are in world units, multiplied by the
/// object's scale. Messages go to the components of <see cref="MessageTarget"/> (its own object
/// unless set).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private GameObject? _messageTarget;
    private WorldShape _worldShape;
    private int _worldShapeVersion;
    private bool _worldShapeKnown;

    /// <summary>A trigger only reports overlaps; a solid collider takes part in contacts. Switchable at run time.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (Registered)
            {
                if (!value)
                {
                    RequireBody();
                }

                World?.ColliderChanged(this);
            }
        }
    }

    /// <summary>Offset of the shape's centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            RequireFinite(value, nameof(Center));
            _center = value;
            Changed();
        }
    }

    /// <summary>
    /// The object whose components receive this collider's trigger and collision messages; null
    /// means its own object. Lets one zone spread over several bones report to one component.
    /// </summary>
    public GameObject? MessageTarget
    {
        get => _messageTarget;
        set => _messageTarget = value;
    }

    /// <summary>The body this collider belongs to (nearest on its object or a parent), once enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space axis-aligned bounds of the shape at the transforms' current pose.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = WorldShape;
            return (s.Min, s.Max);
        }
    }

    internal bool Registered { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal int LayerSeen { get; set; } = -1;

    /// <summary>The shape at the current world pose, worked out again only after the object or a parent moved.</summary>
    internal WorldShape WorldShape
    {
        get
        {
            var version = Transform.PoseVersion;
            if (!_worldShapeKnown || version != _worldShapeVersion)
            {
                _worldShape = GetWorldShape();
                _worldShapeVersion = version;
                _worldShapeKnown = true;
            }

            return _worldShape;
        }
    }

    /// <summary>The shape at the current world pose, worked out from the transforms.</summary>
    internal abstract WorldShape GetWorldShape();

    /// <summary>A fresh physics shape centred on the collider's own origin, in the object's axes.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Throws, naming the object, when a size is unusable.</summary>
    internal abstract void ValidateSize();

    protected internal override void OnEnable()
    {
        ValidateSize();
        AttachedRigidbody = GameObject.GetComponentInParent<Rigidbody>();
        PhysicsWorld.For(GameObject.Runtime).AddCollider(this);
    }

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Re-reads sizes and pose; solid shapes are rebuilt before the next step.</summary>
    protected void Changed()
    {
        _worldShapeKnown = false;
        if (Registered)
        {
            World?.ColliderChanged(this);
        }
    }

    protected void RequireSize(float value, string what)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(what, $"{GetType().Name} on '{NameOrType()}': {what} must be a finite value above 0, got {value}.");
        }
    }

    protected void RequireFinite(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(what, $"{GetType().Name} on '{NameOrType()}': {what} must be finite, got {value}.");
        }
    }

    /// <summary>Largest absolute scale component: radii scale uniformly.</summary>
    protected static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private string NameOrType()
    {
        try
        {
            return GameObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "(unattached)";
        }
    }

    /// <summary>Throws, naming the object, when a solid collider has no body to belong to.</summary>
    internal void RequireBody()
    {
        AttachedRigidbody ??= GameObject.GetComponentInParent<Rigidbody>();
        if (AttachedRigidbody is null)
        {
            throw new InvalidOperationException(
                $"Solid {GetType().Name} on '{GameObject.Name}' needs a Rigidbody on its object or a parent " +
                "(add a kinematic Rigidbody for fixed scenery, or make the collider a trigger).");
        }
    }
}
