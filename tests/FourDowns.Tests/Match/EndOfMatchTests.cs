/*
 * Checks how a match ends, by playing to the last period or by conceding, and what is paid and
 * stored. HtEnd pays gold once period 4 is over, and LuuKetQua passes a season result to the
 * league and moves the stored week on. The mode decides both: 2 is a season match and 1 a
 * friendly. RecordingLeague stands in for the league and notes the calls it gets.
 */
using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

public sealed class EndOfMatchTests
{
    /// <summary>
    /// A season win pays 20 and any other season result 5, draws included. A friendly pays 10 for a
    /// win and nothing for a defeat.
    /// </summary>
    [Theory]
    [InlineData(2, 21, 14, 20)]
    [InlineData(2, 14, 21, 5)]
    [InlineData(2, 14, 14, 5)]
    [InlineData(1, 21, 14, 10)]
    [InlineData(1, 14, 21, 0)]
    public void The_end_of_the_match_pays_gold_by_mode_and_result(int mode, int score1, int score2, int reward)
    {
        using var rig = new MatchRig(mode: mode);
        // Rewards are checked as a difference, so the test does not depend on the gold a new rig
        // starts with.
        var before = Prefs.GetInt("Gold");
        rig.M.hiep = 4;
        rig.Hud.tiSoo[0] = score1;
        rig.Hud.tiSoo[1] = score2;
        // Opened by hand so that its closing by HtEnd can be seen.
        rig.Hud.moktMN!.SetActive(true);

        rig.Hud.HtEnd();

        Assert.Equal("+" + reward, rig.Hud.RewardText);
        Assert.Equal(before + reward, Prefs.GetInt("Gold"));
        Assert.Equal(before + reward, rig.Gold.vang);
        Assert.False(rig.Hud.moktMN.ActiveSelf);
        Assert.True(rig.Hud.ktMN!.ActiveSelf);
    }

