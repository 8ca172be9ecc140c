using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// A ball that stays in somebody's hands with nothing more coming of it: a throw that never left
// the passer's hand, a passer with nobody to throw to, a re-caught ball once intercepted.
public sealed class StuckBallTests
{
    private static Playye Passer(RoleRig rig, int state, bool withReceiver)
    {
        rig.T2.PlayTypeAttack = 2;
        var qb = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: state, runR: 2);
        RoleRig.Route(qb, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f));
        qb.tgNem = 3f;
        qb.qbNem = 109;
        rig.T2.PlaaDk = qb;
        if (withReceiver)
        {
            rig.T2.receiver.Add(rig.Add(rig.T2, new Vector3(3f, 0f, -4f), state: 2, runR: 2));
        }

        rig.Frames(1);
        rig.Field.GiveBall(qb);
        qb.tgCoBall = 4f;
        return qb;
    }

    [Fact]
    public void A_passer_still_holding_the_ball_after_his_throw_sets_up_and_throws_again()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, state: 6, withReceiver: true);
        qb.isLock = false;

        rig.Frames(2);

        Assert.Equal(6, qb.state);
        Assert.True(qb.isLock, "he did not start a new throw");
        Assert.Equal("throw", qb.myanim!.CurrentState);
        Assert.Same(rig.T2.receiver[0], qb.nemBong!.GetComponent<throwB>()!.recv);
    }

    [Fact]
    public void A_passer_whose_time_is_up_with_nobody_to_throw_to_runs_with_it()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, state: 0, withReceiver: false);

        rig.Frames(2);

        Assert.Equal((3, 3), (qb.state, qb.runR));
    }

    [Fact]
    public void A_defender_who_catches_a_ball_intercepted_earlier_in_the_play_recovers_it_for_his_side()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var carrierBefore = rig.Add(rig.T2, new Vector3(1f, 0f, -2f), state: 3, runR: 3);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 2);
        d.enemy = carrierBefore;
        rig.Frames(1);
        rig.Field.GiveBall(d);
        rig.Field.Ball.stats = BallState.Intercepted;
        Assert.False(rig.M.InterceptionPending);

        rig.Frames(2);

        Assert.True(rig.T1.isAtt);
        Assert.False(rig.T2.isAtt);
        Assert.Equal((3, 3), (d.state, d.runR));
        Assert.True(d.HaveBall);
    }

    // A defender whose pursuit has nobody to follow (a zone man sent after the ball) who ends up with
    // the pass in his hands judged nothing: he stood holding it and the play never ended.
    [Fact]
    public void A_pursuing_defender_with_no_man_to_follow_who_catches_the_pass_has_it_judged()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 2);
        rig.Frames(1);
        rig.Field.GiveBall(d);
        rig.Field.Ball.stats = BallState.Pass;

        rig.Frames(2);

        Assert.True(
            rig.Field.Reports.Contains(PlayOutcome.Interception) || rig.Field.Reports.Contains(PlayOutcome.Incomplete),
            $"nothing was judged; reports: {string.Join(", ", rig.Field.Reports)}");
    }
}
