namespace FourDowns.Engine.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them: the other side.</summary>
public sealed class Collision(Collider other)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = other;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Tag of the other collider's object.</summary>
    public string Tag => Collider.GameObject.Tag;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