    /// <summary>
    /// The scores are all wins for team1, so only the period can be the reason that nothing is
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(2, 2, 0)]
    public void No_gold_is_paid_before_the_last_period(int period, int score1, int score2)
    {
        using var rig = new MatchRig(mode: 2);
        var before = Prefs.GetInt("Gold");
        rig.M.hiep = period;
        rig.Hud.tiSoo[0] = score1;
        rig.Hud.tiSoo[1] = score2;
        rig.Hud.HtEnd();
        Assert.Equal(before, Prefs.GetInt("Gold"));
        Assert.Equal("", rig.Hud.RewardText);
    }

    [Theory]
    [InlineData(2, 0, 0, 10, 5)] // conceding a season match still pays 5
    [InlineData(2, 1, 10, 0, 20)]
    [InlineData(1, 0, 0, 10, 0)]
    public void Conceding_ends_the_match_at_once_with_a_fixed_score(int mode, int thua, int score1, int score2, int reward)
    {
        using var rig = new MatchRig(mode: mode);
        var before = Prefs.GetInt("Gold");
        // A clear lead that the fixed 10-0 or 0-10 must replace rather than add to.
        rig.Hud.tiSoo[0] = 21;
        rig.Series(true, 2, 0f, 2f);
        rig.Live();
        // Only opens the panel; the match ends when one of the two buttons' methods runs.
        rig.Hud.QuittGame();
        Assert.True(rig.Hud.thuMN!.ActiveSelf);

        if (thua == 0)
        {
            rig.Hud.ChiuThua();
        }
        else
        {
            rig.Hud.ChiuThang();
        }

        Assert.False(rig.Hud.thuMN.ActiveSelf);
        Assert.Equal(new[] { score1, score2 }, rig.Hud.tiSoo);
        Assert.False(rig.M.isPlaying);
        Assert.True(rig.M.isEnd);
        // One past the last period, together with isEnd and a stopped time scale, marks the match
        // as over.
        Assert.Equal(5, rig.M.hiep);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("END", rig.Hud.EndButtonText);
        Assert.Equal(before + reward, Prefs.GetInt("Gold"));

        // The scoreboard stays in view under the panel, with the same final score.
        var home = rig.Hud.isHome == 1 ? score1 : score2;
        // Scores are held by team, but the boards show home and away, so the pair is swapped when
        // isHome is not 1.
        var away = rig.Hud.isHome == 1 ? score2 : score1;
        Assert.Equal((home.ToString(), away.ToString()), (rig.Hud.EndHome.Score, rig.Hud.EndAway.Score));
        Assert.Equal((rig.Hud.EndHome.Score, rig.Hud.EndAway.Score), (rig.Hud.ScoreHome.Score, rig.Hud.ScoreAway.Score));
    }

    [Theory]
    [InlineData(21, 14, 1, 0)]
    [InlineData(14, 21, 0, 1)]
    public void A_season_match_records_the_week_and_moves_the_season_on(int score1, int score2, int win1, int win2)
    {
        using var rig = new MatchRig(mode: 2);
        var league = new RecordingLeague();
        rig.Hud.alt = league;
        // The stored team indexes must be set before Load2Doi, which looks both teams up in the
        // league.
        Prefs.SetInt("doi1", 4);
        Prefs.SetInt("doi2", 9);
        Prefs.SetInt("vongT", 18);
        rig.Hud.Load2Doi();
        rig.Hud.MoSelectDoi();
        Assert.Equal("PLAYOFF ROUND 1", rig.Hud.PreMatchTitle);
        rig.Hud.tiSoo[0] = score1;
        rig.Hud.tiSoo[1] = score2;

        rig.Hud.LuuKetQua();

        Assert.Equal(19, Prefs.GetInt("vongT"));
        Assert.Equal([(4, win1), (9, win2)], league.Wins);
        // The result is stored under week 18, the one played, while vongT has already moved to 19.
        Assert.Equal([18], league.StoredWeeks);
        Assert.Contains("vongT: 19", rig.Log);
        Assert.Equal("ELK-9", rig.Hud.teamm[1]!.ShortName);
        // The name comes from NameLine2 and the opponent's from ShortName, so both must have been
        // taken from the league and not from the rig's defaults.
        Assert.Equal("GULLS-4", rig.T1.ten);
    }

    [Fact]
    public void A_friendly_records_nothing()
    {
        using var rig = new MatchRig(mode: 1);
        var league = new RecordingLeague();
        rig.Hud.alt = league;
        Prefs.SetInt("vongT", 3);
        rig.Hud.LuuKetQua();
        Assert.Equal(3, Prefs.GetInt("vongT"));
        Assert.Empty(league.Wins);
        Assert.Empty(league.StoredWeeks);
    }

    [Fact]
    public void A_finished_match_cannot_be_paused_or_conceded_again()
    {
        using var rig = new MatchRig(mode: 2);
        var before = Prefs.GetInt("Gold");
        rig.Hud.ChiuThua();
        Assert.Equal(before + 5, Prefs.GetInt("Gold"));

        rig.Hud.TamDung();
        Assert.False(rig.Hud.dungMN!.ActiveSelf);
        // A second result would turn the score to 10-0 and pay again; both must stay as the first
        // one left them.
        rig.Hud.ChiuThang();
        Assert.Equal(new[] { 0, 10 }, rig.Hud.tiSoo);
        Assert.Equal(before + 5, Prefs.GetInt("Gold"));
    }

    [Fact]
    public void The_end_of_period_prompt_cannot_be_paused_into_running_time()
    {
        using var rig = new MatchRig();
        rig.Series(true, 1, 0f, 2f);
        rig.M.hiep = 1;
        rig.M.timer = 0f;
        // Ten frames are 1/6 second, or 1.25 game seconds at the slowest clock speed of 7.5,
        // enough to use up the 0.6 left. The prompt appears only after the play has ended.
        rig.M.giay = 0.6f;
        rig.Live();
        rig.Host.Frames(10);
        rig.Play(0, 1f);
        Assert.True(rig.Hud.moktMN!.ActiveSelf);

        rig.Hud.TamDung();

        // No pause panel, so no resume button to start time again behind the prompt.
        Assert.False(rig.Hud.dungMN!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    private sealed class RecordingLeague : IMatchLeague
    {
        public List<(int Team, int Win)> Wins { get; } = [];

        public List<int> StoredWeeks { get; } = [];

        /// <summary>
        /// Only the two indexes stored by the season test have teams. The with expression copies
        /// the shared record, so the changed name does not reach other tests.
        /// </summary>
        public IHudTeam? HudTeam(int index) => index switch
        {
            4 => MatchRig.Harbor with { NameLine2 = "GULLS-4" },
            9 => MatchRig.Ridge with { ShortName = "ELK-9" },
            _ => null,
        };

        public void SetWinWeek(int teamIndex, int win) => Wins.Add((teamIndex, win));

        public void LuuKQ(int week) => StoredWeeks.Add(week);
    }
}
