using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The computer's kicking game on the real match scene, over a handful of seeds: how often its
/// field goals go through from each distance, and what its kickoffs give the return team.
/// </summary>
public sealed class ComputerKickTests
{
    private const int Seeds = 8;

    // (line of scrimmage, yards to the goal line: the kick is about 17 yards longer; fewest and
    //  most of the eight kicks that go through)
    [Theory]
    // From the 15 a miss is rare.
    [InlineData(7f, 7, 8)]
    // From the 25 most go through.
    [InlineData(5f, 6, 8)]
    // From the 35 a kick struck well still goes through.
    [InlineData(3f, 5, 8)]
    // From the 45, the farthest the computer tries from, some drift wide.
    [InlineData(1f, 5, 7)]
    public void The_computer_makes_field_goals_at_a_rate_that_falls_with_distance(float toGoal, int fewest, int most)
    {
        var good = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            // Both ends: the side attacking -z aims its own way.
            var team1 = seed % 2 == 1;
            var forward = team1 ? 1f : -1f;
            var scrimmage = toGoal * forward;
            using var s = new PlayScenario(seed);
            s.Scrimmage(team1, down: 4, scrimmage, lineToGain: scrimmage + (2f * forward), "FG_Kick", "FGB_Safe");
            var (play, facts) = s.Judged();

            Assert.True(facts.Kicked, $"seed {seed}: the kick never came off ({play.text})");
            good += play.outcome == PlayOutcome.ItIsGood ? 1 : 0;
        }

        Assert.InRange(good, fewest, most);
    }

    [Fact]
    public void The_computer_kicks_off_deep_inside_the_numbers_and_its_returner_runs_it_back_behind_his_wall_until_the_cover_men_close_in()
    {
        var returned = 0;
        var held = 0;
        var yards = 0f;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var team1Kicks = seed % 2 == 1;
            using var s = new PlayScenario(seed);
            s.Kickoff(team1Kicks, "KO_DeepMiddle", "KR_Middle");
            var receivers = s.Side(!team1Kicks);
            var ball = s.M.bong!.GetComponent<balll>()!;
            s.Host.Until(() => ball.stats == BallState.Kicked, maxFrames: 60 * 15);
            s.Host.Frames(1);
            var landing = ball.noiR;

            // Between the numbers, and deep: beyond the receivers' 20.
            Assert.InRange(landing.X, -4f, 4f);
            Assert.True(landing.Z * (team1Kicks ? 1f : -1f) > FieldSpots.GoalLine - 4f, $"seed {seed}: came down at {landing}");

            s.Host.Until(() => receivers.PlaaDk is { HaveBall: true } || s.Sim.Recorder!.Plays.Count > 0, maxFrames: 60 * 15);
            var caughtAt = receivers.PlaaDk is { HaveBall: true } r ? r.Transform.Position.Z : float.NaN;
            var engaged = 0;
            s.Host.Until(() =>
            {
                engaged = Math.Max(engaged, CoverMenHeld(receivers));
                return s.Sim.Recorder!.Plays.Count > 0;
            }, maxFrames: 60 * 60);
            var play = s.Sim.Recorder!.Plays[0];
            if (float.IsNaN(caughtAt) || play.outcome == PlayOutcome.Touchback)
            {
                continue;
            }

            returned++;
            yards += (play.ballZ - caughtAt) * (team1Kicks ? -1f : 1f) * FieldSpots.YardsPerUnit;
            held += engaged;
        }

        Assert.True(returned >= Seeds / 2, $"only {returned} of {Seeds} kickoffs were fielded and run back");

        // On average half the wall or more has picked up a cover man and holds him at one moment.
        Assert.True(held >= 5 * returned, $"{held} cover men held at the most on {returned} returns");

        // A fair gain, and no breakaway: the outside cover men keep the returner from the sideline.
        Assert.InRange(yards / returned, 18f, 28f);
    }

    // Return blockers planted on a cover man right in front of them.
    private static int CoverMenHeld(ATeam receivers) =>
        receivers.doihh.Count(p => p != receivers.PlaaDk && p.myanim is { } a && a.GetBool("p")
            && receivers.teamDich is { } cover && cover.doihh.Any(c => Vector3Distance(c, p) < 0.3f));

    private static float Vector3Distance(FourDowns.Game.Players.Playye a, FourDowns.Game.Players.Playye b) =>
        System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);
}
