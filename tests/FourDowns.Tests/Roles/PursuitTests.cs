/*
 * Checks what a player after the ball or his man decides, mostly for a defender in role 0, phase
 * 2. LockedOn pairs him with an enemy, then a test places the ball and sets its status and the
 * match's. AutoXuLy is then called directly, with no frame stepped before the asserts, so what
 * they read is that call's doing. Tests that loop over catches put phase, enemy and match status
 * back before each round. The last test instead runs whole frames with one player from each side.
 */
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// team1 defends; its defender is locked on team2's receiver after a throw.
public sealed class PursuitTests
{
    /// <summary>
    /// The link runs one way: the defender gets the receiver as his enemy, while the receiver's own
    /// enemy is not set. Both are added free, which is the rig's default.
    /// </summary>
    private static (Playye Defender, Playye Receiver) LockedOn(RoleRig rig, Vector3 defenderAt, Vector3 receiverAt)
    {
        var d = rig.Add(rig.T1, defenderAt, state: 0, runR: 2);
        var r = rig.Add(rig.T2, receiverAt, state: 3, runR: 2);
        d.enemy = r;
        return (d, r);
    }

    /// <summary>
    /// The outcomes are told apart by their traces: the "hug" animation for Man, bY at 2 for Ball,
    /// and neither of these for Shadow, which must also show movement.
    /// </summary>
    public enum Pursues
    {
        /// <summary>Takes the man down: face to face he wraps him up.</summary>
        Man,

        /// <summary>Runs under the ball.</summary>
        Ball,

        /// <summary>Shadows his man.</summary>
        Shadow,
    }

