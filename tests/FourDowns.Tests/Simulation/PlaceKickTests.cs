using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// Place kicks on the real match scene: the field goal is snapped, held and kicked as in a match,
/// then the ball leaves the foot with a chosen speed and heading, and the judged outcome is checked.
/// </summary>
public sealed class PlaceKickTests
{
    // (side kicking: team1 toward +z, else team2 toward -z; line of scrimmage; ball spot across;
    //  kick speed; heading; judged good)
    [Theory]
    // From the extra-point spot a kick struck well (up to ten degrees off straight) is good.
    [InlineData(true, 7f, 0f, 7f, 0f, true)]
    [InlineData(true, 7f, 0f, 7f, 350f, true)]
    [InlineData(true, 7f, 0f, 7f, 9f, true)]
    [InlineData(false, -7f, 0f, 7f, 170f, true)]
    [InlineData(false, -7f, 0f, 7f, 189f, true)]
    // From the 10 on a hash, straight down the field.
    [InlineData(true, 8f, 0.7f, 6f, 0f, true)]
    [InlineData(false, -8f, -0.65f, 6f, 180f, true)]
    // From midfield the computer's strongest kick still clears the bar.
    [InlineData(true, 0f, 0f, 7f, 0f, true)]
    // Twenty degrees off is wide even from close in.
    [InlineData(true, 7f, 0f, 7f, 340f, false)]
    [InlineData(false, -5f, 0f, 7f, 200f, false)]
    // Too far, or too weak: the kick comes down short of the goal.
    [InlineData(true, -2f, 0f, 7f, 0f, false)]
    [InlineData(true, 7f, 0f, 3.75f, 0f, false)]
    public void A_place_kick_from_a_spot_is_judged_by_whether_it_flies_between_the_uprights(
        bool team1, float scrimmage, float lateral, float speed, float heading, bool good)
    {
        using var s = new PlayScenario(seed: 3);
        var forward = team1 ? 1f : -1f;
        s.Scrimmage(team1, down: 4, scrimmage, lineToGain: scrimmage + (2f * forward), "FG_Kick", "FGB_Safe", lateral);
        var ball = s.M.bong!.GetComponent<balll>()!;
        s.Host.Until(() => ball.stats == BallState.GoalKick, maxFrames: 60 * 15);
        var u = GameMath.YawDirection(heading);
        ball.mybody!.Velocity = new Vector3(u.X * speed, speed / 1.3f, u.Z * speed);

        var (play, _) = s.Judged();

        Assert.Equal(good ? PlayOutcome.ItIsGood : PlayOutcome.NoGood, play.outcome);
        Assert.Equal(good ? 3 : 0, play.score[team1 ? 0 : 1]);
    }
}
