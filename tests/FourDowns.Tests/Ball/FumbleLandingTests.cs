using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Roles;

namespace FourDowns.Tests.Ball;

/// <summary>
/// A ball knocked loose comes down on the turf and is a fumble, however gently it lands: one that
/// drops and rolls to a stop is as much on the ground as one that bounces.
/// </summary>
public sealed class FumbleLandingTests
{
    // where the ball comes out and how it is sent: popped up, knocked away, dropped to roll
    [Theory]
    [InlineData(0.3f, 0f, 1f, 0f)]
    [InlineData(0.3f, -1.8f, 1f, 0.4f)]
    [InlineData(0.05f, 0.1f, 0f, 0.1f)]
    public void A_ball_knocked_loose_is_a_fumble_once_it_is_down_and_both_sides_go_for_it(float height, float vx, float vy, float vz)
    {
        using var rig = new RoleRig();
        var carrier = rig.Add(rig.T1, Vector3.Zero, state: 3, runR: 3);
        var tackler = rig.Add(rig.T2, new Vector3(1.5f, 0f, 1.5f), state: 0, runR: 2);
        tackler.enemy = carrier;
        rig.Frames(1);
        rig.Field.GiveBall(carrier);
        carrier.tgCoBall = 1f;
        rig.Field.Ball.stats = BallState.Loose;

        carrier.LamRoiBong();
        // Clear of his catch zone, as a strip sends it.
        rig.Field.FreeBall(new Vector3(0f, height, 0.8f), new Vector3(vx, vy, vz));
        rig.Frames(90);

        Assert.NotEmpty(rig.Field.Reports);
        Assert.All(rig.Field.Reports, r => Assert.Equal(PlayOutcome.Fumble, r));
        Assert.False(rig.T1.isAtt || rig.T2.isAtt);
        Assert.Equal(3, tackler.runR);
    }

    // A ball that touches the turf while the contact pushes it up a little, as one rolling to a stop
    // does, has landed; only a kick sends it up off the tee fast enough not to count.
    // (upward speed, height of its centre) -> leaving the turf
    [Theory]
    [InlineData(0.00002f, 0.044f, false)]
    [InlineData(0.07f, 0.046f, false)]
    [InlineData(0.3f, 0.06f, false)]
    [InlineData(-1.8f, 0.05f, false)]
    [InlineData(4f, 0.05f, true)]
    [InlineData(4f, 0.031f, false)]
    public void Only_a_ball_sent_up_fast_with_air_under_it_is_not_touching_the_turf(float upSpeed, float y, bool rising) =>
        Assert.Equal(rising, balll.RisesClear(upSpeed, y));

    // (speed it squirts along the turf with) -> it lies still within about a yard per unit of speed
    [Theory]
    [InlineData(2f)]
    [InlineData(0.8f)]
    public void A_fumbled_ball_rolling_on_the_turf_comes_to_a_stop(float speed)
    {
        using var rig = new RoleRig();
        rig.Frames(1);
        rig.Field.Ball.stats = BallState.Loose;
        rig.Field.FreeBall(new Vector3(0f, FourDowns.Tests.Players.FieldRig.BallRadius + 0.002f, 2f), new Vector3(speed, 0f, 0f));

        rig.Frames(150);

        var at = rig.Field.BallObject.Transform.Position;
        Assert.InRange(at.X, 0.1f * speed, 0.5f * speed);
        Assert.True(rig.Field.BallBody.Velocity.Length() < 0.05f, $"still rolling at {rig.Field.BallBody.Velocity}");
    }

    [Fact]
    public void A_loose_ball_that_comes_to_rest_on_a_huddle_of_heads_drops_through_them_to_the_turf()
    {
        using var rig = new RoleRig();
        FourDowns.Game.Scenes.PlayerTemplate.SeparateDownedPlayers();
        foreach (var (x, z) in new[] { (-0.075f, 0f), (0.075f, 0f), (0f, 0.13f), (0f, -0.13f) })
        {
            var p = rig.Add(rig.T1, new Vector3(x, 0f, 2f + z), state: 1, runR: 3, free: false);
            p.GetComponent<FourDowns.Engine.Physics.Rigidbody>()!.IsKinematic = true;

            // Heads down, hands busy: none of them takes the ball.
            p.getBong!.SetActive(false);
        }

        rig.Frames(1);
        rig.Field.Ball.stats = BallState.Loose;
        rig.Field.FreeBall(new Vector3(0f, 0.6f, 2f), Vector3.Zero);

        rig.Frames(25);
        Assert.True(rig.Field.BallObject.Transform.Position.Y > 0.3f, "the ball was meant to land on the heads");
        rig.Frames(90);

        Assert.InRange(rig.Field.BallObject.Transform.Position.Y, 0f, 0.05f);
        Assert.Contains(PlayOutcome.Fumble, rig.Field.Reports);
        Assert.False(rig.Field.Ball.DroppingThrough);
    }
}
