using System.Globalization;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

/// <summary>
/// The situation a play is called in, as the play-call screen's strip shows it: the score with a
/// dot by the side that has the ball, the down and distance, where the ball is and the clock. It is
/// read from what the scoreboard shows, so the two never disagree.
/// </summary>
public sealed record PlaySituation(string Score, string Down, string BallOn, string Clock)
{
    /// <summary>The dot beside the name of the side with the ball.</summary>
    public const string BallMark = "●";

    public static PlaySituation Of(pauGame hud)
    {
        var m = hud.mane;
        MatchSituation? now = m is null ? null : m.Situation;
        var ballOn = BallOnText(now?.BallSpot ?? 0f, hud.teamm[0]?.ShortName ?? "", hud.teamm[1]?.ShortName ?? "");
        var down = (now is { } s ? pauGame.PlayLabelFor(s) : null) ?? hud.PlayLabel;

        // Practice keeps no score and no clock: the strip names the scenario instead.
        if (hud.mode == 0)
        {
            var test = m?.isTest ?? 0;
            var scenario = test >= 1 && test <= hud.testType.Length ? hud.testType[test - 1] : "";
            return new PlaySituation("PRACTICE: " + scenario, down, ballOn, "");
        }

        var home = hud.ScoreHome;
        var away = hud.ScoreAway;
        var score = (home.MarkerOn ? BallMark + " " : "") + home.NameLine1 + " " + home.Score
            + "  :  " + away.Score + " " + away.NameLine1 + (away.MarkerOn ? " " + BallMark : "");
        var clock = (hud.ClockText + " " + hud.PeriodText).Trim();
        return new PlaySituation(score, down, ballOn, clock);
    }

    /// <summary>
    /// "BALL ON " and the yard line named by the half it lies in: team1 defends the goal at −z,
    /// so a spot below midfield is on team1's side of the field.
    /// </summary>
    public static string BallOnText(float z, string team1, string team2)
    {
        var fromTeam1Goal = (int)MathF.Round(FieldSpots.YardsFromOwnGoal(z, 1f));
        return fromTeam1Goal switch
        {
            <= 0 => "BALL IN " + team1 + " END ZONE",
            >= 100 => "BALL IN " + team2 + " END ZONE",
            50 => "BALL ON THE 50",
            < 50 => "BALL ON " + team1 + " " + fromTeam1Goal.ToString(CultureInfo.InvariantCulture),
            _ => "BALL ON " + team2 + " " + (100 - fromTeam1Goal).ToString(CultureInfo.InvariantCulture),
        };
    }
}
