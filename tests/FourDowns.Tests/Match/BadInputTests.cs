/*
 * Feeds the match codes, weeks and repeated reports that it must ignore, and checks that its state
 * stays as it was. A play opens with Live, DungGame reports an outcome, and AfterPlay lets the
 * match act on it, so the checks come after that last step.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

public sealed class BadInputTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    [InlineData(-4)]
    public void A_week_outside_1_to_22_leaves_the_pre_match_title_unchanged(int week)
    {
        using var rig = new MatchRig(mode: 2);
        Prefs.SetInt("vongT", 7);
        // Shows a valid week first, so that the title has a known text, "WEEK 7", to keep.
        rig.Hud.MoSelectDoi();
        Prefs.SetInt("vongT", week);
        rig.Hud.MoSelectDoi();
        Assert.Equal("WEEK 7", rig.Hud.PreMatchTitle);
        Assert.Null(pauGame.WeekTitle(week));
    }

    /// <summary>
    /// The values sit just below the range, just above it and at the integer limit.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void An_outcome_code_outside_0_to_11_changes_nothing(int code)
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 1f, 3f);
        // A non-zero value is planted so that a reset to 0 would be noticed.
        rig.M.stats = 4;
        rig.Live();
        rig.BallAt(2.5f);

        rig.M.DungGame(code);
        rig.AfterPlay();

        Assert.True(rig.M.isPlaying);
        Assert.Equal(4, rig.M.stats);
        Assert.Equal(2, rig.M.turnTH);
        Assert.Equal(1f, rig.M.noiDD);
        Assert.True(rig.T1.isAtt);
        Assert.Empty(rig.Commentary);
        Assert.Empty(rig.Judged);
    }

    [Fact]
    public void A_second_report_in_the_same_play_is_ignored()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.BallAt(1f);
        rig.M.DungGame(PlayOutcome.Down);
        rig.M.DungGame(PlayOutcome.Touchdown);
        rig.M.DungGame(PlayOutcome.Safety);
        // Read before AfterPlay, because the next play is called there. Three reports must lead to
        // one new call.
        var calls = rig.M.PlaysCalled;

        rig.AfterPlay();

        Assert.Equal(0, rig.M.stats);
        // A touchdown or safety that got through would show up in the score.
        Assert.Equal(new[] { 0, 0 }, rig.Hud.tiSoo);
        Assert.Equal(2, rig.M.turnTH);
        Assert.Equal([PlayOutcome.Down], rig.Judged);
        Assert.Equal(calls + 1, rig.M.PlaysCalled);
    }

    [Fact]
    public void A_report_between_plays_is_ignored()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        // Live was not called, so no play is open to take the report.
        rig.M.DungGame(PlayOutcome.Touchdown);
        rig.AfterPlay();
        Assert.Equal(new[] { 0, 0 }, rig.Hud.tiSoo);
        Assert.Equal(1, rig.M.turnTH);
    }

    [Fact]
    public void A_kick_landing_may_be_reported_again_but_a_bouncing_loose_ball_is_one_fumble()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.BallAt(1f, state: BallState.Kicked);
        rig.M.DungGame(PlayOutcome.KickLanded);
        rig.M.DungGame(PlayOutcome.KickLanded);
        // Changing the ball's state sets up the second half: the kick reports both count, while
        // the repeated fumble gives one report and one line of commentary.
        rig.BallAt(1f, state: BallState.Loose);
        rig.M.DungGame(PlayOutcome.Fumble);
        rig.M.DungGame(PlayOutcome.Fumble);

        Assert.True(rig.M.isPlaying);
        Assert.Equal(2, rig.Reports.Count(c => c == PlayOutcome.KickLanded));
        Assert.Equal(1, rig.Reports.Count(c => c == PlayOutcome.Fumble));
        Assert.Equal(["FUMBLE"], rig.Commentary);
    }
}
