/*
 * Accumulates raw counts and yards over many matches and turns them into report lines on demand.
 * Adding a match updates the match totals and passes each play on to the per-play Add, which
 * counts passing, running and turnovers and then calls AddKicking. Lines derives the averages and
 * percentages from those totals and places the kicking lines before the outcome shares. The totals
 * only grow, so a separate series needs a new instance.
 */
using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Football figures over many simulated matches, counted from each play's facts: scoring, passing,
/// running, sacks, turnovers, kicks and returns, outcomes; each banded figure beside its band.
/// </summary>
public sealed partial class SimulationStats
{
    /// <summary>
    /// Indexed by outcome code, one slot per code.
    /// </summary>
    private readonly int[] _outcomes = new int[PlayOutcome.Count];

    public int Matches { get; private set; }
    public int Plays { get; private set; }
    public int Points { get; private set; }
    public int Stalls { get; private set; }
    public int Abandoned { get; private set; }
    public int Circling { get; private set; }

    /// <summary>Passes that left the hand.</summary>
    public int PassesThrown { get; private set; }

    /// <summary>Passes caught and kept by the passing side (not dropped, not intercepted).</summary>
    public int Completions { get; private set; }

    public int Drops { get; private set; }
    public int Interceptions { get; private set; }

    /// <summary>Plays of kind "run": one carry each.</summary>
    public int Carries { get; private set; }

    public float RushYards { get; private set; }
    public int Dropbacks { get; private set; }
    public int Sacks { get; private set; }
    public int Scrambles { get; private set; }
    public int Fumbles { get; private set; }
    public int FumblesLost { get; private set; }

    /// <summary>
    /// The stall, give-up and circling figures come from the caller because the match record does
    /// not carry them. Plays added through the other overload leave Matches alone, so the per-match
    /// figures cover only what enters here.
    /// </summary>
    public void Add(SimulatedMatch match, int stalls, bool abandoned, int circling = 0)
    {
        Circling += circling;
        Matches++;
        Stalls += stalls;
        Abandoned += abandoned ? 1 : 0;
        Points += match.final[0] + match.final[1];
        foreach (var p in match.plays)
        {
            Add(p);
        }
    }

    /// <summary>Counts one judged play.</summary>
    public void Add(SimulatedPlay p)
    {
        var f = p.facts;
        Plays++;
        // A code that is not known gets no slot but still counts in Plays, so the outcome shares
        // can add up to less than 100%.
        if (PlayOutcome.IsKnown(p.outcome))
        {
            _outcomes[p.outcome]++;
        }

        if (f.thrown)
        {
            PassesThrown++;
            // A pass can be caught by the wrong side, so an interception is ruled out explicitly.
            // It still counts as thrown and lowers the completion rate.
            Completions += f.Completed && !f.intercepted ? 1 : 0;
            Drops += f.dropped ? 1 : 0;
            Interceptions += f.intercepted ? 1 : 0;
        }

        Dropbacks += f.Dropback ? 1 : 0;
        Sacks += f.kind == "sack" ? 1 : 0;
        Scrambles += f.kind == "scramble" ? 1 : 0;
        // Sacks and scrambles have kinds of their own, so their yards stay out of the yards per
        // carry.
        if (f.kind == "run")
        {
            Carries++;
            RushYards += f.yards;
        }

        Fumbles += f.fumbled ? 1 : 0;
        FumblesLost += f.FumbleLost ? 1 : 0;
        AddKicking(p);
    }

    private double PerMatch(double v) => Matches == 0 ? 0 : v / Matches;

    /// <summary>
    /// The double parameters make integer counters divide as fractions: 3 of 4 gives 0.75, not 0.
    /// With nothing counted the result is 0 instead of NaN, which lies below the low end of the
    /// bands used here.
    /// </summary>
    private static double Ratio(double a, double b) => b == 0 ? 0 : a / b;

    /// <summary>A figure with its band beside it, marked when it falls outside.</summary>
    internal static string Banded(string figure, double value, double low, double high, string band) =>
        figure + "  [band " + band + "]" + (value < low || value > high ? "  <<< OUTSIDE THE BAND" : "");

    /// <summary>The figures as lines of text, for the benchmark notes.</summary>
    public IEnumerable<string> Lines()
    {
        // The body runs only as the caller enumerates, so each line shows the totals at the moment
        // it is pulled. Finish adding matches before reading.
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "matches {0}, judged plays {1} ({2:0.0} per match), stalled plays {3}, matches given up {4}, players seen circling {5}", Matches, Plays, PerMatch(Plays), Stalls, Abandoned, Circling);
        // Points holds both teams' scores, hence the halving: a single 24-17 match gives 41 / 2 =
        // 20.5.
        yield return string.Format(c, "points per team per match {0:0.0}", PerMatch(Points) / 2);
        var completion = Ratio(Completions, PassesThrown);
        yield return Banded(string.Format(c, "completion {0:0.0}%: {1} of {2} passes that left the hand caught and kept ({3} dropped, {4} intercepted)",
            completion * 100, Completions, PassesThrown, Drops, Interceptions), completion, 0.55, 0.72, "55-72%");
        var perCarry = Ratio(RushYards, Carries);
        yield return Banded(string.Format(c, "yards per carry {0:0.0}: {1:0} yards on {2} run plays (designed runs, fakes run in, snaps that never reached the passer; sacks and scrambles apart)",
            perCarry, RushYards, Carries), perCarry, 3.5, 5.5, "3.5-5.5");
        var sacks = Ratio(Sacks, Dropbacks);
        // The divisor is dropbacks, not passes thrown, because a sack ends the play before a pass
        // leaves the hand.
        yield return Banded(string.Format(c, "sacks {0:0.0}% of dropbacks: {1} of {2} (passes thrown, sacks and {3} scrambles)",
            sacks * 100, Sacks, Dropbacks, Scrambles), sacks, 0.03, 0.10, "3-10%");
        var picks = Ratio(Interceptions, PassesThrown);
        yield return Banded(string.Format(c, "interceptions {0:0.0}% of passes thrown: {1} of {2}", picks * 100, Interceptions, PassesThrown), picks, 0.01, 0.05, "1-5%");
        yield return string.Format(c, "fumbles {0}, {1} lost; turnovers per match {2:0.00} (interceptions and lost fumbles)", Fumbles, FumblesLost, PerMatch(Interceptions + FumblesLost));
        foreach (var line in KickingLines())
        {
            yield return line;
        }

        // Outcomes that did not occur are left out, and the rest appear in code order as shares of
        // all judged plays.
        var shares = Enumerable.Range(0, PlayOutcome.Count)
            .Where(i => _outcomes[i] > 0)
            .Select(i => string.Format(c, "{0} {1:0.0%}", PlayByPlayText.OutcomeName(i), Ratio(_outcomes[i], Plays)));
        yield return "outcomes: " + string.Join(", ", shares);
    }
}
