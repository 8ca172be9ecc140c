namespace FourDowns.Game.League;

// Whether the line-up the record carries was set by the user in this run.
public sealed partial class TeamInfo
{
    /// <summary>
    /// The game mode the line-up editor last filled this record's line-up for in this run, or null:
    /// the next match of the same kind plays it as it stands instead of working out the best one
    /// again. A season squad carries its trades, so its indexes do not fit a friendly's squad.
    /// </summary>
    public int? LineUpChosenFor { get; set; }

    /// <summary>Whether the line-up the record carries was chosen for a match of mode <paramref name="mode"/>.</summary>
    public bool HasLineUpFor(int mode) => LineUpChosenFor is { } chosen && (chosen == 2) == (mode == 2);
}
