using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation;

/// <summary>Football figures over many simulated matches: scoring, passing, running, turnovers, kicks, outcomes.</summary>
public sealed partial class SimulationStats
{
    private readonly int[] _outcomes = new int[PlayOutcome.Count];

    public int Matches { get; private set; }
    public int Plays { get; private set; }
    public int Points { get; private set; }
    public int PassAttempts { get; private set; }
    public int Completions { get; private set; }
    public int Carries { get; private set; }
    public float RushYards { get; private set; }
    public int Interceptions { get; private set; }
    public int FumblesLost { get; private set; }
    public int Punts { get; private set; }
    public int FieldGoals { get; private set; }
    public int FieldGoalsGood { get; private set; }
    public int Stalls { get; private set; }
    public int Abandoned { get; private set; }
    public int Circling { get; private set; }

    public void Add(SimulatedMatch match, IReadOnlyList<PlayFacts> facts, int stalls, bool abandoned, int circling = 0)
    {
        Circling += circling;
        Matches++;
        Stalls += stalls;
        Abandoned += abandoned ? 1 : 0;
        Points += match.final[0] + match.final[1];
        for (var i = 0; i < match.plays.Length && i < facts.Count; i++)
        {
            var p = match.plays[i];
            var f = facts[i];
            Plays++;
            if (PlayOutcome.IsKnown(p.outcome))
            {
                _outcomes[p.outcome]++;
            }

            Interceptions += f.Intercepted ? 1 : 0;
            FumblesLost += f.FumbleLost ? 1 : 0;
            AddKicking(p, f);
            var lineUp = f.AtLineUp;
            var scrimmage = !lineUp.isKickOff && !lineUp.is1PT && !lineUp.is2PT;
            if (!scrimmage)
            {
                continue;
            }

            switch (f.Category)
            {
                case "run":
                    Carries++;
                    RushYards += f.Yards;
                    break;
                case "pass" or "passPA" when f.PassThrown:
                    PassAttempts++;
                    Completions += f.Completed && !f.Intercepted ? 1 : 0;
                    break;
                case "punt":
                    Punts++;
                    break;
                case "FG":
                    FieldGoals++;
                    FieldGoalsGood += p.outcome == PlayOutcome.ItIsGood ? 1 : 0;
                    break;
            }
        }
    }

    private double PerMatch(double v) => Matches == 0 ? 0 : v / Matches;

    private static double Ratio(double a, double b) => b == 0 ? 0 : a / b;

    /// <summary>The figures as lines of text, for the benchmark notes.</summary>
    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "matches {0}, judged plays {1} ({2:0.0} per match), stalled plays {3}, matches given up {4}, players seen circling {5}", Matches, Plays, PerMatch(Plays), Stalls, Abandoned, Circling);
        yield return string.Format(c, "points per team per match {0:0.0}", PerMatch(Points) / 2);
        yield return string.Format(c, "passes: {0} attempts, {1} completed ({2:0%})", PassAttempts, Completions, Ratio(Completions, PassAttempts));
        yield return string.Format(c, "runs: {0} carries, {1:0.0} yards per carry", Carries, Ratio(RushYards, Carries));
        yield return string.Format(c, "turnovers per match {0:0.00} ({1} interceptions, {2} lost fumbles)", PerMatch(Interceptions + FumblesLost), Interceptions, FumblesLost);
        yield return string.Format(c, "punts per match {0:0.00}; field goals per match {1:0.00} ({2} of {3} good)", PerMatch(Punts), PerMatch(FieldGoals), FieldGoalsGood, FieldGoals);
        foreach (var line in KickingLines())
        {
            yield return line;
        }

        var shares = Enumerable.Range(0, PlayOutcome.Count)
            .Where(i => _outcomes[i] > 0)
            .Select(i => string.Format(c, "{0} {1:0.0%}", PlayByPlayText.OutcomeName(i), Ratio(_outcomes[i], Plays)));
        yield return "outcomes: " + string.Join(", ", shares);
    }
}
