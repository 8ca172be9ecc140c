/*
 * Places a ball at three heights and checks, after one frame, that its shadow lies at a fixed lift
 * above the turf straight below it. One share per height is expected to scale the shadow's size,
 * opacity and painted radius alike.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Ball;

public sealed class BallShadowTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.725f)]
    [InlineData(5f, BallShadow.SmallestScale)]
    public void ShadowLiesOnTheTurfUnderTheBallAndShrinksAndFadesAsItClimbs(float height, float share)
    {
        using var host = new TestHost();
        // The ball is tilted on purpose, so a shadow that merely followed its parent's rotation
        // would not lie flat.
        var ball = GameObject.Instantiate(BallTemplate.Create(), new Vector3(1f, height, 2f), GameMath.Euler(30f, 40f, 0f));
        host.Frames(1);
        var shadow = ball.Transform.FindDeep("shadow")!;
        var ballAt = ball.Transform.Position;

        Assert.True(Vector3.Distance(new Vector3(ballAt.X, BallShadow.Lift, ballAt.Z), shadow.Position) < 1e-5f, $"shadow at {shadow.Position}, ball at {ballAt}");
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, shadow.Rotation)) > 0.99999f, "the shadow lies flat");
        Assert.InRange(shadow.LocalScale.X, share - 0.01f, share + 0.01f);
        var (centre, radius, alpha) = shadow.GameObject.GetComponent<BlobShadow>()!.Footprint();
        Assert.InRange(alpha, (BallShadow.GroundAlpha * share) - 0.01f, (BallShadow.GroundAlpha * share) + 0.01f);
        Assert.True(Vector3.Distance(new Vector3(ballAt.X, BallShadow.Lift, ballAt.Z), centre) < 1e-5f, $"spot at {centre}");
        Assert.InRange(radius, BallTemplate.Radius * 3.5f * (share - 0.01f), BallTemplate.Radius * 3.5f * (share + 0.01f));
    }
}
