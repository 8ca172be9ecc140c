/*
 * Checks how the match goes on after kicks and safeties: who has the ball, where, on which down
 * and with what score. Each test sets the situation with Series, adds flags such as isKickOff or
 * is1PT, and then calls Play, which reports an outcome code at a ball position and runs the
 * after-play sequence to its end. Flags must be set after Series, because Series clears them. In
 * z, team1 attacks towards 10 and team2 towards -10, five yards to the unit, and down 0 means that
 * no series is running.
 */
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class KickAndScoreRuleTests
{
    // A kick out of bounds: the receiver (who got the ball at the kick) starts a series; a kickoff
    // is never spotted short of the receiver's 35 (z -3 for team1, 3 for team2).
    [Theory]
    [InlineData(true, true, -7f, -3f, -1f)]
    [InlineData(true, true, -1f, -1f, 1f)]
    [InlineData(false, true, 6f, 3f, 1f)]
    [InlineData(false, true, 2f, 2f, 0f)]
    [InlineData(true, false, -7f, -7f, -5f)] // a punt is spotted where it went out
    [InlineData(false, false, 9f, 9f, 7f)]
    public void A_kicked_ball_out_of_bounds_starts_the_receivers_series(bool team1Receives, bool kickoff, float outAt, float scrimmage, float lineToGain)
    {
        using var rig = new MatchRig();
        // The receiver already has isAtt, as it does once the ball has been kicked. No series
        // exists yet, so the down and both lines are zero.
        rig.Series(team1Receives, 0, 0f, 0f);
        rig.M.isKickOff = kickoff;

        rig.Play(PlayOutcome.OutOfBounds, outAt, x: 6.2f, state: BallState.Kicked);

        Assert.Equal(1, rig.M.turnTH);
        // For team1 the kickoff spot is the larger of the exit point and -3: -7 moves up to -3,
        // while -1 stays. Team2 mirrors this with the smaller value, so 6 becomes 3. The line to
        // gain is two units, or 10 yards, further on.
        Assert.Equal(scrimmage, rig.M.noiDD, 4);
        Assert.Equal(lineToGain, rig.M.noiDich, 4);
        Assert.False(rig.M.isKickOff);
        // The ball left the field at x 6.2 but is spotted at 0.7, back inside the field on the
        // same side.
        Assert.Equal(0.7f, rig.SpotX, 4);
        Assert.Contains("OUT OF BOUNDS", rig.Commentary);
    }

    // A punt out of bounds in (or on the goal line of) the receiver's own end zone is dead there:
    // a touchback, not a first down behind his goal line.
    [Theory]
    [InlineData(true, -10.5f, -5f, -3f)]
    [InlineData(true, -10f, -5f, -3f)]
    [InlineData(false, 11.8f, 5f, 3f)]
    public void A_punt_out_of_bounds_in_the_receivers_end_zone_is_a_touchback(bool team1Receives, float outAt, float scrimmage, float lineToGain)
    {
        using var rig = new MatchRig();
        rig.Series(team1Receives, 0, 0f, 0f);

        rig.Play(PlayOutcome.OutOfBounds, outAt, x: 6.2f, state: BallState.Kicked);

        Assert.Equal((1, scrimmage, lineToGain), (rig.M.turnTH, rig.M.noiDD, rig.M.noiDich));
        Assert.Equal(0f, rig.SpotX);
        Assert.Equal("1st & 10", rig.Hud.PlayLabel);
    }

    /// <summary>
    /// The ball's own position, at 11.5 or -11.5 and x 2, has no effect on the spot; only the
    /// receiving side does.
    /// </summary>
    [Theory]
    [InlineData(true, -5f, -3f)]
    [InlineData(false, 5f, 3f)]
    public void A_touchback_gives_a_first_down_at_the_receivers_25(bool team1Receives, float scrimmage, float lineToGain)
    {
        using var rig = new MatchRig();
        rig.Series(team1Receives, 0, 0f, 0f);
        rig.M.isKickOff = true;

        rig.Play(PlayOutcome.Touchback, team1Receives ? -11.5f : 11.5f, x: 2f);

        Assert.Equal(1, rig.M.turnTH);
        Assert.Equal(scrimmage, rig.M.noiDD);
        Assert.Equal(lineToGain, rig.M.noiDich);
        Assert.Equal(0f, rig.SpotX);
        Assert.False(rig.M.isKickOff);
        Assert.Equal("1st & 10", rig.Hud.PlayLabel);
    }

    /// <summary>
    /// The ball ends at z 10.5, yet the new series starts from the kicking side's line at 4. Team2
    /// plays the other way, so its line to gain is 4 - 2 = 2.
    /// </summary>
    [Fact]
    public void A_missed_field_goal_gives_the_defence_a_first_down_at_the_previous_line()
    {
        using var rig = new MatchRig();
        rig.Series(true, 4, 4f, 6f);

        rig.Play(PlayOutcome.NoGood, 10.5f, state: BallState.GoalKick);

        Assert.True(rig.T2.isAtt);
        Assert.False(rig.T1.isAtt);
        Assert.Equal(1, rig.M.turnTH);
        Assert.Equal(4f, rig.M.noiDD);
        Assert.Equal(2f, rig.M.noiDich);
        Assert.Equal(new[] { 0, 0 }, rig.Hud.tiSoo);
        Assert.Contains("TURNOVER", rig.Commentary);
    }

    /// <summary>
    /// Unlike a missed field goal, a missed conversion doesn't turn the ball over: team1 keeps
    /// isAtt, now as the side kicking off.
    /// </summary>
    [Fact]
    public void A_missed_one_point_kick_leads_to_a_kickoff_by_the_same_team()
    {
        using var rig = new MatchRig();
        rig.Series(true, 0, 7f, 10f);
        rig.M.is1PT = true;

        rig.Play(PlayOutcome.NoGood, 11f, state: BallState.GoalKick);

        Assert.True(rig.M.isKickOff);
        Assert.False(rig.M.is1PT);
        Assert.Equal(0, rig.M.turnTH);
        Assert.True(rig.T1.isAtt);
        Assert.Equal(-3f, rig.SpotZ); // the kicker's own 35, set up by the next play
        Assert.Equal("KICKOFF", rig.Hud.PlayLabel);
    }

    /// <summary>
    /// The kicker keeps isAtt because the scoring side also takes the kickoff. is1PT alone
    /// separates one point from three.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, 0)] // field goal by team1
    [InlineData(false, false, 0, 3)]
    [InlineData(true, true, 1, 0)] // conversion kick
    public void A_kick_through_the_goal_scores_and_leads_to_a_kickoff(bool team1Kicks, bool conversion, int team1Points, int team2Points)
    {
        using var rig = new MatchRig();
        rig.Series(team1Kicks, conversion ? 0 : 4, team1Kicks ? 6f : -6f, team1Kicks ? 8f : -8f);
        rig.M.is1PT = conversion;

        rig.Play(PlayOutcome.ItIsGood, team1Kicks ? 11f : -11f, state: BallState.GoalKick);

        Assert.Equal(new[] { team1Points, team2Points }, rig.Hud.tiSoo);
        Assert.True(rig.M.isKickOff);
        Assert.Equal(0, rig.M.turnTH);
        Assert.Equal(team1Kicks, rig.T1.isAtt);
        Assert.Contains("IT IS GOOD", rig.Commentary);
    }

    /// <summary>
    /// The points go to the side without the ball, so team1 caught at -10.5 gives team2 two points,
    /// or one while is2PT is set.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 2)] // team1 downed in its own end zone
    [InlineData(false, false, 2, 0)]
    [InlineData(true, true, 0, 1)] // a safety during a conversion counts one
    public void A_safety_scores_for_the_defence(bool team1Carries, bool conversion, int team1Points, int team2Points)
    {
        using var rig = new MatchRig();
        rig.Series(team1Carries, conversion ? 0 : 2, team1Carries ? -9f : 9f, team1Carries ? -7f : 7f);
        rig.M.tmm1 = rig.T1;
        rig.M.is2PT = conversion;

        rig.Play(PlayOutcome.Safety, team1Carries ? -10.5f : 10.5f);

        Assert.Equal(new[] { team1Points, team2Points }, rig.Hud.tiSoo);
        Assert.Contains("SAFETY", rig.Commentary);
    }

    /// <summary>
    /// z -6 is team1's own 20, since 50 - 30 = 20. The free kick is marked by isSafePunt and not
    /// isKickOff, which is why the label reads PUNT.
    /// </summary>
    [Theory]
    [InlineData(true, -6f)]
    [InlineData(false, 6f)]
    public void After_a_safety_the_conceding_team_free_kicks_from_its_20_without_a_play_call(bool team1Concedes, float kickZ)
    {
        using var rig = new MatchRig();
        rig.Series(team1Concedes, 2, team1Concedes ? -9f : 9f, team1Concedes ? -7f : 7f);
        // Both counters are read before the play so that only its own effect is measured: one more
        // line-up and no more play calls.
        var calls = rig.M.PlaysCalled;
        var lineUps = rig.M.LineUps;

        rig.Play(PlayOutcome.Safety, team1Concedes ? -10.5f : 10.5f);

        var kicker = team1Concedes ? rig.T1 : rig.T2;
        var receiver = team1Concedes ? rig.T2 : rig.T1;
        Assert.True(kicker.isAtt);
        Assert.True(rig.M.isSafePunt);
        Assert.Equal(0, rig.M.turnTH);
        Assert.False(rig.M.isKickOff);
        Assert.Equal(kickZ, rig.SpotZ);
        // The two plays come from the controller's puntSafty list, the first for the kicker and
        // the second for the receiver, so their order must be kept.
        Assert.Equal(["Safety_FreeKick"], kicker.LoadedPlays);
        Assert.Equal(["Safety_FreeKickReturn"], receiver.LoadedPlays);
        Assert.Equal("PUNT", rig.Hud.PlayLabel);
        Assert.Equal(calls, rig.M.PlaysCalled);
        Assert.Equal(lineUps + 1, rig.M.LineUps);
    }
}
