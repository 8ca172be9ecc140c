/*
 * Places a blocker, his passer or carrier and usually a rusher in a RoleRig, then checks how the
 * blocker engages, holds, lets go, escorts or takes over the ball. The passer or carrier is put in
 * T1.PlaaDk where the behaviour depends on him, and one frame is run before the state under test
 * is set. Some tests then call AutoXuLy once to see a single decision, while others run frames to
 * see movement build up. An engaged blocker shows as a kinematic body, and the animator flag "p"
 * tells whether he holds the block.
 */
using System.Numerics;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// team1 attacks toward +z; its blockers have finished their release (runR 2) unless told.
public sealed class BlockerTests
{
    [Fact]
    public void A_released_blocker_closes_on_the_rusher_in_reach_and_plants_between_him_and_the_passer()
    {
        using var rig = new RoleRig();
        var qb = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 2, free: false);
        rig.T1.PlaaDk = qb;
        var b = rig.Add(rig.T1, new Vector3(0.05f, 0f, 0f), state: 1, runR: 2);
        var rusher = rig.Add(rig.T2, new Vector3(0.1f, 0f, 0.28f), state: 3, runR: 1, free: true);
        rig.Frames(1);

        // The body turning kinematic marks the moment he plants; the position taken then is the
        // reference for the check that he does not circle his man.
        rig.Until(() => b.mybody!.IsKinematic, 120);
        var planted = b.Transform.Position;
        rig.Frames(30);

