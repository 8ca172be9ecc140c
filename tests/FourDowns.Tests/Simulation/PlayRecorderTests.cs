/*
 * Checks the entry a PlayRecorder adds for each judged play of a MatchRig. The recorder is built
 * on the rig's match manager before the first play; then the situation is set, the sides line up
 * and the play is ended with an outcome code at a chosen z. The entries read back from Plays hold
 * the state before and after the rule, the score and a line of text, while Periods holds the
 * points per period. The expected numbers follow from one field unit being five yards, with
 * midfield at z 0. The last two tests check the text helpers alone, without a match.
 */
using FourDowns.Game.Common;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Match;

namespace FourDowns.Tests.Simulation;

/// <summary>The play-by-play entry of a judged play: the calls, the state either side of the rule, the score.</summary>
public sealed class PlayRecorderTests
{
    [Fact]
    public void A_gain_and_a_touchdown_are_recorded_with_the_state_around_the_rule_and_the_points_per_period()
    {
        using var rig = new MatchRig(seed: 4);
        var rec = new PlayRecorder(rig.M);
        rig.Series(team1: true, down: 2, scrimmage: 1f, lineToGain: 3f);
        rig.T1.tenDH = "Dive_Right";
        rig.T2.tenDH = "Cover_2";
        rig.M.XepVaoHang();

        rig.Play(PlayOutcome.Down, 3.4f);
        // The sides line up again from the state the first play left, so the touchdown is a second
        // entry with its own before and after.
        rig.M.XepVaoHang();
        rig.Play(PlayOutcome.Touchdown, 10.6f);

        Assert.Equal(2, rec.Plays.Count);
        var gain = rec.Plays[0];
        Assert.Equal((1, 1, "Dive_Right", "Cover_2", PlayOutcome.Down), (gain.period, gain.offense, gain.callOffense, gain.callDefense, gain.outcome));
        Assert.Equal(3.4f, gain.ballZ, 3);
        Assert.Equal((2, 1f, 3f, 1), (gain.before.turnTH, gain.before.noiDD, gain.before.noiDich, gain.before.att));
        // The gain from 1 to 3.4 passes the line to gain at 3, so the down returns to 1 and the
        // new line lies two units, ten yards, on: 3.4 + 2 = 5.4.
        Assert.Equal((1, 3.4f, 5.4f, 1), (gain.after.turnTH, gain.after.noiDD, gain.after.noiDich, gain.after.att));
        Assert.Equal("15:00", gain.clock);
        Assert.Equal(new[] { 0, 0 }, gain.score);
        Assert.Contains("2nd & 10 at opp 45", gain.text);
        Assert.Contains("| down", gain.text);

        var score = rec.Plays[1];
        Assert.Equal(PlayOutcome.Touchdown, score.outcome);
        Assert.Equal(new[] { 6, 0 }, score.score);
        Assert.Equal(0, score.after.turnTH);
        Assert.Contains("TOUCHDOWN", score.text);
        Assert.Contains("+6 (6-0)", score.text);
        // Both plays fall in period 1, so there is one row.
        Assert.Equal([[6, 0]], rec.Periods);
    }

    // team1 snaps at its own 22 (z -5.6); the play ends with the code at z, then the ball is carried
    // or rolls 2 units back upfield before the rule. Recorded: where the play ended, and the yards
    // to there (a touchdown to the goal line it crossed, however deep it went).
    [Theory]
    [InlineData(PlayOutcome.Touchdown, 11.3f, 10f, 78f, "ball at opp end zone")]
    [InlineData(PlayOutcome.Down, 4.6f, 4.6f, 51f, "ball at opp 27")]
    public void A_play_is_recorded_where_it_ended_not_where_the_ball_went_after_the_whistle(int code, float z, float recordedZ, float yards, string text)
    {
        using var rig = new MatchRig(seed: 4);
        var rec = new PlayRecorder(rig.M);
        rig.T1.Autom = true;
        rig.Series(team1: true, down: 1, scrimmage: -5.6f, lineToGain: -3.6f);
        rig.M.XepVaoHang();
        rig.Live();
        rig.BallAt(z, heldBy: rig.T1.doihh[0]);
        rig.M.DungGame(code);
        // The ball is detached first, keeping its world position, so the shift moves it alone.
        // AfterPlay then finds it two units short of where the play ended: 4.6 has become 2.6, yet
        // 4.6 is expected, and (4.6 + 5.6) * 5 = 51 yards.
        rig.BallObject.Transform.SetParent(null, true);
        rig.BallObject.Transform.Position -= new System.Numerics.Vector3(0f, 0f, 2f);
        rig.AfterPlay();

        var p = Assert.Single(rec.Plays);
        Assert.Equal(recordedZ, p.ballZ, 3);
        Assert.Equal(yards, p.facts.yards, 2);
        Assert.Contains(text, p.text);
    }

