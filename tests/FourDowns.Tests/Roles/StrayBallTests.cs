using System.Numerics;

namespace FourDowns.Tests.Roles;

// An attacker who is not the passer but finds the ball in his hands, as when a snap flies past the
// passer into a team-mate's catch zone, runs with it whatever job he had.
public sealed class StrayBallTests
{
    // (role: 1 blocker, 2 receiver; phase; still on the receiver list) -> he becomes the carrier
    // and the side's controlled player
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 3, false)]
    public void An_attacker_who_finds_the_ball_in_his_hands_runs_with_it(int state, int runR, bool listed)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = rig.Add(rig.T2, new Vector3(0f, 0f, 1.5f), state: 0, runR: 0, free: false);
        rig.T2.PlaaDk = qb;
        var p = rig.Add(rig.T2, new Vector3(1f, 0f, 1.2f), state: state, runR: runR);
        RoleRig.Route(p, new Vector3(1f, 0f, 0.5f), new Vector3(1f, 0f, -3f));
        if (listed)
        {
            rig.T2.receiver.Add(p);
        }

        rig.Frames(1);
        rig.Field.GiveBall(p);
        rig.Frames(2);

        Assert.Equal((3, 3), (p.state, p.runR));
        Assert.Same(p, rig.T2.PlaaDk);
        Assert.Empty(rig.T2.receiver);
    }
}
