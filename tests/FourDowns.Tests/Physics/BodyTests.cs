using System.Numerics;
using FourDowns.Engine;
using FourDowns.Tests.Support;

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
            if (landed is null && ball.Position.Y - PhysicsScene.BallRadius <= 0.002f)
            {
                landed = host.Runtime.Clock.FixedTime - start;
            }

            return landed is not null;
        }, 600);
        var expected = MathF.Sqrt(2f * h / 5f);
        Assert.InRange(landed!.Value, expected - 0.02, expected + 0.02);

        // The contact begins on the step that finds the overlap: at most one step later.
        host.Frames(2);
        Assert.Contains(log.Lines, l => l.StartsWith("CollisionEnter ground", StringComparison.Ordinal));
    }
}
