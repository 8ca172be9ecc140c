/*
 * Checks the MatchSituation record in three ways: read through the controller after the rig has
 * set up a series, built directly to test period counting, and read before and after the clock
 * runs out to see when the overtime flag rises.
 */
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

/// <summary>The match situation: one record of where the match stands, read from the controller.</summary>
public sealed class MatchSituationTests
{
    [Fact]
    public void The_situation_shows_the_series_the_spot_the_side_with_the_ball_and_the_score()
    {
        using var rig = new MatchRig();
        rig.Series(team1: false, down: 3, scrimmage: -4.2f, lineToGain: -6f);
        // The ball lies at -4.5, off the scrimmage line at -4.2, so swapping the two fields in the
        // record would fail the test.
        rig.M.noiDat!.Transform.Position = new System.Numerics.Vector3(0.5f, 0f, -4.5f);
        rig.Hud.tiSoo[0] = 7;
        rig.Hud.tiSoo[1] = 10;
        rig.M.isSafePunt = true;

        var s = rig.M.Situation;

        Assert.Equal(
            (1, false, 3, -4.2f, -6f, -4.5f, 2, false, true, false, false, 7, 10),
            (s.Period, s.Overtime, s.Down, s.LineOfScrimmage, s.LineToGain, s.BallSpot, s.Possession, s.KickOff, s.SafetyFreeKick, s.OnePointTry, s.TwoPointTry, s.Score1, s.Score2));
        // Team 2 has the ball and attacks towards negative z, hence -1.
        Assert.Equal(-1f, s.Forward);
        Assert.Equal(rig.Hud.ClockText, s.Clock);
        // The time is kept in two fields, timer in minutes and giay in seconds; 15 and 0 make 900.
        Assert.Equal((rig.M.timer * 60f) + rig.M.giay, s.GameSecondsLeft);
    }

    [Theory]
    [InlineData(false, 3, 4, 3)]
    [InlineData(true, 4, 4, 5)]
    [InlineData(false, 0, 4, 1)]
    public void Overtime_counts_as_one_period_after_the_last(bool overtime, int period, int last, int counted)
    {
        var s = new MatchSituation(period, overtime, "", 0f, 1, 0f, 2f, 0f, 1, false, false, false, false, 0, 0);
        // Overtime gives last + 1 whatever the period, so 4 of 4 counts as 5. Otherwise the period
        // counts as itself, but never below 1, so 0 becomes 1.
        Assert.Equal(counted, s.CountedPeriod(last));
    }

    [Theory]
    [InlineData(4, 14, 14, true)]
    [InlineData(3, 14, 14, false)] // only the last period runs on
    [InlineData(4, 21, 14, false)]
    public void The_clock_raises_the_overtime_flag_only_for_a_level_last_period(int period, int score1, int score2, bool overtime)
    {
        using var rig = new MatchRig(thoiGian: 0);
        rig.Hud.tiSoo[0] = score1;
        rig.Hud.tiSoo[1] = score2;
        rig.Series(true, 1, 0f, 2f);
        rig.M.hiep = period;
        rig.M.timer = 0f;
        rig.M.giay = 0.6f;
        rig.Live();
        Assert.False(rig.M.Situation.Overtime);

        // At thirty game seconds to a real one, 0.6 is gone within two frames; ten leave a margin.
        rig.Host.Frames(10);

        Assert.Equal(overtime, rig.M.Situation.Overtime);
        Assert.Equal(overtime, rig.Hud.PeriodText == "OT");
    }
}
