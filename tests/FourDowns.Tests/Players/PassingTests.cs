using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Players;

public sealed class PassingTests
{
    // (distance, receiver moves) -> a pass that he runs under if he must, and catches at his chest
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_thrown_ball_reaches_a_still_receivers_catch_zone_and_is_caught(float distance)
    {
        using var rig = new FieldRig(seed: 3);
        var (passer, receiver) = ReadyToThrow(rig, new Vector3(0.4f, 0f, distance), 1.4f);
        rig.Frames(1);   // the ball sits in his hand, inside his own catch zone, before he throws

        passer.ThrowToi(receiver);
        Assert.True(passer.isLock);
        Assert.Same(receiver, passer.nemBong!.GetComponent<throwB>()!.recv);
        passer.nemBong.SetActive(true);   // the throw animation's release frame
        Assert.Equal(BallState.Pass, rig.Ball.stats);

        // Aimed at chest height, where his catch zone is, so the ball meets it on its way down.
        Assert.Equal(receiver.getBong!.Transform.Position.Y, rig.Ball.noiR.Y, 4);
        var still = distance < 2f;
        for (var i = 0; i < 300 && !receiver.HaveBall; i++)
        {
            receiver.ChayDiBatBong();
            if (still)
            {
                Assert.True(GameMath.FlatDistance(receiver.Transform.Position, new Vector3(0.4f, 0f, distance)) < 1e-3f);
            }

            rig.Frames(1);
        }

        Assert.True(receiver.HaveBall, $"ball at {rig.Ball.Transform.Position}, receiver at {receiver.Transform.Position}");
        Assert.Equal(0, rig.Ball.chamDat);
        Assert.Empty(rig.Reports);

        // The next frame he is the carrier, his side blocks for him.
        receiver.ChayDiBatBong();
        Assert.Equal((3, 3), (receiver.state, receiver.runR));
        Assert.Same(receiver, rig.T1.PlaaDk);

        rig.Frames(65);
        Assert.False(passer.isLock);   // the throw's lock lasts a second
    }

    // (where he stands at the release, the way he runs) -> the pass meets him in stride
    [Theory]
    [InlineData(-2f, 4f, 1f, 0f)]      // a crossing route, left to right
    [InlineData(2.5f, 3f, -1f, 0f)]    // crossing the other way
    [InlineData(1f, 3f, 0f, 1f)]       // a go route straight downfield
    [InlineData(1f, 5f, 0.7f, 0.7f)]   // a corner route, deep
    [InlineData(-1.5f, 2.5f, -1f, 0.1f)] // an out to the sideline
    public void A_pass_to_a_receiver_on_the_run_is_led_so_he_catches_it_in_stride(float x, float z, float dx, float dz)
    {
        using var rig = new FieldRig(seed: 7);
        var (passer, receiver) = ReadyToThrow(rig, new Vector3(x, 0f, z), 1.2f);
        var run = Vector3.Normalize(new Vector3(dx, 0f, dz));
        for (var i = 0; i < 20; i++)
        {
            receiver.MoveToward(receiver.Transform.Position + run);
            rig.Frames(1);
        }

        passer.ThrowToi(receiver);
        receiver.MoveToward(receiver.Transform.Position + run);
        var from = receiver.Transform.Position;
        passer.nemBong!.SetActive(true);
        Assert.Equal(BallState.Pass, rig.Ball.stats);

        var frames = 0;
        for (; frames < 300 && !receiver.HaveBall; frames++)
        {
            receiver.ChayDiBatBong();
            rig.Frames(1);
        }

        // He had it out of the air, and ran on to get it: it came down ahead of him on his run, not
        // where he was when it left the hand.
        Assert.True(receiver.HaveBall, $"ball at {rig.Ball.Transform.Position}, receiver at {receiver.Transform.Position}");
        Assert.Equal(0, rig.Ball.chamDat);
        var along = Vector3.Dot(receiver.Transform.Position - from, run);
        Assert.True(along > 0.5f * 1.2f * frames / 60f, $"caught {along:0.00} along his run after {frames} frames");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_throw_during_the_drop_back_does_nothing(int runR, bool starts)
    {
        using var rig = new FieldRig(ground: false);
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        var receiver = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 5f));
        rig.Frames(1);
        passer.runR = runR;

