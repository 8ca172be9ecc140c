/*
 * Checks how a play is judged at the goal lines, end lines and sidelines, on the turf and at the
 * goal's trigger zone. A test builds a FieldRig, puts the ball in a player's hands through Carrier
 * or sets it loose with FreeBall, and turns isPlaying on once the scene is laid out. The verdict
 * comes from running frames or from calling CheckBongOutBound directly, and is read back from
 * rig.Reports. T1 attacks toward +z and T2, the side picked by ai, toward -z, with goal lines at
 * 10 and -10. A rig with ground: false has no turf, so no landing can add a report.
 */
using System.Numerics;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

public sealed class BoundaryRuleTests
{
    [Theory]
    [InlineData(false, 10.5f)]
    [InlineData(false, 12.1f)]
    [InlineData(true, -10.5f)]
    public void A_carrier_in_the_end_zone_he_attacks_scores_only_after_holding_the_ball_0_2_s(bool ai, float z)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = Carrier(rig, ai, new Vector3(0.5f, 0f, z));
        rig.M.isPlaying = true;

        // The rig steps 60 frames a second: 11 frames are about 0.18 s of possession, short of the
        // limit, and three more make about 0.23 s. The exact scoring frame is left open between
        // the two.
        rig.Frames(11);
        Assert.Empty(rig.Reports);
        Assert.True(carrier.tgCoBall < 0.2f);

