namespace FourDowns.Game.Match;

/// <summary>What the match screen needs of the league: the teams it shows and where a season result goes.</summary>
public interface IMatchLeague
{
    /// <summary>The team of index 0..31 as the HUD shows it, or null for an unknown index.</summary>
    IHudTeam? HudTeam(int index);

    /// <summary>Marks the user's fixture of the week: 1 for the winning team, 0 for the other.</summary>
    void SetWinWeek(int teamIndex, int win);

    /// <summary>Stores the results of the whole week, drawing the fixtures the user did not play.</summary>
    void LuuKQ(int week);
}
