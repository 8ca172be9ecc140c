/*
 * Checks the components that act on the ball or its holder: getBall catches, shootB kicks, throwB
 * passes, nhayDive dives and datBb sets the ball down. A test builds a FieldRig, adds players and
 * runs one frame before using their bodies. It then lets frames bring ball and catch zone
 * together, calls Kick, or activates the object that carries the component. Kicks and activations
 * take effect at once, so their results are asserted without another frame. The ball's state, its
 * touch count chamDat and its last holder boC are both inputs to these rules and values they
 * rewrite.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

public sealed class ZoneTests
{
    /// <summary>
    /// Where the catch zone of a player standing at the origin is expected. It is a world position,
    /// so tests using it must leave the catcher at Vector3.Zero.
    /// </summary>
    private static readonly Vector3 ZoneCentre = new(0f, 0.25f, 0.1f);

    // (play live, ball held by another player, hand-off permission) -> taken
    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(false, false, 0, false)]
    [InlineData(true, true, 0, false)]
    [InlineData(false, true, 1, false)]
    [InlineData(true, true, 1, true)]
    public void A_catch_zone_takes_a_loose_ball_or_a_handed_off_one_only_in_a_live_play(bool live, bool held, int handOff, bool taken)
    {
        using var rig = new FieldRig(ground: false);
        var catcher = rig.AddPlayer(rig.T1, Vector3.Zero);
        var holder = rig.AddPlayer(rig.T1, new Vector3(1f, 0f, 0f));
        Kinematic(rig, catcher, holder);
        rig.M.isPlaying = live;
        // nh is the permission to take a ball out of another player's hands. A loose ball needs
        // none, and permission alone is not enough: the row with nh = 1 in a dead play expects no
        // catch.
        catcher.getBong!.GetComponent<getBall>()!.nh = handOff;
        if (held)
        {
            rig.GiveBall(holder);
            // Only the position changes here; the ball is still the holder's. That imitates a ball
            // carried through the catcher's zone, which he must leave alone unless he is armed.
            rig.BallObject.Transform.Position = ZoneCentre;
        }
        else
        {
            rig.FreeBall(ZoneCentre, Vector3.Zero);
            rig.Ball.LamMass(0);
        }

        rig.Frames(3);

        Assert.Equal(taken, catcher.HaveBall);
        Assert.Equal(taken, rig.BallObject.Transform.Parent == catcher.noiCamBong!.Transform);
        if (held)
        {
            // The passer's own possession check lets go of a ball that left his hand.
            Assert.Equal(!taken, holder.HaveBall);
        }

        if (taken)
        {
            // The permission is used up by the catch. If it stayed at 1, he could take the next
            // held ball that brushed his zone.
            Assert.Equal(0, catcher.getBong.GetComponent<getBall>()!.nh);
            Assert.Same(catcher, rig.Ball.boC);
            Assert.Same(catcher, rig.T1.PlaaDk);
            // A held ball is driven by its parent, not by physics, and as a trigger it does not
            // collide with the players around it.
            Assert.True(rig.BallBody.IsKinematic && rig.Ball.mycoll!.IsTrigger);
            Assert.False(rig.Trail.ActiveSelf);
        }
    }

    // (ball state, ground touches, catcher attacking) -> state once he has it, team release called
    [Theory]
    [InlineData(BallState.Kicked, 1, true, BallState.Loose, false)]
    [InlineData(BallState.Kicked, 0, true, BallState.Kicked, false)]
    [InlineData(BallState.Intercepted, 2, false, BallState.Loose, false)]
    [InlineData(BallState.GoalKick, 1, false, BallState.Loose, false)]
    [InlineData(BallState.Pass, 0, true, BallState.Pass, true)]
    [InlineData(BallState.Pass, 0, false, BallState.Intercepted, false)] // a defender's catch is judged: on this seed intercepted
    [InlineData(BallState.Ordinary, 0, true, BallState.Ordinary, false)]
    public void A_catch_turns_a_bounced_kick_into_a_recovery_and_a_completed_pass_into_a_run(int state, int touches, bool attacking, int after, bool released)
    {
        using var rig = new FieldRig(ground: false);
        var catcher = rig.AddPlayer(rig.T1, Vector3.Zero);
        Kinematic(rig, catcher);
        rig.T1.isAtt = attacking;
        rig.M.isPlaying = true;
        // The ball starts half a unit in front of the zone's centre and closes at 1 unit a second,
        // so it arrives within about 30 frames, inside the limit of 60 below.
        rig.FreeBall(ZoneCentre + new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, -1f));
        rig.Ball.LamMass(0);
        rig.Ball.stats = state;
        rig.Ball.chamDat = touches;

        rig.Host.Until(() => catcher.HaveBall, 60);

        Assert.Equal(after, rig.Ball.stats);
        // The catch clears the touches, so a later drop counts from zero. State is decided from
        // the old count: a kick with one touch becomes Loose, while one caught in the air stays
        // Kicked.
        Assert.Equal(0, rig.Ball.chamDat);
        // Possession time restarts at the catch. The tolerance of 0.05 s allows for three frames.
        Assert.Equal(0f, catcher.tgCoBall, 0.05f);

        // A completed pass releases the catcher's side: the defence pursues him 0.2 s later.
        var defender = rig.AddPlayer(rig.T2, new Vector3(2f, 0f, 0f));
        // He joins only after the catch, so his pursuit must come from the delayed release.
        // Fifteen frames are 0.25 s, just past the 0.2 s delay.
        defender.isFree = true;
        rig.Frames(15);
        Assert.Equal(released, defender.enemy == catcher && defender.runR == 2);
    }

    // (catcher on the kicking side, ground touches) -> he takes the kicked ball
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_kicking_side_cannot_field_its_own_kick_before_it_lands(bool kickingSide, int touches, bool taken)
    {
        using var rig = new FieldRig(ground: false);
        var kicker = rig.AddPlayer(kickingSide ? rig.T1 : rig.T2, new Vector3(0f, 0f, -3f));
        var catcher = rig.AddPlayer(rig.T1, Vector3.Zero);
        Kinematic(rig, catcher);
        // A kick has already handed the attack to the receivers, so isAtt is false for the side
        // that kicked. boC, set below, is what still ties the ball to the kicker.
        rig.T1.isAtt = !kickingSide;
        rig.M.isPlaying = true;
        rig.FreeBall(ZoneCentre + new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, -1f));
        rig.Ball.LamMass(0);
        rig.Ball.stats = BallState.Kicked;
        rig.Ball.chamDat = touches;
        rig.Ball.boC = kicker;

        // Sixty frames carry an untaken ball from z = 0.6 to about -0.4: right through the
        // catcher's zone, yet well short of the kicker at -3, who therefore cannot pick it up
        // himself.
        rig.Frames(60);

        Assert.Equal(taken, catcher.HaveBall);
        Assert.Equal(taken ? catcher : kicker, rig.Ball.boC);
    }

    [Theory]
    [InlineData(false, PlayCodes.Kickoff)]
    [InlineData(false, PlayCodes.Punt)]
    [InlineData(false, PlayCodes.FieldGoal)]
    [InlineData(true, PlayCodes.Kickoff)]
    [InlineData(true, PlayCodes.Punt)]
    [InlineData(true, PlayCodes.FieldGoal)]
    public void A_computer_kicker_kicks_at_5_6_or_7_inside_its_heading_window(bool ai, float type)
    {
        using var rig = new FieldRig(ground: false);
        var team = ai ? rig.T2 : rig.T1;
        team.Autom = true;
        team.PlayTypeAttack = type;
        var kicker = rig.AddPlayer(team, new Vector3(0f, 0f, 0f));
        kicker.ovrr = 70f;
        var zone = KickZone(kicker);
        rig.Frames(1);

        var speeds = new HashSet<float>();
        // Speed and heading vary from kick to kick, so many kicks are sampled, with the ball put
        // back on the tee before each.
        for (var i = 0; i < 200; i++)
        {
            Tee(rig, kicker);
            zone.Kick(rig.BallObject);
            var v = rig.BallBody.Velocity;
            var flat = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
            speeds.Add(MathF.Round(flat, 3));
            // The upward speed is tied to the flat speed: a kick of 6.5 along the ground rises at
            // 5.
            Assert.Equal(flat / 1.3f, v.Y, 1e-3f);
            // Brings a negative yaw into 0 to 360, so -20 becomes 340 and InWindow needs to know
            // only one form.
            var heading = (GameMath.YawOf(v) + 360f) % 360f;
            Assert.True(InWindow(ai, type == PlayCodes.FieldGoal, heading), $"heading {heading}");
        }

        // The first set is the permitted superset: a speed outside it fails, but the sample need
        // not contain all three. Rounding to three decimals keeps float noise from creating extra
        // members.
        Assert.Subset(new HashSet<float> { 5f, 6f, 7f }, speeds);
    }

    /// <summary>
    /// The rows fit 3.75 + 0.25 * power, with limits by kick type. A field goal stays within 3.75
    /// and 7.5, a kickoff or punt within 5 and 6.5. Power 8 gives 5.75; power 1.5 gives 4.125,
    /// which a field goal keeps and a kickoff raises to 5.
    /// </summary>
    [Theory]
    [InlineData(PlayCodes.Kickoff, -40f, 5f)]
    [InlineData(PlayCodes.Kickoff, 1.5f, 5f)]
    [InlineData(PlayCodes.Kickoff, 8f, 5.75f)]
    [InlineData(PlayCodes.Kickoff, 15f, 6.5f)]
    [InlineData(PlayCodes.Punt, 100f, 6.5f)]
    [InlineData(PlayCodes.FieldGoal, -40f, 3.75f)]
    [InlineData(PlayCodes.FieldGoal, 1.5f, 4.125f)]
    [InlineData(PlayCodes.FieldGoal, 15f, 7.5f)]
    [InlineData(PlayCodes.FieldGoal, 100f, 7.5f)]
    public void A_users_kick_takes_its_speed_from_the_meters_power_and_its_heading_from_the_aim(float type, float power, float expected)
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.PlayTypeAttack = type;
        var kicker = rig.AddPlayer(rig.T1, Vector3.Zero);
        var zone = KickZone(kicker);
        rig.Frames(1);
        Tee(rig, kicker);

        // Set after the first frame: the touch control starts its meter from rest.
        rig.Touch.lucc = power;
        rig.Touch.huongLuc = 20f;

        zone.Kick(rig.BallObject);

        var v = rig.BallBody.Velocity;
        Assert.Equal(expected, MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)), 1e-4f);
        Assert.Equal(20f, GameMath.YawOf(v), 1e-3f);
    }

    [Fact]
    public void A_kickoff_by_the_special_team_sets_the_play_live_and_the_receivers_field_it()
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.PlayTypeAttack = PlayCodes.Kickoff;
        rig.T1.isSpecial = rig.T2.isSpecial = true;
        rig.T1.isAtt = true;
        // A down other than 0, so that the check after the kick proves the kickoff reset it.
        // HaveBall is set by hand below for the same reason.
        rig.M.turnTH = 3;
        var kicker = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -6f));
        var cover = rig.AddPlayer(rig.T1, new Vector3(2f, 0f, -6f));
        var near = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 5f));
        var deep = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 9f));
        var zone = KickZone(kicker);
        rig.Touch.lucc = 15f;
        rig.Frames(1);
        Tee(rig, kicker);
        kicker.HaveBall = true;

        zone.Kick(rig.BallObject);

        Assert.True(rig.M.isPlaying);
        Assert.Equal(0, rig.M.turnTH);
        Assert.Equal(BallState.Kicked, rig.Ball.stats);
        Assert.False(kicker.HaveBall);
        Assert.Same(kicker, rig.Ball.boC);
        Assert.True(rig.Trail.ActiveSelf);
        Assert.False(rig.T1.isAtt);
        Assert.True(rig.T2.isAtt);

        // 6.5 along +z from -6 and 5 up: about 1.9 s in the air, down near z = 6.3, nearer the near man.
        Assert.InRange(rig.Ball.noiR.Z, 5.5f, 7f);
        // The receiver is chosen from the predicted landing spot noiR at the moment of the kick.
        // At about 6.3 it is 1.3 from the man at 5 and 2.7 from the man at 9.
        Assert.Same(near, rig.T2.PlaaDk);
        Assert.Equal((3, 1, true), (near.state, near.runR, near.isLock));
        Assert.Equal((1, 0, true), (deep.state, deep.runR, deep.isFree));
        // The kicking side is sent after the chosen receiver at once, before he has the ball.
        Assert.All([kicker, cover], p => Assert.Same(near, p.enemy));
        Assert.Equal(5, rig.Touch.OpenMode);
    }

    [Fact]
    public void A_field_goal_kick_takes_the_kicker_out_of_play_and_leaves_the_play_as_it_was()
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.PlayTypeAttack = PlayCodes.FieldGoal;
        rig.T1.isSpecial = true;
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        var kicker = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 3f));
        var zone = KickZone(kicker);
        rig.Frames(1);
        // Set after the first frame and just before the kick, so the false asserted below is the
        // kick's doing.
        kicker.isFree = true;
        Tee(rig, kicker);

        zone.Kick(rig.BallObject);

        Assert.Equal(BallState.GoalKick, rig.Ball.stats);
        Assert.False(kicker.isFree);
        // Unlike a kickoff, a place kick does not hand the attack to the other side.
        Assert.False(rig.T2.isAtt);
        Assert.Equal(-1, rig.Touch.OpenMode);
    }

    [Fact]
    public void A_short_pass_leads_the_receiver_by_a_tenth_of_his_velocity_to_his_chest_and_peaks_0_1_above_the_higher_end()
    {
        using var rig = new FieldRig();
        rig.T1.isAtt = true;
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        var receiver = rig.AddPlayer(rig.T1, new Vector3(0.5f, 0f, 1.2f));
        var defender = rig.AddPlayer(rig.T2, new Vector3(0.8f, 0f, 2f));
        // A defender far from the receiver, so that picking the man at (0.8, 2) to cover him is a
        // real choice by distance.
        rig.AddPlayer(rig.T2, new Vector3(-3f, 0f, 6f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        passer.isFree = true;
        rig.GiveBall(passer);
        // A tenth of this velocity is the expected lead, 0.06 in x and 0.09 in z. No frame runs
        // before the throw, so neither the velocity nor the position saved below can drift.
        receiver.mybody!.Velocity = new Vector3(0.6f, 0f, 0.9f);
        var thrower = passer.nemBong!.GetComponent<throwB>()!;
        thrower.recv = receiver;
        var release = passer.nemBong.Transform.Position;
        var at = receiver.Transform.Position;
        var ballY = rig.BallObject.Transform.Position.Y;

        passer.nemBong.SetActive(true);

        var aim = new Vector3(at.X + 0.06f, receiver.getBong!.Transform.Position.Y, at.Z + 0.09f);
        Assert.True(Vector3.Distance(aim, thrower.pToi) < 1e-4f, $"aimed at {thrower.pToi}, expected {aim}");
        Assert.Equal(thrower.pToi, rig.Ball.noiR);
        Assert.Contains("kc 0.1", rig.Log);
        Assert.Equal(BallState.Pass, rig.Ball.stats);
        // The arc peaks 0.1 above the higher of release and aim, but never below 0.7: a higher end
        // of 0.3 would give 0.4 and is raised to 0.7.
        Assert.Equal(balll.PassApex(new Vector3(0f, ballY, 0f), aim, 0.1f), MathF.Max(MathF.Max(ballY, aim.Y) + 0.1f, 0.7f));
        Assert.Equal((3, 2), (receiver.state, receiver.runR));
        Assert.Same(rig.BallObject, rig.Cam.Player);
        Assert.Equal(3, rig.Touch.OpenMode);
        Assert.Same(receiver, defender.enemy);
        Assert.True(defender.isLock);
        Assert.Same(defender, rig.T2.PlaaDk);
    }

    // (computer's side, distance) -> a man standing still is thrown to where he stands, higher the longer the throw.
    // (Leading a receiver on the run is in the passing tests.)
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(false, 6f)]
    [InlineData(true, 3f)]
    [InlineData(true, 7.5f)]
    public void A_longer_pass_to_a_man_standing_still_is_aimed_at_his_chest_on_a_wider_arc(bool ai, float distance)
    {
        using var rig = new FieldRig(ground: false);
        var team = ai ? rig.T2 : rig.T1;
        team.isAtt = true;
        // T2 attacks toward -z, so its receiver is placed on the negative side to keep the throw
        // going forward.
        var f = ai ? -1f : 1f;
        var passer = rig.AddPlayer(team, Vector3.Zero);
        var receiver = rig.AddPlayer(team, new Vector3(0f, 0f, f * distance));
        rig.M.isPlaying = true;
        rig.Frames(1);
        foreach (var p in new[] { passer, receiver })
        {
            p.mybody!.IsKinematic = true;
        }

        passer.isFree = true;
        rig.GiveBall(passer);
        var thrower = passer.nemBong!.GetComponent<throwB>()!;
        thrower.recv = receiver;
        // Read before the throw, because the arc height depends on the distance from the ball, not
        // from the passer's feet.
        var from = rig.Ball.Transform.Position;

        passer.nemBong.SetActive(true);

        var lead = thrower.pToi - receiver.Transform.Position;
        Assert.Equal(0f, lead.X, 1e-3f);
        Assert.Equal(0f, lead.Z, 1e-3f);
        Assert.Equal(receiver.getBong!.Transform.Position.Y, thrower.pToi.Y, 1e-4f);
        Assert.Equal(thrower.pToi, rig.Ball.noiR);   // the spot everyone reads is where he meant it to go
        // Beyond 2 units the extra height grows by 0.2 for each unit: a distance of 3 gives 0.3
        // and one of 6 gives 0.9. At 2 it meets the 0.1 of the short pass.
        var kc = 0.1f + (0.2f * (Vector3.Distance(thrower.pToi, from) - 2f));
        Assert.Contains("kc " + kc.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), rig.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_thrower_who_is_not_free_or_has_no_ball_throws_nothing(bool free, bool hasBall)
    {
        using var rig = new FieldRig(ground: false);
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        var receiver = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 3f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(passer);
        // Written after GiveBall so that the row's values stand. In the second row the ball is
        // still in his hand and only the flag is missing, which must be enough to stop the throw.
        passer.HaveBall = hasBall;
        passer.isFree = free;
        passer.nemBong!.GetComponent<throwB>()!.recv = receiver;

        passer.nemBong.SetActive(true);

        Assert.Equal(BallState.Ordinary, rig.Ball.stats);
        Assert.Equal(0, receiver.state);
        Assert.Same(passer.noiCamBong!.Transform, rig.BallObject.Transform.Parent);
    }

    [Fact]
    public void A_dive_takes_the_diver_out_of_play_and_pushes_him_toward_its_point()
    {
        using var rig = new FieldRig(ground: false);
        var diver = rig.AddPlayer(rig.T1, Vector3.Zero);
        var target = new GameObject("dive point", diver.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var dive = new GameObject("dive", diver.Transform);
        // Inactive while its fields are filled in, because activation is what triggers the push;
        // the holder's object below is built the same way.
        dive.SetActive(false);
        var push = dive.AddComponent<nhayDive>();
        push.bo = diver;
        push.noiT = target;
        push.spd = 1.4f;
        push.jh = 0.7f;
        rig.Frames(1);
        diver.isFree = true;

        dive.SetActive(true);

        Assert.False(diver.isFree);
        var v = diver.mybody!.Velocity;
        Assert.Equal(0.7f, v.Y, 1e-4f);
        // spd is the speed along the ground and jh the speed upward. The check on z shows that
        // nearly all of the 1.4 points at the target ahead of him.
        Assert.Equal(1.4f, MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)), 0.02f);
        Assert.True(v.Z > 1.3f);
    }

    [Fact]
    public void The_holder_sets_the_ball_on_end_at_his_hold_point()
    {
        using var rig = new FieldRig(ground: false);
        var holder = rig.AddPlayer(rig.T1, Vector3.Zero);
        var spot = new GameObject("hold point", holder.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.15f);
        var hold = new GameObject("hold", holder.Transform);
        hold.SetActive(false);
        var set = hold.AddComponent<datBb>();
        set.bo = holder;
        set.noiC = spot;
        rig.Frames(1);
        rig.GiveBall(holder);

        hold.SetActive(true);

        Assert.Same(spot.Transform, rig.BallObject.Transform.Parent);
        Assert.Equal(Vector3.Zero, rig.BallObject.Transform.LocalPosition);
        // The dot product of two unit quaternions is 1 when they are equal, so this accepts only a
        // ball turned 90 degrees about x, give or take a tiny error.
        Assert.True(Quaternion.Dot(GameMath.Euler(90f, 0f, 0f), rig.BallObject.Transform.LocalRotation) > 0.9999f);
        Assert.True(rig.BallBody.IsKinematic);
    }

    /// <summary>
    /// Runs a frame before using mybody, then makes the bodies kinematic so that contact with the
    /// ball or other players cannot shift them. Call it before placing the ball, or that frame
    /// would act on the ball too.
    /// </summary>
    private static void Kinematic(FieldRig rig, params Playye[] players)
    {
        rig.Frames(1);
        foreach (var p in players)
        {
            p.mybody!.IsKinematic = true;
        }
    }

    /// <summary>
    /// Builds the kick zone under the kicker's PlaCon and links it to him through Bo. Callers do
    /// this before their first frame, so the zone goes through that frame with the player.
    /// </summary>
    private static shootB KickZone(Playye kicker)
    {
        var foot = new GameObject("kick zone", kicker.PlaCon!.Transform);
        var zone = foot.AddComponent<shootB>();
        zone.Bo = kicker;
        return zone;
    }

    /// <summary>The ball back on the tee in front of the kicker, dead and at rest.</summary>
    private static void Tee(FieldRig rig, Playye kicker)
    {
        // Clears what the previous kick left behind before the ball is placed, which lets one test
        // kick 200 times.
        rig.Ball.DungYen();
        rig.BallObject.Transform.Position = kicker.Transform.Position + new Vector3(0f, 0.05f, 0.1f);
    }

    /// <summary>
    /// The computer's side kicks toward 180 degrees and the user's toward 0, within 20 degrees for
    /// a place kick and 30 otherwise. The user's window wraps past 360, hence the "or": a heading
    /// of 335 suits a punt but not a field goal. The lower bounds allow 0.01 for rounding.
    /// </summary>
    private static bool InWindow(bool ai, bool placeKick, float heading)
    {
        if (ai)
        {
            return placeKick ? heading is >= 159.99f and < 200f : heading is >= 149.99f and < 210f;
        }

        return placeKick ? heading is >= 339.99f or < 20f : heading is >= 329.99f or < 30f;
    }
}
