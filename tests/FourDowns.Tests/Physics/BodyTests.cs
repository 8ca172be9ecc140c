/*
 * Exercises rigid bodies in small worlds made with the PhysicsScene helpers: falling and resting,
 * pushing, layer filtering, switching between trigger and solid or kinematic and dynamic, child
 * colliders, and bodies led by their transforms. A test places its objects, advances the host and
 * compares positions with a bound worked out from speed and time. Host frames are shorter than the
 * 0.02 s physics step, so tests that count steps call Steps, while the others use Frames. Driven
 * bodies get their horizontal velocity again before every advance and keep their vertical one, so
 * gravity and the ground still act on them.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Tests.Support;
using Queries = FourDowns.Engine.Physics.Physics;

namespace FourDowns.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void BallUnderConstantForceLandsOnTime(float h)
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, h + PhysicsScene.BallRadius, 0));
        var log = ball.GameObject.AddComponent<MessageLog>();
        var start = Time.GameTime;
        double? landed = null;
        host.Until(() =>
        {
            // Only the first time the ball's underside comes within 0.002 of the ground counts; a
            // later bounce cannot overwrite it.
            if (landed is null && ball.Position.Y - PhysicsScene.BallRadius <= 0.002f)
            {
                landed = host.Runtime.Clock.FixedTime - start;
            }

            return landed is not null;
        }, 600);
        // From h = a·t²/2 with a = 5: a drop of 0.5 takes about 0.447 s and one of 3 about 1.095
        // s. The tolerance on either side is one physics step.
        var expected = MathF.Sqrt(2f * h / 5f);
        Assert.InRange(landed!.Value, expected - 0.02, expected + 0.02);

        // The contact begins on the step that finds the overlap: at most one step later.
        host.Frames(2);
        Assert.Contains(log.Lines, l => l.StartsWith("CollisionEnter ground", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 5f)]
    [InlineData(-5f, 11f)]
    public void BallAtRestOnTheGroundStaysPut(float x, float z)
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(x, 0.5f, z));
        host.Frames(360);
        var drift = new Vector2(ball.Position.X - x, ball.Position.Z - z).Length();
        // The message converts units to millimetres at 4.572 m per unit, so the limit of 0.0002 is
        // about 0.9 mm.
        Assert.True(drift < 0.0002f, $"crept {drift * 4572f:0.0} mm");
        // The ball may sink up to 0.003 into the ground at rest but may not hover above it.
        Assert.InRange(ball.Position.Y, PhysicsScene.BallRadius - 0.003f, PhysicsScene.BallRadius);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PushedCapsuleMovesOnlyWhenDynamic(bool kinematic)
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Player("pusher", new Vector3(-0.3f, 0, 0));
        var target = PhysicsScene.Player("target", new Vector3(0, 0, 0), kinematic);
        var start = target.Position;
        for (var i = 0; i < 60; i++)
        {
            pusher.Velocity = new Vector3(1f, pusher.Velocity.Y, 0);
            host.Frames(1);
        }

        if (kinematic)
        {
            Assert.Equal(start, target.Position);
            // Unhindered, a second at speed 1 would carry the pusher from -0.3 to about 0.7, so
            // stopping short of -0.12 shows that the target held it.
            Assert.True(pusher.Position.X < -0.12f, $"pusher went through: x = {pusher.Position.X}");
        }
        else
        {
            Assert.True(target.Position.X > 0.3f, $"target only reached x = {target.Position.X}");
        }

        // Rotation stays locked: both stay upright whatever hit them.
        Assert.Equal(Quaternion.Identity, pusher.Transform.Rotation);
    }

    [Fact]
    public void DownedLayerPassesThroughPlayersButStandsOnTheGround()
    {
        using var host = new TestHost();
        Queries.IgnoreLayerCollision(PhysicsScene.PlayerLayer, PhysicsScene.DownedLayer);
        PhysicsScene.Ground();
        var wall = PhysicsScene.Player("wall", Vector3.Zero, kinematic: true);
        var walker = PhysicsScene.Player("walker", new Vector3(-0.5f, 0, 0));
        var ghost = PhysicsScene.Player("ghost", new Vector3(-0.5f, 0, 0.5f));
        host.Frames(10);
        ghost.GameObject.Layer = PhysicsScene.DownedLayer;
        // The wall moves into the ghost's lane at z = 0.5 and leaves the walker's lane. In 90
        // frames the ghost can cover about 1.5 units, from -0.5 to about 1, so passing 0.5 means
        // it went through the wall.
        wall.Transform.Position = new Vector3(0, 0, 0.5f);
        host.Frames(2);
        for (var i = 0; i < 90; i++)
        {
            walker.Velocity = new Vector3(1f, walker.Velocity.Y, 0);
            ghost.Velocity = new Vector3(1f, ghost.Velocity.Y, 0);
            host.Frames(1);
        }

        Assert.True(ghost.Position.X > 0.5f, $"the downed body was stopped at x = {ghost.Position.X}");
        // Ignoring the player and downed pair must not cost the ghost its contact with the ground.
        Assert.InRange(ghost.Position.Y, -0.01f, 0.01f);
        Assert.InRange(walker.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void LayerChangeWhileTouchingLetsBodiesPass()
    {
        using var host = new TestHost();
        Queries.IgnoreLayerCollision(PhysicsScene.PlayerLayer, PhysicsScene.DownedLayer);
        PhysicsScene.Ground();
        PhysicsScene.Player("wall", Vector3.Zero, kinematic: true);
        var body = PhysicsScene.Player("body", new Vector3(-0.3f, 0, 0));
        for (var i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(1f, body.Velocity.Y, 0);
            host.Frames(1);
        }

        // Proves that the two are in contact before the switch; otherwise the second half would
        // not show that an existing contact is dropped.
        Assert.True(body.Position.X < -0.12f, "the wall should hold it while on the players' layer");
        body.GameObject.Layer = PhysicsScene.DownedLayer;
        for (var i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(1f, body.Velocity.Y, 0);
            host.Frames(1);
        }

        Assert.True(body.Position.X > 0.3f, $"still held at x = {body.Position.X}");
    }

    [Fact]
    public void IsTriggerSwitchTakesEffectOnTheNextStep()
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.2f, 0));
        // Without bounce the ball settles within the 120 frames, and the single step below
        // confirms it, so the later drop comes from the switch alone.
        ball.Bounciness = 0f;
        host.Frames(120);
        var rest = ball.Position.Y;
        Steps(host, 1);
        Assert.Equal(rest, ball.Position.Y, 5);

        // As a trigger the ground no longer holds it: one step of free fall (5 × 0.02² = 0.002).
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        Steps(host, 1);
        Assert.Equal(rest - 0.002f, ball.Position.Y, 4);
        host.Frames(30);
        Assert.True(ball.Position.Y < 0f, $"a trigger ball should fall through the ground, y = {ball.Position.Y}");
    }

    [Fact]
    public void TriggerMadeSolidInFlightLandsOnTheGround()
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.3f, 0));
        ball.Bounciness = 0f;
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.IsTrigger = true;
        // Five steps of fall take off only about 0.03, so the ball turns solid while still above
        // the ground.
        Steps(host, 5);
        collider.IsTrigger = false;
        Steps(host, 60);
        Assert.InRange(ball.Position.Y, PhysicsScene.BallRadius - 0.003f, PhysicsScene.BallRadius + 0.001f);
    }

    [Fact]
    public void IsKinematicSwitchHoldsTheBodyFromTheNextStep()
    {
        using var host = new TestHost();
        var ball = PhysicsScene.Ball(new Vector3(0, 5f, 0));
        ball.Velocity = new Vector3(1, 0, 0);
        Steps(host, 20);
        ball.IsKinematic = true;
        var held = ball.Position;
        Steps(host, 30);
        // Compared exactly: a held body may not drift at all, although it was moving when it was
        // switched.
        Assert.Equal(held, ball.Position);

        ball.IsKinematic = false;
        Steps(host, 1);
        Assert.True(ball.Position.Y < held.Y, "dynamic again, it falls from the next step");
        // The sideways speed of 1 from before the hold must not come back; it would move the ball
        // 0.02 in this one step.
        Assert.Equal(held.X, ball.Position.X, 5);
    }

    [Fact]
    public void VelocitySetRightAfterLeavingKinematicIsKept()
    {
        using var host = new TestHost();
        var ball = PhysicsScene.Ball(new Vector3(0, 1f, 0), gravity: 0f);
        ball.IsKinematic = true;
        host.Frames(5);
        ball.IsKinematic = false;
        // Set before any step has seen the body as dynamic again, so the change of mode must not
        // wipe it. With no gravity, ten steps of 0.02 s at speed 1 give 0.2.
        ball.Velocity = new Vector3(1f, 0, 0);
        Steps(host, 10);
        Assert.Equal(0.2f, ball.Position.X, 3);
    }

    [Fact]
    public void SolidColliderOnAChildIsPartOfTheBody()
    {
        using var host = new TestHost();
        PhysicsScene.Ground();
        var prefab = new Prefab("sled", root =>
        {
            var rb = root.AddComponent<Rigidbody>();
            // The only support sits 0.2 to one side of the root and would tip the sled over;
            // locked rotation keeps the runner at x = 0.2.
            rb.FreezeRotation = true;
            var runner = new GameObject("runner", root.Transform);
            runner.Transform.LocalPosition = new Vector3(0.2f, -0.3f, 0);
            runner.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        });
        var sled = GameObject.Instantiate(prefab, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        host.Frames(120);

        // Resting on the child box: its bottom (0.35 below the root) on the ground.
        Assert.InRange(sled.Transform.Position.Y, 0.345f, 0.352f);
        Assert.Equal(0.2f, sled.Transform.Find("runner")!.Position.X, 4);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransform()
    {
        using var host = new TestHost();
        var carrier = new GameObject("hand");
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.IsKinematic = true;
        // With keepWorld false the ball takes its local position relative to the hand, here zero,
        // so it should sit exactly where the hand is.
        ball.Transform.SetParent(carrier.Transform, keepWorld: false);
        for (var i = 1; i <= 30; i++)
        {
            carrier.Transform.Position = new Vector3(0.02f * i, 0.3f, 0);
            host.Frames(1);
        }

        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.3f, 0), ball.Position) < 1e-5f, $"ball at {ball.Position}");
        // The library's own body is read as well, since a correct transform alone would not show
        // that the simulation followed.
        Assert.Equal(0.6f, PhysicsWorld.FromLib(ball.GetBody().Position).X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBodyTurnedByItsTransformMeetsWhatComesAtItTurned(bool turned)
    {
        using var host = new TestHost();

        // A thin wall along z; turned a quarter round it lies along x, out of the ball's lane.
        var wall = new GameObject("wall");
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.4f, 1f);
        Steps(host, 10);
        if (turned)
        {
            // The wall has already been stepped in its first pose, so this turn has to reach the
            // existing body.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }

        // At z = 0.3 the ball meets the unturned wall, which reaches to z = 0.5, but clears the
        // turned one, which reaches only to 0.025. Sixty steps at speed 1 would take it from -0.4
        // to 0.8.
        var ball = PhysicsScene.Ball(new Vector3(-0.4f, 0f, 0.3f), gravity: 0f);
        for (var i = 0; i < 60; i++)
        {
            ball.Velocity = new Vector3(1f, 0f, 0f);
            Steps(host, 1);
        }

        if (turned)
        {
            Assert.True(ball.Position.X > 0.5f, $"the ball met the wall where it stood before the turn: x = {ball.Position.X}");
        }
        else
        {
            Assert.True(ball.Position.X < 0f, $"the ball went through the wall: x = {ball.Position.X}");
        }
    }

    /// <summary>Frames of exactly one fixed step each.</summary>
    private static void Steps(TestHost host, int n) => host.Runtime.RunFrames(n, host.Runtime.Clock.FixedDeltaTime);
}

internal static class RigidbodyTestExtensions
{
    /// <summary>
    /// Requires that the physics body already exists; the null check is only suppressed here.
    /// </summary>
    public static Jitter2.Dynamics.RigidBody GetBody(this Rigidbody rb) => rb.Body!;
}
