/*
 * Runs players on a FieldRig frame by frame and checks what they work out for themselves: holding
 * the ball, taking the camera, ending a touchdown run, handing over control, timers, animator
 * values and badges. Tests build a rig, add players and run one frame before giving out the ball
 * or changing play state, then step further frames and read the players' fields. Time is counted
 * in frames of 1/60 second, so frame counts stand for the limits under test. KnockLooseAt is a
 * scripted component that frees the ball on a chosen update.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Players;

public sealed class PlayerFrameTests
{
    /// <summary>
    /// Where the ball hangs when the frame runs. The first three map to the sockets noiCamBong,
    /// noiDBong and noiDBong1; Nobody falls through to the default arm and gives a null parent.
    /// </summary>
    public enum Holder
    {
        Hand,
        Carry,
        Carry2,
        PlayerRoot,
        OtherPlayersHand,
        Nobody,
    }

    [Theory]
    [InlineData(Holder.Hand, true)]
    [InlineData(Holder.Carry, true)]
    [InlineData(Holder.Carry2, true)]
    [InlineData(Holder.PlayerRoot, false)]
    [InlineData(Holder.OtherPlayersHand, false)]
    [InlineData(Holder.Nobody, false)]
    public void The_ball_counts_as_held_only_in_one_of_the_three_sockets(Holder where, bool held)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        var other = rig.AddPlayer(rig.T2, new Vector3(1f, 0f, 0f));
        rig.Frames(1);
        rig.GiveBall(p);
        // Raised by hand so that the next frame has something to clear: a player found without the
        // ball must lose the flag, a holder must keep it.
        p.isTouchDown = true;
        var parent = where switch
        {
            Holder.Hand => p.noiCamBong!.Transform,
            Holder.Carry => p.noiDBong!.Transform,
            Holder.Carry2 => p.noiDBong1!.Transform,
            Holder.PlayerRoot => p.Transform,
            Holder.OtherPlayersHand => other.noiCamBong!.Transform,
            _ => null,
        };
        // The ball is moved only after GiveBall, so the rows differ in nothing but its parent,
        // which is what decides HaveBall.
        rig.BallObject.Transform.SetParent(parent, false);

        rig.Frames(1);

        Assert.Equal(held, p.HaveBall);
        Assert.Equal(held, p.isTouchDown);
        // One frame has passed since the hand-over, so a holder has counted 1/60, about 0.0167 s,
        // and a player without the ball stands at 0.
        Assert.Equal(held ? 1f / 60f : 0f, p.tgCoBall, 1e-4f);
    }

    [Fact]
    public void A_carrier_whose_ball_is_knocked_out_loses_it_in_the_same_frame_and_starts_again_from_0()
    {
        using var rig = new FieldRig(ground: false);
        // Added before the player, because the test relies on this update running ahead of his
        // within the same frame.
        var hit = new GameObject("hit").AddComponent<KnockLooseAt>();
        // One frame before the hand-over and 18 with the ball make 19 updates, so the knock falls
        // in the single frame run after them.
        hit.Frame = 20;
        hit.Ball = rig.Ball;
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        rig.GiveBall(p, p.noiDBong);

        rig.Frames(18);
        Assert.True(p.HaveBall);
        Assert.Equal(18f / 60f, p.tgCoBall, 1e-3f);

        // The knock comes in this frame's update before the player's own; he is without it at the end of it.
        rig.Frames(1);
        Assert.False(rig.Ball.IsHeld);
        Assert.False(p.HaveBall);
        Assert.Equal(0f, p.tgCoBall);

        // A second hold must count from 0: three frames give 0.05 s, where a timer that kept its
        // old value would give about 0.35 s.
        rig.GiveBall(p);
        rig.Frames(3);
        Assert.Equal(3f / 60f, p.tgCoBall, 1e-4f);
    }

    /// <summary>
    /// The user's side attacks toward +z (yaw 0) and the computer's toward -z (yaw 180).
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void The_attacking_sides_carrier_takes_the_camera_facing_the_goal_he_attacks(bool ai, float yaw)
    {
        using var rig = new FieldRig(ground: false);
        var team = ai ? rig.T2 : rig.T1;
        team.isAtt = true;
        var p = rig.AddPlayer(team, Vector3.Zero);
        var bystander = rig.AddPlayer(team, new Vector3(1f, 0f, 0f));
        // Starts the camera away from both expected yaws and with a pitch of 20 degrees, so the
        // test can tell that the yaw is replaced while the pitch is kept.
        rig.Cam.Transform.Rotation = GameMath.Euler(20f, 75f, 0f);
        rig.Frames(1);
        // Being on the attacking side is not enough; the camera is taken only once a player has
        // the ball.
        Assert.Null(rig.Cam.Player);

        rig.GiveBall(p);
        rig.Frames(1);

        Assert.Same(p.GameObject, rig.Cam.Player);
        // Folds the yaw into 0 to 360, so that a half turn reported as -180 compares equal to 180.
        Assert.Equal(yaw, (rig.Cam.Transform.Yaw + 360f) % 360f, 1e-2f);
        // The pitch survives the turn: the forward vector still dips by sin 20°, about 0.342.
        Assert.Equal(-MathF.Sin(20f * GameMath.Deg2Rad), rig.Cam.Transform.Forward.Y, 1e-4f);
        Assert.False(bystander.HaveBall);
    }

    /// <summary>
    /// Unlike in the test above, isAtt is not raised for his team, so holding the ball alone must
    /// leave the camera's Player null.
    /// </summary>
    [Fact]
    public void A_defending_carrier_does_not_take_the_camera()
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        rig.GiveBall(p);
        rig.Frames(2);
        Assert.Null(rig.Cam.Player);
    }

    // With his side on the ball the camera turns to look the way it attacks, which must not turn
    // him back out of the end zone.
    [Theory]
    [InlineData(false, 10.2f, false)]
    [InlineData(true, -10.4f, false)]
    [InlineData(false, 10.2f, true)]
    [InlineData(true, -10.4f, true)]
    public void After_a_touchdown_the_carrier_runs_on_to_the_end_zone_centre(bool ai, float z, bool hisSideHasBall)
    {
        using var rig = new FieldRig();
        var team = ai ? rig.T2 : rig.T1;
        team.isAtt = hisSideHasBall;
        var p = rig.AddPlayer(team, new Vector3(0f, 0f, z));
        // When his side has the ball the camera starts with no player, so he claims it and it
        // turns. In the other rows it already follows him and keeps its heading.
        rig.Cam.Player = hisSideHasBall ? null : p.GameObject;
        rig.Frames(1);
        rig.GiveBall(p, p.noiDBong);
        p.AnMung();

        // The flag drops when the run is over; 240 frames allow him four seconds to get there.
        rig.Host.Until(() => !p.isTouchDown, 240);

        // Mirrors z for the side that attacks toward -z, so one band serves both: a stop at -11.05
        // reads as 11.05.
        var f = ai ? -1f : 1f;
        Assert.True(f * p.Transform.Position.Z >= 11f, $"stopped at z = {p.Transform.Position.Z}");
        Assert.True(f * p.Transform.Position.Z < 11.1f);
        Assert.True(p.HaveBall);
    }

    /// <summary>
    /// He starts at z = 10.2, short of the 11 where the run would end by itself, so only the dive
    /// can have cleared the flag and stopped him within one frame.
    /// </summary>
    [Fact]
    public void A_dive_ends_the_celebration_at_once()
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 10.2f));
        rig.Frames(1);
        rig.GiveBall(p);
        p.AnMung();
        p.isDive = true;
        rig.Frames(1);
        Assert.False(p.isTouchDown || p.isDive);
        Assert.Equal(0f, p.mybody!.Velocity.Z);
    }

    /// <summary>
    /// Control passes on only when the team is not automatic and the controlled defender is no
    /// longer free; the second and third rows each break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Half_a_second_after_the_users_defender_stops_being_free_control_goes_to_the_free_defender_nearest_the_ball(bool autom, bool free, bool handed)
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.Autom = autom;
        rig.T2.isAtt = true;
        // Distances to the carrier at (-1, 3) are about 2.2 for down, 4.1 for far and 0.5 for
        // near, so near is the one to pick.
        var down = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 1f));
        var far = rig.AddPlayer(rig.T1, new Vector3(3f, 0f, 4f));
        var near = rig.AddPlayer(rig.T1, new Vector3(-1f, 0f, 2.5f));
        var ballCarrier = rig.AddPlayer(rig.T2, new Vector3(-1f, 0f, 3f));
        rig.Frames(1);
        // Kinematic bodies keep the players in place, so these distances still hold when the
        // choice is made.
        foreach (var p in new[] { down, far, near, ballCarrier })
        {
            p.mybody!.IsKinematic = true;
        }

        rig.GiveBall(ballCarrier);
        rig.T1.PlaaDk = down;
        down.isFree = free;
        far.isFree = near.isFree = true;
        rig.M.isPlaying = true;

        // 24 frames are 0.4 s, too early for the switch; ten more make about 0.57 s, past the half
        // second.
        rig.Frames(24);
        Assert.Same(down, rig.T1.PlaaDk);
        rig.Frames(10);

        Assert.Same(handed ? near : down, rig.T1.PlaaDk);
        // The defender who receives control is locked at the hand-over, and stays unlocked when
        // there is none.
        Assert.Equal(handed, near.isLock);
    }

    [Fact]
    public void Setting_up_draws_the_escape_side_the_throw_wait_and_the_throw_threshold_in_range()
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        var sides = new HashSet<int>();
        // Many draws, so that both sides turn up and a value out of range has a chance to show.
        for (var i = 0; i < 300; i++)
        {
            // Raised again in each round, since every set-up has to clear it.
            p.isDive = true;
            p.PlayReady(1, 0.5f);
            sides.Add(p.thoat);
            Assert.InRange(p.tgNem, 2.1f, 4.5f);
            Assert.InRange(p.qbNem, 50, 109);
            Assert.False(p.isDive);
        }

        Assert.Equal([0, 1], sides.Order());
        Assert.Equal(0.5f, p.readyy);
        Assert.Equal("ready", p.myanim!.CurrentState);
        Assert.True(p.myanim.GetBool("isReady"));

        p.ThoiReady();
        Assert.False(p.myanim.GetBool("isReady"));

        // A first argument of 0 only returns him to idle: the drawn values stay, and readyy keeps
        // 0.5 instead of taking the 2 passed in.
        var (thoat, wait, threshold) = (p.thoat, p.tgNem, p.qbNem);
        p.PlayReady(0, 2f);
        Assert.Equal("idle", p.myanim.CurrentState);
        Assert.Equal((thoat, wait, threshold, 0.5f), (p.thoat, p.tgNem, p.qbNem, p.readyy));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_reset_for_a_new_play_clears_the_role_and_a_placement_also_hides_and_frees_him(int rs)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        var foe = rig.AddPlayer(rig.T2, Vector3.One);
        rig.Frames(1);
        // Puts every field the reset must clear into a non-default value first, otherwise the
        // checks below could pass without any reset.
        p.isFree = p.isLock = p.pT = true;
        (p.state, p.runR, p.readyy, p.enemy) = (3, 2, 1f, foe);
        p.GameObject.Layer = p.PlaCon!.Layer = 9;
        p.myanim!.SetBool("p", true);
        p.myanim.SetBool("catch", true);
        p.kii!.SetActive(true);
        p.soReceiver!.SetActive(true);
        // Zero makes the body kinematic, so the placement (rs = 1) has something to free.
        p.setKinematic(0);

        p.resetChiSoNewPlay(rs);

        Assert.False(p.isFree || p.isLock || p.pT);
        Assert.Equal((0, 0, 0f), (p.state, p.runR, p.readyy));
        Assert.Null(p.enemy);
        Assert.Equal((FieldRig.PlayerLayer, FieldRig.PlayerLayer), (p.GameObject.Layer, p.PlaCon.Layer));
        Assert.False(p.myanim.GetBool("p") || p.myanim.GetBool("catch"));
        // With rs = 0 the ring, the badge and the kinematic body are left as they were; with rs =
        // 1 all three are switched off.
        Assert.Equal(rs == 0, p.kii.ActiveSelf);
        Assert.Equal(rs == 0, p.soReceiver.ActiveSelf);
        Assert.Equal(rs == 0, p.mybody!.IsKinematic);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-3, false)]
    public void Kinematic_only_for_zero(int p, bool kinematic)
    {
        using var rig = new FieldRig(ground: false);
        var pl = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        // Starts from the opposite value, so the check passes only if the call really writes the
        // flag.
        pl.mybody!.IsKinematic = !kinematic;
        pl.setKinematic(p);
        Assert.Equal(kinematic, pl.mybody.IsKinematic);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_control_rings_tick_points_where_the_controlled_player_faces(float yaw)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        p.kii!.SetActive(true);
        rig.Frames(1);

        p.PlaCon!.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        rig.Frames(1);

        // Comparing directions avoids trouble with equal angles written differently, such as -135
        // and 225; 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(p.kii.Transform.Forward, p.PlaCon.Transform.Forward) > 0.999f, $"the ring faces {p.kii.Transform.Yaw}, the player {yaw}");
    }

    [Fact]
    public void The_badge_shows_the_receiver_number_on_its_colour_and_faces_the_camera()
    {
        using var rig = new FieldRig(ground: false);
        var sprite = new Sprite(new Texture2D(4, 4), "two");
        // Receiver numbers start at 1 and the arrays at 0, so number 2 reads its sprite, text and
        // colour from index 1.
        rig.M.spiWR[1] = sprite;
        rig.M.tenWR[1] = "2";
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        // The camera is pitched by 25 degrees, so a plate that stayed upright would fail the
        // facing check.
        rig.Cam.Transform.SetPositionAndRotation(new Vector3(0f, 3f, -5f), GameMath.Euler(25f, 0f, 0f));
        rig.Frames(1);

        p.ShowSoRev(2, 1);
        rig.Frames(1);

        Assert.True(p.soReceiver!.ActiveSelf);
        var plate = p.soReceiver.Transform.GetChild(0);
        var text = plate.GetChild(0).GameObject.GetComponent<TextMesh>()!;
        // The plate takes the receiver's colour; the number is printed in dark ink on it.
        Assert.Equal(("2", ReceiverColours.Ink), (text.Text, text.Color));
        var material = plate.GameObject.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(sprite.Texture, material.MainTexture);
        Assert.Equal(rig.M.mauSo[1], material.Color);
        Assert.True(Vector3.Dot(plate.Forward, rig.Cam.Transform.Forward) > 0.9999f);

        // A second argument of 0 hides the badge. It is then shown again, so that AnSo has
        // something to hide.
        p.ShowSoRev(2, 0);
        Assert.False(p.soReceiver.ActiveSelf);
        p.ShowSoRev(1, 1);
        p.AnSo();
        Assert.False(p.soReceiver.ActiveSelf);
    }

    /// <summary>
    /// Number n uses index n - 1, so 0 and -1 would point before the first entry; 6 is refused as
    /// well. The call must neither throw nor show the badge.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void A_receiver_number_without_a_badge_is_ignored(int ss)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        p.ShowSoRev(ss, 1);
        Assert.False(p.soReceiver!.ActiveSelf);
    }

    [Fact]
    public void The_animation_follows_the_player_and_the_engaged_flag_is_read_back()
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.isAtt = true;
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        rig.GiveBall(p);
        (p.state, p.gocT, p.readyy) = (3, -35f, 0.5f);
        p.mybody!.Velocity = new Vector3(0.4f, 0f, -0.6f);
        // This flag travels the other way: the animator holds it and the player copies it into pp
        // during the frame.
        p.myanim!.SetBool("p", true);

        rig.Frames(1);

        var a = p.myanim;
        Assert.Equal((-35f, 3f, 0.5f), (a.GetFloat("goc"), a.GetFloat("state"), a.GetFloat("ready")));
        // The animator's speed is not the plain length of the velocity, which would be about 0.72
        // here.
        Assert.Equal(5f, a.GetFloat("speed"), 1e-3f);
        Assert.True(a.GetBool("haveball") && a.GetBool("isAtt") && p.pp);
    }

    [Fact]
    public void Probing_resumes_after_a_tenth_and_the_contact_sound_after_a_second()
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        p.koDcCheck = p.getHit = true;
        // Six frames are 0.1 s and the flag still stands; it falls on the seventh, and its timer
        // returns to 0 for the next use.
        rig.Frames(6);
        Assert.True(p.koDcCheck);
        rig.Frames(1);
        Assert.False(p.koDcCheck);
        Assert.Equal(0f, p.kchec);
        // Brings the total to 60 frames, exactly one second, with the flag still up; the 61st
        // clears it.
        rig.Frames(53);
        Assert.True(p.getHit);
        rig.Frames(1);
        Assert.False(p.getHit);
        Assert.Equal(0f, p.tDemHit);
    }
}

/// <summary>Knocks the ball loose in its own update on one frame, the way a hit does before the carrier's update.</summary>
internal sealed class KnockLooseAt : Component
{
    /// <summary>
    /// Counted in this component's own updates, the first being 1, so the default 0 does not match.
    /// </summary>
    public int Frame;

    public FourDowns.Game.Match.balll? Ball;

    private int _seen;

    protected internal override void Update()
    {
        // Counts before comparing, and tests for equality so that the ball is knocked loose on
        // that one update and not on those after it.
        if (++_seen == Frame)
        {
            Ball?.ThoiBo();
        }
    }
}
