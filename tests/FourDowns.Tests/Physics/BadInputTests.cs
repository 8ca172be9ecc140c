/*
 * Checks how the physics components respond to unusable values and to colliders and bodies added
 * in an awkward order. The first two tests expect an exception whose message carries the object's
 * name, so that a faulty set-up can be traced to it. The last two cover the legal case that
 * resembles an error: a solid collider that exists for a moment before its body does.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Physics;

public sealed class BadInputTests
{
    public static TheoryData<string> Cases => ["zero radius", "negative box", "zero capsule height", "NaN velocity", "solid without body", "zero mass", "NaN force"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadSetUpThrowsNamingTheObject(string kind)
    {
        using var host = new TestHost();
        var go = new GameObject("Tackle dummy");
        // Each arm only builds a delegate, so nothing can throw before Record.Exception runs it.
        // The discard arm serves "NaN force" and uses an infinite component; a new label without
        // its own arm would also end up there.
        Action act = kind switch
        {
            "zero radius" => () => go.AddComponent<SphereCollider>().Radius = 0f,
            "negative box" => () => go.AddComponent<BoxCollider>().Size = new Vector3(1, -1, 1),
            "zero capsule height" => () => go.AddComponent<CapsuleCollider>().Height = 0f,
            "NaN velocity" => () => go.AddComponent<Rigidbody>().Velocity = new Vector3(float.NaN, 0, 0),
            "solid without body" => () =>
            {
                go.AddComponent<SphereCollider>();
                // Frames run inside the delegate so that an error raised by a step is recorded
                // too.
                host.Frames(2);
            }
            ,
            "zero mass" => () => go.AddComponent<Rigidbody>().Mass = 0f,
            _ => () => go.AddComponent<ConstantForce>().Force = new Vector3(0, float.PositiveInfinity, 0),
        };
        var e = Record.Exception(act);
        Assert.NotNull(e);
        Assert.Contains("Tackle dummy", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SwitchingAFreeTriggerSolidThrowsAtOnce()
    {
        using var host = new TestHost();
        var zone = PhysicsScene.Zone("Goal zone", Vector3.Zero, 0.1f);
        // No frame runs here: the setter itself has to throw.
        var e = Assert.Throws<InvalidOperationException>(() => zone.IsTrigger = false);
        Assert.Contains("Goal zone", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BodyAddedAfterItsCollidersTakesThemOver()
    {
        using var host = new TestHost();
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 1, 0);
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.1f, 0.1f, 0.1f);
        var zone = crate.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        // No frame has run since the box was added, so the solid collider is never stepped without
        // a body.
        var rb = crate.AddComponent<Rigidbody>();
        host.Frames(10);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Same(rb, zone.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 1f, "the crate falls as a body");
    }

    [Fact]
    public void SolidColliderInATemplateFindsTheBodyAddedAfterIt()
    {
        using var host = new TestHost();
        var prefab = new Prefab("crate", root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
            root.AddComponent<Rigidbody>();
        });
        var crate = GameObject.Instantiate(prefab, new Vector3(0, 1, 0), Quaternion.Identity);
        host.Frames(10);
        Assert.True(crate.Transform.Position.Y < 1f, "the crate falls as a body");
    }
}
