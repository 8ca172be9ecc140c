/*
 * Follows the ball as it changes sides, by fumble, interception or crossing a sideline. A test
 * sets up a series with MatchRig, places the ball in a given state, reports a code through
 * DungGame or a pick-up through ThoiFumble, and then checks who attacks, the down, the spot and
 * the line to gain. Between a fumble and its recovery neither side attacks, and tmm1 remembers the
 * side that lost the ball. Team 1 attacks towards positive z and team 2 towards negative, with
 * goal lines at 10 and -10 and ten yards equal to 2 units.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Match;

public sealed class PossessionChangeTests
{
    [Fact]
    public void A_fumble_sends_every_free_player_after_the_ball_and_leaves_nobody_with_it()
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 0f, 2f);
        // One free player on each side is enough to show that both teams chase, while doihh[1],
        // who is not free, must be left alone.
        rig.T1.doihh[0].isFree = true;
        rig.T2.doihh[2].isFree = true;
        rig.Live();
        rig.BallAt(1f, state: BallState.Loose);

        rig.M.DungGame(PlayOutcome.Fumble);

        Assert.True(rig.M.isPlaying);
        Assert.False(rig.T1.isAtt || rig.T2.isAtt);
        // tmm1 has to keep the fumbling side, because isAtt no longer tells who had the ball.
        Assert.Equal(rig.T1, rig.M.tmm1);
        Assert.True(rig.T1.doihh[0].isLock && rig.T1.doihh[0].runR == 3);
        Assert.True(rig.T2.doihh[2].isLock && rig.T2.doihh[2].runR == 3);
        Assert.False(rig.T1.doihh[1].isLock);
        Assert.Equal("FUMBLE", rig.Hud.NoticeText);
    }

    // Recovered by the fumbling side, the down is kept; by the other side, a new series starts
    // where the play ends. However often the loose ball bounces first, it is one fumble.
    [Theory]
    [InlineData(true, 1, 3, 1.5f, 4, 1.5f, 2f, true)]
    [InlineData(true, 4, 3, 1.5f, 4, 1.5f, 2f, true)]
    [InlineData(false, 1, 0, -1f, 1, -1f, -3f, false)]
    [InlineData(false, 4, 0, -1f, 1, -1f, -3f, false)]
    public void A_recovered_fumble_keeps_the_down_only_for_the_team_that_lost_it(
        bool team1Recovers, int bounces, int downAtPickUp, float endZ, int downAfter, float scrimmage, float lineToGain, bool team1HasBall)
    {
        using var rig = new MatchRig();
        rig.Series(true, 3, 0f, 2f);
        rig.Live();
        rig.BallAt(1f, state: BallState.Loose);
        // Each bounce reports the fumble again. Only the first may change anything, or the
        // commentary and the report count would grow with the bounces.
        for (var i = 0; i < bounces; i++)
        {
            rig.M.DungGame(PlayOutcome.Fumble);
        }

        Assert.Equal(rig.T1, rig.M.tmm1);
        Assert.Equal(["FUMBLE"], rig.Commentary);
        Assert.Equal(1, rig.Reports.Count(c => c == PlayOutcome.Fumble));

        var picker = (team1Recovers ? rig.T1 : rig.T2).doihh[0];
        // The ball has to be in the picker's hands before ThoiFumble, which decides by his side
        // whether the down is kept.
        rig.BallAt(1f, heldBy: picker);
        rig.M.ThoiFumble(picker);

        // After a change of sides the down is 0, so that the next ordinary end of play counts it
        // up to 1. A recovery by team 1 keeps 3, which becomes 4.
        Assert.Equal(downAtPickUp, rig.M.turnTH);
        Assert.Equal(team1Recovers, rig.T1.isAtt);
        Assert.Equal(!team1Recovers, rig.T2.isAtt);
        Assert.Equal(3, picker.state);
        Assert.Contains("Stop Fumble!", rig.Log);

        rig.BallObject.Transform.SetParent(null, false);
        rig.Play(PlayOutcome.Down, endZ);

        Assert.Equal(downAfter, rig.M.turnTH);
        Assert.Equal(scrimmage, rig.M.noiDD, 4);
        // Team 1 stays short at 1.5 and keeps its line at 2. Team 2 starts afresh at -1, so its
        // line is 2 units further on, at -3.
        Assert.Equal(lineToGain, rig.M.noiDich, 4);
        Assert.Equal(team1HasBall, rig.T1.isAtt);
    }

    // team1 fumbles (down, line to gain) and the ball goes out at (x, z), last touched by a player
    // of team1 or team2: the down counts like any other play, from where the ball went out; out
    // of the end zone team1 attacks, it is team2's touchback.
    [Theory]
    [InlineData(3, 4.4f, true, -1f, 6.1f, true, 4, -1f, 4.4f)]
    [InlineData(2, 4.4f, true, 4.6f, -6.1f, true, 1, 4.6f, 6.6f)]
    [InlineData(4, 4.4f, true, 1f, 6.1f, false, 1, 1f, -1f)]
    [InlineData(2, 4.4f, false, 1f, 6.1f, false, 1, 1f, -1f)]
    [InlineData(2, 10f, true, 11f, 6.2f, false, 1, 5f, 3f)]
    public void A_fumble_out_of_bounds_is_a_down_at_the_spot_for_the_last_holders_side(
        int down, float lineToGain, bool team1TouchedLast, float z, float x, bool team1HasBall, int downAfter, float scrimmage, float lineToGainAfter)
    {
        using var rig = new MatchRig();
        rig.Series(true, down, 0f, lineToGain);
        rig.Live();
        rig.BallAt(0.5f, state: BallState.Loose);
        // boC is the last player to touch the ball. It names a team 1 player when the fumble is
        // called and is changed below, before the ball goes out.
        rig.Ball.boC = rig.T1.doihh[0];
        rig.M.DungGame(PlayOutcome.Fumble);
        rig.BallAt(z, x, BallState.Loose);
        rig.Ball.boC = (team1TouchedLast ? rig.T1 : rig.T2).doihh[1];

        rig.M.DungGame(PlayOutcome.OutOfBounds);

        Assert.False(rig.M.isPlaying);
        // Going out is judged as the fumble it came from, not as a play of its own.
        Assert.Equal([PlayOutcome.Fumble], rig.Judged);
        rig.AfterPlay();
        Assert.Equal(team1HasBall, rig.T1.isAtt);
        Assert.NotEqual(team1HasBall, rig.T2.isAtt);
        // Third down out at -1 becomes fourth with the line still at 4.4. Out at 4.6 is past that
        // line, so a new series starts with 6.6 to reach. On fourth down, short at 1, team 2 takes
        // over and needs -1.
        Assert.Equal(downAfter, rig.M.turnTH);
        Assert.Equal(scrimmage, rig.M.noiDD, 4);
        Assert.Equal(lineToGainAfter, rig.M.noiDich, 4);
        // In the touchback row the ball went out at 11, beyond the goal line at 10, so it is
        // spotted at 5 instead of where it left the field.
        Assert.Equal(rig.M.noiDD, rig.SpotZ, 4);
    }

    [Fact]
    public void An_interception_hands_the_ball_over_in_one_game_second_at_half_speed()
    {
        using var rig = new MatchRig();
        var catcher = Intercept(rig);

        Assert.True(rig.M.isPlaying);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0, rig.M.turnTH);
        rig.Host.Frames(2);
        // Both sides count as attacking until the hand-over is done, so code that reads isAtt at
        // this time cannot tell the offence from it.
        Assert.True(rig.T1.isAtt && rig.T2.isAtt);
        Assert.Equal(3, catcher.state);

        // One game second at half speed takes two real seconds.
        rig.Host.Frames(100);
        // 102 frames have passed, fewer than the 120 that two real seconds take; the 30 below go
        // past that point.
        Assert.True(rig.T1.isAtt);
        rig.Host.Frames(30);
        Assert.False(rig.T1.isAtt);
        Assert.True(rig.T2.isAtt);
        Assert.Equal(1f, Time.TimeScale);

        // The catcher turned runner (pursuit after 0.8-1.8 s), then the hand-over released the
        // new offence after the catch (pursuit after 0.2 s).
        rig.Host.Frames(60);
        // The wait is read from the text after the prefix, so "FreeDef2 0.2" gives 0.2. The
        // invariant culture keeps the decimal point valid on any machine.
        var waits = rig.Log.Where(l => l.StartsWith("FreeDef2 ", StringComparison.Ordinal))
            .Select(l => float.Parse(l["FreeDef2 ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Contains(0.2f, waits);
        Assert.Contains(waits, w => w is >= 0.8f and <= 1.8f);

        rig.Play(PlayOutcome.Down, -2f);
        // The hand-over left the down at 0, so the tackle at -2 makes it first down with the line
        // at -4.
        Assert.Equal(1, rig.M.turnTH);
        Assert.Equal(-2f, rig.M.noiDD);
        Assert.Equal(-4f, rig.M.noiDich);
    }

    [Fact]
    public void An_intercepted_ball_that_comes_loose_and_lands_is_the_interceptors_fumble()
    {
        using var rig = new MatchRig();
        var catcher = Intercept(rig);
        // Lets the hand-over finish, so that team 2 is the side in possession when the ball comes
        // loose.
        rig.Host.Frames(130);

        // The ball keeps its intercepted state but has no holder. That is what makes the second
        // interception call below count as a fumble by team 2.
        catcher.HaveBall = false;
        rig.BallAt(2.5f, state: BallState.Intercepted);
        rig.Ball.boC = catcher;
        rig.M.DungGame(PlayOutcome.Interception);

        Assert.True(rig.M.isPlaying);
        Assert.Equal(1, rig.Reports.Count(c => c == PlayOutcome.Interception));
        Assert.Equal(1, rig.Reports.Count(c => c == PlayOutcome.Fumble));
        Assert.Equal(rig.T2, rig.M.tmm1);
        Assert.False(rig.T1.isAtt || rig.T2.isAtt);
        // The slow motion belongs to the catch; the fumble that follows must run at full speed.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_other_sides_pass_in_a_players_hands_with_no_fumble_loose_is_his_interception()
    {
        using var rig = new MatchRig();
        rig.Series(true, 2, 0f, 2f);
        var defender = rig.T2.doihh[1];
        rig.Live();
        // The ball is still a pass, not yet marked intercepted, so ThoiFumble itself has to see
        // that the holder is an opponent.
        rig.BallAt(3f, state: BallState.Pass, heldBy: defender);

        rig.M.ThoiFumble(defender);

        Assert.Equal(BallState.Intercepted, rig.Ball.stats);
        Assert.Contains(PlayOutcome.Interception, rig.Reports);
        Assert.DoesNotContain("Stop Fumble!", rig.Log);
        Assert.Equal(0, rig.M.turnTH);
        Assert.True(rig.M.isPlaying);
    }

    // team1 on 2nd & 10 at z 0; a player of team2 catches the pass at z 3 and the interception is called.
    private static FourDowns.Game.Players.Playye Intercept(MatchRig rig)
    {
        rig.Series(true, 2, 0f, 2f);
        var catcher = rig.T2.doihh[1];
        rig.Live();
        rig.BallAt(3f, state: BallState.Intercepted, heldBy: catcher);
        // Called once the catcher holds the ball, and no frame is stepped afterwards, so callers
        // see the match at the very start of the hand-over.
        rig.M.DungGame(PlayOutcome.Interception);
        return catcher;
    }

    // A sideline crossing is judged by what the ball was doing.
    [Theory]
    [InlineData(BallState.Ordinary, true, PlayOutcome.Down)]
    [InlineData(BallState.Pass, false, PlayOutcome.Incomplete)]
    [InlineData(BallState.Kicked, false, PlayOutcome.KickLanded)]
    [InlineData(BallState.GoalKick, false, PlayOutcome.NoGood)]
    public void Out_of_bounds_ends_the_play_by_ball_state(int state, bool held, int judged)
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.BallAt(1f, x: 6.1f, state: state, heldBy: held ? rig.T1.doihh[0] : null);

        rig.M.DungGame(PlayOutcome.OutOfBounds);

        Assert.False(rig.M.isPlaying);
        Assert.Equal([judged], rig.Judged);
        // The notice does not follow the judged code: a carrier stepping out is judged Down but
        // shows "OUT OF BOUNDS". Only a missed goal kick keeps its own text.
        Assert.Equal(state == BallState.GoalKick ? "NO GOOD" : "OUT OF BOUNDS", rig.Hud.NoticeText);
    }

    [Fact]
    public void A_loose_snapped_ball_crossing_a_line_does_not_end_the_play()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        // An ordinary ball without a holder has no outcome to judge, so neither the sideline nor
        // the landing report may stop the play.
        rig.BallAt(1f, x: 6.1f, state: BallState.Ordinary);

        rig.M.DungGame(PlayOutcome.OutOfBounds);
        rig.M.DungGame(PlayOutcome.KickLanded);

        Assert.True(rig.M.isPlaying);
        Assert.Empty(rig.Judged);
    }
}
