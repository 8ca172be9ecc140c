using FourDowns.Engine;

namespace FourDowns.Game.League;

/// <summary>
/// The two league indexes a match is set up with ("doi1", "doi2" in the preferences). A stored
/// index outside the league reads as the first two clubs, as on a first run.
/// </summary>
public static class ChosenTeams
{
    public static int First => Prefs.GetIntIn("doi1", 0, AllTeam.TeamCount - 1, 0);

    public static int Second => Prefs.GetIntIn("doi2", 0, AllTeam.TeamCount - 1, 1);
}
