/*
 * Checks the totals and printed lines that SimulationStats makes of simulated plays. Play builds
 * one play's facts, with defaults for whatever a row leaves out, and the static Table strings 26
 * of them together as a single match. The first test adds that match once, checks the raw counts,
 * then finds the report lines by how they start and checks their rounding and band marks. The
 * numbers in its assertions are sums over Table, so a row added or changed there shifts several of
 * them at once. The second test checks the edges of a band without any plays.
 */
using FourDowns.Game.Common;
using FourDowns.Game.Simulation;

namespace FourDowns.Tests.Simulation;

/// <summary>The football figures of `bench sim`, counted from a hand-made list of plays' facts.</summary>
public sealed class SimulationStatsTests
{
    /// <summary>
    /// Side 1 has the ball on each play. A fumble is given only by its side: fumbling 0 means none,
    /// and the fumbled flag is derived from it. A null return means the kick was not returned,
    /// which differs from a return of zero yards. Kind is what happened and category is what was
    /// called, so a fake is a row where the two disagree, such as a "run" in category "FG".
    /// </summary>
    private static SimulatedPlay Play(string kind, int outcome = PlayOutcome.Down, float yards = 0f, bool thrown = false, bool caught = false,
        bool dropped = false, bool intercepted = false, string category = "", float? returned = null, int fumbling = 0, int recovering = 0) => new()
        {
            outcome = outcome,
            offense = 1,
            facts = new PlayFacts
            {
                kind = kind,
                thrown = thrown,
                caught = caught,
                dropped = dropped,
                intercepted = intercepted,
                fumbled = fumbling != 0,
                yards = yards,
                Category = category,
                SnapOffense = 1,
                AtLineUp = new SimulatedState { turnTH = 1, noiDD = 0f, att = 1 },
                ReturnYards = returned,
                FumblingSide = fumbling,
                RecoveringSide = recovering,
            },
        };

    // Ten passes thrown (6 caught and kept, 2 dropped, 1 intercepted, 1 incomplete), 2 sacks and a
    // scramble; 4 run plays; 4 real field goals (3 good) and a fake run in; 2 real punts and a fake;
    // kickoff and punt returns; a fumble lost and one kept.
    private static readonly SimulatedPlay[] Table =
    [
        .. Enumerable.Range(0, 6).Select(_ => Play("pass", yards: 8f, thrown: true, caught: true, category: "pass")),
        Play("pass", PlayOutcome.Incomplete, thrown: true, caught: true, dropped: true, category: "pass"),
        Play("pass", PlayOutcome.Incomplete, thrown: true, caught: true, dropped: true, category: "pass"),
        Play("pass", yards: -12f, thrown: true, intercepted: true, category: "pass"),
        Play("pass", PlayOutcome.Incomplete, thrown: true, category: "pass"),
        Play("sack", PlayOutcome.Sack, yards: -6f, category: "pass"),
        Play("sack", PlayOutcome.Sack, yards: -4f, category: "passPA"),
        Play("scramble", yards: 9f, category: "pass"),
        Play("run", yards: 3f, category: "run"),
        Play("run", yards: 5f, category: "run"),
        Play("run", yards: -2f, category: "run", fumbling: 1, recovering: 2),
        Play("run", yards: 14f, category: "FG"),
        .. Enumerable.Range(0, 3).Select(_ => Play("fieldGoal", PlayOutcome.ItIsGood, yards: 25f, category: "FG")),
        Play("fieldGoal", PlayOutcome.NoGood, yards: 30f, category: "FG"),
        Play("punt", yards: 40f, category: "punt", returned: 10f),
        Play("punt", PlayOutcome.Touchback, yards: 50f, category: "punt"),
        Play("pass", yards: 20f, thrown: true, caught: true, category: "punt"),
        Play("kickoff", yards: 45f, category: "kickOff", returned: 25f, fumbling: 2, recovering: 2),
        Play("kickoff", yards: 40f, category: "kickOff", returned: 24f),
    ];