        passer.ThrowToi(receiver);

        Assert.Equal(starts, passer.isLock);
        Assert.Equal(starts ? "throw" : null, passer.myanim!.CurrentState);
        Assert.Equal(starts ? 2f : 0f, passer.myanim.GetFloat("throw"));
        Assert.Equal(starts ? receiver : null, passer.nemBong!.GetComponent<throwB>()!.recv);
    }

    // (passer's rating, his drawn threshold, lead he needs) -> the receiver he throws to, -1 for nobody.
    // Receivers in the order of his progression: covered short, open short, covered deep.
    [Theory]
    [InlineData(100f, 50, 0.1f, 1)]                     // a good reader finds the open man
    [InlineData(40f, 109, 0.1f, 1)]                     // an average one goes down his progression to him
    [InlineData(40f, 109, float.NegativeInfinity, 1)]   // even ready to take anyone, he takes the man who is clear
    [InlineData(100f, 50, 5f, -1)]                      // nobody is that open
    public void The_read_passes_over_covered_men_for_the_one_the_ball_reaches_first(float rating, int threshold, float needed, int expected)
    {
        using var rig = new FieldRig(ground: false);
        var passer = Passer(rig, rating);
        passer.qbNem = threshold;
        (Vector3 At, Vector3? Defender)[] men =
        [
            (new Vector3(-2f, 0f, 4f), new Vector3(-2f, 0f, 4.15f)),
            (new Vector3(2.5f, 0f, 3f), null),
            (new Vector3(0f, 0f, 8f), new Vector3(0.1f, 0f, 8.2f)),
        ];
        foreach (var (at, defender) in men)
        {
            rig.T1.receiver.Add(rig.AddPlayer(rig.T1, at));
            if (defender is { } d)
            {
                rig.AddPlayer(rig.T2, d);
            }
        }

        rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 11f));   // a safety deep down the middle
        Settle(rig);
        rig.GiveBall(passer);
        foreach (var p in rig.T1.doihh.Concat(rig.T2.doihh))
        {
            p.isFree = true;
        }

        Assert.True(passer.OpenLead(rig.T1.receiver[0], out _) < 0f, "the covered man's defender gets there first");
        Assert.True(passer.OpenLead(rig.T1.receiver[1], out _) > 0.5f, "the open man has the ball well before anybody");
        Assert.Equal(expected, passer.ReadReceivers(rig.T1, needed));
    }

    [Fact]
    public void The_lead_a_receiver_has_is_where_the_pass_would_be_led_to_him()
    {
        using var rig = new FieldRig(ground: false);
        var passer = Passer(rig, 100f);
        var runner = rig.AddPlayer(rig.T1, new Vector3(-2f, 0f, 4f));
        rig.T1.receiver.Add(runner);

        // A defender standing where the crossing man will be when the ball comes down: standing
        // still the receiver is open, running into him he is not.
        rig.AddPlayer(rig.T2, new Vector3(-0.6f, 0f, 4f));
        rig.Frames(1);
        rig.GiveBall(passer);
        foreach (var p in rig.T1.doihh.Concat(rig.T2.doihh))
        {
            p.isFree = true;
        }

        var standing = passer.OpenLead(runner, out var still);
        runner.mybody!.Velocity = new Vector3(1.3f, 0f, 0f);
        var running = passer.OpenLead(runner, out var led);

        Assert.Equal(-2f, still.X, 3);
        Assert.True(led.X > -1.2f, $"led to {led}");
        Assert.True(running < standing - 0.5f, $"standing {standing:0.00} s, running {running:0.00} s");
    }

    // (ball height, flat distance of the ball, pose flag before) -> pose flag after, catch played
    [Theory]
    [InlineData(1f, 1.9f, false, false, true)]     // high ball within 2: reach for it
    [InlineData(1f, 2.1f, false, false, false)]
    [InlineData(1f, 2.1f, true, true, false)]      // keeps the pose up to 0.2 beyond
    [InlineData(1f, 2.3f, true, false, false)]     // drops it further out
    [InlineData(0.3f, 0.4f, false, false, true)]   // low ball within 0.5
    [InlineData(0.3f, 0.6f, false, false, false)]
    [InlineData(0.3f, 0.8f, true, false, false)]
    public void A_receiver_on_the_landing_spot_keeps_his_place_and_reaches_only_when_the_ball_is_near(float ballY, float e, bool before, bool after, bool plays)
    {
        using var rig = new FieldRig(ground: false);
        var receiver = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        receiver.mybody!.Velocity = new Vector3(0.5f, 0f, 0.8f);
        rig.Ball.noiR = new Vector3(0.05f, 0.25f, 0f);
        rig.FreeBall(new Vector3(0f, ballY, -e), Vector3.Zero);
        receiver.myanim!.SetBool("catch", before);

        receiver.ChayDiBatBong();

        Assert.Equal(after, receiver.myanim.GetBool("catch"));
        Assert.Equal(plays ? "catch" : null, receiver.myanim.CurrentState);
        Assert.Equal(Vector3.Zero, GameMath.Flat(receiver.mybody.Velocity));
        Assert.Equal(0.25f, receiver.myanim.GetFloat("bY"));
    }

    [Fact]
    public void A_receiver_away_from_the_landing_spot_runs_to_it_and_reaches_in_the_last_half_unit()
    {
        using var rig = new FieldRig(ground: false);
        var receiver = rig.AddPlayer(rig.T1, Vector3.Zero, speed: 1.3f);
        rig.Frames(1);
        rig.FreeBall(new Vector3(0f, 1.2f, -3f), Vector3.Zero);

        foreach (var (z, reaching) in new[] { (2f, false), (0.4f, true) })
        {
            rig.Ball.noiR = new Vector3(0f, 0.25f, z);
            receiver.ChayDiBatBong();
            Assert.Equal(reaching, receiver.myanim!.GetBool("catch"));
            Assert.Equal(1.2f, receiver.myanim.GetFloat("bY"), 3);
            Assert.Equal(1.3f, GameMath.Flat(receiver.mybody!.Velocity).Length(), 3);
        }
    }

    [Fact]
    public void Arming_a_hand_off_lets_the_catch_zone_take_the_carried_ball()
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.isAtt = true;
        var qb = rig.AddPlayer(rig.T1, Vector3.Zero);
        var back = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -2f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(qb);
        var zone = back.getBong!.GetComponent<getBall>()!;

        Assert.False(zone.Catch(rig.BallObject));
        back.NhanBongHB();
        Assert.Equal(1, zone.nh);
        Assert.True(back.myanim!.GetBool("catch"));
        Assert.True(zone.Catch(rig.BallObject));
        Assert.True(back.HaveBall);
    }

    [Fact]
    public void A_catch_zone_left_armed_for_a_hand_off_never_takes_the_ball_from_an_opponent()
    {
        // An armed back whose hand-off never came covers a kick on a later play: the returner's
        // ball must stay in the returner's hands.
        using var rig = new FieldRig(ground: false);
        rig.T2.isAtt = true;
        var returner = rig.AddPlayer(rig.T2, Vector3.Zero);
        var cover = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -0.3f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(returner);
        cover.NhanBongHB();
        var zone = cover.getBong!.GetComponent<getBall>()!;

        Assert.False(zone.Catch(rig.BallObject));
        Assert.True(returner.HaveBall);
        Assert.False(cover.HaveBall);
    }

    /// <summary>A passer at the middle with the ball, done with his drop-back, and a receiver; a perfect arm, so no throw goes astray.</summary>
    private static (Playye Passer, Playye Receiver) ReadyToThrow(FieldRig rig, Vector3 receiverAt, float speed)
    {
        rig.T1.isAtt = true;
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        passer.ovrr = 100f;
        var receiver = rig.AddPlayer(rig.T1, receiverAt, speed: speed);
        rig.M.isPlaying = true;
        rig.Frames(1);
        passer.isFree = true;
        passer.runR = 2;
        receiver.isFree = true;
        rig.GiveBall(passer);
        return (passer, receiver);
    }

    private static Playye Passer(FieldRig rig, float rating)
    {
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        passer.ovrr = rating;
        return passer;
    }

    // Bodies registered and held in place for the open-space queries.
    private static void Settle(FieldRig rig)
    {
        rig.Frames(1);
        foreach (var p in rig.T1.doihh.Concat(rig.T2.doihh))
        {
            p.mybody!.IsKinematic = true;
        }
    }
}
