using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook.Answer;

namespace FourDowns.Game.Playbook;

// The computer's answer to a play the user keeps calling: his ordinary calls are remembered by
// situation for the whole match, and, with the option on, the computer's defence leans on them.
public sealed partial class Dkk2
{
    /// <summary>The user's recent offensive calls of this match.</summary>
    public CallMemory UserCalls { get; } = new();

    /// <summary>The option is read at every call, so a change in the pause settings counts from the next play.</summary>
    public static bool AnswersRepeatedPlays => Prefs.GetInt(PrefKeys.MoneyPlay) == 1;

    // A lean only for the computer's ordinary defence against a side the user calls himself.
    private DefenceLean? AnswerLean(ATeam t1)
    {
        if (!AnswersRepeatedPlays || t1.isAtt || UserSide is not { Autom: false } user || t1 == user || mane is not { } m)
        {
            return null;
        }

        return UserCalls.Lean(CallSituation.Of(m.Situation));
    }

    // Called after the computer has answered the call, so a call never counts against itself.
    private void RememberUserCall(ATeam side, int index)
    {
        if (side != UserSide || !side.isAtt || OnKickOff || OnExtraPoint || mane is not { } m || Plays is not { } plays
            || RowCategory(false, loai) is not { Scrimmage: true } category)
        {
            return;
        }

        var records = plays.Offenses(category.Key);
        if (index < records.Length && side.chT is { } play)
        {
            UserCalls.Remember(CallSituation.Of(m.Situation), play.name, CallKinds.Of(records[index]));
        }
    }
}