    /// <summary>
    /// Each expected number can be worked out by hand from Table, and the fakes are the rows to
    /// watch: they count as fakes and also as ordinary passes or runs.
    /// </summary>
    [Fact]
    public void Every_figure_counts_what_its_name_says_and_is_marked_outside_its_band()
    {
        var stats = new SimulationStats();
        stats.Add(new SimulatedMatch { final = [10, 7], plays = Table }, stalls: 2, abandoned: false);

        // A fake punt passed is a pass thrown and kept: eleven thrown, seven kept.
        Assert.Equal((11, 7, 2, 1), (stats.PassesThrown, stats.Completions, stats.Drops, stats.Interceptions));
        // 11 passes thrown, 2 sacks and 1 scramble make 14 dropbacks; the sack called as "passPA"
        // counts like the other.
        Assert.Equal((14, 2, 1), (stats.Dropbacks, stats.Sacks, stats.Scrambles));
        // The fake field goal is a carry too: 3 + 5 - 2 + 14 = 20 yards on 4 carries.
        Assert.Equal((4, 20f), (stats.Carries, stats.RushYards));
        Assert.Equal((4, 3, 1), (stats.FieldGoals, stats.FieldGoalsGood, stats.FieldGoalFakes));
        // The net is 40 + 50 = 90 yards over the two real punts; the 20-yard pass from punt
        // formation adds only to the fakes.
        Assert.Equal((2, 90f, 1), (stats.Punts, stats.PuntNetYards, stats.PuntFakes));
        // The touchback has a null return, so the punts give one return of 10 yards, while the
        // kickoffs give 25 + 24 = 49.
        Assert.Equal((2, 49f, 1, 10f), (stats.KickoffReturns, stats.KickoffReturnYards, stats.PuntReturns, stats.PuntReturnYards));
        // Side 1 fumbled and side 2 recovered once, which is lost; side 2 recovered its own fumble
        // on the kickoff, which is not.
        Assert.Equal((2, 1), (stats.Fumbles, stats.FumblesLost));

        var lines = stats.Lines().ToList();
        // Exactly one line may start with the given text, so a longer start also checks the
        // rounded figure and the counts in it.
        string Line(string start) => Assert.Single(lines, l => l.StartsWith(start, StringComparison.Ordinal));
        // Both teams' points are shared over two teams: (10 + 7) / 2 = 8.5.
        Assert.Equal("points per team per match 8.5", Line("points"));
        Assert.StartsWith("matches 1, judged plays 26 (26.0 per match), stalled plays 2, matches given up 0", Line("matches"));
        // 7 of 11 is 63.6 %, inside 55-72 %; 20 yards on 4 carries is 5.0, inside 3.5-5.5.
        Assert.EndsWith("[band 55-72%]", Line("completion 63.6%: 7 of 11 passes"));
        Assert.EndsWith("[band 3.5-5.5]", Line("yards per carry 5.0: 20 yards on 4 run plays"));
        // 2 of 14 dropbacks is 14.3 %, above 3-10 %; 1 of 11 thrown is 9.1 %, above 1-5 %.
        Assert.EndsWith("<<< OUTSIDE THE BAND", Line("sacks 14.3% of dropbacks: 2 of 14"));
        Assert.EndsWith("<<< OUTSIDE THE BAND", Line("interceptions 9.1% of passes thrown: 1 of 11"));
        Assert.Contains("1 fakes run or passed", Line("field goals made 75%: 3 of 4 real kicks"));
        Assert.DoesNotContain("OUTSIDE", Line("field goals made"));
        // (25 + 24 + 10) / 3 = 19.7 yards a return.
        Assert.EndsWith("[band 18-28]", Line("kick returns 19.7 yards on average: 3 kickoff and punt returns"));
        Assert.StartsWith("punts: 2 real punts (2.00 per match), 45.0 net yards each", Line("punts:"));
        Assert.EndsWith("1 fakes run or passed", Line("punts:"));
    }

    /// <summary>
    /// Both ends of the band belong to it: 0.55 and 0.72 pass unmarked, and a step of 0.001 beyond
    /// either end is marked.
    /// </summary>
    [Theory]
    [InlineData(0.549, false)]
    [InlineData(0.55, true)]
    [InlineData(0.72, true)]
    [InlineData(0.721, false)]
    public void A_figure_on_the_edge_of_its_band_is_inside(double value, bool inside)
    {
        var line = SimulationStats.Banded("figure", value, 0.55, 0.72, "55-72%");

        Assert.Equal(!inside, line.Contains("OUTSIDE", StringComparison.Ordinal));
    }
}
