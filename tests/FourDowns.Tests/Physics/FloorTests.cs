using System.Numerics;
using FourDowns.Engine.Physics;
using FourDowns.Tests.Support;
using Queries = FourDowns.Engine.Physics.Physics;

namespace FourDowns.Tests.Physics;

public sealed class FloorTests
{

    // (grip of the player, speed he is driven at) -> the rule moves him step for step as the contact did
    [Theory]
    [InlineData(0.6f, 1f)]
    [InlineData(0.6f, 0.05f)]
    [InlineData(0.2f, 1.3f)]
    [InlineData(0f, 0.8f)]
    public void A_body_on_the_floor_moves_as_on_the_librarys_own_contact(float friction, float speed)
    {
        using var host = new TestHost();
        var (byContact, byRule) = SideBySide(friction);
        host.Frames(30);
        for (var frame = 0; frame < 120; frame++)
        {
            // Driven for a second, then left to pull up (or, without grip, to slide on).
            if (frame < 60)
            {
                byContact.Velocity = new Vector3(0f, byContact.Velocity.Y, speed);
                byRule.Velocity = new Vector3(0f, byRule.Velocity.Y, speed);
            }

            host.Frames(1);
            Assert.Equal(byContact.Position.Z, byRule.Position.Z, 0.00002f);
            Assert.Equal(byContact.Velocity.Z, byRule.Velocity.Z, 0.0002f);
            Assert.Equal(byContact.Position.Y, byRule.Position.Y, 1e-4f);
        }

        // A speed the grip takes off in one step never gets him going; a faster one does.
        var gripPerStep = friction * 9.81f * host.Runtime.Clock.FixedDeltaTime;
        Assert.Equal(speed > gripPerStep, byRule.Position.Z > 0.01f);
    }

    // (pusher's speed, the target's own speed away from him, how close the two ends agree) -> a pushed
    // body resists as it did on the contact: within a millimetre of real length (0.0002 units) after
    // a second and a half of shoving, within a centimetre in a head-on shove, where both grips work
    // against each other inside the contact solve
    [Theory]
    [InlineData(1f, 0f, 0.0002f)]
    [InlineData(1.3f, 0.4f, 0.0002f)]
    [InlineData(0.6f, -0.5f, 0.002f)]
    public void A_body_pushed_by_another_resists_as_it_did_standing_on_the_contact(float pusherSpeed, float targetSpeed, float within)
    {
        using var host = new TestHost();
        var ground = PhysicsScene.Ground();
        Queries.Floor = ground.GetComponent<BoxCollider>();
        Rigidbody[] Pair(float x, bool byRule)
        {
            var pusher = PhysicsScene.Player($"pusher {x}", new Vector3(x, 0f, -0.2f));
            var target = PhysicsScene.Player($"target {x}", new Vector3(x, 0f, 0f));
            foreach (var p in new[] { pusher, target })
            {
                p.Friction = 0.6f;
                p.StandsOnFloor = byRule;
            }

            return [pusher, target];
        }

        var byContact = Pair(-3f, byRule: false);
        var byRule = Pair(3f, byRule: true);
        host.Frames(30);
        for (var frame = 0; frame < 90; frame++)
        {
            foreach (var (pusher, target) in new[] { (byContact[0], byContact[1]), (byRule[0], byRule[1]) })
            {
                pusher.Velocity = new Vector3(0f, pusher.Velocity.Y, pusherSpeed);
                target.Velocity = new Vector3(0f, target.Velocity.Y, targetSpeed);
            }

            host.Frames(1);
        }

        var gap = byRule[1].Position.Z - byRule[0].Position.Z;
        Assert.True(gap < (2f * PhysicsScene.PlayerRadius) + 0.005f, $"the two never met: {gap} apart");
        Assert.Equal(byContact[1].Position.Z, byRule[1].Position.Z, within);
        Assert.Equal(byContact[0].Position.Z, byRule[0].Position.Z, within);
    }

    // (horizontal and upward speed of the leap) -> off the floor he flies with no grip, as off the contact
    [Theory]
    [InlineData(1.5f, 0.8f)]
    [InlineData(0.5f, 1.5f)]
    public void A_body_that_leaps_off_the_floor_flies_and_lands_as_it_did_off_the_contact(float ahead, float up)
    {
        using var host = new TestHost();
        var (byContact, byRule) = SideBySide(0.6f);
        host.Frames(30);
        var startContact = byContact.Position;
        var startRule = byRule.Position;
        byContact.Velocity = new Vector3(0f, up, ahead);
        byRule.Velocity = new Vector3(0f, up, ahead);
        float highest = 0f, highestOnContact = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Frames(1);
            highest = MathF.Max(highest, byRule.Position.Y - startRule.Y);
            highestOnContact = MathF.Max(highestOnContact, byContact.Position.Y - startContact.Y);
            Assert.InRange(byRule.Position.Y - byContact.Position.Y, -0.03f, 0.03f);   // a step of the fall at most
        }

