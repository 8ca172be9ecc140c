using System.Numerics;
using FourDowns.Engine;
using FourDowns.Tests.Support;
using Queries = FourDowns.Engine.Physics.Physics;

namespace FourDowns.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void OverlapSphereReturnsCreationOrderNotDistanceOrder()
    {
        using var host = new TestHost();
        // Created far to near: creation order is the opposite of distance order.
        var names = new[] { "far", "middle", "near" };
        for (var i = 0; i < names.Length; i++)
        {
            PhysicsScene.Player(names[i], new Vector3(0.3f - (0.1f * i), 0, 0), kinematic: true);
        }

        PhysicsScene.Player("outside", new Vector3(2f, 0, 0), kinematic: true);
        PhysicsScene.Zone("zoneOnOtherLayer", Vector3.Zero, 0.1f).GameObject.Layer = 3;
        var mask = 1 << PhysicsScene.PlayerLayer;
        var first = Queries.OverlapSphere(new Vector3(0, 0.2f, 0), 0.4f, mask).Select(c => c.Name).ToArray();
        host.Frames(5);
        var again = Queries.OverlapSphere(new Vector3(0, 0.2f, 0), 0.4f, mask).Select(c => c.Name).ToArray();
        Assert.Equal(names, first);
        Assert.Equal(first, again);
        var everyLayer = Queries.OverlapSphere(new Vector3(0, 0.2f, 0), 0.4f).Select(c => c.Name);
        Assert.Equal([.. names, "zoneOnOtherLayer"], everyLayer);
        var solidsOnly = Queries.OverlapSphere(new Vector3(0, 0.2f, 0), 0.4f, includeTriggers: false).Select(c => c.Name);
        Assert.Equal(names, solidsOnly);
    }

    [Theory]
    [InlineData(0.10f, 0.2f, true)]   // reaches the capsule's side (radius 0.07 + 0.04 > 0.10)
    [InlineData(0.12f, 0.2f, false)]  // 1 cm short of it
    [InlineData(0.00f, 0.45f, true)]  // above the head: touches the top cap (0.39 + 0.07 reach)
    [InlineData(0.00f, 0.47f, false)]
    public void CheckCapsuleIsExactAtTheEdges(float x, float y, bool expected)
    {
        using var host = new TestHost();
        PhysicsScene.Player("p", Vector3.Zero, kinematic: true);
        var a = new Vector3(x, y, -0.1f);
        var b = new Vector3(x, y, 0.1f);
        Assert.Equal(expected, Queries.CheckCapsule(a, b, 0.04f + (y > 0.4f ? 0.03f : 0f), 1 << PhysicsScene.PlayerLayer));
    }

    public enum ZoneChange
    {
        GrandparentMoved,
        ParentTurned,
        GrandparentScaled,
        RadiusGrown,
        CentreMoved,
        SamePositionSetAgain,
    }

    [Theory]
    [InlineData(ZoneChange.GrandparentMoved, true)]
    [InlineData(ZoneChange.ParentTurned, true)]
    [InlineData(ZoneChange.GrandparentScaled, true)]
    [InlineData(ZoneChange.RadiusGrown, true)]
    [InlineData(ZoneChange.CentreMoved, true)]
    [InlineData(ZoneChange.SamePositionSetAgain, false)]
    public void A_zone_is_found_where_it_is_now_after_its_chain_or_its_sizes_change(ZoneChange change, bool foundAfter)
    {
        using var host = new TestHost();
        var root = new GameObject("root");
        var arm = new GameObject("arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var zone = PhysicsScene.Zone("zone", Vector3.Zero, 0.05f, arm.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var probeAt = new Vector3(1f, 0f, 0f);
        bool Found() => Queries.OverlapSphere(probeAt, 0.05f).Contains(zone);

        Assert.False(Found());
        host.Frames(2);
        Assert.False(Found());
        switch (change)
        {
            case ZoneChange.GrandparentMoved:
                root.Transform.Position = new Vector3(0.5f, 0f, -0.2f);
                break;
            case ZoneChange.ParentTurned:
                // The zone swings from the arm's +z to world +x; unturned it would sit 0.28 off the probe.
                arm.Transform.LocalRotation = GameMath.YawRotation(90f);
                arm.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
                break;
            case ZoneChange.GrandparentScaled:
                root.Transform.LocalScale = new Vector3(2f);
                zone.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
                break;
            case ZoneChange.RadiusGrown:
                zone.Radius = 0.6f;
                break;
            case ZoneChange.CentreMoved:
                zone.Center = new Vector3(0.5f, 0f, -0.2f);
                break;
            default:
                arm.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
                break;
        }

        Assert.Equal(foundAfter, Found());
        host.Frames(1);
        Assert.Equal(foundAfter, Found());
    }
}
