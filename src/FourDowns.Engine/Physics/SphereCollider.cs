/*
 * Scales one validated radius by the largest-scale factor for both the engine's world shape and
 * the Jitter2 body shape, so the two match in size under equal scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FourDowns.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Checked before the store, so a rejected value leaves the old radius.
            RequireSize(value, nameof(Radius));
            _radius = value;
            Changed();
        }
    }

    internal override void ValidateSize() => RequireSize(_radius, nameof(Radius));

    internal override WorldShape GetWorldShape() =>
        WorldShape.Sphere(Transform.TransformPoint(Center), _radius * MaxScale(Transform.LossyScale));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(_radius * MaxScale(scale));
}
