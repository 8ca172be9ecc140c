using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

// The scoreboard: team blocks, possession markers, clock and the play label.
public sealed partial class pauGame
{
    public HudTeamBlock ScoreHome { get; } = new();

    public HudTeamBlock ScoreAway { get; } = new();

    public string ClockText { get; private set; } = "";

    public string PeriodText { get; private set; } = "";

    public string PlayLabel { get; private set; } = "";

    /// <summary>Element of team1 or team2 shown in the first (home) block.</summary>
    private int HomeIndex => isHome == 1 ? 0 : 1;

    private int AwayIndex => 1 - HomeIndex;

    public void SetClockText(string text) => ClockText = text;

    public void SetPeriodText(string text) => PeriodText = text;

    public void SetPlayLabel(string text) => PlayLabel = text;

    /// <summary>Refreshes the team blocks, the possession markers and the play label, and shows the scoreboard.</summary>
    public void HienThiTiSo()
    {
        ScoreHome.ShowShort(teamm[HomeIndex], tiSoo[HomeIndex]);
        ScoreAway.ShowShort(teamm[AwayIndex], tiSoo[AwayIndex]);
        if (mane is { team1: not null, team2: not null } m)
        {
            var homeHasBall = HomeIndex == 0 ? m.team1.isAtt : m.team2.isAtt;
            ScoreHome.MarkerOn = homeHasBall;
            ScoreAway.MarkerOn = !homeHasBall;
            var label = PlayLabelFor(m.Situation);
            if (label is not null)
            {
                PlayLabel = label;
            }
        }

        tsMN?.SetActive(true);
    }

    /// <summary>While the scoreboard shows, each marker is on exactly when its team has the ball.</summary>
    public void HienThiCamBong()
    {
        if (tsMN is { ActiveInHierarchy: false } || mane is not { team1: not null, team2: not null } m)
        {
            return;
        }

        ScoreHome.MarkerOn = HomeIndex == 0 ? m.team1.isAtt : m.team2.isAtt;
        ScoreAway.MarkerOn = HomeIndex == 0 ? m.team2.isAtt : m.team1.isAtt;
    }

    /// <summary>The play label for where the match stands; null between series.</summary>
    public static string? PlayLabelFor(MatchSituation s) =>
        PlayLabelFor(s.KickOff, s.OnePointTry, s.TwoPointTry, s.Down, s.LineOfScrimmage, s.LineToGain);

    /// <summary>The play label for a situation, or null when it keeps its text (no series, no kick, no conversion).</summary>
    public static string? PlayLabelFor(bool kickOff, bool onePoint, bool twoPoint, int down, float scrimmage, float lineToGain)
    {
        if (kickOff)
        {
            return "KICKOFF";
        }

        if (onePoint)
        {
            return "1PT";
        }

        if (twoPoint)
        {
            return "2PT";
        }

        if (down <= 0)
        {
            return null;
        }

        var text = down.ToString(CultureInfo.InvariantCulture) + down switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };

        if (MathF.Abs(lineToGain) == FieldSpots.GoalLine)
        {
            return text + " & goal";
        }

        var yards = GameMath.RoundHalfEven(MathF.Abs(lineToGain - scrimmage) * FieldSpots.YardsPerUnit);
        return yards <= 0 ? text + " & inches" : text + " & " + yards.ToString(CultureInfo.InvariantCulture);
    }
}
