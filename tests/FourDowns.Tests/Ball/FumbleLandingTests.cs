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
}