        // As high (about v² / 2g, less the steps' rounding), and the same run along the turf once both
        // have slid to a stop: the landing's grip is as hard as the contact's.
        Assert.Equal(highestOnContact, highest, 0.001f);
        Assert.InRange(highest, 0.6f * up * up / (2f * 9.81f), up * up / (2f * 9.81f));
        Assert.InRange(byRule.Position.Y, -0.003f, 0f);
        Assert.Equal(0f, new Vector2(byRule.Velocity.X, byRule.Velocity.Z).Length(), 0.001f);
        // Landing a step apart at most.
        Assert.Equal(byContact.Position.Z - startContact.Z, byRule.Position.Z - startRule.Z, (ahead * 0.02f) + 0.002f);
    }

    [Fact]
    public void A_body_on_the_floor_is_never_tested_against_it_while_the_ball_and_other_players_still_touch()
    {
        using var host = new TestHost();
        var ground = PhysicsScene.Ground();
        var turf = ground.GetComponent<BoxCollider>()!;
        Queries.Floor = turf;

        // Set down a little above the turf: he falls onto it and stays there.
        var target = PhysicsScene.Player("target", new Vector3(0f, 0.2f, 0f));
        var pusher = PhysicsScene.Player("pusher", new Vector3(-0.3f, 0f, 0f));
        target.StandsOnFloor = pusher.StandsOnFloor = true;
        target.Friction = pusher.Friction = 0.6f;
        var targetLog = target.GameObject.AddComponent<MessageLog>();
        var ball = PhysicsScene.Ball(new Vector3(2f, 0.5f, 0f));
        var ballLog = ball.GameObject.AddComponent<MessageLog>();
        host.Frames(20);
        var lowest = float.MaxValue;
        var bounced = false;
        for (var i = 0; i < 60; i++)
        {
            pusher.Velocity = new Vector3(1f, pusher.Velocity.Y, 0f);
            host.Frames(1);
            Assert.InRange(target.Position.Y, -0.006f, 0f);
            Assert.InRange(pusher.Position.Y, -0.006f, 0f);
            lowest = MathF.Min(lowest, ball.Position.Y);
            bounced |= lowest < PhysicsScene.BallRadius + 0.01f && ball.Velocity.Y > 0.1f;
        }

        Assert.True(target.Position.X > 0.2f, $"the pusher moved him only to x = {target.Position.X}");
        Assert.Contains(targetLog.Lines, l => l.StartsWith("CollisionEnter pusher", StringComparison.Ordinal));
        Assert.Equal(0, host.Runtime.GetService<PhysicsWorld>().FloorPairsShapeTested);
        Assert.Contains(targetLog.Lines, l => l.StartsWith("CollisionEnter ground", StringComparison.Ordinal));
        Assert.Contains(ballLog.Lines, l => l.StartsWith("CollisionEnter ground", StringComparison.Ordinal));
        Assert.True(bounced, "the ball never came back up off the turf");
        Assert.InRange(ball.Position.Y, PhysicsScene.BallRadius - 0.003f, PhysicsScene.BallRadius + 0.3f);
    }

    // (floor set, floor enabled) -> without a usable floor the body falls and lands on the ground by contact
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_usable_floor_a_standing_body_falls_and_lands_as_any_other(bool set, bool enabled)
    {
        using var host = new TestHost();
        var ground = PhysicsScene.Ground();
        var turf = ground.GetComponent<BoxCollider>()!;
        Queries.Floor = set ? turf : null;
        var p = PhysicsScene.Player("p", new Vector3(0f, 0.3f, 0f));
        p.StandsOnFloor = true;
        host.Frames(2);
        turf.Enabled = enabled;
        var log = p.GameObject.AddComponent<MessageLog>();
        host.Frames(60);

        if (enabled)
        {
            Assert.Contains(log.Lines, l => l.StartsWith("CollisionEnter ground", StringComparison.Ordinal));
            Assert.InRange(p.Position.Y, -0.005f, 0f);
        }
        else
        {
            Assert.True(p.Position.Y < -1f, $"a disabled floor still held him at y = {p.Position.Y}");
        }
    }

    /// <summary>The ground as the floor, a player on it by the library's contact and one on it by the floor's, far apart.</summary>
    private static (Rigidbody ByContact, Rigidbody ByRule) SideBySide(float friction)
    {
        Queries.Floor = PhysicsScene.Ground().GetComponent<BoxCollider>();
        var byContact = PhysicsScene.Player("contact", new Vector3(-3f, 0f, 0f));
        var byRule = PhysicsScene.Player("rule", new Vector3(3f, 0f, 0f));
        byRule.StandsOnFloor = true;
        byContact.Friction = byRule.Friction = friction;
        return (byContact, byRule);
    }
}
