using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.League;

namespace FourDowns.Game.Frontend;

/// <summary>
/// What the match set-up screen would have left in the store, for a friendly or practice started
/// while there is none: the last two teams chosen (the first two clubs when those are missing or
/// the same), the user at home, a regular field and the first practice scenario.
/// </summary>
public static class MatchWithoutSetUp
{
    public static void WriteKeys()
    {
        var last = AllTeam.TeamCount - 1;
        var (home, away) = (Prefs.GetInt(PrefKeys.Doi1), Prefs.GetInt(PrefKeys.Doi2, 1));
        if (home < 0 || home > last || away < 0 || away > last || home == away)
        {
            (home, away) = (0, 1);
        }

        Prefs.SetInt(PrefKeys.Doi1, home);
        Prefs.SetInt(PrefKeys.Doi2, away);
        Prefs.SetInt(PrefKeys.IsHome, 1);
        // A season's play-off leaves this set; a friendly is never one.
        Prefs.SetInt(PrefKeys.IsPlayOff, 0);
        Prefs.SetInt(PrefKeys.Test, 0);
    }
}
