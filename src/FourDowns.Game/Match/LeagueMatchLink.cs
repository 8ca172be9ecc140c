using FourDowns.Game.League;

namespace FourDowns.Game.Match;

/// <summary>The league as the match screen uses it: working copies of two team records and the week's results.</summary>
public sealed class LeagueMatchLink(AllTeam league) : IMatchLeague
{
    /// <summary>A created copy of the record with its saved names loaded; the match never changes the league's own.</summary>
    public IHudTeam? HudTeam(int index)
    {
        if (league.Team(index) is not { } record)
        {
            return null;
        }

        var copy = record.Copy();
        copy.CheckTen();
        return new LeagueHudTeam(copy);
    }

    /// <summary>Season results go to the league's own records, not the match copies.</summary>
    public void SetWinWeek(int teamIndex, int win) => league.Team(teamIndex)?.LuuWeekWin(win);

    public void LuuKQ(int week) => league.LuuKQ(week);
}
