using FourDowns.Engine;

namespace FourDowns.Game.Match;

// Conceding: the match ends at once with a fixed score.
public sealed partial class MatchManager
{
    /// <summary>Ends the match at once: 10 : 0 for team1 when <paramref name="thua"/> is not 0, else 0 : 10.</summary>
    public void ChapNhanThua(int thua)
    {
        // A match that is already over cannot be conceded (and paid) a second time.
        if (hiep > hiepMax)
        {
            return;
        }

        stopTimee = true;
        isPlaying = false;
        hiep = hiepMax + 1;
        isEnd = true;
        if (pauu is not null)
        {
            pauu.tiSoo[0] = thua != 0 ? 10 : 0;
            pauu.tiSoo[1] = thua != 0 ? 0 : 10;
            pauu.HtEnd();
        }

        Time.TimeScale = 0f;
    }
}