    // (receiver holds the ball, ball's distance from the defender, what the pursuer does)
    [Theory]
    [InlineData(true, 0f, Pursues.Man)]
    [InlineData(false, 5.9f, Pursues.Ball)]
    [InlineData(false, 6.5f, Pursues.Shadow)]
    public void A_locked_pursuer_takes_down_a_man_with_the_ball_goes_for_a_ball_within_6_and_otherwise_shadows_his_man(bool manHasBall, float ballAway, Pursues expect)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var (d, r) = LockedOn(rig, new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -0.85f));
        rig.T2.Autom = true;
        rig.Frames(1);
        // Both values start opposite to what a branch should write, so a pass cannot come from a
        // leftover. They are set after the frame, which could otherwise overwrite them.
        d.myanim!.SetBool("p", true);
        d.myanim.SetFloat("bY", 0f);
        if (manHasBall)
        {
            rig.Field.GiveBall(r);
        }
        else
        {
            // Distance is laid out along the ground: 5.9 puts the ball at z = -6.9, and 6.5 at z =
            // -7.5. With the height of 2 counted, those would be about 6.23 and 6.80.
            rig.Field.FreeBall(new Vector3(0f, 2f, -1f - ballAway), Vector3.Zero);
            rig.Field.Ball.noiR = new Vector3(2f, 0f, -1f - ballAway);
        }

        d.AutoXuLy();

        Assert.True(d.isLock);
        // Comparing two booleans tests both directions: the Man row needs the hug, and the Ball
        // and Shadow rows fail if it appears.
        Assert.Equal(expect == Pursues.Man, d.myanim.CurrentState == "hug");
        Assert.Equal(expect == Pursues.Ball ? 2f : 0f, d.myanim.GetFloat("bY"));
        if (expect == Pursues.Shadow)
        {
            Assert.False(d.myanim.GetBool("p"));
            Assert.True(d.mybody!.Velocity.Length() > 0.5f, "stood still instead of shadowing his man");
        }
    }

    [Fact]
    public void A_locked_pursuer_without_an_enemy_does_nothing()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var d = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 0, runR: 2);
        rig.Frames(1);
        // A small sideways drift, not zero, so that stopping him would be noticed as well as
        // steering him.
        d.mybody!.Velocity = new Vector3(0.3f, 0f, 0f);

        d.AutoXuLy();

        Assert.Equal(new Vector3(0.3f, 0f, 0f), d.mybody.Velocity);
    }

    [Fact]
    public void A_defender_who_catches_a_pass_intercepts_it_3_times_in_10_and_otherwise_it_is_incomplete()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var (d, r) = LockedOn(rig, new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, -2f));
        rig.Frames(1);
        // Indexed by the match's outcome. A catch left unjudged keeps -1, and indexing with that
        // throws, so each round must reach a ruling.
        var counts = new int[PlayOutcome.Count];
        const int draws = 1000;
        for (var i = 0; i < draws; i++)
        {
            // The end of each play resets everyone; put the pursuit back.
            (d.runR, d.enemy, d.isFree) = (2, r, true);
            rig.M.isPlaying = true;
            rig.M.stats = -1;
            rig.Field.Ball.stats = BallState.Pass;
            rig.Field.GiveBall(d);

            d.AutoXuLy();

            counts[rig.M.stats]++;
            var intercepted = rig.M.stats == PlayOutcome.Interception;
            if (intercepted)
            {
                Assert.Equal(BallState.Intercepted, rig.Field.Ball.stats);
            }

            // He keeps an intercepted ball; an incomplete one is knocked loose.
            Assert.Equal(intercepted, d.HaveBall);
            Assert.Equal(intercepted, rig.Field.Ball.IsHeld);
        }

        Assert.Equal(draws, counts[PlayOutcome.Interception] + counts[PlayOutcome.Incomplete]);
        // Expects 300 give or take 40. The spread of 1000 draws at 0.3 is about 14.5, so the band
        // is nearly three deviations wide each way.
        Assert.InRange(counts[PlayOutcome.Interception], 0.26 * draws, 0.34 * draws);
    }

    [Fact]
    public void A_pursuer_who_catches_a_loose_or_kicked_ball_knocks_it_down_without_ruling_the_play_over()
    {
        using var rig = new RoleRig(seed: 3, team1Attacks: false);
        var (d, r) = LockedOn(rig, new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, -2f));
        rig.Frames(1);
        // A list rather than a tally array, because -1 (no ruling) is a valid result here and
        // could not serve as an index.
        var outcomes = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            (d.runR, d.enemy, d.isFree) = (2, r, true);
            rig.M.isPlaying = true;
            rig.M.stats = -1;
            rig.Field.Ball.stats = BallState.Kicked;
            rig.Field.GiveBall(d);

            d.AutoXuLy();

            outcomes.Add(rig.M.stats);
        }

        Assert.DoesNotContain(PlayOutcome.Incomplete, outcomes);
        Assert.Contains(-1, outcomes);
        Assert.Contains(PlayOutcome.Interception, outcomes);
    }

    [Fact]
    public void An_interception_is_drawn_once_the_interceptor_keeps_the_ball_until_the_hand_over()
    {
        using var rig = new RoleRig(team1Attacks: false);
        var (d, _) = LockedOn(rig, new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, -2f));
        rig.Frames(1);
        rig.Field.GiveBall(d);
        rig.Field.Ball.stats = BallState.Intercepted;
        rig.M.stats = -1;

        // Repeated calls expose a second draw: even at three chances in ten per call, 20 calls
        // would all miss less than once in a thousand runs.
        for (var i = 0; i < 20; i++)
        {
            d.AutoXuLy();
        }

        Assert.Equal(-1, rig.M.stats);
        Assert.True(d.HaveBall);
        Assert.True(rig.Field.Ball.IsHeld);
    }

    [Fact]
    public void A_loose_ball_sends_every_player_with_that_phase_after_it()
    {
        using var rig = new RoleRig(team1Attacks: false);
        // The rig made team2 the attackers; clearing the flag leaves neither side attacking, so
        // the chase cannot depend on having the attacking role.
        rig.T2.isAtt = false;
        var a = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 1, runR: 3);
        var b = rig.Add(rig.T2, new Vector3(1f, 0f, -1f), state: 1, runR: 3);
        rig.Field.FreeBall(new Vector3(0.5f, 0.05f, -2f), Vector3.Zero);
        rig.Field.Ball.stats = FourDowns.Game.Common.BallState.Loose;

        // Taken once, before anyone moves. Both men start about 1.12 from this spot and must end
        // under about 0.92 from it, even if the ball itself is moved meanwhile.
        var ball = rig.Field.BallObject.Transform.Position;
        var before = new[] { a, b }.Select(p => RoleRig.Flat(p.Transform.Position, ball)).ToList();

        rig.Frames(40);

        Assert.All(new[] { a, b }, p => Assert.True(p.isLock));
        Assert.True(RoleRig.Flat(a.Transform.Position, ball) < before[0] - 0.2f, "team1's man is not closing on the ball");
        Assert.True(RoleRig.Flat(b.Transform.Position, ball) < before[1] - 0.2f, "team2's man is not closing on the ball");
    }
}
