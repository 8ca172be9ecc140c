using System.Numerics;

namespace FourDowns.Engine.Physics;

/// <summary>
/// A force added to the <see cref="Rigidbody"/> on the same object at every fixed step while
/// enabled (a ball's own gravity: with mass 1 and <see cref="Force"/> (0, −g, 0) it falls at g).
/// </summary>
public sealed class ConstantForce : Component
{
    private Vector3 _force;

    public Vector3 Force
    {
        get => _force;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"ConstantForce on '{GameObject.Name}': force must be finite, got {value}.");
            }

            _force = value;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).AddConstantForce(this);

    protected internal override void OnDisable() => PhysicsWorld.For(GameObject.Runtime).RemoveConstantForce(this);
}
