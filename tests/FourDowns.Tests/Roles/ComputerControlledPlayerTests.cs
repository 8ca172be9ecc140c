using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Roles;

/// <summary>A computer side's controlled player is not steered by anyone, so his role behaviour keeps running.</summary>
public sealed class ComputerControlledPlayerTests
{
    // (defender's job, phase): the computer's defender who is his side's controlled player when the
    // loose ball falls into his hands recovers it; the play does not wait on a steering that never comes.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void The_computer_sides_controlled_defender_recovers_a_loose_ball_in_his_hands(int state, int runR)
    {
        using var rig = new RoleRig(team1Attacks: true);
        var d = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: state, runR: runR);
        rig.Frames(1);
        rig.T2.chonPlaDk(d);
        rig.Field.Ball.stats = BallState.Loose;
        rig.Field.GiveBall(d);

        rig.Frames(1);

        Assert.True(rig.T2.isAtt);
        Assert.False(rig.T1.isAtt);
        Assert.Equal((3, 3), (d.state, d.runR));
    }

    // (job, phase, on his feet): a loose ball that comes into a defender's catch zone is his side's
    // at once, even for a locked pursuer without a man or a player on the ground.
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    public void A_loose_ball_taken_in_a_defenders_catch_zone_is_recovered_at_once(int state, int runR, bool free)
    {
        using var rig = new RoleRig(team1Attacks: true);
        var d = rig.AddFromTemplate(rig.T2, new Vector3(0f, 0f, 1f), state: state, runR: runR);
        d.isFree = free;
        rig.Frames(1);
        rig.Field.M.tmm1 = rig.T1;
        rig.T1.isAtt = false;
        rig.Field.M.isPlaying = true;
        rig.Field.FreeBall(d.getBong!.Transform.Position, Vector3.Zero);
        rig.Field.Ball.stats = BallState.Loose;

        Assert.True(d.getBong.GetComponent<getBall>()!.Catch(rig.Field.BallObject));

        Assert.True(rig.T2.isAtt);
        Assert.False(rig.T1.isAtt);
        Assert.Equal((3, 3, true), (d.state, d.runR, d.isFree));
    }
}