        Assert.True(Vector3.Distance(b.Transform.Position, rusher.Transform.Position) < 0.2f);
        Assert.True(b.myanim!.GetBool("p"), "not engaged");
        Assert.Equal("block", b.myanim.CurrentState);
        // The angle is measured at the blocker, and 180 degrees would put him exactly on the line
        // between passer and rusher.
        Assert.True(b.GocEXoay(qb.Transform.Position, rusher.Transform.Position) > 120f);
        Assert.True(RoleRig.Flat(planted, b.Transform.Position) < 0.1f, "orbited instead of holding the block");
    }

    // (distance of the ball handler behind the block, whether he runs free or passes, whether the blocker drives the man back)
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1.2f, true, true)]
    [InlineData(2.5f, true, false)]
    [InlineData(1f, false, false)]
    public void An_engaged_blocker_drives_his_man_back_only_near_a_carrier_running_free(float behind, bool running, bool drives)
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        var rusher = rig.Add(rig.T2, new Vector3(0f, 0f, 0.15f), state: 3, runR: 1);
        // State 3 with runR 3 is a carrier running free; state 0 with runR 2 is a passer, for whom
        // the blocker holds his ground even at distance 1.
        var handler = rig.Add(rig.T1, new Vector3(0f, 0f, -behind), state: running ? 3 : 0, runR: running ? 3 : 2, free: false);
        rig.T1.PlaaDk = handler;
        rig.Frames(1);
        rig.Field.GiveBall(handler);

        rig.Frames(30);

        Assert.True(b.myanim!.GetBool("p"), "not engaged");
        var gained = b.Transform.Position.Z;
        // Downfield is +z, so the gain is simply his z after starting at the origin. He drives
        // with the carrier 1.2 behind and no longer at 2.5.
        Assert.Equal(drives, gained > 0.1f);
        Assert.True(gained < 0.5f, $"drove {gained} in half a second");
        Assert.True(rusher.Transform.Position.Z > 0.1f, "the rusher stood inside the block");
        Assert.True(handler.HaveBall);
    }

    // (angle at the blocker between his passer and the rusher, "p" before, "p" after)
    [Theory]
    [InlineData(180f, false, true)]
    [InlineData(130f, false, true)]
    [InlineData(105f, true, true)]
    [InlineData(105f, false, false)]
    [InlineData(60f, true, false)]
    public void An_engaged_blocker_holds_the_block_beyond_120_degrees_lets_go_below_90_and_keeps_it_between(float angle, bool before, bool after)
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        var rusher = rig.Add(rig.T2, new Vector3(0f, 0f, 0.15f), state: 3, runR: 1);
        // The rusher stands straight ahead on +z, so turning the passer's place by the angle from
        // that axis gives the same angle at the blocker. For 180 degrees the passer is at about
        // (0, 0, -2), directly behind.
        var rad = angle * MathF.PI / 180f;
        var qb = rig.Add(rig.T1, new Vector3(2f * MathF.Sin(rad), 0f, 2f * MathF.Cos(rad)), state: 0, runR: 2, free: false);
        rig.T1.PlaaDk = qb;
        rig.Frames(1);
        // Set after the warm-up frame, which could otherwise overwrite it. At 105 degrees, between
        // the two limits, the flag keeps this value, so the case is tried with both.
        b.myanim!.SetBool("p", before);

        b.AutoXuLy();

        // Holds for 60 degrees as well: dropping "p" does not release the body while the rusher is
        // still in reach.
        Assert.True(b.mybody!.IsKinematic);
        Assert.Equal(after, b.myanim.GetBool("p"));
        Assert.Equal(rusher, b.NearestOpponentWithin(Playye.BlockReach));
    }

    [Fact]
    public void A_blocker_with_nobody_in_reach_and_no_carrier_running_free_keeps_his_last_velocity()
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        // At 0.5 the rusher is out of reach, unlike the 0.15 used for engaged pairs.
        rig.Add(rig.T2, new Vector3(0f, 0f, 0.5f), state: 3, runR: 1);
        rig.Frames(1);
        b.mybody!.Velocity = new Vector3(0.2f, 0f, 0.6f);
        // Raised beforehand so that finding it false afterwards proves the call cleared it.
        b.myanim!.SetBool("p", true);

        b.AutoXuLy();

        Assert.Equal(new Vector3(0.2f, 0f, 0.6f), b.mybody.Velocity);
        Assert.False(b.myanim.GetBool("p"));
    }

    [Fact]
    public void A_blocker_whose_man_goes_down_or_away_lets_go_of_the_block()
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        var rusher = rig.Add(rig.T2, new Vector3(0f, 0f, 0.15f), state: 3, runR: 1);
        rig.T1.PlaaDk = rig.Add(rig.T1, new Vector3(0f, 0f, -2f), state: 0, runR: 2, free: false);
        rig.Frames(1);
        b.AutoXuLy();
        Assert.True(b.mybody!.IsKinematic);

        // The rusher does not move, so the release below comes from his no longer being free
        // rather than from distance.
        rusher.isFree = false;
        b.AutoXuLy();

        Assert.False(b.mybody.IsKinematic);
        Assert.False(b.myanim!.GetBool("p"));
    }

    // (carrier's position relative to the blocker at the origin, blocker runs: "carrier", "downfield" or "unchanged")
    [Theory]
    [InlineData(0f, -4f, "carrier")]
    [InlineData(0f, -1.5f, "downfield")]
    [InlineData(0f, 1.5f, "downfield")]
    [InlineData(1.5f, -2f, "unchanged")]
    [InlineData(2.4f, -0.5f, "downfield")]
    public void Blockers_escort_a_carrier_in_free_running_closing_from_afar_and_leading_the_way_near_him(float cx, float cz, string expect)
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 3);
        var carrier = rig.Add(rig.T1, new Vector3(cx, 0f, cz), state: 3, runR: 3, free: false);
        rig.T1.PlaaDk = carrier;
        rig.Frames(1);
        rig.Field.GiveBall(carrier);
        var before = new Vector3(-0.3f, 0f, 0.1f);
        // Matches neither expected run, so the "unchanged" case can be told from a velocity that
        // was set anew.
        b.mybody!.Velocity = before;

        b.AutoXuLy();

        var v = b.mybody.Velocity;
        var toward = Vector3.Normalize(carrier.Transform.Position - b.Transform.Position) * b.speed;
        // The carrier is 4 away in the "carrier" case and 2.5 in the "unchanged" one. The
        // "downfield" cases lie at 1.5, behind or ahead, and at about 2.45, just inside the point
        // where the blocker stops reacting.
        var expected = expect switch
        {
            "carrier" => toward,
            "downfield" => new Vector3(0f, 0f, b.speed),
            _ => before,
        };
        Assert.Equal(expected.X, v.X, 1e-3f);
        Assert.Equal(expected.Z, v.Z, 1e-3f);
    }

    [Fact]
    public void The_block_sound_plays_once_per_second_and_only_near_the_ball()
    {
        using var rig = new RoleRig(sound: true);
        var qb = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 2);
        rig.T1.PlaaDk = qb;
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        rig.Add(rig.T2, new Vector3(0f, 0f, 0.15f), state: 3, runR: 1);
        rig.Frames(1);
        rig.Field.GiveBall(qb);

        b.AutoXuLy();
        Assert.True(b.getHit);
        rig.Frames(30);
        Assert.True(b.getHit, "cool-down ended early");
        // Now 70 frames have passed at 60 a second, longer than the cool-down, so a flag still up
        // has been raised again by a second sound.
        rig.Frames(40);
        Assert.True(b.getHit, "the block never sounded again after its cool-down");

        // Moves the ball holder away from the block; 70 more frames outlast any cool-down still
        // running, and no new sound may restart it.
        qb.Transform.Position = new Vector3(0f, 0f, -4f);
        rig.Frames(70);
        Assert.False(b.getHit);
    }

    [Fact]
    public void Before_his_release_a_lineman_steps_to_his_route_points_keeping_his_facing()
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 0);
        RoleRig.Route(b, new Vector3(0.2f, 0f, -0.2f), new Vector3(0.1f, 0f, -0.4f));
        var facing = b.PlaCon!.Transform.Forward;

        // Reaching runR 2 is the release, which comes at the end of the route; the last check
        // therefore compares him with the second point.
        rig.Until(() => b.runR == 2, 120);

        Assert.Equal(facing, b.PlaCon.Transform.Forward);
        Assert.True(RoleRig.Flat(b.Transform.Position, new Vector3(0.1f, 0f, -0.4f)) < 0.1f);
    }

    [Fact]
    public void A_blocker_who_has_the_ball_becomes_the_carrier()
    {
        using var rig = new RoleRig();
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 2);
        rig.Frames(1);
        rig.Field.GiveBall(b);

        b.AutoXuLy();

        // The same pair of values the other tests give a carrier running free.
        Assert.Equal((3, 3), (b.state, b.runR));
    }
}
