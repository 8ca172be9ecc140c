using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Players;

public sealed class ContactTests
{
    // (seconds held, ball state) -> share of wrap-ups that knock the ball out, ball state after
    [Theory]
    [InlineData(0.1f, BallState.Ordinary, 0f, BallState.Ordinary)]
    [InlineData(0.1f, BallState.Pass, 0.8f, BallState.Pass)]
    [InlineData(0.1f, BallState.Loose, 0.2f, BallState.Loose)]
    [InlineData(0.1f, BallState.Kicked, 0.2f, BallState.Loose)]
    [InlineData(0.3f, BallState.Ordinary, 0.2f, BallState.Loose)]
    [InlineData(1.9f, BallState.Pass, 0.2f, BallState.Loose)]
    [InlineData(2f, BallState.Ordinary, 0f, BallState.Loose)]
    [InlineData(5f, BallState.Intercepted, 0f, BallState.Loose)]
    public void A_wrap_up_strips_the_ball_by_how_long_it_has_been_held(float held, int state, float share, int after)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        var hug = Zone(tackler, "hug", new Vector3(0f, 0.25f, -0.15f));

        const int trials = 2000;
        var lost = 0;
        for (var i = 0; i < trials; i++)
        {
            // Each trial is a new play's wrap-up.
            carrier.resetChiSoNewPlay(0);
            rig.GiveBall(carrier);
            carrier.tgCoBall = held;
            carrier.isFree = true;
            rig.Ball.stats = state;

            carrier.ZoneEntered(hug);

            var out_ = !carrier.HaveBall;
            lost += out_ ? 1 : 0;
            if (!(out_ && state == BallState.Pass))
            {
                // (an incompletion is judged at once, which resets the ball)
                Assert.Equal(after, rig.Ball.stats);
            }

            // A forced fumble or incompletion ends the grapple in the same step; otherwise it goes on.
            Assert.Equal(!out_, carrier.isFree);
            Assert.Equal(out_, carrier.roiB > 0);
            if (out_)
            {
                Assert.False(rig.Ball.IsHeld);
                Assert.Equal(1f, rig.BallBody.Velocity.Y, 3);
            }
        }

