using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

// End of a period, end of the match: the panel, the reward, the season result, leaving.
public sealed partial class pauGame
{
    public HudTeamBlock EndHome { get; } = new();

    public HudTeamBlock EndAway { get; } = new();

    public string EndTitle { get; private set; } = "";

    public string EndButtonText { get; private set; } = "";

    /// <summary>"+" and the gold paid at the end of the match; empty before.</summary>
    public string RewardText { get; private set; } = "";

    /// <summary>The end-of-period panel's title after <paramref name="period"/>.</summary>
    public static string EndTitleFor(int period) => period switch
    {
        1 => "END OF " + "1" + "ST",
        2 => "HALF TIME",
        3 => "END OF " + "3" + "RD",
        _ => "END",
    };

    /// <summary>The gold for the end of a match: it depends only on whether team1 won.</summary>
    public static int RewardFor(int gameMode, bool team1Won) =>
        gameMode == 2 ? (team1Won ? 20 : 5) : (team1Won ? 10 : 0);

    /// <summary>Shows the end-of-period panel; after the last period it also pays the reward.</summary>
    public void HtEnd()
    {
        var period = mane?.hiep ?? 0;
        EndTitle = EndTitleFor(period);
        EndHome.ShowFull(teamm[HomeIndex], tiSoo[HomeIndex]);
        EndAway.ShowFull(teamm[AwayIndex], tiSoo[AwayIndex]);

        // The scoreboard stays in view around the panel and must not contradict it (a conceded
        // match gets its score here, after the last play was counted).
        ScoreHome.ShowShort(teamm[HomeIndex], tiSoo[HomeIndex]);
        ScoreAway.ShowShort(teamm[AwayIndex], tiSoo[AwayIndex]);
        switch (period)
        {
            case 1 or 3:
                EndButtonText = "NEXT";
                break;
            case 2:
                EndButtonText = "KICKOFF";
                break;
            default:
                EndButtonText = "END";
                var reward = RewardFor(mode, tiSoo[0] > tiSoo[1]);
                RewardText = "+" + reward.ToString(CultureInfo.InvariantCulture);
                gold?.SetGold(reward);
                break;
        }

        moktMN?.SetActive(false);
        ktMN?.SetActive(true);
        Frontend.Services.MatchServices.AfterPeriod(GameObject.Runtime, period);
    }

    /// <summary>Moves to the next period, the second-half kickoff or, after the last, the main menu.</summary>
    public void NextQuater()
    {
        if (mane is null)
        {
            return;
        }

        Time.TimeScale = 1f;
        mane.hiep += 1;
        SetClockText(mane.timeeH(mane.timeOver) + ":00");
        if (mane.hiep is >= 1 and <= 4)
        {
            mane.overtime = false;
            SetPeriodText(MatchManager.PeriodText(mane.hiep));
        }

        switch (mane.hiep)
        {
            case 2 or 4:
                mane.LoadTiepDi();
                break;
            case 3:
                mane.KickOffLan2();
                Frontend.Services.MatchServices.SecondHalf(GameObject.Runtime);
                break;
            default:
                LuuKetQua();
                VeMaiin();
                break;
        }

        ktMN?.SetActive(false);
    }

    /// <summary>A season match moves the season on a week and records the week's results.</summary>
    public void LuuKetQua()
    {
        if (mode != 2)
        {
            return;
        }

        var next = TuanThu + 1;
        Prefs.SetInt(PrefKeys.VongT, next);
        Log.Info("vongT: " + next.ToString(CultureInfo.InvariantCulture));

        // The user's side (team1) of this match joins the club's season figures.
        if (GameObject.Runtime.FindObjectOfType<Simulation.Box.BoxScoreKeeper>() is { Recorder: not null } keeper)
        {
            Simulation.Box.SeasonStats.Record(GameObject.Runtime.Prefs, keeper.Current(), 0);
        }

        if (alt is null)
        {
            return;
        }

        var team1Won = tiSoo[0] > tiSoo[1];
        alt.SetWinWeek(teamSo[0], team1Won ? 1 : 0);
        alt.SetWinWeek(teamSo[1], team1Won ? 0 : 1);
        alt.LuuKQ(TuanThu);
    }

    /// <summary>Starts practice scenario <paramref name="ch"/> + 1.</summary>
    public void chonTest(int ch)
    {
        Prefs.SetInt(PrefKeys.Test, ch + 1);
        Time.TimeScale = 1f;
        GameObject.Runtime.Scenes.LoadScene("tet");
    }

    public void VeMaiin()
    {
        Time.TimeScale = 1f;
        GameObject.Runtime.Scenes.LoadScene("mainn");
    }
}
