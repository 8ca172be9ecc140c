/*
 * Turns one judged play into a single line of text. Line picks the offence and its direction from
 * the side that snapped, describes the situation as it stood at the line-up, then appends the
 * turnover, the yards, the ball's spot and the points in that order. The private helpers word the
 * separate pieces, and YardLine reads field positions from the snapping side's view. Nothing is
 * kept between calls, so the caller supplies the score from before the play.
 */
using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation;

/// <summary>The play-by-play line of one judged play: situation, both calls, outcome, yards and scoring.</summary>
public static class PlayByPlayText
{
    /// <summary>
    /// Indexed directly by outcome code, so the order of the entries must match the codes.
    /// </summary>
    private static readonly string[] OutcomeNames =
    [
        "down", "incomplete", "sack", "fumble out of bounds", "interception", "TOUCHDOWN", "touchback", "SAFETY",
        "out of bounds", "kick out of bounds", "no good", "IT IS GOOD",
    ];

    public static string OutcomeName(int code) => code >= 0 && code < OutcomeNames.Length ? OutcomeNames[code] : "code " + code.ToString(CultureInfo.InvariantCulture);

    public static string Line(SimulatedPlay p, string team1, string team2, int[] scoreBefore, bool overtime = false)
    {
        var f = p.facts;
        var names = new[] { Short(team1, "TEAM 1"), Short(team2, "TEAM 2") };
        var offence = names[f.SnapOffense == 2 ? 1 : 0];
        // Side 2 attacks towards negative z; any other value is treated as side 1, like the name
        // above.
        var forward = f.SnapOffense == 2 ? -1f : 1f;
        var b = f.AtLineUp;
        // The first matching arm wins, so a try or kickoff flag hides whatever down number is
        // still set.
        var situation = b switch
        {
            { is1PT: true } => "extra point",
            { is2PT: true } => "two-point try",
            { isKickOff: true } => "kickoff",
            { turnTH: >= 1 and <= 4 } => Down(b.turnTH) + " & " + Distance(b) + " at " + YardLine(b.noiDD, forward),
            _ => f.Category == "puntSafty" ? "free kick" : "no series",
        };
        var text = string.Create(CultureInfo.InvariantCulture, $"{(overtime ? "OT" : "Q" + p.period)} {p.clock} {offence} {situation} | {Call(p.callOffense)} v {Call(p.callDefense)} | {OutcomeName(p.outcome)}");
        // Only one turnover note is added: a play with both an interception and a lost fumble
        // mentions just the interception.
        if (f.intercepted)
        {
            text += " after an interception";
        }
        else if (f.FumbleLost)
        {
            text += " after a lost fumble";
        }
        else if (f.fumbled && p.outcome != PlayOutcome.Fumble)
        {
            text += " after a fumble";
        }

        var incomplete = p.outcome == PlayOutcome.Incomplete;
        if (!incomplete && b.turnTH >= 1 && !b.isKickOff && !b.is1PT && !b.is2PT && PlayCategoryTable.Default.Find(f.Category) is { Offense: true, Scrimmage: true })
        {
            text += string.Create(CultureInfo.InvariantCulture, $", {Signed(MathF.Round(f.yards))} yds");
        }

        // An incomplete pass is placed at the line-up spot, because ballZ is where the ball itself
        // ended up.
        text += incomplete ? ", ball stays at " + YardLine(b.noiDD, forward) : ", ball at " + YardLine(p.ballZ, forward);
        for (var i = 0; i < 2; i++)
        {
            var gained = p.score[i] - scoreBefore[i];
            if (gained > 0)
            {
                text += string.Create(CultureInfo.InvariantCulture, $" | {names[i]} +{gained} ({p.score[0]}-{p.score[1]})");
            }
        }

        return text;
    }

    private static string Short(string name, string fallback) => string.IsNullOrWhiteSpace(name) ? fallback : name.Trim();

    private static string Call(string name) => name.Length == 0 ? "?" : name;

    private static string Down(int d) => d switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => "4th",
    };

    /// <summary>
    /// A target on or past either goal line reads "goal"; otherwise the absolute gap makes the
    /// distance the same in both directions.
    /// </summary>
    private static string Distance(SimulatedState b) =>
        MathF.Abs(b.noiDich) >= FieldSpots.GoalLine
            ? "goal"
            : MathF.Round(MathF.Abs(b.noiDich - b.noiDD) * FieldSpots.YardsPerUnit).ToString(CultureInfo.InvariantCulture);

    /// <summary>A z as a yard line seen from the side attacking along <paramref name="forward"/>: "own 25", "50", "opp 3".</summary>
    public static string YardLine(float z, float forward)
    {
        // Multiplying by the direction makes positive mean nearer the opponent's goal for both
        // sides.
        var toward = z * forward;
        if (toward >= FieldSpots.GoalLine)
        {
            return "opp end zone";
        }

        if (toward <= -FieldSpots.GoalLine)
        {
            return "own end zone";
        }

        // Rounding comes before the choice of half, so 49.6 reads "50" and 97 reads "opp 3".
        var fromOwnGoal = (int)MathF.Round(FieldSpots.YardsFromOwnGoal(z, forward));
        return fromOwnGoal switch
        {
            50 => "50",
            < 50 => "own " + fromOwnGoal.ToString(CultureInfo.InvariantCulture),
            _ => "opp " + (100 - fromOwnGoal).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>A whole number of yards with its sign; a loss that rounds to nothing is "+0", not "-0".</summary>
    internal static string Signed(float v)
    {
        // Rounding -0.3 gives negative zero, which equals 0 and would otherwise print as "+-0".
        v = v == 0f ? 0f : v;
        return (v >= 0 ? "+" : "") + v.ToString(CultureInfo.InvariantCulture);
    }
}
