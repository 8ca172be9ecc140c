using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

/// <summary>The ball reaches the other side's hands only as a fumble (or an interception), and is said once.</summary>
public sealed class ChangeOfSidesTests
{
    public enum Approach
    {
        /// <summary>Knocked out of team1's carrier, still in the air.</summary>
        KnockedLoose,

        /// <summary>Knocked loose and already bounced: the fumble has been called.</summary>
        FumbleOnTheGround,

        /// <summary>Snapped, on its way to the passer.</summary>
        Snap,

        /// <summary>In team1's carrier's hands, brushing the catcher's zone.</summary>
        Carried,
    }

    // team1 has the ball on 3rd down; the catcher of team1 or team2 meets the ball (armed for a
    // hand-off or not) -> he has it, how often "Fumble!" was said, team1 still attacking, the down.
    [Theory]
    [InlineData(Approach.KnockedLoose, false, 0, true, 1, false, 0)]
    [InlineData(Approach.KnockedLoose, true, 0, true, 1, true, 3)]
    [InlineData(Approach.FumbleOnTheGround, false, 0, true, 1, false, 0)]
    [InlineData(Approach.FumbleOnTheGround, true, 0, true, 1, true, 3)]
    [InlineData(Approach.Snap, false, 0, true, 1, false, 0)]
    [InlineData(Approach.Snap, true, 0, true, 0, true, 3)]
    [InlineData(Approach.Carried, false, 1, false, 0, true, 3)]
    public void A_ball_in_the_other_sides_hands_is_a_fumble_recovered_and_said_once(
        Approach ball, bool catcherOnTeam1, int armedForHandOff, bool taken, int fumblesSaid, bool team1HasBall, int down)
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, new Vector3(1f, 0f, 0f));
        var catcher = rig.AddPlayer(catcherOnTeam1 ? rig.T1 : rig.T2, Vector3.Zero);
        rig.Frames(1);
        carrier.mybody!.IsKinematic = true;
        catcher.mybody!.IsKinematic = true;
        rig.T1.isAtt = true;
        rig.M.turnTH = 3;
        rig.M.isPlaying = true;
        catcher.getBong!.GetComponent<getBall>()!.nh = armedForHandOff;
        if (ball == Approach.Carried)
        {
            rig.GiveBall(carrier);
            rig.BallObject.Transform.Position = catcher.getBong.Transform.Position;
        }
        else
        {
            rig.FreeBall(catcher.getBong.Transform.Position, Vector3.Zero);
            rig.Ball.LamMass(0);
            rig.Ball.stats = ball == Approach.Snap ? BallState.Ordinary : BallState.Loose;
            rig.Ball.boC = ball == Approach.Snap ? null : carrier;
            if (ball == Approach.FumbleOnTheGround)
            {
                rig.M.DungGame(PlayOutcome.Fumble);
                rig.M.DungGame(PlayOutcome.Fumble);
            }
        }

        rig.Frames(60);

        Assert.Equal(taken, catcher.HaveBall);
        Assert.Equal(fumblesSaid, rig.Reports.Count(c => c == PlayOutcome.Fumble));
        Assert.Equal(team1HasBall, rig.T1.isAtt);
        Assert.NotEqual(rig.T1.isAtt, rig.T2.isAtt);
        Assert.Equal(down, rig.M.turnTH);
        Assert.True(rig.M.isPlaying);
    }

    // A pass that falls into the hands of a defender in coverage (not chasing it) is judged as any
    // defender's catch: intercepted three times in ten, otherwise incomplete; never simply his side's.
    [Fact]
    public void A_pass_caught_by_a_defender_in_coverage_is_an_interception_or_incomplete()
    {
        var judged = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var rig = new FieldRig(seed, ground: false);
            var passer = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -3f));
            var defender = rig.AddPlayer(rig.T2, Vector3.Zero);
            rig.Frames(1);
            defender.mybody!.IsKinematic = true;
            rig.T1.isAtt = true;
            rig.M.turnTH = 2;
            rig.M.isPlaying = true;
            defender.isFree = true;
            defender.runR = 1;
            rig.FreeBall(defender.getBong!.Transform.Position, Vector3.Zero);
            rig.Ball.LamMass(0);
            rig.Ball.stats = BallState.Pass;
            rig.Ball.boC = passer;

            rig.Frames(5);

            var interception = rig.Reports.Contains(PlayOutcome.Interception);
            var incomplete = rig.Reports.Contains(PlayOutcome.Incomplete);
            Assert.True(interception != incomplete, $"seed {seed}: {string.Join(", ", rig.Log)}");
            Assert.DoesNotContain("Stop Fumble!", rig.Log);
            Assert.Equal(incomplete, !rig.M.isPlaying);
            judged.Add(interception ? "interception" : "incomplete");
        }

        Assert.Equal(["incomplete", "interception"], judged.Order());
    }
}
