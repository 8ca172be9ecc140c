/*
 * Describes a box collider by its full edge lengths and turns them into two shapes: a world-space
 * one with half extents, and a library one with full edges. Both multiply by the absolute scale,
 * so a mirrored object keeps positive sizes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FourDowns.Engine.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/> around <see cref="Collider.Center"/>, in the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths (not half sizes).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Checked before storing, so a rejected size leaves the old one in place.
            ValidateSize(value);
            _size = value;
            Changed();
        }
    }

    internal override void ValidateSize() => ValidateSize(_size);

    internal override WorldShape GetWorldShape()
    {
        var s = Transform.LossyScale;
        // Size (2, 1, 1) at scale (-3, 1, 1) gives half extents (3, 0.5, 0.5).
        var half = new Vector3(MathF.Abs(s.X) * _size.X, MathF.Abs(s.Y) * _size.Y, MathF.Abs(s.Z) * _size.Z) * 0.5f;
        return WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(MathF.Abs(scale.X) * _size.X, MathF.Abs(scale.Y) * _size.Y, MathF.Abs(scale.Z) * _size.Z);

    private void ValidateSize(Vector3 size)
    {
        RequireSize(size.X, "Size.x");
        RequireSize(size.Y, "Size.y");
        RequireSize(size.Z, "Size.z");
    }
}
