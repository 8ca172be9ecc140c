using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

/// <summary>A play that ends while nobody has the ball gives it to the side of the last player who held it.</summary>
public sealed class LooseBallEndTests
{
    // team1 fumbles at its own 30 (z -4); the last holder is of team1 or team2; the play ends with
    // the code at z; then the points, the side with the ball and the series.
    [Theory]
    [InlineData(false, PlayOutcome.Safety, -10.5f, 0, 2, true)]
    [InlineData(true, PlayOutcome.Down, -2f, 0, 0, false)]
    [InlineData(false, PlayOutcome.Down, -3f, 0, 0, true)]
    [InlineData(true, PlayOutcome.Touchdown, -10.5f, 0, 6, false)]
    public void The_last_holders_side_has_the_ball_when_the_play_ends(bool team2HeldLast, int code, float z, int points1, int points2, bool team1HasBall)
    {
        using var rig = new MatchRig(seed: 3);
        rig.Series(team1: true, down: 2, scrimmage: -4f, lineToGain: -2f);
        rig.Live();
        rig.BallAt(-4.5f, state: BallState.Loose);
        rig.M.DungGame(PlayOutcome.Fumble);
        Assert.False(rig.T1.isAtt || rig.T2.isAtt);

        // Touched last by a player who never reported a recovery, the ball ends the play loose.
        var last = (team2HeldLast ? rig.T2 : rig.T1).doihh[0];
        rig.BallAt(z, state: BallState.Loose);
        rig.Ball.boC = last;
        rig.M.DungGame(code);

        Assert.False(rig.M.isPlaying);
        Assert.Equal(team1HasBall, rig.T1.isAtt);
        Assert.NotEqual(rig.T1.isAtt, rig.T2.isAtt);
        rig.AfterPlay();
        Assert.Equal(new[] { points1, points2 }, rig.Hud.tiSoo);
        if (code == PlayOutcome.Down)
        {
            // Recovered by the other side, a new series starts where the ball is; the fumbling side keeps its down.
            Assert.Equal(team2HeldLast ? (1, z) : (3, z), (rig.M.turnTH, rig.M.noiDD));
        }
    }
}
