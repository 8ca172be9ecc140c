/*
 * Builds a plain-text report of a season in a string writer that formats numbers with the
 * invariant culture. The heading and the weeks played come first. Standings, seeds and champion
 * follow only when the record holds them, so a season stopped early gives a shorter report. Local
 * helpers turn league indexes into names and mark the user's club with a star.
 */
using System.Globalization;
using FourDowns.Game.League;

namespace FourDowns.Game.Simulation;

/// <summary>A headless season as text: every week's results, the final standings, the seeds and the play-off winners.</summary>
public static class SeasonText
{
    /// <summary>The season's text; <paramref name="standings"/> is the clubs in standings order (empty before the play-offs).</summary>
    public static string Write(SimulatedSeason season, AllTeam league, int[] standings)
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        string Name(int t) => league.Team(t) is { } r ? $"{r.tenDung[3]} {r.tenDung[4]}" : "-";
        string Mark(int t) => t == season.team ? " *" : "";
        w.WriteLine($"Season of {Name(season.team)} ({season.team}), seed {season.seed}");
        foreach (var week in season.weeks)
        {
            w.WriteLine();
            w.WriteLine(week.label);
            foreach (var f in week.fixtures)
            {
                w.WriteLine($"  {Name(f.home),-28} v {Name(f.away),-28} won by {Name(f.winner)}{Mark(f.home)}{Mark(f.away)}");
            }
        }

        // Both arrays stay empty until the regular season is over. Matching them to the club count
        // also keeps the indexing below in range.
        if (season.wins.Length == league.teamm.Length && standings.Length == league.teamm.Length)
        {
            w.WriteLine();
            w.WriteLine("Standings after week 17");
            for (var d = 0; d < league.teamm.Length / 4; d++)
            {
                w.WriteLine($"  {(d < 4 ? "AC" : "NC")} {league.teamm[d * 4].khuVuc[1]}");
                // The ranking holds four clubs per division, one division after another: d = 2
                // takes entries 8 to 11.
                foreach (var t in standings[(d * 4)..((d * 4) + 4)])
                {
                    // Losses are the regular weeks not won, so wins and losses add up to
                    // RegularWeeks.
                    w.WriteLine($"    {Name(t),-28} {season.wins[t],2}-{SeasonPattern.RegularWeeks - season.wins[t],-2}{Mark(t)}");
                }
            }
        }

        for (var c = 0; c < 2 && season.seeds.Length == 14; c++)
        {
            w.WriteLine();
            w.WriteLine((c == 0 ? "AC" : "NC") + " seeds");
            for (var s = 0; s < 7; s++)
            {
                // Seven seeds per conference lie end to end: the second conference's third seed is
                // at 1 * 7 + 2 = 9.
                w.WriteLine($"  {s + 1}. {Name(season.seeds[(c * 7) + s])}{Mark(season.seeds[(c * 7) + s])}");
            }
        }

        if (season.champion >= 0)
        {
            w.WriteLine();
            w.WriteLine("Champion: " + Name(season.champion) + Mark(season.champion));
        }

        return w.ToString();
    }
}
