using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

/// <summary>A down ends where the ball was at the whistle, and no series is snapped from inside an end zone.</summary>
public sealed class SpotRuleTests
{
    // team1 on 2nd & 10 at z 0 (team2 receiving a punt for the kick); the play ends with the ball
    // at (x, z) in the given state, held or loose; then the ball rolls or is carried 0.8 units
    // on before the rule is applied. The next snap is where the play ended. A loose ball last
    // touched by team1 that rolls out without a fumble having been called (a carrier's ball marked
    // loose by a wrap-up, then knocked out) costs team1 a down like any other.
    [Theory]
    [InlineData(PlayOutcome.Down, BallState.Ordinary, false, 1.2f, 0.3f, 3, 1.2f, 0.3f)]
    [InlineData(PlayOutcome.Sack, BallState.Ordinary, false, -0.6f, -0.2f, 3, -0.6f, -0.2f)]
    [InlineData(PlayOutcome.OutOfBounds, BallState.Ordinary, true, 1.6f, 6.1f, 3, 1.6f, 0.7f)]
    [InlineData(PlayOutcome.OutOfBounds, BallState.Kicked, false, 3f, 6.2f, 1, 3f, 0.7f)]
    [InlineData(PlayOutcome.OutOfBounds, BallState.Loose, false, 1.2f, 6.1f, 3, 1.2f, 0.7f)]
    public void The_next_snap_is_where_the_ball_was_at_the_whistle(int code, int state, bool held, float z, float x, int downAfter, float scrimmageAfter, float spotX)
    {
        using var rig = new MatchRig();
        var kick = state == BallState.Kicked;
        rig.Series(team1: !kick, down: kick ? 0 : 2, scrimmage: 0f, lineToGain: kick ? -2f : 2f);
        rig.Live();
        rig.BallAt(z, x, state, held ? rig.T1.doihh[0] : null);
        if (kick || state == BallState.Loose)
        {
            rig.Ball.boC = rig.T1.doihh[0];
        }

        rig.M.DungGame(code);
        Assert.False(rig.M.isPlaying);
        rig.BallObject.Transform.SetParent(null, true);
        rig.BallObject.Transform.Position += new Vector3(-0.8f, 0f, 0.8f);
        rig.AfterPlay();

        Assert.Equal(downAfter, rig.M.turnTH);
        Assert.Equal(scrimmageAfter, rig.M.noiDD, 4);
        Assert.Equal(scrimmageAfter, rig.SpotZ, 4);
        Assert.Equal(spotX, rig.SpotX, 4);
    }

    // A carrier of team1 (on 2nd & 10 at z 8) crosses the sideline or end line of the end zone he
    // attacks before his touchdown counted: he took the ball there an instant ago. A catch not made
    // in bounds is an incomplete pass; a loose ball he picked up there is his touchdown.
    [Theory]
    [InlineData(BallState.Pass, 11.5f, 6.2f, PlayOutcome.Incomplete, 0, 3)]
    [InlineData(BallState.Pass, 12.3f, 1f, PlayOutcome.Incomplete, 0, 3)]
    [InlineData(BallState.Loose, 12.3f, 1f, PlayOutcome.Touchdown, 6, 0)]
    [InlineData(BallState.Ordinary, 9.5f, 6.2f, PlayOutcome.Down, 0, 3)]
    public void A_carrier_out_of_the_end_zone_he_attacks_leaves_no_snap_inside_it(int state, float z, float x, int judged, int points, int downAfter)
    {
        using var rig = new MatchRig();
        rig.T1.Autom = true;
        rig.Series(team1: true, down: 2, scrimmage: 8f, lineToGain: 10f);
        rig.Live();
        rig.BallAt(z, x, state, rig.T1.doihh[0]);

        rig.M.DungGame(PlayOutcome.OutOfBounds);
        rig.AfterPlay();

        Assert.Equal([judged], rig.Judged);
        Assert.Equal(points, rig.Hud.tiSoo[0]);
        Assert.Equal(downAfter, rig.M.turnTH);
        Assert.Equal(judged == PlayOutcome.Touchdown, rig.M.is1PT || rig.M.is2PT);
        Assert.Equal(judged == PlayOutcome.Down ? z : judged == PlayOutcome.Incomplete ? 8f : rig.M.is1PT ? 7f : 9.6f, rig.M.noiDD, 4);
        Assert.True(MathF.Abs(rig.M.noiDD) < FieldSpots.GoalLine);
    }
}
