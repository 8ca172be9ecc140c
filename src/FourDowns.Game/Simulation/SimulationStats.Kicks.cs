/*
 * Keeps the kicking totals of the statistics and writes their report lines. AddKicking receives
 * each judged play from Add, settles conversion tries first and then sorts the rest by the kind in
 * the play's facts, so a kick called but not carried out counts as a fake. KickingLines divides
 * the totals only when the report is read, using the Ratio, PerMatch and Banded helpers of the
 * class's other half.
 */
using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation;

// The kicking game: field goals by distance, conversions, punts, kickoffs and returns.
public sealed partial class SimulationStats
{
    /// <summary>Real field goals by the line of scrimmage: inside the opponent's 20, from the 20 to the 34, from the 35 out.</summary>
    private readonly (int Kicked, int Good)[] _fieldGoalsByRange = new (int, int)[3];

    /// <summary>Field goals kicked (fakes are not).</summary>
    public int FieldGoals { get; private set; }

    public int FieldGoalsGood { get; private set; }
    public int FieldGoalFakes { get; private set; }
    public int ExtraPoints { get; private set; }
    public int ExtraPointsKicked { get; private set; }
    public int ExtraPointsGood { get; private set; }
    public int TwoPointTries { get; private set; }
    public int TwoPointsGood { get; private set; }

    /// <summary>Punts kicked (fakes are not).</summary>
    public int Punts { get; private set; }

    public int PuntFakes { get; private set; }
    public float PuntNetYards { get; private set; }
    public int Kickoffs { get; private set; }
    public int KickoffReturnTouchdowns { get; private set; }
    public float KickoffStartYards { get; private set; }
    public int KickoffReturns { get; private set; }
    public float KickoffReturnYards { get; private set; }
    public int PuntReturns { get; private set; }
    public float PuntReturnYards { get; private set; }

    private void AddKicking(SimulatedPlay p)
    {
        var f = p.facts;
        var lineUp = f.AtLineUp;
        // Side 1 attacks toward +z and side 2 toward -z. This follows the side that snapped or
        // kicked, not the one holding the ball at the end, which may differ after a return.
        var forward = f.SnapOffense == 1 ? 1f : -1f;
        // Tries must leave before the switch: their fakes would otherwise reach the default case
        // and could be counted as field goal or punt fakes.
        if (lineUp.is1PT)
        {
            ExtraPoints++;
            ExtraPointsKicked += f.kind == "extraPoint" ? 1 : 0;
            // A fake run or passed in counts two, not one: only the kick through the goal is an extra point.
            ExtraPointsGood += f.kind == "extraPoint" && p.outcome == PlayOutcome.ItIsGood ? 1 : 0;
            return;
        }

        if (lineUp.is2PT)
        {
            TwoPointTries++;
            // The side with the ball at the judging must still be the side that snapped it, so a
            // touchdown by the defence does not count as a good try.
            TwoPointsGood += p.outcome == PlayOutcome.Touchdown && p.offense == f.SnapOffense ? 1 : 0;
            return;
        }

        switch (f.kind)
        {
            case "kickoff":
                Kickoffs++;
                if (p.outcome == PlayOutcome.Touchdown)
                {
                    // The kicking side is the snapping side here, so a different side in
                    // possession means the receivers scored.
                    KickoffReturnTouchdowns += p.offense != f.SnapOffense ? 1 : 0;
                }
                else
                {
                    // The receivers' own yard line where their series starts (-forward is their direction).
                    KickoffStartYards += FieldSpots.YardsFromOwnGoal(p.after.noiDD, -forward);
                }

                // ReturnYards is null when there was no return to measure. Such a kick counts in
                // Kickoffs but stays out of the return average, while a return of 0 yards is
                // included.
                if (f.ReturnYards is { } kickoffReturn)
                {
                    KickoffReturns++;
                    KickoffReturnYards += kickoffReturn;
                }

                break;
            case "punt":
                Punts++;
                PuntNetYards += f.yards;
                if (f.ReturnYards is { } puntReturn)
                {
                    PuntReturns++;
                    PuntReturnYards += puntReturn;
                }

                break;
            case "fieldGoal":
                FieldGoals++;
                var good = p.outcome == PlayOutcome.ItIsGood ? 1 : 0;
                FieldGoalsGood += good;
                // Reversing the direction measures from the goal being attacked, which gives the
                // distance from the line of scrimmage to that goal, not the length of the kick.
                var toGo = FieldSpots.YardsFromOwnGoal(lineUp.noiDD, -forward);
                // Lower bounds are inclusive: 19.9 yards falls in range 0, exactly 20 in range 1
                // and exactly 35 in range 2.
                var range = toGo < 20f ? 0 : toGo < 35f ? 1 : 2;
                // The tuple is replaced whole, so attempts and makes move together and a miss adds
                // only to Kicked.
                _fieldGoalsByRange[range] = (_fieldGoalsByRange[range].Kicked + 1, _fieldGoalsByRange[range].Good + good);
                break;
            default:
                // The category tells what was called and the kind what happened. A play called
                // from "FG" or "punt" that reaches this case was not recorded as that kick.
                FieldGoalFakes += f.Category == "FG" ? 1 : 0;
                PuntFakes += f.Category == "punt" ? 1 : 0;
                break;
        }
    }

