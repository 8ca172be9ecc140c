/*
 * Checks how a side directs its men: who is picked to field, cover or be controlled, who is
 * released, whom each defender is set against, and which touch buttons open. Each test builds its
 * own FieldRig without ground, sets team fields directly, calls a team or player method and reads
 * the results from player fields, the touch control or the log. Where players are added, a frame
 * is run before the call under test. The timed tests then step frame by frame and add up
 * Time.DeltaTime until the expected change appears.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Players;

public sealed class CoordinationTests
{
    // (search, a later slot strictly nearer) -> the slot chosen
    [Theory]
    [InlineData("returner", false, 0)]
    [InlineData("returner", true, 2)]
    [InlineData("pass defender", false, 0)]
    [InlineData("pass defender", true, 2)]
    [InlineData("controlled", false, 0)]
    [InlineData("controlled", true, 2)]
    public void Nearest_player_searches_keep_the_lower_slot_on_equal_distance(string search, bool laterNearer, int chosen)
    {
        using var rig = new FieldRig(ground: false);
        // The pass defender search runs on the side facing the thrower, so its candidates are T2
        // men and the target is a T1 man; the other two searches stay within T1.
        var searching = search == "pass defender" ? rig.T2 : rig.T1;
        var point = new Vector3(0f, 0f, 4f);
        searching.doihh.Clear();
        // Slots 0 and 1 stand one unit either side of the point and slot 2 one unit or 0.9 beyond
        // it. In the three-way tie slot 0 must win, so a search that let an equal distance replace
        // its best would end on slot 2 and fail.
        var players = new[]
        {
            rig.AddPlayer(searching, point + new Vector3(-1f, 0f, 0f)),
            rig.AddPlayer(searching, point + new Vector3(1f, 0f, 0f)),
            rig.AddPlayer(searching, point + new Vector3(0f, 0f, laterNearer ? 0.9f : 1f)),
        };
        var other = search == "pass defender" ? rig.T1 : rig.T2;
        var opponent = rig.AddPlayer(other, new Vector3(0f, 0f, -3f));
        rig.M.isPlaying = true;
        rig.Frames(1);

        switch (search)
        {
            case "returner":
                // The returner search measures from noiR, while the controlled search below
                // measures from the ball's own position, so each case moves a different thing to
                // the point.
                rig.Ball.noiR = point;
                rig.T1.ChonBatBong();
                break;
            case "pass defender":
                // With the far opponent out of the list, the target is the sole T1 man listed when
                // the defender is chosen.
                rig.T1.doihh.Remove(opponent);
                var target = rig.AddPlayer(rig.T1, point);
                rig.T2.CanNhanBong(target);
                Assert.Same(target, players[chosen].enemy);
                Assert.Equal(2, players[chosen].runR);
                break;
            default:
                // The switch considers free men only, so all three are freed; the test with nobody
                // free shows the other outcome.
                foreach (var p in players)
                {
                    p.isFree = true;
                }

                rig.BallObject.Transform.Position = point;
                rig.T1.TimCTGanBong();
                // The log line is the sign that a switch really took place; it is absent when the
                // search finds nobody.
                Assert.Contains("timm", rig.Log);
                Assert.Equal(Dkk.DefenceLiveSet, rig.Touch.OpenMode);
                break;
        }

        Assert.Same(players[chosen], searching.PlaaDk);
        Assert.True(players[chosen].isLock);
        // For the controlled search the free flag is true because the test set it; for the pass
        // defender it stays false, since picking one man releases no others.
        Assert.All(players.Where((_, i) => i != chosen), p =>
        {
            Assert.False(p.isLock);
            Assert.Equal(search != "pass defender", p.isFree);   // the returner's mates are released to block
        });
    }

    /// <summary>
    /// Fielding a kick turns possession round: T2 starts as the attacking side and T1 ends as it.
    /// The landing point is about 0.7 from the returner and 3.8 from the blocker on the flat, so
    /// the choice is not close.
    /// </summary>
    [Fact]
    public void A_kick_returner_fields_the_ball_and_the_kicking_side_covers_him()
    {
        using var rig = new FieldRig(ground: false);
        var returner = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -8f));
        var blocker = rig.AddPlayer(rig.T1, new Vector3(2f, 0f, -5f));
        var coverage = new[] { rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 2f)), rig.AddPlayer(rig.T2, new Vector3(3f, 0f, 2f)) };
        rig.T2.isAtt = true;
        // The blocker is listed as a receiver beforehand so that the empty list at the end proves
        // the call cleared it.
        rig.T1.receiver.Add(blocker);
        rig.Ball.noiR = new Vector3(0.5f, 0.6f, -8.5f);
        rig.Frames(1);

        rig.T1.ChonBatBong();

        Assert.True(rig.T1.isAtt);
        Assert.False(rig.T2.isAtt);
        // State 3 is shared with the ball carrier in the pursuit test; runR 1 here against 3 there
        // tells the man about to field the ball from the man running with it.
        Assert.Equal((3, 1), (returner.state, returner.runR));
        Assert.Equal((1, 0), (blocker.state, blocker.runR));
        Assert.Empty(rig.T1.receiver);
        Assert.All(coverage, p =>
        {
            Assert.Same(returner, p.enemy);
            Assert.Equal(2, p.runR);
            Assert.True(p.isLock && p.isFree);
        });
    }

    [Fact]
    public void With_nobody_free_the_player_switch_keeps_the_controlled_player()
    {
        using var rig = new FieldRig(ground: false);
        var a = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 1f));
        rig.Frames(1);
        // A controlled man is set first, so the test can tell keeping him from never having had
        // one.
        rig.T1.chonPlaDk(a);

        rig.T1.TimCTGanBong();

        Assert.Same(a, rig.T1.PlaaDk);
        Assert.DoesNotContain("timm", rig.Log);
    }

    /// <summary>
    /// Slots 7 and 8 trade places, as do 9 and 10, while 0 and 6 mark the ends of the range that
    /// maps to itself. Applying the mapping twice gives back the slot.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    [InlineData(8, 7)]
    [InlineData(9, 10)]
    [InlineData(10, 9)]
    public void The_mirrored_man_target_swaps_only_the_wide_slots(int slot, int mirrored)
    {
        using var rig = new FieldRig(ground: false);
        Assert.Equal(mirrored, rig.T2.ChuyenDoiMan(slot));
    }

    /// <summary>
    /// Flips that differ mirror the man targets; equal flips cancel out, which is why the 1 and 1
    /// case expects each defender on his own number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void Man_coverage_at_the_release_follows_a_mirrored_formation(int defenceFlip, int offenceFlip)
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.isAtt = true;
        for (var i = 0; i < 11; i++)
        {
            rig.AddPlayer(rig.T1, new Vector3(i - 5f, 0f, -1f));
            rig.AddPlayer(rig.T2, new Vector3(i - 5f, 0f, 1f));
            // Slot 3 gets type 2, slot 5 type 1 and the rest type 0, the type whose man target is
            // checked below. As typeCS[i] is i, defender 7 takes attacker 7, or attacker 8 when
            // the flips differ.
            rig.T2.typeCT[i] = i == 3 ? 2 : i == 5 ? 1 : 0;
            rig.T2.typeCS[i] = i;
            rig.T2.scaleZon[i] = i / 10f;
        }

        rig.T2.flip = defenceFlip;
        rig.T1.flip = offenceFlip;
        rig.Frames(1);

        rig.T2.FreeCauThu();

        var differ = defenceFlip != offenceFlip;
        for (var i = 0; i < 11; i++)
        {
            var d = rig.T2.doihh[i];
            Assert.Equal(rig.T2.typeCT[i], d.state);
            Assert.Equal(i / 10f, d.zoneKC);
            Assert.True(d.isFree);
            if (rig.T2.typeCT[i] == 0)
            {
                // The swap is written out again here instead of calling ChuyenDoiMan, so an error
                // in that method cannot hide itself.
                var slot = differ ? i switch { 7 => 8, 8 => 7, 9 => 10, 10 => 9, _ => i } : i;
                Assert.Same(rig.T1.doihh[slot], d.enemy);
                Assert.True(rig.T2.EnemyBiTheo(rig.T1.doihh[slot]));
            }
        }

        // Defender 3 has no man duty and slot 3 lies outside the swap, so attacker 3 is unfollowed
        // in all three flip cases.
        Assert.False(rig.T2.EnemyBiTheo(rig.T1.doihh[3]));
    }

    // (how the carrier came about) -> seconds until the defence pursues him
    [Theory]
    [InlineData("catch", 0.2f, 0.2f)]
    [InlineData("runner", 0.8f, 1.8f)]
    public void Pursuit_of_a_new_carrier_starts_after_a_fifth_of_a_second_or_after_0_8_to_1_8_s(string source, float lo, float hi)
    {
        // The runner's delay varies within a range, so several seeds are tried; the catch delay
        // must come out at 0.2 s for each of them.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var rig = new FieldRig(seed: seed, ground: false);
            rig.T1.isAtt = true;
            var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
            var mate = rig.AddPlayer(rig.T1, new Vector3(1f, 0f, 0f));
            var idle = rig.AddPlayer(rig.T1, new Vector3(-1f, 0f, 0f));
            var chaser = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 3f));
            var downed = rig.AddPlayer(rig.T2, new Vector3(2f, 0f, 3f));
            rig.M.isPlaying = true;
            rig.Frames(1);
            rig.GiveBall(carrier);
            rig.T1.chonPlaDk(carrier);
            // One man on each side is freed and one is not. The idle mate and the downed defender
            // show that the release and the pursuit pass over men who are not free.
            mate.isFree = true;
            chaser.isFree = true;
            // The lock is put on so that its absence afterwards shows that becoming the carrier
            // removes it.
            carrier.isLock = true;
            rig.T1.receiver.Add(mate);

            if (source == "catch")
            {
                rig.T1.FreeDef(0);
            }
            else
            {
                carrier.BecameRunner();
                Assert.Equal(Dkk.CarrierSet, rig.Touch.OpenMode);
            }

            Assert.Equal((3, 3, false), (carrier.state, carrier.runR, carrier.isLock));
            Assert.Equal((1, 3), (mate.state, mate.runR));
            Assert.Equal((0, 0), (idle.state, idle.runR));   // not free: left alone
            Assert.Empty(rig.T1.receiver);

            var t = 0f;
            // The 3 s limit lies beyond the longest allowed delay of 1.8 s, so a pursuit that
            // never starts fails the range check instead of looping for ever.
            while (chaser.enemy is null && t < 3f)
            {
                rig.Frames(1);
                t += Time.DeltaTime;
            }

            // The 0.02 s margin is a little over one frame at 60 a second, the step by which t
            // grows.
            Assert.InRange(t, lo - 0.02f, hi + 0.02f);
            Assert.Equal(2, chaser.runR);
            Assert.True(chaser.isLock);
            Assert.Null(downed.enemy);
        }
    }

    // (computer side, simulated, play code, special, run/pass) -> receiver numbers shown at the release
    [Theory]
    [InlineData(false, false, 2, false, 0, true)]
    [InlineData(false, false, 1, false, 0, false)]    // a run shows no numbers
    [InlineData(true, true, 2, false, 0, false)]
    [InlineData(false, true, 3, false, 0, false)]
    [InlineData(true, false, 2, false, 0, false)]
    [InlineData(true, false, 4, true, 2, true)]       // on punts and field goals only a simulated side hides them
    [InlineData(false, false, 5, true, 2, true)]
    [InlineData(false, true, 5, true, 2, false)]
    [InlineData(false, false, 0, true, 0, false)]
    public void Receiver_numbers_show_at_the_release_only_for_the_users_passing_plays(bool ai, bool autom, int code, bool special, int runPass, bool shown)
    {
        using var rig = new FieldRig(ground: false);
        var team = rig.T1;
        team.AI = ai;
        team.Autom = autom;
        team.isAtt = true;
        team.isSpecial = special;
        team.PlayTypeAttack = code;
        team.runPass = runPass;
        // Slot 0 becomes the controlled man, slot 1 is neither controlled nor a receiver, and
        // slots 2 and 3 are the receivers whose badges are checked.
        var players = Enumerable.Range(0, 4).Select(i => rig.AddPlayer(team, new Vector3(i, 0f, 0f))).ToList();
        team.receiver.AddRange(players.Skip(2));
        rig.Frames(1);
        team.chonPlaDk(players[0]);

        team.FreeCauThu();

        Assert.All(team.receiver, r => Assert.Equal(shown, r.soReceiver!.ActiveSelf));
        // A special play with code 0 reverses the release: the controlled man alone is freed. In
        // the other cases he alone is held back and his three mates go.
        var kickoff = special && code == 0;
        Assert.Equal(players.Select((p, i) => kickoff ? i == 0 : i != 0), players.Select(p => p.isFree));
    }

    [Fact]
    public void The_snap_sends_the_ball_into_the_controlled_players_hands_and_releases_both_sides()
    {
        using var rig = new FieldRig(ground: false);
        rig.T1.isAtt = true;
        rig.T1.PlayTypeAttack = PlayCodes.Pass;
        var qb = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -0.6f));
        var end = rig.AddPlayer(rig.T1, new Vector3(2f, 0f, 0f));
        var rusher = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.5f));
        rig.T2.typeCT[0] = 2;
        rig.Frames(1);
        // The passer is held in place so the distance measured below still applies when the ball
        // travels.
        qb.mybody!.IsKinematic = true;
        rig.T1.chonPlaDk(qb);
        rig.Ball.LamStatic();
        rig.BallObject.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var d = Vector3.Distance(qb.Transform.Position, rig.BallObject.Transform.Position);

        rig.T1.SnapBong();

        Assert.True(rig.M.isPlaying);
        // The speed is the distance times 5 / 1.5, so the flight lasts 0.3 s whatever the
        // distance. Here d is about 0.60, giving about 2.0 units a second and some 18 frames,
        // which the 30 allowed below cover.
        Assert.Equal(d * 5f / 1.5f, rig.BallBody.Velocity.Length(), 3);
        // The ball's own gravity force has to be off, or it would drop below the straight line to
        // his hands.
        Assert.Equal(Vector3.Zero, rig.Ball.myCons!.Force);
        // The snap clears both sides' play diagrams.
        Assert.Empty(rig.T1.cacMuiTen);
        Assert.Empty(rig.T2.cacMuiTen);
        Assert.True(end.isFree);
        Assert.False(qb.isFree);
        Assert.Equal(2, rusher.state);
        Assert.True(rusher.isFree);
        rig.Host.Until(() => qb.HaveBall, 30);
    }

    // (the user's side simulated) -> seconds an automatic offence waits before it snaps
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 2f)]
    public void An_automatic_offence_snaps_by_itself(bool userSimulated, float wait)
    {
        using var rig = new FieldRig(ground: false);
        // T1 is the user's side and T2 the one that snaps, so the shorter wait depends on the
        // opponent's flag.
        rig.T1.Autom = userSimulated;
        rig.T2.isAtt = true;
        var qb = rig.AddPlayer(rig.T2, Vector3.Zero);
        rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -1f));
        rig.Frames(1);
        rig.T2.chonPlaDk(qb);

        rig.T2.StartCoroutine(rig.T2.AutoSnap());
        var t = 0f;
        // The 8 s limit exceeds the longer wait of 6 s, so a snap that never comes ends up outside
        // the range.
        while (!rig.M.isPlaying && t < 8f)
        {
            rig.Frames(1);
            t += Time.DeltaTime;
        }

        Assert.InRange(t, wait - 0.02f, wait + 0.02f);
        Assert.Contains("Snap start!", rig.Log);
    }

    [Fact]
    public void A_user_defence_gets_its_live_buttons_at_the_release()
    {
        using var rig = new FieldRig(ground: false);
        // Marking T2 as the attackers leaves T1, the side tied to the touch control, on defence.
        rig.T2.isAtt = true;
        rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 1f));
        rig.Frames(1);

        rig.T1.FreeCauThu();

        Assert.Equal(Dkk.DefenceLiveSet, rig.Touch.OpenMode);
        Assert.True(rig.T1.doihh[0].isFree);
    }

    [Fact]
    public void Preparing_the_users_kick_starts_the_kick_meter()
    {
        using var rig = new FieldRig(ground: false);

        // No players are needed: the call is judged by the touch control alone, whose kick flag
        // and button set must change together.
        rig.T1.chuanBiDKSut(new Vector3(0f, 0f, -3f));

        Assert.True(rig.Touch.isSut);
        Assert.Equal(Dkk.KickSet, rig.Touch.OpenMode);
    }
}
