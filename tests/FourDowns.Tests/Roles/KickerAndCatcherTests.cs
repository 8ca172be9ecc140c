/*
 * Follows the kicker, state 5, and the catcher or carrier, state 3, through the phases held in
 * runR. The kicker walks a two-point approach and reaches runR 3 as his kick animation starts.
 * Tests of movement run whole frames, while tests of one choice set the phase or the ball by hand
 * and call AutoXuLy once.
 */
using System.Numerics;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

public sealed class KickerAndCatcherTests
{
    private static Playye Kicker(RoleRig rig)
    {
        var k = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 5, runR: 0);
        // The second leg runs 0.1 sideways over 0.4 forward, about 14 degrees off straight.
        // Turning into it would bring the dot product with his first facing down to about 0.97,
        // which the 0.999 limit in the approach test catches.
        RoleRig.Route(k, new Vector3(0f, 0f, -0.7f), new Vector3(0.1f, 0f, -0.3f));
        return k;
    }

    [Fact]
    public void The_kicker_approaches_without_turning_and_kicks_on_reaching_his_last_point_even_before_the_play_is_live()
    {
        using var rig = new RoleRig();
        rig.M.isPlaying = false;
        var k = Kicker(rig);
        rig.Frames(1);
        var facing = k.PlaCon!.Transform.Forward;
        var kickedEarly = false;

        rig.Until(() =>
        {
            // Latched with |=, so a kick animation seen in one frame before phase 2 is remembered
            // even if a later frame shows another state.
            kickedEarly |= k.runR < 2 && k.myanim!.CurrentState == "sut";
            return k.runR == 3;
        }, 300);

        Assert.False(kickedEarly);
        Assert.Equal("sut", k.myanim!.CurrentState);
        Assert.True(RoleRig.Flat(k.Transform.Position, new Vector3(0.1f, 0f, -0.3f)) < 0.1f);
        Assert.True(Vector3.Dot(facing, k.PlaCon.Transform.Forward) > 0.999f, "turned on the approach");
    }

    // (automatic side, play category, holds the ball, kicks)
    [Theory]
    [InlineData(true, 4, false, false)]
    [InlineData(true, 4, true, true)]
    [InlineData(false, 4, false, true)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 5, false, true)]
    public void An_automatic_punter_waits_for_the_snap_before_he_kicks(bool autom, int type, bool hasBall, bool kicks)
    {
        using var rig = new RoleRig();
        rig.T1.Autom = autom;
        rig.T1.PlayTypeAttack = type;
        var k = Kicker(rig);
        k.isFree = false;
        rig.Frames(1);
        if (hasBall)
        {
            rig.Field.GiveBall(k);
        }

        // Puts him at the end of his approach without walking it, so the single call below shows
        // only whether he kicks or waits.
        k.runR = 2;
        k.AutoXuLy();

        Assert.Equal(kicks ? 3 : 2, k.runR);
        // Category 4 has its own animation, and a punter who waits has entered none, hence null.
        Assert.Equal(kicks ? (type == 4 ? "sutP" : "sut") : null, k.myanim!.CurrentState);
    }

    [Fact]
    public void Nobody_but_the_kicker_acts_before_the_play_is_live()
    {
        using var rig = new RoleRig();
        rig.M.isPlaying = false;
        var k = Kicker(rig);
        var r = rig.Add(rig.T1, new Vector3(2f, 0f, 0f), state: 2, runR: 0);
        rig.T1.receiver.Add(r);
        RoleRig.Route(r, new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 3f));

        rig.Frames(60);

        Assert.True(k.runR > 0);
        // Height is zeroed because only movement over the field counts; x and z must match
        // exactly.
        Assert.Equal(new Vector3(2f, 0f, 0f), r.Transform.Position with { Y = 0f });
    }

    // (ball's height, runs under it rather than going to pick it up)
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(0.31f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.05f, false)]
    public void The_designated_catcher_runs_under_a_ball_in_the_air_and_goes_to_pick_it_up_once_it_is_down(float height, bool underIt)
    {
        using var rig = new RoleRig();
        var c = rig.Add(rig.T1, new Vector3(0f, 0f, 5f), state: 3, runR: 2);
        rig.Frames(1);
        // Both signs are cleared after the warm-up frame, so what is read below was set by
        // AutoXuLy. A height of exactly 0.3 already counts as down.
        c.myanim!.SetFloat("bY", 0f);
        c.isLock = false;
        rig.Field.FreeBall(new Vector3(1f, height, 6f), Vector3.Zero);
        rig.Field.Ball.noiR = new Vector3(-1f, 0f, 6f);

        c.AutoXuLy();

        // Under a ball in the air he heads for its landing point; a ball on the ground he runs at.
        Assert.Equal(underIt, c.myanim!.GetFloat("bY") > 0f);
        // Going for the pick-up locks him, while running under the ball leaves him unlocked.
        Assert.Equal(!underIt, c.isLock);
    }

    [Fact]
    public void A_carrier_in_free_running_is_steered_downfield()
    {
        using var rig = new RoleRig();
        var c = rig.Add(rig.T1, new Vector3(0f, 0f, 1f), state: 3, runR: 3);
        rig.T1.PlaaDk = c;
        rig.Frames(1);
        rig.Field.GiveBall(c);

        rig.Frames(120);

        // The test gives him no route or velocity, so the gain of 1.5 from z = 1 comes from his
        // own steering.
        Assert.True(c.Transform.Position.Z > 2.5f, $"at {c.Transform.Position}");
    }
}
