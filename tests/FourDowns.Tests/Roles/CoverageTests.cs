/*
 * Steps defenders through a RoleRig and checks whom they take, where they go and when their job
 * changes. A test builds its own rig, adds players with a chosen state and runR, sets a route or
 * an enemy by hand, advances the rig and then reads enemy, state, position or velocity. A defender
 * with state 1 plays a zone, and picking up a receiver sets his enemy and turns his state to 0,
 * which is man coverage; state 2 is the rusher. The tests of running feed the opponent's velocity
 * in frame by frame, and the ball-holding test calls AutoXuLy directly, so that a single decision
 * is seen without a frame's other work.
 */
using System.Numerics;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// team1 defends (z < 0 is its side of the line); team2's receivers attack toward -z.
public sealed class CoverageTests
{
    private static Playye ZoneDefender(RoleRig rig, Vector3 at, float zone = 2f)
    {
        // Both route points are the spot he stands on, so what the next frame shows comes from his
        // zone and not from a walk to it.
        var d = rig.Add(rig.T1, at, state: 1, runR: 1);
        d.zoneKC = zone;
        RoleRig.Route(d, at, at);
        return d;
    }

    // (depth of the zone spot behind the line, how far the receiver is past the line, picked up)
    [Theory]
    [InlineData(3f, 3f, true)]
    [InlineData(3f, 2.5f, true)]
    [InlineData(3f, 2f, false)]
    [InlineData(2f, 3f, false)]
    [InlineData(1f, 2.5f, false)]
    [InlineData(2.2f, 2.2f, true)]
    public void A_zone_picks_up_only_receivers_more_than_2_past_the_line_and_only_from_a_spot_more_than_2_behind_it(float spotDepth, float receiverPast, bool picked)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = ZoneDefender(rig, new Vector3(0f, 0f, -spotDepth));
        // The 0.4 sideways offset keeps the receiver within reach in all rows: the farthest pair,
        // spot 1 and receiver 2.5, is about 1.55 apart, under the starting radius of 2. A refusal
        // therefore comes from a depth limit, and a depth of exactly 2 fails it.
        var r = rig.Add(rig.T2, new Vector3(0.4f, 0f, -receiverPast), state: 2, runR: 2);

        rig.Frames(1);

