/*
 * Follows the season schedule from a fresh install through the regular weeks and play-offs to a
 * new season. SeasonFixture supplies a league, its schedule and its panels; the current week lives
 * in the vongT preference and is read when the schedule opens. PlayWeek either hands the user's
 * match on or records the round and moves the week, while ChoiGame is the button that acts on it
 * and asks for a scene. Weeks 1 to 17 are the regular season, 18 to 21 the play-off rounds, and 22
 * is the end.
 */
using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

public sealed class ScheduleFlowTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// The schedule asks for this scene when it reloads itself. An empty builder is enough, since
    /// no test here runs a frame and the request can be read from PendingScene.
    /// </summary>
    public ScheduleFlowTests() => _host.Runtime.Scenes.Register("MSeason", () => { });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(5, 4, 5)]     // away in week 1
    [InlineData(18, 18, 19)]  // at home
    public void A_fresh_install_starts_in_week_1_on_the_users_first_fixture(int user, int home, int away)
    {
        var s = new SeasonFixture(user);
        // Makes sure no week is stored yet, so the 1 read below must have been written by Open.
        Assert.False(Prefs.HasKey("vongT"));
        s.Schedule.Open();

        Assert.Equal(1, Prefs.GetInt("vongT"));
        Assert.Equal("WEEK 1", s.Schedule.FixtureTitle);
        Assert.Equal((home, away), (s.Schedule.chon1, s.Schedule.chon2));
        Assert.Equal([home, away], s.Schedule.FixtureSlots.Select(c => c.Team));
        Assert.Equal(1, s.Schedule.FixtureSlots.Count(c => c.Mine));
        // Both must be the same list object, so that whatever fills the schedule's list is seen by
        // the league too.
        Assert.Same(s.Schedule.HomeT, s.League.HomeT);
    }

    [Fact]
    public void The_user_has_a_fixture_in_every_regular_week()
    {
        // Steps of 7 sample clubs 0, 7, 14, 21 and 28, which takes in both conferences and all
        // four places within a division.
        for (var user = 0; user < 32; user += 7)
        {
            var s = new SeasonFixture(user);
            for (var w = 1; w <= 17; w++)
            {
                s.OpenAt(w);
                // coDa is 1 when the user's club has a match in the open week and 0 when it has
                // none.
                Assert.True(s.Schedule.coDa == 1, $"team {user} week {w}");
                Assert.Contains(user, new[] { s.Schedule.chon1, s.Schedule.chon2 });
            }
        }
    }

    /// <summary>
    /// Steps are clamped to 1 to 17: 3 - 5 = -2 shows week 1, and 15 + 4 = 19 shows week 17.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 1)]
    [InlineData(15, 4, 17)]
    [InlineData(17, 1, 17)]
    [InlineData(19, 1, 17)]   // in the play-offs the browse starts from the regular season's end
    public void Browsing_stays_in_the_regular_season(int week, int step, int shown)
    {
        var s = new SeasonFixture(0);
        s.OpenAt(week);
        s.Schedule.ShowTuan(step);
        Assert.Equal(shown, s.Schedule.tuanLich);
        Assert.Equal("WEEK " + shown, s.Schedule.ListTitle);
        Assert.True(s.Schedule.VongBangMN!.ActiveSelf);
        var (home, away) = (new List<int>(), new List<int>());
        // The expected rows come straight from the season pattern, so the list must keep its
        // fixture order as well as its clubs.
        SeasonPattern.Fill(shown, home, away);
        Assert.Equal(home, s.Schedule.ListRows.Select(r => r.Home.Team));
        Assert.Equal(away, s.Schedule.ListRows.Select(r => r.Away.Team));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(19)]
    public void Closing_the_list_puts_the_current_weeks_fixtures_back(int week)
    {
        var s = new SeasonFixture(0);
        s.OpenAt(week);
        var current = s.Fixtures();
        s.Schedule.ShowTuan(-2);
        s.Schedule.ShowTuan(-2);
        // Shows that browsing really overwrote the fixture lists; without this the comparison
        // after closing could pass with nothing restored.
        Assert.NotEqual(current, s.Fixtures());

        s.Schedule.AnLich();
        Assert.Equal(current, s.Fixtures());
        Assert.Equal(current, s.League.HomeT.Zip(s.League.AwayT));
        Assert.Equal(week, s.Schedule.tuanLich);
        Assert.False(s.Schedule.VongBangMN!.ActiveSelf);
    }

    [Fact]
    public void A_regular_week_draws_every_result_and_hands_the_users_fixture_to_the_set_up()
    {
        var s = new SeasonFixture(9);
        s.OpenAt(3);
        Assert.Equal(Scheldue.Outcome.MatchDue, s.Schedule.PlayWeek());

        Assert.Equal(s.Schedule.chon1, Prefs.GetInt("chonP1"));
        Assert.Equal(s.Schedule.chon2, Prefs.GetInt("chonP2"));
        // The two winWeek values of a fixture add up to 1, so one club has won and there are no
        // ties.
        Assert.All(s.Fixtures(), f => Assert.Equal(1, s.League.teamm[f.Home].winWeek + s.League.teamm[f.Away].winWeek));
        Assert.Equal(3, Prefs.GetInt("vongT")); // the match moves the week on, not the button
        // Drawing the results must not touch the stored season totals while the user's own match
        // is still to be played.
        Assert.All(s.League.teamm, t => Assert.Equal(0, Prefs.GetInt(t.tenLuu + "win")));
    }

    /// <summary>
    /// All three users sit out round 1, but for different reasons: club 5 is not in the play-offs,
    /// while 0 and 16 have byes and must find a match in round 2.
    /// </summary>
    [Theory]
    [InlineData(5, false)]   // not seeded at all
    [InlineData(0, true)]    // the first conference's top seed: a bye in round 1, then a match
    [InlineData(16, true)]   // the second conference's top seed
    public void A_play_off_round_without_the_user_is_drawn_recorded_and_moves_on_a_week(int user, bool inRound2)
    {
        var s = new SeasonFixture(user);
        s.OpenAt(18);
        Assert.Equal(0, s.Schedule.coDa);
        // Copied before PlayWeek so that the winners are checked against the fixtures that were
        // actually played.
        var round = s.Fixtures();

        Assert.Equal(Scheldue.Outcome.RoundRecorded, s.Schedule.PlayWeek());
        Assert.Equal(19, Prefs.GetInt("vongT"));
        Assert.False(Prefs.HasKey("chonP1"));
        foreach (var (home, away) in round)
        {
            // Just one club of each pair may have the round 1 win stored, so the two values add up
            // to 1.
            Assert.Equal(1, Prefs.GetInt(SeasonFixture.Storage(home) + "winR1") + Prefs.GetInt(SeasonFixture.Storage(away) + "winR1"));
        }

        // The button itself reloads the screen a week on: round 2, where a top seed has a match.
        s.Schedule.Open();
        Assert.Equal(inRound2 ? 1 : 0, s.Schedule.coDa);
        if (inRound2)
        {
            // Away at the winner of 4 v 5: round 2's second fixture of the conference.
            var i = user < 16 ? 1 : 3;
            // Round 2 lists two fixtures for each conference, 0 and 1 then 2 and 3, so the second
            // one is at index 1 for club 0 and index 3 for club 16.
            Assert.Equal((s.Schedule.HomeT[i], user), (s.Schedule.chon1, s.Schedule.chon2));
        }
        else
        {
            // Still no match for this club, so the button records round 2 as well, moves the week
            // from 19 to 20 and asks for the season scene again.
            s.Schedule.ChoiGame();
            Assert.Equal("MSeason", _host.Runtime.Scenes.PendingScene);
            Assert.Equal(20, Prefs.GetInt("vongT"));
        }
    }

    [Fact]
    public void An_eliminated_club_presses_through_to_the_champion_and_never_past_week_22()
    {
        var s = new SeasonFixture(5);
        Prefs.SetInt("vongT", 18);
        for (var week = 18; week <= 21; week++)
        {
            // Each pass must reopen the schedule, because PlayWeek only stores the next week and
            // Open is what loads its fixtures.
            s.Schedule.Open();
            Assert.Equal(week, s.Schedule.TuanThu);
            Assert.Equal(Scheldue.Outcome.RoundRecorded, s.Schedule.PlayWeek());
        }

        s.Schedule.Open();
        Assert.Equal(22, s.Schedule.TuanThu);
        Assert.Equal("THIS SEASON ENDS", s.Schedule.FixtureTitle);
        var champion = s.Schedule.NhaVoDich;
        // Checked before the champion is used as a club index to build the storage key below.
        Assert.InRange(champion, 0, 31);
        Assert.Equal(champion, s.Schedule.FixtureSlots[0].Team);
        Assert.Same(s.Schedule.cupVD, s.Schedule.FixtureSlots[1].Logo);
        Assert.Equal(1, Prefs.GetInt(SeasonFixture.Storage(champion) + "winFinal"));
        Assert.Equal(champion, s.Schedule.Bracket[14][0].Team);

        // At week 22 the button only opens the new-season panel: the week stays at 22 and no scene
        // is requested.
        s.Schedule.ChoiGame();
        Assert.True(s.Schedule.newMN!.ActiveSelf);
        Assert.Equal(22, Prefs.GetInt("vongT"));
        Assert.Null(_host.Runtime.Scenes.PendingScene);
    }

    /// <summary>
    /// resetT 0 keeps the club with its trades and line-up, and 1 drops all three; results and
    /// statistics go in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_new_season_starts_from_week_1_keeping_or_giving_up_the_team(int resetT, bool kept)
    {
        var s = new SeasonFixture(7);
        // Leaves wins, a title, trades, a line-up and statistics behind, so each check below has
        // something to clear or keep.
        SeasonFixture.SetWins(3, 4, 5);
        Prefs.SetInt("T02winFinal", 1);
        Prefs.SetString("ctMuaBan", """{"CauThu":["A"],"clbHt":["T01"],"clbDau":[0]}""");
        Prefs.SetString("LineUp", "{}");
        Prefs.SetString("seasonStats", """{"matches":3}""");
        s.OpenAt(22);

        s.Schedule.OKNewSS(resetT);
        Assert.Equal("", Prefs.GetString("seasonStats"));
        Assert.Equal(1, Prefs.GetInt("vongT"));
        Assert.Equal(1, s.Schedule.TuanThu);
        Assert.All(s.League.teamm, t => Assert.Equal((0, 0), (Prefs.GetInt(t.tenLuu + "win"), Prefs.GetInt(t.tenLuu + "winFinal"))));
        // MyTeam holds the club index plus one, so club 7 is stored as 8 and 0 means that no club
        // is chosen.
        Assert.Equal(kept ? 8 : 0, Prefs.GetInt("MyTeam"));
        Assert.Equal(kept, Prefs.GetString("ctMuaBan").Length > 0);
        Assert.Equal(kept, Prefs.GetString("LineUp").Length > 0);
        Assert.Equal("MSeason", _host.Runtime.Scenes.PendingScene);
    }

    [Fact]
    public void Without_a_set_up_screen_the_play_button_sets_the_match_up_itself()
    {
        var s = new SeasonFixture(5);   // away at 4 in week 1
        // The fixture names "setup" as the screen to open, but only "match" is registered here, so
        // the button has to fall back to the match itself.
        _host.Runtime.Scenes.Register("match", () => { });
        s.OpenAt(1);
        s.Schedule.ChoiGame();

        Assert.Equal("match", _host.Runtime.Scenes.PendingScene);
        // The user's club goes into doi1 even when it plays away: club 5 at club 4 gives doi1 = 5,
        // doi2 = 4 and isHome = 0.
        Assert.Equal((2, 5, 4, 0, 0), (Prefs.GetInt("mode"), Prefs.GetInt("doi1"), Prefs.GetInt("doi2"), Prefs.GetInt("isHome"), Prefs.GetInt("isPlayOff")));
    }
}
