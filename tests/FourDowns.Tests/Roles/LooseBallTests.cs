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
        rig.Field.Ball.chamDat = 1;

        rig.Until(() => p.HaveBall, 600);
        rig.Frames(2);

        Assert.Equal((3, 3), (p.state, p.runR));
    }
}
