using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

// The game clock: game minutes counted down only while a play is live.
public sealed partial class MatchManager
{
    /// <summary>Real minutes per period for the match-length setting "thoiGian"; unknown values play the longest.</summary>
    public static float RealMinutesFor(int thoiGian) => thoiGian switch
    {
        0 => 0.5f,
        1 => 1.0f,
        2 => 1.5f,
        _ => 2.0f,
    };

    /// <summary>The period text: its number and suffix ("1ST", "2ND", "3RD", "4TH").</summary>
    public static string PeriodText(int period) => period.ToString(CultureInfo.InvariantCulture) + period switch
    {
        1 => "ST",
        2 => "ND",
        3 => "RD",
        _ => "TH",
    };

    private void SetUpClock()
    {
        RealTime = RealMinutesFor(Prefs.GetInt(PrefKeys.ThoiGian));
        hiep = 1;
        overtime = false;
        stopTimee = true;
        giay = 0f;
        timer = timeOver = TimeOfGame;
        tile = TimeOfGame / RealTime;
        pauu?.SetClockText(timeeH(timeOver) + ":00");
        pauu?.SetPeriodText(PeriodText(hiep));
    }

    /// <summary>Advances the clock by this frame's game time at <paramref name="tilee"/> game seconds per second.</summary>
    public void CountDownTimer(float tilee)
    {
        giay -= Time.DeltaTime * tilee;
        var s = GameMath.RoundHalfEven(giay);
        if (s < 0)
        {
            giay = 59f;
            timer -= 1f;
            s = 59;
            if (timer <= -1f)
            {
                timer = 0f;
                s = 0;
                if (hiep < hiepMax || !ScoreLevel)
                {
                    isEnd = true;
                    stopTimee = true;
                }
                else
                {
                    // Overtime is whole minutes on the last period's clock, until the score differs.
                    overtime = true;
                    pauu?.SetPeriodText("OT");
                }
            }
        }

        pauu?.SetClockText(timeeH(timer) + ":" + timeeH(s));
    }

    private bool ScoreLevel => pauu is null || pauu.tiSoo[0] == pauu.tiSoo[1];

    /// <summary>A clock number as shown: two digits at least (5 is "05", 0 is "00").</summary>
    public string timeeH(float tt)
    {
        var text = tt.ToString(CultureInfo.InvariantCulture);
        return tt < 10f ? "0" + text : text;
    }

    /// <summary>Play goes on from where the period stopped: the next play, or the free kick that was due.</summary>
    public void LoadTiepDi()
    {
        giay = 0f;
        isEnd = false;
        timer = timeOver;
        if (stats == 1)
        {
            SetUpFreeKick();
        }
        else if (stats == 0)
        {
            pauu?.LoadManager(0);
        }
    }

    /// <summary>The second half starts with a kickoff by the side that received the first one.</summary>
    public void KickOffLan2()
    {
        giay = 0f;
        isEnd = false;
        timer = timeOver;
        isStart2 = true;
        is1PT = is2PT = false;
        turnTH = 0;
        isKickOff = true;
        pauu?.LoadManager(0);
    }
}
