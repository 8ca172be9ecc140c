using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class ScrimmageRuleTests
{
    // team1 attacks +z, team2 -z. Columns: who attacks, down, line of scrimmage, line to gain,
    // outcome, ball z; then the down, scrimmage, line to gain and who has the ball afterwards.
    [Theory]
    [InlineData(true, 2, 0f, 2f, PlayOutcome.Down, 2f, 1, 2f, 4f, true)] // exactly at the line to gain
    [InlineData(true, 2, 0f, 2f, PlayOutcome.Down, 1.9f, 3, 1.9f, 2f, true)]
    [InlineData(true, 1, 0f, 2f, PlayOutcome.Incomplete, 3f, 2, 0f, 2f, true)] // an incomplete pass never gains
    [InlineData(true, 4, 0f, 2f, PlayOutcome.Incomplete, 1f, 1, 0f, -2f, false)] // turnover at the old line
    [InlineData(true, 4, 0f, 2f, PlayOutcome.Sack, -0.5f, 1, -0.5f, -2.5f, false)] // turnover at the new line
    [InlineData(true, 1, 6f, 8f, PlayOutcome.Down, 8.4f, 1, 8.4f, 10f, true)] // goal to go
    [InlineData(false, 3, 0f, -2f, PlayOutcome.Down, -2f, 1, -2f, -4f, false)]
    [InlineData(false, 3, 0f, -2f, PlayOutcome.Down, -1f, 4, -1f, -2f, false)]
    [InlineData(false, 4, -1f, -2f, PlayOutcome.Down, -1.5f, 1, -1.5f, 0.5f, true)]
    [InlineData(true, 0, 5f, 7f, PlayOutcome.Down, 1.3f, 1, 1.3f, 3.3f, true)] // no series: a new one where the ball is
    [InlineData(false, 0, 5f, 7f, PlayOutcome.Sack, -9f, 1, -9f, -10f, false)]
    [InlineData(false, 0, -8.7f, -9.7f, PlayOutcome.Incomplete, -10.5f, 1, -8.7f, -10f, false)] // no series, a pass into the end zone falls: the line stays
    [InlineData(true, 0, 2f, 3f, PlayOutcome.Incomplete, 6f, 1, 2f, 4f, true)]
    public void Downs_and_distance_follow_the_ball(
        bool team1Attacks, int down, float scrimmage, float lineToGain, int code, float ballZ,
        int downAfter, float scrimmageAfter, float lineToGainAfter, bool team1HasBallAfter)
    {
        using var rig = new MatchRig();
        rig.Series(team1Attacks, down, scrimmage, lineToGain);

        rig.Play(code, ballZ);

        Assert.Equal(downAfter, rig.M.turnTH);
        Assert.Equal(scrimmageAfter, rig.M.noiDD, 4);
        Assert.Equal(lineToGainAfter, rig.M.noiDich, 4);
        Assert.Equal(team1HasBallAfter, rig.T1.isAtt);
        Assert.NotEqual(team1HasBallAfter, rig.T2.isAtt);
        Assert.Equal(rig.M.noiDD, rig.SpotZ, 4);
        Assert.Equal(team1HasBallAfter != team1Attacks, rig.Commentary.Contains("TURNOVER"));
    }

    [Fact]
    public void A_run_is_spotted_at_the_clamped_lateral_and_an_incomplete_pass_where_the_ball_stood()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Play(PlayOutcome.Down, 1f, x: 4f);
        Assert.Equal(0.7f, rig.SpotX, 4);

        rig.Play(PlayOutcome.Down, 1.5f, x: -4f);
        Assert.Equal(-0.65f, rig.SpotX, 4);

        rig.Play(PlayOutcome.Incomplete, 5f, x: 3f);
        Assert.Equal(-0.65f, rig.SpotX, 4);
        Assert.Equal(1.5f, rig.SpotZ, 4);
    }

    [Fact]
    public void A_first_down_inside_the_ten_hides_the_line_to_gain_and_shows_goal_to_go()
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 5f, 7f);

        rig.Play(PlayOutcome.Down, 8.4f);

        Assert.Equal(10f, rig.M.noiDich);
        Assert.False(rig.M.vV!.ActiveSelf);
        Assert.True(rig.M.vB!.ActiveSelf);
        Assert.Equal(8.4f, rig.M.vB.Transform.Position.Z, 4);
        Assert.Equal("1st & goal", rig.Hud.PlayLabel);
    }

    [Fact]
    public void The_after_play_sequence_waits_three_and_a_half_game_seconds_then_sets_up_the_next_play()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.BallAt(1f);
        rig.M.DungGame(PlayOutcome.Down);
        var calls = rig.M.PlaysCalled;

        // 3.4 s: the rule has run (2.5 s) but the next play is not set up yet.
        rig.Host.Frames(204);
        Assert.Equal(2, rig.M.turnTH);
        Assert.Equal(calls, rig.M.PlaysCalled);

        rig.Host.Frames(10);
        Assert.Equal(calls + 1, rig.M.PlaysCalled);
        Assert.Contains("2", rig.Commentary);
        Assert.Equal([PlayOutcome.Down], rig.Judged);
    }

    [Fact]
    public void Waits_are_in_game_time_so_a_pause_holds_the_sequence()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.BallAt(1f);
        rig.M.DungGame(PlayOutcome.Down);
        rig.Hud.TamDung();

        rig.AfterPlay();
        Assert.Equal(1, rig.M.turnTH);

        rig.Hud.TiepTucc();
        rig.AfterPlay();
        Assert.Equal(2, rig.M.turnTH);
    }
}
