/*
 * Plays whole simulated matches without a window and looks for broken rules, unfinished games and
 * scores that do not add up. Play runs one match in its own host and always hands back an Outcome,
 * even when the match throws. The forty-match test runs them in parallel, then goes through the
 * outcomes in order and gathers the problems into one list, so a single failure reports on all
 * matches. The other test plays one set of options twice and compares the written records.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// Forty whole matches between different teams, both sides automatic, each checked on every frame
/// by the match checks; and one seed played twice gives the same play-by-play.
/// </summary>
public sealed class SoakTests
{
    private const int Matches = 40;

    private static SimulationOptions Options(int i) => SimulationOptions.Series(i);

    /// <summary>
    /// OverCalls defaults to 1 for a match that threw, where the number of calls is not judged.
    /// </summary>
    private sealed record Outcome(SimulationOptions Options, SimulatedMatch Match, List<string> Faults, List<string> Stalls, bool Finished, bool Abandoned, string? Error, int OverCalls = 1);

    /// <summary>
    /// An exception becomes part of the result, because one escaping into Parallel.For would end
    /// the whole run and lose the other matches' findings. The plays made before it are kept
    /// through sim.Result().
    /// </summary>
    private static Outcome Play(SimulationOptions o)
    {
        using var host = new TestHost(o.Seed, inMemory: true);
        var overCalls = 0;
        var sim = new MatchSimulation(host.Runtime, o) { MatchOver = () => overCalls++ };
        try
        {
            var match = sim.Run();
            return new Outcome(o, match, sim.Checks!.Faults, sim.Checks.Stalls, sim.Finished, sim.Abandoned, null, overCalls);
        }
        catch (Exception e)
        {
            return new Outcome(o, sim.Result(), sim.Checks?.Faults ?? [], sim.Checks?.Stalls ?? [], false, false, e.ToString());
        }
    }

    [Fact]
    public void Forty_whole_matches_end_with_a_result_and_break_no_rule_on_any_frame()
    {
        var results = new Outcome[Matches];
        // Each match writes only to its own index, so the array needs no lock and the report order
        // does not depend on which match ends first.
        Parallel.For(0, Matches, i => results[i] = Play(Options(i)));

        var problems = new List<string>();
        foreach (var r in results)
        {
            var name = $"match {r.Options.Home} v {r.Options.Away} seed {r.Options.Seed}";
            if (r.Error is not null)
            {
                // A match that threw is also unfinished, so it adds a second entry below that
                // tells how many plays it got through.
                problems.Add($"{name}: {r.Error}");
            }

            if (!r.Finished || r.Abandoned)
            {
                problems.Add($"{name}: no final result ({r.Match.plays.Length} plays, {(r.Abandoned ? "given up" : "not finished")})");
            }

            if (r.Error is null && r.OverCalls != 1)
            {
                // `watch` leaves the window when it is told the match is over: once, at the end.
                problems.Add($"{name}: told the match was over {r.OverCalls} times");
            }

            problems.AddRange(r.Faults.Select(f => $"{name}: {f}"));
            problems.AddRange(r.Stalls.Select(s => $"{name}: stall: {s}"));
            var m = r.Match;
            var lastScore = m.plays.Length > 0 ? m.plays[^1].score : [0, 0];
            var summed = new[] { m.periods.Sum(p => p[0]), m.periods.Sum(p => p[1]) };
            // The final score must equal both the score after the last play and the sum of the
            // periods: periods of 7-0, 0-3, 3-0 and 0-7 need a final of 10-10. Four periods, or
            // five with an extra one, and at least 8 plays are accepted.
            if (r.Finished && !r.Abandoned && (!m.final.SequenceEqual(lastScore) || !m.final.SequenceEqual(summed) || m.periods.Length is < 4 or > 5 || m.plays.Length < 8))
            {
                problems.Add($"{name}: final {m.final[0]}-{m.final[1]}, last play {lastScore[0]}-{lastScore[1]}, periods {m.periods.Length} summing to {summed[0]}-{summed[1]}, {m.plays.Length} plays");
            }
        }

        Assert.True(problems.Count == 0, $"{problems.Count} problems; {results.Count(r => !r.Finished || r.Abandoned)} of {Matches} matches unfinished:\n" + string.Join("\n", problems.Take(60)));
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_twice()
    {
        var o = Options(3);
        var runs = new string[2];
        // The two runs go side by side, so state shared between hosts could also show up here as a
        // difference.
        Parallel.For(0, 2, i => runs[i] = JsonRecords.Write(Play(o).Match));

        Assert.Equal(runs[0], runs[1]);
        // Two matches without plays would be equal as well, so the record must hold at least one.
        Assert.Contains("\"plays\":[{", runs[0]);
    }
}
