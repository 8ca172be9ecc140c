/*
 * Checks that whoever gets hold of a loose ball, or of a kick that has come down, becomes the
 * carrier with state 3 and runR 3. Two tests let a template player chase the ball and scoop it up;
 * the others hand it over with GiveBall, which leaves only the change of role to check. A frame or
 * more runs after possession, and the new role is read after that.
 */
using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Roles;

// Players made from the match's template, so the pick-up is the rig's own scoop into its catch zone.
public sealed class LooseBallTests
{
    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(-1f, 1.5f)]
    public void A_loose_ball_on_the_ground_is_chased_and_picked_up_and_the_side_that_has_it_attacks(float bx, float bz)
    {
        using var rig = new RoleRig(team1Attacks: false);
        rig.T2.isAtt = false;
        var p = rig.AddFromTemplate(rig.T1, Vector3.Zero, state: 1, runR: 3);
        rig.Frames(1);
        rig.Field.FreeBall(new Vector3(bx, 0.03f, bz), Vector3.Zero);
        // Set after the ball is placed, so the first frame of the chase already sees it as loose.
        rig.Field.Ball.stats = BallState.Loose;

        var frames = rig.Until(() => p.HaveBall, 600);
        rig.Frames(2);

        Assert.True(frames * RoleRig.Dt < 4f, $"took {frames * RoleRig.Dt} s");
        Assert.True(rig.T1.isAtt);
        Assert.Equal((3, 3), (p.state, p.runR));
    }

    [Fact]
    public void The_returner_goes_to_a_kick_that_has_come_down_and_picks_it_up()
    {
        using var rig = new RoleRig();
        var p = rig.AddFromTemplate(rig.T1, new Vector3(0f, 0f, -6f), state: 3, runR: 1);
        rig.T1.PlaaDk = p;
        rig.Frames(1);
        rig.Field.FreeBall(new Vector3(-0.5f, 0.03f, -7f), Vector3.Zero);
        rig.Field.Ball.stats = BallState.Kicked;
        // Together with Kicked this presents a kick that has touched down, so the returner goes to
        // the ball itself.
        rig.Field.Ball.chamDat = 1;

        rig.Until(() => p.HaveBall, 600);
        rig.Frames(2);

        Assert.Equal((3, 3), (p.state, p.runR));
    }

    // (defender's job, phase): a loose ball that falls into his hands while he plays his job is recovered.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void A_defender_who_finds_the_loose_ball_in_his_hands_recovers_it(int state, int runR)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: state, runR: runR);
        rig.Frames(1);
        // The ball has to be loose before it reaches him, since the recovery depends on that
        // status.
        rig.Field.Ball.stats = BallState.Loose;
        rig.Field.GiveBall(d);

        rig.Frames(1);

        Assert.True(rig.T1.isAtt);
        // The sides swap together: his team goes on the attack, the other comes off it, and he
        // becomes his team's PlaaDk.
        Assert.False(rig.T2.isAtt);
        Assert.Equal((3, 3), (d.state, d.runR));
        Assert.Equal(d, rig.T1.PlaaDk);
    }

    // (free, locked, the user's controlled defender)
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void A_loose_ball_in_the_hands_of_a_downed_tackler_or_of_the_users_defender_is_recovered_too(bool free, bool locked, bool controlled)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 2, runR: 1, free: free);
        d.isLock = locked;
        if (controlled)
        {
            // In this row he is already PlaaDk before the ball comes, so holding that place must
            // not stop the recovery.
            rig.T1.PlaaDk = d;
        }

        rig.Frames(1);
        rig.Field.Ball.stats = BallState.Loose;
        rig.Field.GiveBall(d);

        rig.Frames(1);

        Assert.True(rig.T1.isAtt);
        // The same result is required in all rows: being not free, being locked or being the
        // controlled man may not hold back the change to carrier.
        Assert.Equal((3, 3), (d.state, d.runR));
    }
}