    [Fact]
    public void A_play_with_team2_on_the_ball_counts_yards_toward_minus_z()
    {
        using var rig = new MatchRig(seed: 4);
        var rec = new PlayRecorder(rig.M);
        rig.Series(team1: false, down: 1, scrimmage: -2f, lineToGain: -4f);
        rig.M.XepVaoHang();

        rig.Play(PlayOutcome.Sack, -1.2f);

        var p = Assert.Single(rec.Plays);
        Assert.Equal(2, p.offense);
        // From -2 to -1.2 is 0.8 units toward +z, four yards the wrong way for team2, hence the
        // minus sign.
        Assert.Equal(-4f, rec.Plays[0].facts.yards, 3);
        Assert.Contains("1st & 10 at opp 40", p.text);
        Assert.Equal((2, -1.2f), (p.after.turnTH, p.after.noiDD));
    }

    [Fact]
    public void An_incomplete_pass_gains_nothing_wherever_the_ball_came_down()
    {
        using var rig = new MatchRig(seed: 4);
        var rec = new PlayRecorder(rig.M);
        rig.Series(team1: true, down: 3, scrimmage: -1f, lineToGain: 1f);
        rig.M.XepVaoHang();

        rig.Play(PlayOutcome.Incomplete, 5.5f);

        var p = Assert.Single(rec.Plays);
        Assert.Equal(5.5f, p.ballZ, 3);
        // By position this would be 6.5 units, over thirty yards; the outcome alone makes it zero.
        Assert.Equal(0f, rec.Plays[0].facts.yards);
        Assert.DoesNotContain("yds", p.text);
        Assert.Contains("ball stays at own 45", p.text);
    }

    [Fact]
    public void A_play_in_overtime_is_headed_OT_and_its_points_go_to_the_extra_period()
    {
        using var rig = new MatchRig(seed: 4);
        var rec = new PlayRecorder(rig.M);
        // The period number stays at its maximum and the flag marks overtime, so the points must
        // land in a row after the regular ones.
        rig.M.hiep = rig.M.hiepMax;
        rig.M.overtime = true;
        rig.Series(team1: true, down: 1, scrimmage: 9f, lineToGain: 10f);
        rig.M.XepVaoHang();

        rig.Play(PlayOutcome.Touchdown, 10.6f);

        var p = Assert.Single(rec.Plays);
        Assert.StartsWith("OT ", p.text);
        Assert.Equal(rig.M.hiepMax + 1, rec.Periods.Length);
        Assert.Equal([6, 0], rec.Periods[^1]);
    }

    [Theory]
    [InlineData(-0.3f, "+0")]
    [InlineData(0f, "+0")]
    [InlineData(2.6f, "+3")]
    [InlineData(-2.4f, "-2")]
    public void Yards_are_rounded_with_their_sign(float yards, string expected)
    {
        // Rounding -0.3 gives negative zero, which must still print as "+0".
        Assert.Equal(expected, PlayByPlayText.Signed(MathF.Round(yards)));
    }

    [Theory]
    [InlineData(0f, 1f, "50")]
    [InlineData(-5f, 1f, "own 25")]
    [InlineData(-5f, -1f, "opp 25")]
    [InlineData(9.4f, 1f, "opp 3")]
    [InlineData(10.5f, 1f, "opp end zone")]
    [InlineData(10.5f, -1f, "own end zone")]
    public void Yard_lines_are_read_from_the_side_with_the_ball(float z, float forward, string expected)
    {
        // The same z changes sides with the direction of attack: -5 is 25 yards from midfield, so
        // "own 25" going toward +z and "opp 25" going toward -z. Midfield has no side, and past
        // the goal line no number is given.
        Assert.Equal(expected, PlayByPlayText.YardLine(z, forward));
    }
}
