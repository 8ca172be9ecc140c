using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover
    {
        DynamicBody,
        KinematicBody,
        KinematicTrigger,
    }

    /// <summary>A body crosses a fixed zone of radius 0.1 at x = 0 moving 0.02 per step along x.</summary>
    [Theory]
    [InlineData(Mover.DynamicBody)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.KinematicTrigger)]
    public void CrossingAZoneSendsEnterThenStaysThenExitToBothSides(Mover kind)
    {
        using var host = new TestHost();
        var zone = PhysicsScene.Zone("zone", Vector3.Zero, 0.1f);
        var zoneLog = zone.GameObject.AddComponent<MessageLog>();
        var ball = PhysicsScene.Ball(new Vector3(-0.5f, 0, 0), gravity: 0f);
        ball.IsKinematic = kind != Mover.DynamicBody;
        ball.GetComponent<SphereCollider>()!.IsTrigger = kind == Mover.KinematicTrigger;
        var ballLog = ball.GameObject.AddComponent<MessageLog>();
        ball.Velocity = new Vector3(1f, 0, 0);

        // 60 frames of 1/60 s are 50 fixed steps: the ball runs from x = -0.5 to +0.5.
        for (var i = 0; i < 60; i++)
        {
            if (kind != Mover.DynamicBody)
            {
                ball.Transform.Position = new Vector3(-0.5f + (i + 1) / 60f, 0, 0);
            }

            host.Frames(1);
        }

        // Overlap while |x| <= 0.13 (radii 0.1 + 0.03): 13 steps of 0.02, give or take one at each end.
        foreach (var (log, other) in new[] { (zoneLog, "ball"), (ballLog, "zone") })
        {
            Assert.Equal($"Enter {other}", log.Lines[0]);
            Assert.Equal($"Exit {other}", log.Lines[^1]);
            Assert.Equal(1, log.Count("Enter"));
            Assert.Equal(1, log.Count("Exit"));
            Assert.InRange(log.Count("Stay"), 11, 13);
            Assert.All(log.Lines.Skip(1).SkipLast(1), l => Assert.Equal($"Stay {other}", l));
        }

        Assert.Equal(zoneLog.Count("Stay"), ballLog.Count("Stay"));
    }

    /// <summary>
    /// Zones running past each other along the sweep's axis change their order on it every few
    /// steps; each step they meet exactly the zones they overlap, as a test of every pair finds.
    /// </summary>
    [Theory]
    [InlineData(6, 0.1f)]
    [InlineData(12, 0.07f)]
    public void ZonesThatOvertakeEachOtherMeetExactlyTheZonesTheyOverlap(int count, float radius)
    {
        using var host = new TestHost();
        var zones = new SphereCollider[count];
        var logs = new MessageLog[count];
        for (var i = 0; i < count; i++)
        {
            zones[i] = PhysicsScene.Zone($"z{i}", Vector3.Zero, radius);
            logs[i] = zones[i].GameObject.AddComponent<MessageLog>();
        }

        var stepsCompared = 0;
        var pairsSeen = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // Alternate zones run opposite ways at different speeds over a stretch of 2 units.
            for (var i = 0; i < count; i++)
            {
                var speed = (i % 2 == 0 ? 1f : -1.6f) * (0.5f + (0.1f * i));
                var x = (((i * 0.37f) + (speed * frame / 60f)) % 2f + 2f) % 2f - 1f;
                zones[i].Transform.Position = new Vector3(x, 0.01f * (i % 3), 0.02f * (i % 2));
            }

            var before = logs.Select(l => l.Lines.Count).ToArray();
            var stepBefore = host.Runtime.Clock.FixedTime;
            host.Frames(1);
            if (host.Runtime.Clock.FixedTime == stepBefore)
            {
                continue;
            }

            stepsCompared++;
            for (var i = 0; i < count; i++)
            {
                var met = logs[i].Lines.Skip(before[i])
                    .Where(l => l.StartsWith("Enter ", StringComparison.Ordinal) || l.StartsWith("Stay ", StringComparison.Ordinal))
                    .Select(l => l[(l.IndexOf(' ') + 1)..]).Order().ToList();
                var overlapping = Enumerable.Range(0, count)
                    .Where(j => j != i && Vector3.Distance(zones[i].Transform.Position, zones[j].Transform.Position) <= 2f * radius)
                    .Select(j => $"z{j}").Order().ToList();
                Assert.Equal(overlapping, met);
                pairsSeen += met.Count;
            }
        }

        Assert.InRange(stepsCompared, 195, 205);
        Assert.True(pairsSeen > 50, $"only {pairsSeen} meetings: the zones hardly crossed");
    }

    [Fact]
    public void PairsOnOneBodyAndLayersThatIgnoreEachOtherAreSkipped()
    {
        using var host = new TestHost();
        var player = PhysicsScene.Player("player", Vector3.Zero, kinematic: true);
        var own = PhysicsScene.Zone("ownZone", new Vector3(0, 0.2f, 0), 0.1f, player.Transform);
        var ownLog = own.GameObject.AddComponent<MessageLog>();
        var foreign = PhysicsScene.Zone("foreign", new Vector3(0, 0.2f, 0), 0.1f);
        foreign.GameObject.Layer = 5;
        var foreignLog = foreign.GameObject.AddComponent<MessageLog>();
        FourDowns.Engine.Physics.Physics.IgnoreLayerCollision(5, PhysicsScene.PlayerLayer);
        host.Frames(3);

        // The own zone meets the foreign zone (layers 0 and 5) but never its own capsule.
        Assert.Equal(["Enter foreign", "Stay foreign"], ownLog.Lines.Take(2));
        Assert.DoesNotContain(ownLog.Lines, l => l.Contains("player", StringComparison.Ordinal));
        Assert.DoesNotContain(foreignLog.Lines, l => l.Contains("player", StringComparison.Ordinal));
    }

    [Fact]
    public void ZoneSwitchedOffSendsExitAndOnAgainSendsEnter()
    {
        using var host = new TestHost();
        var zone = PhysicsScene.Zone("zone", Vector3.Zero, 0.1f);
        var target = PhysicsScene.Zone("target", new Vector3(0.05f, 0, 0), 0.05f);
        var log = target.GameObject.AddComponent<MessageLog>();
        Steps(host, 2);
        zone.GameObject.SetActive(false);
        Steps(host, 2);
        zone.GameObject.SetActive(true);
        Steps(host, 1);
        Assert.Equal(["Enter zone", "Stay zone", "Exit zone", "Enter zone"], log.Lines);
    }

    [Fact]
    public void MessageTargetGathersAZoneSpreadOverSeveralObjects()
    {
        using var host = new TestHost();
        var owner = new GameObject("catchZone");
        var log = owner.AddComponent<MessageLog>();
        var left = PhysicsScene.Zone("leftHand", new Vector3(-0.2f, 0, 0), 0.05f);
        var right = PhysicsScene.Zone("rightHand", new Vector3(0.2f, 0, 0), 0.05f);
        left.MessageTarget = owner;
        right.MessageTarget = owner;
        PhysicsScene.Ball(new Vector3(0.2f, 0, 0), gravity: 0f);
        Steps(host, 1);
        Assert.Equal(["Enter ball"], log.Lines);
    }

    /// <summary>Frames of exactly one fixed step each.</summary>
    private static void Steps(TestHost host, int n) => host.Runtime.RunFrames(n, host.Runtime.Clock.FixedDeltaTime);
}
