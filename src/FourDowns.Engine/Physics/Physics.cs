using System.Numerics;

namespace FourDowns.Engine.Physics;

/// <summary>
/// Static view of the current runtime's physics for game code: gravity, the layer collision
/// matrix and overlap queries. Query results are in collider creation order, so a rule that
/// takes "the first found" is repeatable.
/// </summary>
public static class Physics
{
    /// <summary>Mask with every layer set.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.For(Runtime.Current);

    /// <summary>Acceleration of bodies that use gravity, units/s² (default (0, −9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The collider that bodies marked <see cref="Rigidbody.StandsOnFloor"/> stand on (null: none).</summary>
    public static Collider? Floor
    {
        get => World.Floor;
        set => World.Floor = value;
    }

    /// <summary>Makes two layers pass through each other (or collide again); triggers follow the same matrix.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Layers.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Layers.Collides(layerA, layerB);

    /// <summary>Enabled colliders on the mask's layers that overlap the sphere (triggers included unless told), in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, layerMask, includeTriggers, list);
        return [.. list];
    }

    /// <summary>Whether any enabled collider on the mask's layers overlaps the capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool CheckCapsule(Vector3 a, Vector3 b, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.CheckCapsule(a, b, radius, layerMask, includeTriggers);

    /// <summary>Whether any enabled collider on the mask's layers overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.CheckCapsule(center, center, radius, layerMask, includeTriggers);
}
