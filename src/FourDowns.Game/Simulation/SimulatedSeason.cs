namespace FourDowns.Game.Simulation;

/// <summary>The record of one headless season, written as the JSON of `fourdowns season --json`.</summary>
public sealed class SimulatedSeason
{
    /// <summary>The user's club, a league index.</summary>
    public int team;

    public int seed;

    /// <summary>One entry per week played, 1–21.</summary>
    public List<SeasonWeekResult> weeks = [];

    /// <summary>Every club's regular-season wins once week 17 is recorded, in index order (empty before).</summary>
    public int[] wins = [];

    /// <summary>The fourteen seeds: the first conference's seeds 1–7, then the second's (empty before the play-offs).</summary>
    public int[] seeds = [];

    /// <summary>The winner of the final; -1 until it is played.</summary>
    public int champion = -1;
}

/// <summary>One week of a headless season: its number, its title and its fixtures with their winners.</summary>
public sealed class SeasonWeekResult
{
    public int week;
    public string label = "";
    public List<SeasonFixtureResult> fixtures = [];
}

/// <summary>One fixture: home and away club and the winner, league indexes.</summary>
public sealed class SeasonFixtureResult
{
    public int home;
    public int away;
    public int winner;
}
