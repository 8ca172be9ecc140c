using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation;

// The kicking game: field goals by distance, conversions, punts and kickoffs.
public sealed partial class SimulationStats
{
    /// <summary>Field goals by the line of scrimmage: inside the opponent's 20, from the 20 to the 34, from the 35 out.</summary>
    private readonly (int Kicked, int Good)[] _fieldGoalsByRange = new (int, int)[3];

    public int FieldGoalsKicked { get; private set; }
    public int ExtraPoints { get; private set; }
    public int ExtraPointsKicked { get; private set; }
    public int ExtraPointsGood { get; private set; }
    public int TwoPointTries { get; private set; }
    public int TwoPointsGood { get; private set; }
    public int PuntsKicked { get; private set; }
    public float PuntNetYards { get; private set; }
    public int Kickoffs { get; private set; }
    public int KickoffReturnTouchdowns { get; private set; }
    public float KickoffStartYards { get; private set; }

    private void AddKicking(SimulatedPlay p, PlayFacts f)
    {
        var lineUp = f.AtLineUp;
        var forward = f.SnapOffense == 1 ? 1f : -1f;
        if (lineUp.is1PT)
        {
            ExtraPoints++;
            ExtraPointsKicked += f.Kicked ? 1 : 0;
            // A fake run or passed in counts two, not one: only the kick through the goal is an extra point.
            ExtraPointsGood += p.outcome == PlayOutcome.ItIsGood ? 1 : 0;
        }
        else if (lineUp.is2PT)
        {
            TwoPointTries++;
            TwoPointsGood += p.outcome == PlayOutcome.Touchdown && p.offense == f.SnapOffense ? 1 : 0;
        }
        else if (lineUp.isKickOff && f.Kicked && f.Category == "kickOff")
        {
            Kickoffs++;
            if (p.outcome == PlayOutcome.Touchdown)
            {
                KickoffReturnTouchdowns += p.offense != f.SnapOffense ? 1 : 0;
            }
            else
            {
                // The receivers' own yard line where their series starts (-forward is their direction).
                KickoffStartYards += FieldSpots.YardsFromOwnGoal(p.after.noiDD, -forward);
            }
        }
        else if (f.Category == "punt" && f.Kicked)
        {
            PuntsKicked++;
            PuntNetYards += (p.after.noiDD - lineUp.noiDD) * forward * FieldSpots.YardsPerUnit;
        }
        else if (f.Category == "FG" && f.Kicked)
        {
            FieldGoalsKicked++;
            var toGo = FieldSpots.YardsFromOwnGoal(lineUp.noiDD, -forward);
            var range = toGo < 20f ? 0 : toGo < 35f ? 1 : 2;
            var good = p.outcome == PlayOutcome.ItIsGood ? 1 : 0;
            _fieldGoalsByRange[range] = (_fieldGoalsByRange[range].Kicked + 1, _fieldGoalsByRange[range].Good + good);
        }
    }

    private IEnumerable<string> KickingLines()
    {
        var c = CultureInfo.InvariantCulture;
        var r = _fieldGoalsByRange;
        yield return string.Format(c, "field goals kicked {0} (the rest fakes): inside the 20 {1} of {2}, 20 to 34 {3} of {4}, 35 and out {5} of {6}",
            FieldGoalsKicked, r[0].Good, r[0].Kicked, r[1].Good, r[1].Kicked, r[2].Good, r[2].Kicked);
        yield return string.Format(c, "extra points: {0} tried, {1} kicked, {2} good ({3:0%} of kicks); two-point tries {4}, {5} good",
            ExtraPoints, ExtraPointsKicked, ExtraPointsGood, Ratio(ExtraPointsGood, ExtraPointsKicked), TwoPointTries, TwoPointsGood);
        yield return string.Format(c, "punts kicked {0}, {1:0.0} net yards each; kickoffs {2}, receivers start at their own {3:0} on average, {4} returned for a touchdown",
            PuntsKicked, Ratio(PuntNetYards, PuntsKicked), Kickoffs, Ratio(KickoffStartYards, Kickoffs - KickoffReturnTouchdowns), KickoffReturnTouchdowns);
    }
}
