using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The play-call screen with its conversion-choice panel. To be completed by the play-calling
/// work: this holds only the conversion choice that the match rules hand over to the user.
/// </summary>
public sealed class Dkk2 : Component
{
    public MatchManager? mane;

    /// <summary>The conversion-choice panel: kick for one point or try for two.</summary>
    public GameObject? sauMN;

    /// <summary>Counts the play calls made for the current play.</summary>
    public int demL;

    /// <summary>The user's conversion choice: 0 the one-point kick, anything else the two-point try.</summary>
    public void ChonPAT(int p)
    {
        if (mane is null)
        {
            return;
        }

        var userAttacks = mane.team1 is { isAtt: true };
        mane.SetConversion(p == 0, userAttacks ? 1f : -1f);
        sauMN?.SetActive(false);
        mane.pauu?.LoadManager(0);
    }
}
