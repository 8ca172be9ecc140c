using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>
/// The two league indexes a match is set up with ("doi1", "doi2" in the preferences). A stored
/// index outside the league reads as the first two clubs, as on a first run.
/// </summary>
public static class ChosenTeams
{
    public static int First => Prefs.GetIntIn(PrefKeys.Doi1, 0, AllTeam.TeamCount - 1, 0);

    public static int Second => Prefs.GetIntIn(PrefKeys.Doi2, 0, AllTeam.TeamCount - 1, 1);
}
