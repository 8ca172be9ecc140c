namespace FourDowns.Engine.Physics;

/// <summary>Base of every collision shape on an object; solid or a trigger zone.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger only reports overlaps; a solid collider takes part in contacts.</summary>
    public bool IsTrigger { get; set; }
}