        Assert.InRange(lost / (float)trials, share - 0.035f, share + 0.035f);
        Assert.Equal(state == BallState.Pass && held < 0.3f, rig.Reports.Contains(PlayOutcome.Incomplete));
    }

    // Both arms of one tackler are one wrap-up with one draw for the ball; a second tackler's
    // wrap-up in the same grapple is a contact of its own with its own draw.
    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.36f)]
    public void A_wrap_up_draws_for_the_ball_once_per_tackler_however_many_arms_reach_him(bool oneTackler, float share)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        var second = oneTackler ? tackler : rig.AddPlayer(rig.T2, new Vector3(0.3f, 0f, 0f));
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        var left = Zone(tackler, "hug", new Vector3(-0.05f, 0.25f, -0.15f));
        var right = Zone(second, "hug", new Vector3(0.05f, 0.25f, -0.15f));

        const int trials = 2000;
        var lost = 0;
        for (var i = 0; i < trials; i++)
        {
            carrier.resetChiSoNewPlay(0);
            rig.GiveBall(carrier);
            carrier.tgCoBall = 1f;
            carrier.isFree = true;
            rig.Ball.stats = BallState.Ordinary;

            // The first arm, a few grapple steps, then the other arm comes in.
            carrier.ZoneEntered(left);
            for (var step = 0; step < 3 && carrier.isFree; step++)
            {
                carrier.ZoneStays(left);
            }

            if (carrier.isFree)
            {
                carrier.ZoneEntered(right);
            }

            lost += carrier.HaveBall ? 0 : 1;
        }

        Assert.InRange(lost / (float)trials, share - 0.035f, share + 0.035f);
    }

    [Fact]
    public void An_arm_that_slips_off_and_back_on_does_not_restart_the_grapple()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        var hug = Zone(tackler, "hug", new Vector3(0f, 0.25f, -0.15f));
        rig.GiveBall(carrier);
        carrier.tgCoBall = 3f;
        carrier.isFree = true;

        carrier.ZoneEntered(hug);
        var steps = 1;
        while (carrier.isFree && steps < 50)
        {
            // Every third step the arm is off him and comes back on.
            if (steps % 3 == 0)
            {
                carrier.ZoneEntered(hug);
            }
            else
            {
                carrier.ZoneStays(hug);
            }

            steps++;
        }

        // Still the 0.2 s of one grapple from the first touch.
        Assert.Equal(11, steps);
        Assert.False(carrier.isFree);
    }

    [Fact]
    public void A_grapple_takes_both_down_once_its_time_is_up()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero, speed: 1.5f);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        var hug = Zone(tackler, "hug", new Vector3(0f, 0.25f, -0.15f));
        rig.GiveBall(carrier);
        carrier.tgCoBall = 3f;
        carrier.isFree = true;
        carrier.state = 3;
        tackler.isFree = true;

        carrier.ZoneEntered(hug);
        var steps = 1;
        while (carrier.isFree && steps < 50)
        {
            carrier.ZoneStays(hug);
            steps++;
        }

        // 0.2 s of 0.02 s steps, pulled toward the tackler at twice his speed and locked meanwhile.
        Assert.Equal(11, steps);
        Assert.True(carrier.HaveBall);
        Assert.True(carrier.isLock);
        Assert.Equal(3f, GameMath.Flat(carrier.mybody!.Velocity).Length(), 3);
        Assert.True(carrier.mybody.Velocity.Z > 0f);

        // A carrier who held the ball 0.3 s or more takes the tackler down with him.
        Assert.False(tackler.isFree);
        Assert.Equal("fall", tackler.myanim!.CurrentState);
        Assert.Equal("fall", carrier.myanim!.CurrentState);

        // A second later the play is judged where he fell.
        rig.Frames(65);
        Assert.Equal([PlayOutcome.Down], rig.Reports);
    }

    [Fact]
    public void Ending_a_grapple_on_a_fresh_catch_takes_the_tackler_down_half_the_time_falling_to_one_side()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        rig.Frames(1);
        var hug = Zone(tackler, "hug", new Vector3(0f, 0.25f, 0.15f));   // straight in front of the carrier

        const int trials = 1000;
        var down = 0;
        var angles = new HashSet<float>();
        for (var i = 0; i < trials; i++)
        {
            carrier.tgCoBall = 0.1f;
            carrier.roiB = 0;
            tackler.myanim!.Play("idle");
            tackler.myanim.SetBool("p", true);

            carrier.DownDoHug(hug.GameObject);

            Assert.Equal("fall", carrier.myanim!.CurrentState);
            Assert.Equal(180f, carrier.myanim.GetFloat("gocF"), 2);   // pushed straight back
            if (tackler.myanim.CurrentState == "fall")
            {
                down++;
                angles.Add(tackler.myanim.GetFloat("gocF"));
            }
            else
            {
                Assert.False(tackler.myanim.GetBool("p"));   // he stays up and lets go
            }
        }

        Assert.InRange(down / (float)trials, 0.45f, 0.55f);
        Assert.Equal([40f, 310f], angles.Order());
    }

    // (ball state after the forced loss) -> the carrier plays the fall
    [Theory]
    [InlineData(BallState.Pass, false)]
    [InlineData(BallState.Loose, true)]
    public void A_receiver_whose_catch_is_ruled_incomplete_goes_down_without_the_fall(int state, bool falls)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.3f));
        rig.Frames(1);
        carrier.isFree = true;
        carrier.roiB = 1;
        carrier.tgCoBall = 0.1f;
        rig.Ball.stats = state;

        carrier.DownDoHug(Zone(tackler, "hug", new Vector3(0f, 0.25f, 0.15f)).GameObject);

        Assert.False(carrier.isFree);
        Assert.True(carrier.isLock);
        Assert.Equal(falls ? "fall" : null, carrier.myanim!.CurrentState);
        Assert.Null(tackler.myanim!.CurrentState);
    }

    [Fact]
    public void A_diving_tackle_knocks_any_opponent_down_and_away_through_the_physics_step()
    {
        using var rig = new FieldRig();
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var downed = rig.AddPlayer(rig.T1, new Vector3(3f, 0f, 0f));
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.25f));
        var hit = DiveAtTheCarrier(rig, carrier, tackler);

        rig.Frames(2);

        Assert.False(carrier.isFree);
        Assert.True(carrier.isLock);
        Assert.Equal("fall", carrier.myanim!.CurrentState);
        Assert.True(carrier.mybody!.Velocity.Z < -1f);   // knocked away from the zone
        Assert.True(hit.Enabled);
        rig.Frames(60);
        Assert.Equal([PlayOutcome.Down], rig.Reports);
        Assert.Equal(FieldRig.PlayerLayer + 1, carrier.GameObject.Layer);

        // Even a player without the ball who is already down goes down again.
        downed.ZoneEntered(hit);
        Assert.Equal("fall", downed.myanim!.CurrentState);
    }

    // (players standing on the turf by the floor's contact, or by the library's) -> the same
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Players_stay_on_the_turf_through_a_tackle_a_fall_and_a_knock_into_a_team_mate(bool onTheFloor)
    {
        using var rig = new FieldRig();
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var mate = rig.AddPlayer(rig.T1, new Vector3(0.05f, 0f, -0.2f));   // just behind him, where the hit sends him
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.25f));
        foreach (var p in new[] { carrier, mate, tackler })
        {
            p.GetComponent<Rigidbody>()!.StandsOnFloor = onTheFloor;
        }

        DiveAtTheCarrier(rig, carrier, tackler);
        var mateStart = mate.Transform.Position;

        for (var frame = 0; frame < 90; frame++)
        {
            rig.Frames(1);
            foreach (var p in new[] { carrier, mate, tackler })
            {
                // On the turf: sunk no deeper than a step's fall before the contact holds him, never lifted off it.
                Assert.InRange(p.Transform.Position.Y, -0.006f, 0.0005f);
            }
        }

        Assert.Equal("fall", carrier.myanim!.CurrentState);
        Assert.Equal(FieldRig.PlayerLayer + 1, carrier.GameObject.Layer);
        Assert.Equal([PlayOutcome.Down], rig.Reports);

        // The knocked carrier ran into his team-mate before he went down: players still push players.
        Assert.True(Vector3.Distance(mate.Transform.Position, mateStart) > 0.01f, $"the team-mate was not moved: {mate.Transform.Position}");
    }

    [Fact]
    public void A_diving_tackle_that_misses_still_leaves_the_tackler_out_of_the_play()
    {
        using var rig = new FieldRig();
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var tackler = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, -0.5f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        carrier.isFree = true;
        tackler.isFree = true;
        tackler.enemy = carrier;

        // From behind (the computer's side attacks -z, so behind is lower z) and within 0.6: the dive.
        tackler.HaGucEnemy();

        Assert.Equal("tackle", tackler.myanim!.CurrentState);
        Assert.False(tackler.isFree);
        Assert.True(tackler.isLock);
        Assert.True(carrier.isFree);
        rig.Frames(55);
        Assert.Equal(FieldRig.PlayerLayer, tackler.GameObject.Layer);
        rig.Frames(10);
        Assert.Equal(FieldRig.PlayerLayer + 1, tackler.GameObject.Layer);
        Assert.Equal(FieldRig.PlayerLayer + 1, tackler.PlaCon!.Layer);
        Assert.False(tackler.isFree);
    }

    // (tackler's side, the user's controlled defender, tackler z) -> the take-down he starts
    [Theory]
    [InlineData(false, false, 0.5f, "tackle")]     // the user's side attacks +z: behind is higher z
    [InlineData(false, false, -0.15f, "hug")]
    [InlineData(false, false, -0.5f, null)]        // in front but out of reach: he chases
    [InlineData(false, true, 0.5f, null)]          // the user's own defender never tackles by himself
    [InlineData(false, true, -0.1f, null)]
    [InlineData(true, false, -0.5f, "tackle")]
    [InlineData(true, false, 0.15f, "hug")]
    [InlineData(true, false, 0.5f, null)]
    [InlineData(true, true, 0.15f, "hug")]        // a computer side's controlled player does tackle
    public void A_pursuer_wraps_up_face_to_face_and_dives_from_behind(bool computer, bool controlled, float z, string? takeDown)
    {
        using var rig = new FieldRig(ground: false);
        var (own, other) = computer ? (rig.T2, rig.T1) : (rig.T1, rig.T2);
        var carrier = rig.AddPlayer(other, Vector3.Zero);
        var tackler = rig.AddPlayer(own, new Vector3(0f, 0f, z));
        rig.M.isPlaying = true;
        rig.Frames(1);
        carrier.isFree = true;
        tackler.isFree = true;
        tackler.enemy = carrier;
        if (controlled)
        {
            own.PlaaDk = tackler;
        }

        tackler.HaGucEnemy();

        Assert.Equal(takeDown, tackler.myanim!.CurrentState);
        Assert.Equal(takeDown != "tackle", tackler.isFree);
        Assert.Equal(takeDown == "hug", tackler.myanim.GetBool("p"));
        if (takeDown is null && !controlled)
        {
            // Chasing: he runs at his speed toward his steering marker.
            Assert.Equal(tackler.speed, GameMath.Flat(tackler.mybody!.Velocity).Length(), 3);
        }
    }

    [Fact]
    public void A_blocker_in_front_engages_the_pursuer_who_breaks_away_about_once_in_twenty_frames()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 3f));
        var pursuer = rig.AddPlayer(rig.T2, Vector3.Zero, speed: 2f);
        var blocker = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 0.12f));
        rig.Frames(1);
        foreach (var p in new[] { carrier, pursuer, blocker })
        {
            p.mybody!.IsKinematic = true;
        }

        carrier.isFree = true;
        pursuer.enemy = carrier;

        const int frames = 4000;
        var breaks = 0;
        for (var i = 0; i < frames; i++)
        {
            pursuer.mybody!.IsKinematic = false;
            pursuer.HaGucEnemy();
            Assert.True(pursuer.myanim!.GetBool("p"));
            var v = GameMath.Flat(pursuer.mybody.Velocity).Length();
            breaks += MathF.Abs(v - 1f) < 1e-3f ? 1 : 0;
        }

        Assert.InRange(breaks / (float)frames, 0.035f, 0.065f);

        // With the blocker gone the pursuer is no longer engaged.
        blocker.Transform.Position = new Vector3(4f, 0f, 0f);
        pursuer.HaGucEnemy();
        Assert.False(pursuer.myanim!.GetBool("p"));
    }

    // (distance to the carrier, he holds the ball) -> the user's tackle button starts
    [Theory]
    [InlineData(0.2f, true, "hug")]
    [InlineData(0.6f, true, "tackle")]
    [InlineData(1f, true, null)]
    [InlineData(0.2f, false, null)]
    public void The_tackle_button_wraps_up_close_dives_further_and_ignores_a_player_without_the_ball(float d, bool hasBall, string? takeDown)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, d));
        var defender = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.M.isPlaying = true;
        rig.Frames(1);
        carrier.isFree = true;
        carrier.HaveBall = hasBall;
        defender.isFree = true;
        defender.enemy = carrier;

        defender.HaLuon();

        Assert.Equal(takeDown, defender.myanim!.CurrentState);
        Assert.Equal(takeDown is null, defender.isFree);
    }

    [Fact]
    public void Zones_of_the_own_side_do_nothing()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        var mate = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 0.3f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(carrier);
        carrier.isFree = true;

        carrier.ZoneEntered(Zone(mate, "hit", new Vector3(0f, 0.2f, -0.2f)));
        carrier.ZoneEntered(Zone(mate, "hug", new Vector3(0f, 0.2f, -0.2f)));

        Assert.True(carrier.isFree);
        Assert.True(carrier.HaveBall);
    }

    /// <summary>A live play, the ball in the carrier's hands and the tackler's hit zone coming at him from +z.</summary>
    private static SphereCollider DiveAtTheCarrier(FieldRig rig, Playye carrier, Playye tackler)
    {
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(carrier);
        carrier.isFree = true;
        carrier.state = 3;
        tackler.mybody!.Velocity = new Vector3(0f, 0f, -1f);
        return Zone(tackler, "hit", new Vector3(0f, 0.2f, 0.2f));   // before the chest of a player facing -z
    }

    /// <summary>A contact zone of <paramref name="owner"/> as the player template has them: a trigger sphere with its owner.</summary>
    private static SphereCollider Zone(Playye owner, string tag, Vector3 local)
    {
        var go = new GameObject(tag + " zone", owner.PlaCon!.Transform) { Tag = tag };
        go.Transform.LocalPosition = local;
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
        go.AddComponent<coBo>().bo = owner;
        return c;
    }
}