        // The helper starts him at 2, so the frame has widened the zone to 3, and it does so in
        // the rows without a pick-up as well.
        Assert.Equal(3f, d.zoneKC);
        Assert.Equal(picked ? r : null, d.enemy);
        Assert.Equal(picked ? 0 : 1, d.state);
    }

    [Fact]
    public void A_narrow_zone_keeps_its_radius_and_misses_a_receiver_outside_it()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = ZoneDefender(rig, new Vector3(0f, 0f, -4f), zone: 1f);
        // Both stand 4 behind the line, so depth allows the pick-up; only the distance of 1.5
        // against a radius of 1 rules it out.
        rig.Add(rig.T2, new Vector3(1.5f, 0f, -4f), state: 2, runR: 2);

        rig.Frames(1);

        Assert.Equal(1f, d.zoneKC);
        Assert.Null(d.enemy);
    }

    // The team-mate covers the receiver already; (receiver x, this zone takes him).
    // This defender stands at x = -1, the team-mate at x = +1.
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    public void Two_zones_claiming_one_receiver_leave_him_to_the_nearer_and_on_a_tie_to_the_one_who_had_him(float receiverX, bool takes)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = ZoneDefender(rig, new Vector3(-1f, 0f, -4f));
        var mate = rig.Add(rig.T1, new Vector3(1f, 0f, -4f), state: 0, runR: 1, free: false);
        var r = rig.Add(rig.T2, new Vector3(receiverX, 0f, -4f), state: 2, runR: 2);
        // The claim must exist before the frame in which the zone decides. At x = -0.5 the
        // receiver is 0.5 from this defender and 1.5 from the team-mate, so he changes hands; at x
        // = 0 both are 1 away and he stays.
        mate.enemy = r;

        rig.Frames(1);

        Assert.Equal(takes ? r : null, d.enemy);
        // The hand-over has two sides: the team-mate loses his enemy in the same frame, so the
        // receiver never ends up with two defenders.
        Assert.Equal(takes ? null : r, mate.enemy);
        Assert.Equal(takes ? 0 : 1, d.state);
    }

    [Fact]
    public void A_zone_passes_over_a_covered_receiver_for_an_uncovered_one_found_after_him()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = ZoneDefender(rig, new Vector3(0f, 0f, -4f));
        var mate = rig.Add(rig.T1, new Vector3(0.3f, 0f, -4f), state: 0, runR: 1, free: false);
        var covered = rig.Add(rig.T2, new Vector3(0.4f, 0f, -4f), state: 2, runR: 2);
        // The covered man is nearer to the zone, 0.4 against about 1.58, and is added first. A
        // search that stopped at him, or looked at distance alone, would leave this one open.
        var open = rig.Add(rig.T2, new Vector3(-1.5f, 0f, -4.5f), state: 2, runR: 2);
        mate.enemy = covered;

        rig.Frames(1);

        Assert.Equal(open, d.enemy);
        Assert.Equal(covered, mate.enemy);
    }

    [Fact]
    public void A_zone_defender_without_a_man_holds_his_spot_and_settles_there_facing_the_ball()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var spot = new Vector3(1f, 0f, -2f);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 1, runR: 1);
        d.zoneKC = 2f;
        RoleRig.Route(d, d.Transform.Position, spot);
        rig.Field.BallObject.Transform.Position = new Vector3(1f, 0.2f, 3f);

        // He starts about 1.4 from his spot. The first stretch lets him arrive, and the second
        // measures drift from where he settled, which catches jitter that a single position check
        // would miss.
        rig.Frames(180);
        var settled = d.Transform.Position;
        rig.Frames(60);

        Assert.True(RoleRig.Flat(settled, spot) < 0.2f, $"ended at {settled}");
        Assert.True(RoleRig.Flat(settled, d.Transform.Position) < 0.02f, "kept moving on his spot");
        // Ball and spot share x = 1, so the way to the ball is straight along +z and the Z part of
        // his facing is enough to test it; 0.95 allows about 18 degrees.
        Assert.True(d.PlaCon!.Transform.Forward.Z > 0.95f, "faces along the field toward the ball");
    }

    [Fact]
    public void Before_the_snap_line_is_crossed_a_man_defender_mirrors_his_man_sideways_only()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 1);
        // At z = 0.5 the man is still on his own side of the line. The defender must match his x
        // of 2 while his own depth stays at -1.
        var man = rig.Add(rig.T2, new Vector3(2f, 0f, 0.5f), state: 2, runR: 2);
        d.enemy = man;

        rig.Frames(150);

        Assert.Equal(2f, d.Transform.Position.X, 0.15f);
        Assert.Equal(-1f, d.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void A_man_defender_shadows_his_man_downfield_once_he_crosses_the_line()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0.5f, 0f, -1.5f), state: 0, runR: 1);
        var man = rig.Add(rig.T2, new Vector3(0f, 0f, -0.5f), state: 2, runR: 2, speed: 0.8f);
        d.enemy = man;
        rig.Frames(1);

        var worst = 0f;
        for (var i = 0; i < 240; i++)
        {
            // Set again before each frame, so the man keeps a steady straight run whatever his own
            // role or a contact did to his velocity.
            man.mybody!.Velocity = new Vector3(0f, 0f, -0.8f);
            rig.Frames(1);
            // The defender starts about 1.12 away, beyond the 0.7 limit, so the early frames are
            // left out while he closes in.
            if (i > 90)
            {
                worst = MathF.Max(worst, RoleRig.Flat(d.Transform.Position, man.Transform.Position));
            }
        }

        Assert.True(worst < 0.7f, $"fell {worst} away from his man");
        Assert.Equal(0, d.state);
    }

    [Theory]
    [InlineData(1.9f, 0)]
    [InlineData(2.1f, 2)]
    public void A_man_defender_turns_rusher_once_his_man_has_held_the_ball_more_than_2_s(float held, int state)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 1);
        var man = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: 0, runR: 0, free: false);
        rig.Field.GiveBall(man);
        // The holding time is written in by hand and no frame runs before AutoXuLy, so nothing is
        // added to it: 1.9 stays below the limit of 2 and 2.1 stays above.
        man.tgCoBall = held;
        d.enemy = man;

        d.AutoXuLy();

        Assert.Equal(state, d.state);
    }

    [Fact]
    public void A_rusher_without_a_man_takes_the_opposing_ball_handler()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 2, runR: 1);
        var qb = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: 0, runR: 0);
        rig.T2.PlaaDk = qb;

        rig.Frames(30);

        Assert.Equal(qb, d.enemy);
        // Taking the enemy is not enough: he must also move toward +z, where the ball handler
        // stands, at more than half his speed.
        Assert.True(d.mybody!.Velocity.Z > 0.5f * d.speed, "not going after the ball handler");
    }

    [Fact]
    public void A_defender_runs_to_his_first_spot_then_plays_his_job()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 3, runR: 0);
        RoleRig.Route(d, new Vector3(0.5f, 0f, -2f), new Vector3(0.5f, 0f, -3f));

        var frames = rig.Until(() => d.runR == 1, 600);

        // The second spot lies a full unit deeper, so a tolerance of 0.1 shows that runR changed
        // at the first one.
        Assert.True(RoleRig.Flat(d.Transform.Position, new Vector3(0.5f, 0f, -2f)) < 0.1f);
        Assert.InRange(frames * RoleRig.Dt, 1.0f, 2.5f);
    }

    // (team1 defends, so team2's man runs toward -z; else the other way round)
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defender_goal_side_of_his_man_stays_goal_side_and_runs_with_him_instead_of_circling_him(bool team1Defends)
    {
        using var rig = new RoleRig(team1Attacks: !team1Defends);
        var (defence, offence) = team1Defends ? (rig.T1, rig.T2) : (rig.T2, rig.T1);
        // The sign of the man's running direction. Multiplying a z by it lets one set of checks
        // serve both sides: with goal = -1, defender at -3 and man at -2, -1 * (-3 + 2) = 1, which
        // is positive and so goal side.
        var goal = team1Defends ? -1f : 1f;
        var d = rig.Add(defence, new Vector3(0.3f, 0f, 3f * goal), state: 0, runR: 2);
        var man = rig.Add(offence, new Vector3(0f, 0f, 2f * goal), state: 3, runR: 2, speed: 0.8f);
        d.enemy = man;
        rig.Field.BallObject.Transform.Position = new Vector3(0f, 0.2f, -9f * goal);
        rig.Frames(1);

        var turnedBack = 0;
        var worst = 0f;
        for (var i = 0; i < 240; i++)
        {
            man.mybody!.Velocity = new Vector3(0f, 0f, 0.8f * goal);
            rig.Frames(1);
            if (i > 90)
            {
                // Counts frames in which the defender moves against the man's run; one such frame
                // after the settling time is a failure.
                turnedBack += d.mybody!.Velocity.Z * goal < 0f ? 1 : 0;
                worst = MathF.Max(worst, RoleRig.Flat(d.Transform.Position, man.Transform.Position));
            }
        }

        Assert.Equal(0, turnedBack);
        Assert.True(goal * (d.Transform.Position.Z - man.Transform.Position.Z) > 0f, "lost the goal side");
        Assert.True(worst < 1.2f, $"fell {worst} away from his man");
    }
}