        rig.Frames(3);
        Assert.Equal([PlayOutcome.Touchdown], rig.Reports);
        Assert.False(rig.M.isPlaying);
    }

    [Theory]
    [InlineData(false, 6f, 10.5f)]
    [InlineData(false, -6.3f, 11.9f)]
    [InlineData(true, 6.1f, -11f)]
    public void A_carrier_crossing_the_sideline_in_the_end_zone_before_0_2_s_is_out_of_bounds(bool ai, float x, float z)
    {
        using var rig = new FieldRig(ground: false);
        Carrier(rig, ai, new Vector3(x, 0f, z));
        rig.M.isPlaying = true;

        // Two frames are about 0.03 s, too short for a touchdown, so only the sideline can have
        // ended the play. An x of 6 already counts as out.
        rig.Frames(2);
        Assert.Equal([PlayOutcome.OutOfBounds], rig.Reports);
    }

    [Theory]
    [InlineData(false, BallState.Ordinary, PlayOutcome.Safety)]
    [InlineData(false, BallState.Pass, PlayOutcome.Safety)]
    [InlineData(false, BallState.Loose, PlayOutcome.Safety)]
    [InlineData(false, BallState.Intercepted, PlayOutcome.Touchback)]
    [InlineData(false, BallState.Kicked, PlayOutcome.Touchback)]
    [InlineData(false, BallState.GoalKick, PlayOutcome.Touchback)]
    [InlineData(true, BallState.Ordinary, PlayOutcome.Safety)]
    [InlineData(true, BallState.Loose, PlayOutcome.Safety)]
    [InlineData(true, BallState.Intercepted, PlayOutcome.Touchback)]
    [InlineData(true, BallState.Kicked, PlayOutcome.Touchback)]
    public void Down_exactly_on_his_own_goal_line_is_a_safety_or_a_touchback_by_ball_state(bool ai, int state, int expected)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = Carrier(rig, ai, new Vector3(0f, 0f, ai ? 10f : -10f));

        // The ball itself, not the player's feet, lies exactly on the line.
        var line = ai ? 10f : -10f;
        // The held ball moves with the carrier, so shifting him by the gap between line and ball
        // puts the ball on the line. With the ball at -9.9 and the line at -10 he moves by -0.1.
        carrier.Transform.Position += new Vector3(0f, 0f, line - rig.BallObject.Transform.Position.Z);
        Assert.Equal(line, rig.BallObject.Transform.Position.Z, 1e-5f);
        rig.Ball.stats = state;
        rig.M.isPlaying = true;

        // Standing on the line is nothing; going down there is.
        rig.Frames(2);
        Assert.Empty(rig.Reports);
        // Called directly in place of a tackle. In the field of play a 0 gives a plain Down, so a
        // Safety or Touchback here shows the goal line overriding the caller's outcome.
        rig.Ball.CheckBongOutBound(0, 1);
        Assert.Equal([expected], rig.Reports);
    }

    // Downed in his own end zone with a ball his side put in play (snapped it, or fumbled and got
    // it back) he gives a safety; with a ball his side took from the other (an interception, a
    // kick, a fumble it recovered) it is a touchback, though the tackle marks any held ball loose.
    [Theory]
    [InlineData(false, true, BallState.Ordinary, PlayOutcome.Safety)]
    [InlineData(false, true, BallState.Loose, PlayOutcome.Safety)]
    [InlineData(false, false, BallState.Loose, PlayOutcome.Touchback)]
    [InlineData(false, false, BallState.Ordinary, PlayOutcome.Touchback)]
    [InlineData(true, false, BallState.Loose, PlayOutcome.Touchback)]
    [InlineData(true, false, BallState.Intercepted, PlayOutcome.Touchback)]
    [InlineData(true, true, BallState.Pass, PlayOutcome.Safety)]
    public void Down_in_his_own_end_zone_is_a_safety_only_with_a_ball_his_side_put_in_play(bool ai, bool hisSideSnapped, int state, int expected)
    {
        using var rig = new FieldRig(ground: false);
        var (his, other) = ai ? (rig.T2, rig.T1) : (rig.T1, rig.T2);
        (hisSideSnapped ? his : other).isAtt = true;
        // XepVaoHang records the side whose isAtt is set as SnapSide. It has to run before
        // Carrier, which sets isAtt on the carrier's own side whoever snapped; the expected
        // verdict follows the recorded side, not the present attacker.
        rig.M.XepVaoHang();
        Assert.Same(hisSideSnapped ? his : other, rig.M.SnapSide);

        var carrier = Carrier(rig, ai, new Vector3(0f, 0f, ai ? 10.6f : -10.6f));
        other.isAtt = false;
        rig.Ball.stats = state;
        rig.M.isPlaying = true;
        carrier.tgCoBall = 1f;

        rig.Ball.CheckBongOutBound(0, 1);

        Assert.Equal([expected], rig.Reports);
    }

    /// <summary>
    /// The first argument picks the outcome: 0 gives Down, 2 Sack and 6 Touchback. At z = -9.9 he
    /// is still short of his goal line, so the 6 passes through, while x = 6 turns the caller's 0
    /// into OutOfBounds.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0, PlayOutcome.Down)]
    [InlineData(0f, 3f, 2, PlayOutcome.Sack)]
    [InlineData(0f, -9.9f, 6, PlayOutcome.Touchback)]
    [InlineData(6f, 3f, 0, PlayOutcome.OutOfBounds)]
    public void Going_down_between_the_goal_lines_reports_the_callers_outcome_unless_out_of_bounds(float x, float z, int s, int expected)
    {
        using var rig = new FieldRig(ground: false);
        Carrier(rig, false, new Vector3(x, 0f, z));
        rig.M.isPlaying = true;
        rig.Ball.CheckBongOutBound(s, 1);
        Assert.Equal([expected], rig.Reports);
    }

    [Theory]
    [InlineData(BallState.Kicked, 12.3f, PlayOutcome.Touchback)]
    [InlineData(BallState.Pass, 12.3f, PlayOutcome.OutOfBounds)]
    [InlineData(BallState.Loose, 12.5f, PlayOutcome.OutOfBounds)]
    public void A_ball_crossing_the_end_line_in_the_air_is_judged_by_its_state(int state, float z, int expected)
    {
        using var rig = new FieldRig(ground: false);
        var thrower = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 0f));
        rig.Frames(1);
        // At 3 units a second, five frames take the ball from 11.8 to about 12.05, where it must
        // still be unjudged; it passes 12.3 after about ten.
        rig.FreeBall(new Vector3(0f, 1.5f, 11.8f), new Vector3(0f, 0f, 3f));
        rig.Ball.LamMass(0);
        rig.Ball.stats = state;
        // The boundaries report nothing while boC, the last holder, is null, so it has to be set
        // although nobody holds the ball.
        rig.Ball.boC = thrower;
        rig.M.isPlaying = true;

        rig.Frames(5);
        Assert.Empty(rig.Reports);
        rig.Host.Until(() => rig.BallObject.Transform.Position.Z >= z, 120);
        rig.Frames(1);
        Assert.Equal([expected], rig.Reports);
    }

    [Fact]
    public void A_punt_bouncing_in_the_end_zone_is_a_touchback_and_in_the_air_it_is_nothing()
    {
        using var rig = new FieldRig();
        var punter = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -2f));
        rig.Frames(1);
        rig.FreeBall(new Vector3(0.5f, 1.2f, 10.6f), new Vector3(0f, 0f, 0.2f));
        rig.Ball.stats = BallState.Kicked;
        rig.Ball.boC = punter;
        rig.M.isPlaying = true;

        // Ten frames, about 0.17 s, are too few to fall 1.2 units, so a report here could only
        // come from hanging over the end zone.
        rig.Frames(10);
        Assert.Empty(rig.Reports);
        rig.Host.Until(() => rig.Reports.Count >= 2, 240);

        // The landing is only logged; the bounce inside the end zone ends the play.
        Assert.Equal([PlayOutcome.KickLanded, PlayOutcome.Touchback], rig.Reports);
        Assert.False(rig.M.isPlaying);
    }

    [Theory]
    [InlineData(BallState.Pass, PlayOutcome.Incomplete, false)]
    [InlineData(BallState.Loose, PlayOutcome.Fumble, true)]
    [InlineData(BallState.Ordinary, PlayOutcome.Down, false)]
    [InlineData(BallState.Kicked, PlayOutcome.KickLanded, true)]
    [InlineData(BallState.GoalKick, PlayOutcome.NoGood, false)]
    public void A_free_ball_touching_the_ground_in_a_live_play_reports_its_state(int state, int expected, bool playGoesOn)
    {
        using var rig = new FieldRig();
        rig.Frames(1);
        rig.FreeBall(new Vector3(0f, 0.6f, 0f), Vector3.Zero);
        rig.Ball.stats = state;
        rig.M.isPlaying = true;

        rig.Host.Until(() => rig.Reports.Count > 0, 120);
        rig.Frames(5);

        // A ball that stays live may bounce again: every touch reports the same.
        Assert.All(rig.Reports, r => Assert.Equal(expected, r));
        // Each touch counts; a judged play clears the count again.
        Assert.Equal(playGoesOn ? rig.Reports.Count : 0, rig.Ball.chamDat);
        Assert.Equal(playGoesOn, rig.M.isPlaying);
    }

    [Fact]
    public void A_ball_touching_the_ground_outside_a_live_play_reports_nothing()
    {
        using var rig = new FieldRig();
        rig.Frames(1);
        rig.FreeBall(new Vector3(0f, 0.6f, 0f), Vector3.Zero);
        rig.Ball.stats = BallState.Pass;
        // One second is ample for a fall of 0.6 units, so the ball does land; with isPlaying off,
        // the touch is neither counted nor reported.
        rig.Frames(60);
        Assert.Equal(0, rig.Ball.chamDat);
        Assert.Empty(rig.Reports);
    }

    [Theory]
    [InlineData(false, PlayOutcome.ItIsGood)]
    [InlineData(true, PlayOutcome.NoGood)]
    public void A_field_goal_is_good_only_if_it_reaches_the_uprights_before_the_ground(bool landsFirst, int expected)
    {
        using var rig = new FieldRig();
        var kicker = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 2f));
        var goal = new FourDowns.Engine.GameObject("goal");
        goal.Transform.Position = new Vector3(0f, 1f, 11.6f);
        var zone = goal.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The trigger spans z from 11.55 to 11.65 and y from 0 to 2. A ball rolling on the turf
        // passes through it too, so only the earlier landing can rule that kick out.
        zone.Size = new Vector3(1.2f, 2f, 0.1f);
        goal.AddComponent<ghiB>();
        rig.Frames(1);

        // Either over the bar, or bouncing just short and rolling on through.
        rig.FreeBall(landsFirst ? new Vector3(0f, 0.1f, 10.9f) : new Vector3(0f, 1.2f, 10.5f), new Vector3(0f, landsFirst ? -0.5f : 0f, 2f));
        rig.Ball.stats = BallState.GoalKick;
        rig.Ball.boC = kicker;
        rig.M.isPlaying = true;

        rig.Host.Until(() => rig.BallObject.Transform.Position.Z > 11.8f, 240);
        Assert.Equal(expected, rig.Reports[0]);
        Assert.DoesNotContain(landsFirst ? PlayOutcome.ItIsGood : PlayOutcome.NoGood, rig.Reports);
    }

    [Fact]
    public void The_goal_ignores_a_grounded_field_goal_even_while_the_play_is_live()
    {
        using var rig = new FieldRig(ground: false);
        var goal = new FourDowns.Engine.GameObject("goal");
        goal.Transform.Position = new Vector3(0f, 1f, 11.6f);
        var zone = goal.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.2f, 2f, 0.4f);
        goal.AddComponent<ghiB>();
        rig.Frames(1);
        rig.FreeBall(new Vector3(0f, 1f, 11.2f), new Vector3(0f, 0f, 1f));
        rig.Ball.LamMass(0);
        rig.Ball.stats = BallState.GoalKick;
        // With no turf in the rig, the earlier touch is written in by hand and the play stays
        // live. That isolates the goal's own regard for chamDat from the NoGood of a real landing,
        // which would have ended the play.
        rig.Ball.chamDat = 1;
        rig.M.isPlaying = true;

        rig.Frames(30);
        // Thirty frames at 1 unit a second carry the ball from 11.2 to about 11.7. Without this
        // check, an empty list could mean it never reached the zone.
        Assert.True(rig.BallObject.Transform.Position.Z > 11.6f);
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void Without_a_live_play_or_a_last_holder_the_boundaries_report_nothing()
    {
        using var rig = new FieldRig(ground: false);
        // The spot is beyond both sideline and end line, so one missing condition must be enough
        // for silence: first the live play, then the last holder.
        var carrier = Carrier(rig, false, new Vector3(7f, 0f, 13f));
        rig.Frames(3);
        rig.Ball.CheckBongOutBound(0, 1);
        Assert.Empty(rig.Reports);

        rig.M.isPlaying = true;
        rig.Ball.boC = null;
        rig.Frames(3);
        rig.Ball.CheckBongOutBound(0, 1);
        Assert.Empty(rig.Reports);
        Assert.True(carrier.HaveBall);
    }

    /// <summary>
    /// Gives the ball to a new player of T2 if ai, otherwise of T1. One frame runs before mybody is
    /// used, and making it kinematic keeps physics from moving him off the spot. Only his own
    /// side's isAtt is set; a caller that set the other side's has to clear it.
    /// </summary>
    private static Playye Carrier(FieldRig rig, bool ai, Vector3 at)
    {
        var p = rig.AddPlayer(ai ? rig.T2 : rig.T1, at);
        rig.Frames(1);
        p.mybody!.IsKinematic = true;
        rig.GiveBall(p, p.noiDBong);
        (ai ? rig.T2 : rig.T1).isAtt = true;
        return p;
    }
}