    private IEnumerable<string> KickingLines()
    {
        var c = CultureInfo.InvariantCulture;
        var r = _fieldGoalsByRange;
        // The band check uses the fraction, so 0.75 is compared with 0.60 and 0.90 while the text
        // shows 75%.
        var made = Ratio(FieldGoalsGood, FieldGoals);
        yield return Banded(string.Format(c, "field goals made {0:0}%: {1} of {2} real kicks ({3:0.00} per match; inside the 20 {4} of {5}, 20 to 34 {6} of {7}, 35 and out {8} of {9}); {10} fakes run or passed",
            made * 100, FieldGoalsGood, FieldGoals, PerMatch(FieldGoals), r[0].Good, r[0].Kicked, r[1].Good, r[1].Kicked, r[2].Good, r[2].Kicked, FieldGoalFakes), made, 0.60, 0.90, "60-90%");
        // Yards and returns are pooled before dividing, so the commoner kind of return weighs
        // more: 4 kickoff returns for 100 yards and 1 punt return for 10 give 110 / 5 = 22.
        var returns = Ratio(KickoffReturnYards + PuntReturnYards, KickoffReturns + PuntReturns);
        yield return Banded(string.Format(c, "kick returns {0:0.0} yards on average: {1} kickoff and punt returns, from where the receiving side took the ball to where the play ended (kickoffs {2} for {3:0.0} each, punts {4} for {5:0.0} each)",
            returns, KickoffReturns + PuntReturns, KickoffReturns, Ratio(KickoffReturnYards, KickoffReturns), PuntReturns, Ratio(PuntReturnYards, PuntReturns)), returns, 18, 28, "18-28");
        yield return string.Format(c, "punts: {0} real punts ({1:0.00} per match), {2:0.0} net yards each (line of scrimmage to where the play ended); {3} fakes run or passed",
            Punts, PerMatch(Punts), Ratio(PuntNetYards, Punts), PuntFakes);
        yield return string.Format(c, "extra points: {0} tried, {1} kicked, {2} good ({3:0%} of kicks); two-point tries {4}, {5} good",
            ExtraPoints, ExtraPointsKicked, ExtraPointsGood, Ratio(ExtraPointsGood, ExtraPointsKicked), TwoPointTries, TwoPointsGood);
        // A kickoff returned for a touchdown adds no starting spot, so it leaves the divisor too:
        // 10 kickoffs with 1 such return are averaged over 9.
        yield return string.Format(c, "kickoffs {0}, receivers start at their own {1:0} on average, {2} returned for a touchdown",
            Kickoffs, Ratio(KickoffStartYards, Kickoffs - KickoffReturnTouchdowns), KickoffReturnTouchdowns);
    }
}
