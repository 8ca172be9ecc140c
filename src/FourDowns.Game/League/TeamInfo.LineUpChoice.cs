namespace FourDowns.Game.League;

// Whether the line-up the record carries was set by the user in this run.
public sealed partial class TeamInfo
{
    /// <summary>
    /// Set when the line-up editor has filled this record's line-up in this run; the next match
    /// plays it as it stands instead of working out the best one again.
    /// </summary>
    public bool LineUpChosen { get; set; }
}
