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
        rig.T1.isAtt = true;
        var passer = rig.AddPlayer(rig.T1, Vector3.Zero);
        var receiver = rig.AddPlayer(rig.T1, new Vector3(0.4f, 0f, distance), speed: 1.4f);
        rig.M.isPlaying = true;
        rig.Frames(1);
        passer.isFree = true;
        passer.runR = 2;
        receiver.isFree = true;
        rig.GiveBall(passer);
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

    [Fact]
    public void A_good_passer_throws_to_the_deepest_receiver_when_everyone_is_covered()
    {
        using var rig = new FieldRig(ground: false);
        var passer = Passer(rig, rating: 200f);
        float[] depths = [3f, 7f, 5f];
        foreach (var z in depths)
        {
            var r = rig.AddPlayer(rig.T1, new Vector3(z - 4f, 0f, z));
            rig.T1.receiver.Add(r);
            rig.AddPlayer(rig.T2, new Vector3(z - 4f + 0.15f, 0f, z));   // a defender on his hip
        }

        Settle(rig);

        Assert.All(rig.T1.receiver, r => Assert.Equal(GameMath.RoundHalfEven(r.Transform.Position.Z), passer.OpenScore(r)));
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(1, passer.chonNguoiThrow());
        }
    }

    [Fact]
    public void Open_space_counts_before_depth_and_ties_are_drawn_at_random()
    {
        using var rig = new FieldRig(ground: false);
        var passer = Passer(rig, rating: 40f);
        passer.tgCoBall = 4f;   // a hurried passer chooses as a good one does
        var deepCovered = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 9f));
        rig.AddPlayer(rig.T2, new Vector3(0.4f, 0f, 9f));   // within 0.5: only the smallest circle is empty
        var openA = rig.AddPlayer(rig.T1, new Vector3(-4f, 0f, 4f));
        var openB = rig.AddPlayer(rig.T1, new Vector3(4f, 0f, 4f));
        rig.T1.receiver.AddRange([deepCovered, openA, openB]);
        Settle(rig);

        Assert.Equal(100 + 9, passer.OpenScore(deepCovered));
        Assert.Equal(500 + 4, passer.OpenScore(openA));
        var picks = Enumerable.Range(0, 400).Select(_ => passer.chonNguoiThrow()).ToList();
        Assert.DoesNotContain(0, picks);
        Assert.InRange(picks.Count(p => p == 1), 160, 240);
    }

    [Fact]
    public void An_average_passer_early_in_the_play_throws_to_any_receiver()
    {
        using var rig = new FieldRig(ground: false);
        var passer = Passer(rig, rating: 50f);   // never above a draw from 50..109
        for (var i = 0; i < 4; i++)
        {
            rig.T1.receiver.Add(rig.AddPlayer(rig.T1, new Vector3(i * 2f - 3f, 0f, 3f + i)));
        }

        Settle(rig);
        var counts = new int[4];
        for (var i = 0; i < 800; i++)
        {
            counts[passer.chonNguoiThrow()]++;
        }

        Assert.All(counts, c => Assert.InRange(c, 150, 250));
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
