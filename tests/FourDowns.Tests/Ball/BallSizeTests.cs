using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Roles;

namespace FourDowns.Tests.Ball;

/// <summary>
/// The ball is the same size whoever held it last. Players are scaled to their height; a ball that
/// took on each carrier's scale and kept it when let go grew with every catch by a tall man, until
/// late in a long match it lay on the turf at head height, beyond every hand, and the play never ended.
/// </summary>
public sealed class BallSizeTests
{
    // (body scale of the two players passing the ball back and forth)
    [Theory]
    [InlineData(1.15f, 1.15f)]
    [InlineData(0.9f, 1.2f)]
    public void A_ball_caught_and_fumbled_again_and_again_keeps_its_own_size(float scaleA, float scaleB)
    {
        using var rig = new RoleRig();
        var a = rig.Add(rig.T1, new Vector3(-0.5f, 0f, 0f), state: 1, runR: 3, free: false);
        var b = rig.Add(rig.T1, new Vector3(0.5f, 0f, 0f), state: 1, runR: 3, free: false);
        a.Transform.LocalScale = Vector3.One * scaleA;
        b.Transform.LocalScale = Vector3.One * scaleB;
        rig.Frames(1);

        for (var i = 0; i < 6; i++)
        {
            var p = i % 2 == 0 ? a : b;
            rig.Field.Ball.stats = BallState.Loose;
            Assert.True(p.getBong!.GetComponent<getBall>()!.Catch(rig.Field.BallObject));
            AssertSameWorldSize(rig.Field.BallObject);
            rig.Frames(1);

            p.LamRoiBong();
            AssertSameWorldSize(rig.Field.BallObject);
            rig.Frames(1);
        }

        rig.Field.Ball.DungYen();
        Assert.Equal(Vector3.One, rig.Field.BallObject.Transform.LossyScale);
    }

    private static void AssertSameWorldSize(FourDowns.Engine.GameObject ball)
    {
        var s = ball.Transform.LossyScale;
        Assert.True(Vector3.Distance(s, Vector3.One) < 1e-4f, $"the ball's size became {s}");
    }
}
