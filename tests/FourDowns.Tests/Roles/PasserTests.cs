using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// The computer's passer (team2 attacks toward -z) at the end of his drop-back.
public sealed class PasserTests
{
    private static Playye Passer(RoleRig rig, float fromSpot, float ovrr = 80f, int qbNem = 90, float tgNem = 3f)
    {
        var qb = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: 0, runR: 2);
        RoleRig.Route(qb, new Vector3(0f, 0f, 1f), new Vector3(fromSpot, 0f, 1f));
        qb.ovrr = ovrr;
        qb.qbNem = qbNem;
        qb.tgNem = tgNem;
        rig.T2.PlaaDk = qb;
        rig.T2.PlayTypeAttack = 2;
        var wr = rig.Add(rig.T2, new Vector3(3f, 0f, -4f), state: 2, runR: 2);
        rig.T2.receiver.Add(wr);
        rig.Frames(1);
        rig.Field.GiveBall(qb);
        return qb;
    }

    public enum Picture
    {
        Open,            // his receiver has nobody near him
        CoveredHemmedIn, // a defender on his receiver, another a step in front of the passer
        CoveredRoomToRun,
    }

    // (what he sees, his drawn patience) -> what he does and after how long with the ball
    [Theory]
    [InlineData(Picture.Open, 3f, 6, Playye.ReadStart)]
    [InlineData(Picture.Open, 4.5f, 6, Playye.ReadStart)]
    [InlineData(Picture.CoveredHemmedIn, 2.1f, 6, Playye.ShortestRead)]
    [InlineData(Picture.CoveredHemmedIn, 4.5f, 6, Playye.LongestRead)]
    [InlineData(Picture.CoveredRoomToRun, 3.3f, 3, 3.2f)]
    public void The_automatic_passer_throws_to_an_open_man_once_his_read_starts_and_never_holds_it_past_his_patience(
        Picture picture, float tgNem, int then, float expected)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, 0f, tgNem: tgNem);
        var wr = rig.T2.receiver[0];
        if (picture != Picture.Open)
        {
            // Blanketed where he stands: he cannot run away from his man.
            wr.speed = 0f;
            rig.Add(rig.T1, wr.Transform.Position + new Vector3(0f, 0f, -0.1f), state: 3, runR: 1);
        }

        if (picture == Picture.CoveredHemmedIn)
        {
            // A step in front of him, not yet close enough to make him drift.
            rig.Add(rig.T1, qb.Transform.Position + new Vector3(0f, 0f, -1.3f), state: 3, runR: 1);
        }

        var ballTime = 0f;
        rig.Until(() =>
        {
            ballTime = qb.tgCoBall;
            return qb.state != 0;
        }, 600);

        // The frame's bookkeeping adds its time after the decision, so the passer decided one frame earlier.
        var atDecision = ballTime - RoleRig.Dt;
        Assert.Equal(then, qb.state);
        Assert.InRange(atDecision, expected - 1e-3f, expected + RoleRig.Dt + 1e-3f);
        if (then == 6)
        {
            var release = qb.nemBong!.GetComponent<throwB>()!;
            Assert.Same(wr, release.recv);
            Assert.Equal(picture == Picture.CoveredHemmedIn, release.away);
            Assert.Equal("throw", qb.myanim!.CurrentState);
            Assert.True(qb.isLock, "the throw did not lock him");
        }
    }

    [Fact]
    public void A_ball_thrown_away_comes_down_out_of_bounds_beyond_the_receiver()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, 0f);
        var wr = rig.T2.receiver[0];
        qb.tgCoBall = 3f;

        qb.ThrowAway(rig.T2.receiver);
        qb.nemBong!.SetActive(true);

        Assert.Equal(BallState.Pass, rig.Field.Ball.stats);
        Assert.True(rig.Field.Ball.noiR.X > FieldSpots.Sideline, $"aimed at {rig.Field.Ball.noiR}");
        Assert.Equal(wr.Transform.Position.Z, rig.Field.Ball.noiR.Z, 3);
        Assert.False(qb.nemBong.GetComponent<throwB>()!.away, "the next throw would go away too");
    }

    // (automatic side, play category, run/pass variant, his role after the wait: 6 he threw, 0 he
    // is still the passer, 3 he runs with it, as a passer with nobody to hand off to on a run does)
    [Theory]
    [InlineData(true, 2, 0, 6)]
    [InlineData(true, 3, 0, 6)]
    [InlineData(true, 1, 0, 3)]
    [InlineData(false, 2, 0, 0)]
    [InlineData(true, 5, 2, 6)]
    [InlineData(true, 5, 1, 0)]
    public void Only_an_automatic_side_throws_by_itself_and_never_on_a_run_or_a_field_goal_fake_that_runs(bool autom, int type, int runPass, int role)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, 0f, tgNem: 2.1f);
        rig.T2.Autom = autom;
        rig.T2.PlayTypeAttack = type;
        rig.T2.runPass = runPass;

        rig.Frames(150);

        Assert.Equal(role, qb.state);
    }

    [Fact]
    public void A_pressured_automatic_passer_drifts_away_from_the_rush_at_three_quarter_speed_without_turning()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var qb = Passer(rig, 0f, tgNem: 4.5f);
        var facing = qb.PlaCon!.Transform.Forward;
        rig.Add(rig.T1, new Vector3(0.6f, 0f, 0.4f), state: 3, runR: 1);
        rig.Add(rig.T1, new Vector3(-0.6f, 0f, 0.4f), state: 3, runR: 1);
        rig.Add(rig.T1, new Vector3(2f, 0f, 1f), state: 3, runR: 1, free: false);

        qb.AutoXuLy();

        var v = qb.mybody!.Velocity;
        Assert.Equal(0f, v.X, 1e-3f);
        Assert.Equal(0.75f * qb.speed, v.Z, 1e-3f);
        Assert.Equal(facing, qb.PlaCon.Transform.Forward);
    }

    [Fact]
    public void The_passer_drops_back_facing_downfield_then_turns_downfield_at_the_end_of_it()
    {
        using var rig = new RoleRig();
        var qb = rig.Add(rig.T1, new Vector3(0f, 0f, -0.2f), state: 0, runR: 0);
        RoleRig.Route(qb, new Vector3(0f, 0f, -0.6f), new Vector3(0.3f, 0f, -1.2f));
        var worstFacing = 1f;

        rig.Until(() =>
        {
            worstFacing = MathF.Min(worstFacing, qb.PlaCon!.Transform.Forward.Z);
            return qb.runR == 2;
        }, 300);
        rig.Frames(30);

        Assert.True(worstFacing > 0.99f, "turned during the drop-back");
        Assert.True(RoleRig.Flat(qb.Transform.Position, new Vector3(0.3f, 0f, -1.2f)) < 0.15f, $"ended at {qb.Transform.Position}");
    }

    // (passer's z relative to the line, play marks the passer as a runner, becomes the carrier)
    [Theory]
    [InlineData(-1f, 0, false)]
    [InlineData(0.2f, 0, true)]
    [InlineData(-1f, 2, true)]
    public void A_passer_who_crosses_the_line_or_whose_play_makes_him_a_runner_becomes_the_carrier(float z, int passerJob, bool carrier)
    {
        using var rig = new RoleRig();
        var qb = rig.Add(rig.T1, new Vector3(0f, 0f, z), state: 0, runR: 2);
        RoleRig.Route(qb, qb.Transform.Position, qb.Transform.Position);
        rig.T1.WrId = [passerJob, 0, 0, 0];
        rig.Frames(1);
        rig.Field.GiveBall(qb);

        qb.AutoXuLy();

        Assert.Equal(carrier ? 3 : 0, qb.state);
    }
}
