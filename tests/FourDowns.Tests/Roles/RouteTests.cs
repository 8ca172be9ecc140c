/*
 * Checks how players without a human hand on them find their way: receivers on routes, a computer
 * carrier, and a hand-off receiver waiting for the ball. The line is at z = 0; team1 runs toward
 * +z and team2 toward -z. For a receiver, phase 0 heads for point 0, phase 1 for point 1, and
 * phase 2 means the route is done. Tests of whole runs step many frames and track distances, while
 * tests of one decision step a single frame, set the state, then call AutoXuLy or checkPT
 * directly.
 */
using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

public sealed class RouteTests
{
    /// <summary>
    /// Puts him on team1's receiver list as well as on the field. Passing runR 2 skips the route,
    /// so such callers need no anchor or points.
    /// </summary>
    private static Playye Receiver(RoleRig rig, Vector3 at, int runR = 0)
    {
        var r = rig.Add(rig.T1, at, state: 2, runR: runR);
        rig.T1.receiver.Add(r);
        return r;
    }

    [Fact]
    public void A_receiver_runs_his_route_point_by_point_then_turns_upfield_for_the_end_zone()
    {
        using var rig = new RoleRig();
        var r = Receiver(rig, new Vector3(2f, 0f, 0f));
        RoleRig.Route(r, new Vector3(2f, 0f, 2.5f), new Vector3(3.5f, 0f, 3.5f));

        // Stopping on the very frame the phase changes lets the next check prove that it changes
        // on arrival, within 0.1 of the point.
        rig.Until(() => r.runR == 1, 300);
        Assert.True(RoleRig.Flat(r.Transform.Position, new Vector3(2f, 0f, 2.5f)) < 0.1f);
        rig.Until(() => r.runR == 2, 300);
        // His x at the end of the route is the reference: from here he should gain z and drift
        // sideways by no more than 0.35.
        var x = r.Transform.Position.X;
        rig.Frames(240);

        Assert.Equal(2, r.runR);
        Assert.Equal(x, r.Transform.Position.X, 0.35f);
        Assert.True(r.Transform.Position.Z > 5f, $"at {r.Transform.Position}");
        Assert.True(r.mybody!.Velocity.Z > 0.8f * r.speed, "not running straight for the end zone");
    }

