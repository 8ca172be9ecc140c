using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;

namespace FourDowns.Tests.Physics;

/// <summary>Small builders for physics tests: ground, ball, player capsules, zones and a message log.</summary>
internal static class PhysicsScene
{
    public const int PlayerLayer = 8;
    public const int DownedLayer = 9;
    public const float BallRadius = 0.03f;
    public const float PlayerRadius = 0.07f;
    public const float PlayerHeight = 0.39f;

    public static GameObject Ground()
    {
        var g = new GameObject("ground") { Tag = "ground" };
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        var rb = g.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        g.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 40);
        return g;
    }

    public static Rigidbody Ball(Vector3 position, float gravity = 5f)
    {
        var b = new GameObject("ball") { Tag = "ball" };
        b.Transform.Position = position;
        var rb = b.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 1f;
        rb.Bounciness = 0.5f;
        rb.Friction = 0.6f;
        b.AddComponent<SphereCollider>().Radius = BallRadius;
        b.AddComponent<ConstantForce>().Force = new Vector3(0, -gravity, 0);
        return rb;
    }

    /// <summary>An upright player capsule standing on the ground at <paramref name="feet"/>.</summary>
    public static Rigidbody Player(string name, Vector3 feet, bool kinematic = false, int layer = PlayerLayer)
    {
        var p = new GameObject(name) { Layer = layer };
        p.Transform.Position = feet;
        var rb = p.AddComponent<Rigidbody>();
        rb.Mass = 90f;
        rb.FreezeRotation = true;
        rb.IsKinematic = kinematic;
        var cap = p.AddComponent<CapsuleCollider>();
        cap.Radius = PlayerRadius;
        cap.Height = PlayerHeight;
        cap.Center = new Vector3(0, PlayerHeight / 2f, 0);
        return rb;
    }

    public static SphereCollider Zone(string name, Vector3 position, float radius, Transform? parent = null)
    {
        var z = new GameObject(name, parent);
        z.Transform.Position = position;
        var c = z.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        return c;
    }
}

/// <summary>Writes every physics message its object receives, with the fixed step it came in.</summary>
internal sealed class MessageLog : Component
{
    public List<string> Lines { get; } = [];

    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"Enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"Stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"Exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add($"CollisionEnter {collision.GameObject.Name} {Time.GameTime:0.000}");

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add($"CollisionExit {collision.GameObject.Name}");
}
