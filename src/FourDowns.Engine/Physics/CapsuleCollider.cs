/*
 * Describes a capsule collider by radius, full height and local axis, and turns it into a
 * world-space segment with a radius or into a library shape. Height scales along the chosen axis
 * and radius across it, through AxisScale and RadiusScale, so both shapes agree in size. Setters
 * call Changed, which drops the cached world shape and reports a registered collider to its world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FourDowns.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> end to end (caps included) along <see cref="Direction"/>,
/// <see cref="Radius"/> thick. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            RequireSize(value, nameof(Radius));
            _radius = value;
            Changed();
        }
    }

    /// <summary>Full length from cap to cap.</summary>
    public float Height
    {
        get => _height;
        set
        {
            RequireSize(value, nameof(Height));
            _height = value;
            Changed();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Changed();
        }
    }

    internal override void ValidateSize()
    {
        RequireSize(_radius, nameof(Radius));
        RequireSize(_height, nameof(Height));
    }

    internal override WorldShape GetWorldShape()
    {
        var scale = Transform.LossyScale;
        var r = _radius * RadiusScale(scale);
        // Half the distance between the cap centres: height 2 and radius 0.5 at scale 1 give 1 -
        // 0.5 = 0.5. Clamped at 0, where both ends meet and a sphere is left.
        var half = MathF.Max(0f, (_height * AxisScale(scale) * 0.5f) - r);
        var axis = Transform.TransformDirection(LocalAxis);
        var c = Transform.TransformPoint(Center);
        return WorldShape.Capsule(c - (axis * half), c + (axis * half), r);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = _radius * RadiusScale(scale);
        // The library's capsule takes the length between the caps, not the full height: 2 - 2 ×
        // 0.5 = 1.
        var straight = MathF.Max(0f, (_height * AxisScale(scale)) - (2f * r));
        if (straight < 1e-5f)
        {
            return new SphereShape(r);
        }

        RigidBodyShape capsule = new CapsuleShape(r, straight);
        // The library's capsule lies along Y, so a quarter turn about Z lays it along X, and one
        // about X lays it along Z.
        return _direction switch
        {
            CapsuleAxis.X => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(-MathF.PI / 2f)),
            CapsuleAxis.Z => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => capsule,
        };
    }

    private Vector3 LocalAxis => _direction switch
    {
        CapsuleAxis.X => Vector3.UnitX,
        CapsuleAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    private float AxisScale(Vector3 s) => MathF.Abs(_direction switch
    {
        CapsuleAxis.X => s.X,
        CapsuleAxis.Z => s.Z,
        _ => s.Y,
    });

    /// <summary>
    /// A capsule stays round, so the larger of the two cross scales wins: along Y, scale (2, 1, -3)
    /// multiplies the radius by 3.
    /// </summary>
    private float RadiusScale(Vector3 s) => _direction switch
    {
        CapsuleAxis.X => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
        CapsuleAxis.Z => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
        _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
    };
}