    // (receiver's z after his route, his velocity is left as it was)
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2f, true)]
    [InlineData(11f, true)]
    [InlineData(2.5f, false)]
    public void After_his_route_a_receiver_within_2_of_the_line_or_in_the_end_zone_leaves_his_velocity_alone(float z, bool unchanged)
    {
        using var rig = new RoleRig();
        var r = Receiver(rig, new Vector3(1f, 0f, z), runR: 2);
        rig.Frames(1);
        // Purely sideways, so a push toward the end zone cannot match it by chance. It is set
        // after the frame, replacing whatever velocity that frame left.
        var before = new Vector3(0.5f, 0f, 0f);
        r.mybody!.Velocity = before;

        r.AutoXuLy();

        Assert.Equal(unchanged, r.mybody.Velocity == before);
    }

    [Fact]
    public void A_receiver_running_for_the_end_zone_goes_round_a_player_standing_in_his_way()
    {
        using var rig = new RoleRig();
        var r = Receiver(rig, new Vector3(0f, 0f, 3f), runR: 2);
        // Only 0.05 off his straight path, so running straight on would bring the two closer than
        // the 0.14 checked below.
        var wall = rig.Add(rig.T2, new Vector3(0.05f, 0f, 4f), state: 3, runR: 1, free: false);
        var closest = float.MaxValue;

        for (var i = 0; i < 240; i++)
        {
            rig.Frames(1);
            // Sampled every frame, since the final position alone would not reveal a collision on
            // the way past.
            closest = MathF.Min(closest, RoleRig.Flat(r.Transform.Position, wall.Transform.Position));
        }

        Assert.True(r.Transform.Position.Z > 5f, $"stuck at {r.Transform.Position}");
        Assert.True(closest > 0.14f, $"ran into him ({closest})");
    }

    // (player's x, the probe may choose a detour)
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.4f, true)]
    [InlineData(5.5f, false)]
    [InlineData(-5.8f, false)]
    public void A_player_at_5_5_or_more_from_the_middle_never_detours(float x, bool detours)
    {
        using var rig = new RoleRig();
        var p = rig.Add(rig.T1, new Vector3(x, 0f, 0f), state: 2, runR: 2);
        // The blocker stands 0.1 to the right and 0.35 ahead in each row, so only the distance
        // from the middle varies. The row at -5.8 shows that the limit holds on the left too.
        rig.Add(rig.T2, new Vector3(x + 0.1f, 0f, 0.35f), state: 3, runR: 1, free: false);
        rig.Frames(1);

        p.checkPT();

        Assert.Equal(detours, p.pT);
        Assert.Equal(detours, p.koDcCheck);
        if (detours)
        {
            // The blocker is on the +x side, so a detour around him must aim at a smaller x than
            // the player's own.
            Assert.True(p.hTDi.X < x, "detoured toward the blocked side");
        }
    }

    [Fact]
    public void The_probe_finds_nobody_on_an_open_field_not_even_the_player_himself()
    {
        using var rig = new RoleRig();
        // He is the only player added, so a probe that counted his own body would report a detour
        // here.
        var p = rig.Add(rig.T1, Vector3.Zero, state: 2, runR: 2);
        rig.Frames(1);

        p.checkPT();

        Assert.False(p.pT);
        Assert.Equal(p.Go!.Transform.GetChild(0).Position, p.hTDi);
    }

    [Fact]
    public void The_computers_automatic_carrier_heads_for_the_end_zone_and_around_a_defender_in_his_path()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var c = rig.Add(rig.T2, new Vector3(0f, 0f, 3f), state: 3, runR: 3);
        rig.T2.PlaaDk = c;
        var d = rig.Add(rig.T1, new Vector3(0.1f, 0f, 1.8f), state: 3, runR: 1, free: true);
        rig.Frames(1);
        rig.Field.GiveBall(c);
        var closest = float.MaxValue;
        var widest = 0f;

        for (var i = 0; i < 300; i++)
        {
            rig.Frames(1);
            closest = MathF.Min(closest, RoleRig.Flat(c.Transform.Position, d.Transform.Position));
            // The absolute value accepts a step to either side. He starts at x = 0, so anything
            // above 0.2 is a real swerve.
            widest = MathF.Max(widest, MathF.Abs(c.Transform.Position.X));
        }

        Assert.True(c.Transform.Position.Z < -0.5f, $"at {c.Transform.Position}");
        Assert.True(widest > 0.2f, "never stepped round the defender");
        Assert.True(closest > 0.2f, $"ran into the defender ({closest})");
    }

    [Fact]
    public void The_hand_off_receiver_waits_on_his_mark_facing_the_ball_and_calls_for_the_pitch()
    {
        using var rig = new RoleRig();
        var qb = rig.Add(rig.T1, new Vector3(0f, 0f, -0.5f), state: 0, runR: 2);
        rig.T1.PlaaDk = qb;
        rig.T1.runPass = 1;
        var hb = rig.Add(rig.T1, new Vector3(1f, 0f, -0.8f), state: 4, runR: 0);
        // Point 0 is the waiting mark, about 0.64 from where he starts. Unlike a route runner he
        // must not move on to point 1 when he gets there, hence the later check that his phase is
        // still 0.
        RoleRig.Route(hb, new Vector3(1.5f, 0f, -1.2f), new Vector3(3f, 0f, 0f));
        rig.Frames(1);
        rig.Field.GiveBall(qb);

        rig.Until(() => qb.runR == 4, 300);
        rig.Frames(60);

        Assert.Equal(0, hb.runR);
        Assert.True(RoleRig.Flat(hb.Transform.Position, new Vector3(1.5f, 0f, -1.2f)) < 0.15f);
        Assert.Equal(4, qb.runR);
        Assert.Equal(hb, qb.nemBong!.GetComponent<throwB>()!.recv);
        Assert.Equal("throw", qb.myanim!.CurrentState);
        // The passer's position stands in for the ball he holds. A dot product above 0.9 means
        // facing within about 26 degrees of him.
        var toBall = Vector3.Normalize(qb.Transform.Position - hb.Transform.Position);
        Assert.True(Vector3.Dot(hb.PlaCon!.Transform.Forward, toBall) > 0.9f, "not facing the ball");
    }

    // (hand-off receiver's z, holds the ball, becomes the carrier): only a player with the ball can become the carrier.
    [Theory]
    [InlineData(-1f, false, false)]
    [InlineData(-1f, true, true)]
    [InlineData(0.1f, false, false)]
    public void The_hand_off_receiver_becomes_the_carrier_with_the_ball_or_past_the_line(float z, bool ball, bool carrier)
    {
        using var rig = new RoleRig();
        var hb = rig.Add(rig.T1, new Vector3(0f, 0f, z), state: 4, runR: 0);
        // Point 0 is at his own feet, so he is already on his mark and the single frame gives him
        // no distance to cover.
        RoleRig.Route(hb, hb.Transform.Position, new Vector3(2f, 0f, 2f));
        rig.Frames(1);
        if (ball)
        {
            rig.Field.GiveBall(hb);
        }

        hb.AutoXuLy();

        // The last row is the telling one: at z = 0.1 he is over the line, yet without the ball he
        // stays in role 4.
        Assert.Equal(carrier ? 3 : 4, hb.state);
    }
}
