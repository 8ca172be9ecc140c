using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>How the user's side gets its squad and line-up, in the editor and in the match.</summary>
public static class UserLineUp
{
    /// <summary>
    /// Gives <paramref name="t"/> its squad for <paramref name="mode"/> and its line-up: the stored
    /// season line-up in a season when there is a usable one, else the best one worked out afresh.
    /// </summary>
    public static void Load(TeamInfo t, int mode)
    {
        if (mode == 2)
        {
            t.LoadCauThu2();
            if (lineUu.Stored(Prefs.GetString(PrefKeys.LineUp), t.TatCaPla.Length) is { } saved)
            {
                saved.ApplyTo(t);
                return;
            }
        }

        t.BestLineUp(mode);
    }

    /// <summary>
    /// The match's copy of the user's record: the squad reloaded and the line-up the record carries
    /// when the user set it in this run for this kind of match (as the editor left it); otherwise as <see cref="Load"/>.
    /// A line-up naming a player the reloaded squad does not have (a trade since) is worked out again.
    /// </summary>
    public static void ForMatch(TeamInfo copy, int mode)
    {
        Choose(copy, mode);
        if (copy.plaAtt[0] is var qb && qb >= 0 && qb < copy.TatCaPla.Length)
        {
            // Which quarterback the user's side took the field with, for anyone checking a line-up.
            Log.Info($"Line-up of {copy.tenDung[4]}: QB #{copy.TatCaPla[qb].soAo} {copy.TatCaPla[qb].tenThat}");
        }
    }

    private static void Choose(TeamInfo copy, int mode)
    {
        if (copy.HasLineUpFor(mode))
        {
            if (mode == 2)
            {
                copy.LoadCauThu2();
            }
            else
            {
                copy.LoadCauThu();
            }

            if (lineUu.From(copy).Fits(copy.TatCaPla.Length))
            {
                return;
            }
        }

        Load(copy, mode);
    }
}
