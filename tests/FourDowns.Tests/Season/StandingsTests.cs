/*
 * Covers the league tables, the playoff seeds and the bracket, which are worked out from wins kept
 * in the preferences. Each test stores results first and then calls OpenAt for a week, because the
 * seeds, fixtures and bracket it reads follow from what is stored at that point. Clubs are plain
 * indices: four to a division, 0 to 15 in the first conference and 16 to 31 in the second. Weeks
 * 18, 19 and 21 open round 1, round 2 and the final, and week 22 shows the champion.
 */
using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

public sealed class StandingsTests : IDisposable
{
    /// <summary>
    /// SeasonFixture and the static Prefs are not handed this host, yet work on its state, so it
    /// has to exist before either is used.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static int[] Teams(StandingRow[] rows) => [.. rows.Select(r => r.Team)];

    [Fact]
    public void Before_any_result_divisions_are_in_index_order_and_the_seeds_follow_it()
    {
        var s = new SeasonFixture(2);
        s.OpenAt(1);
        s.Standings.Xephang();
        Assert.Equal([0, 1, 2, 3], Teams(s.Standings.Tables[0]));
        Assert.Equal([12, 13, 14, 15], Teams(s.Standings.Tables[3]));
        Assert.True(s.Standings.BxhMN!.ActiveSelf);

        s.Standings.LayDoiPlayOff();
        // Seven seeds for each conference, the second starting at index 7: four division winners,
        // then three wild cards. With no wins anywhere, the first club of each division leads it,
        // and 1, 2, 3 are the next in index order.
        Assert.Equal([0, 4, 8, 12, 1, 2, 3, 16, 20, 24, 28, 17, 18, 19], s.Standings.playOf);
    }

    [Fact]
    public void The_exchange_pass_puts_the_later_of_two_tied_clubs_first_when_a_better_one_passes_over_them()
    {
        SeasonFixture.SetWins(5, 5, 7, 0);
        var s = new SeasonFixture(0);
        s.OpenAt(10);
        s.Standings.Xephang();
        // Club 0 is level with club 1, so they stay put; club 2 then swaps places with club 0,
        // which lands behind club 1. A stable sort would give 2, 0, 1, 3.
        Assert.Equal([2, 1, 0, 3], Teams(s.Standings.Tables[0]));
        Assert.Equal(["7", "5", "5", "0"], s.Standings.Tables[0].Select(r => r.Wins));
        // In week 10 nine weeks are gone, so losses are 9 minus wins: 2, 4, 4 and 9.
        Assert.Equal(["2", "4", "4", "9"], s.Standings.Tables[0].Select(r => r.Losses));
    }

    /// <summary>
    /// The divisor is the week less one: 7 wins in week 11 is 7/10. In week 1 nothing has been
    /// played, and the result is 0% whatever the wins, with no division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 11, "70%")]
    [InlineData(10, 18, "58.8%")]
    [InlineData(3, 1, "0%")]
    [InlineData(0, 0, "0%")]
    [InlineData(1, 17, "6.2%")]     // 62.5 thousandths: the half goes to the even neighbour
    [InlineData(3, 17, "18.8%")]    // 187.5 likewise, upward this time
    [InlineData(17, 18, "100%")]
    [InlineData(1, 4, "33.3%")]
    public void The_winning_percentage_is_wins_over_the_weeks_gone(int wins, int week, string shown) =>
        Assert.Equal(shown, XepHangg.Percent(wins, week));

    [Fact]
    public void A_division_winner_below_a_wild_card_is_still_seeded_in_the_top_four()
    {
        // Division 0 is won with 2 wins; clubs 4 and 5 of division 1 have 11 and 12.
        SeasonFixture.SetWins(2, 1, 0, 0, 11, 12, 0, 0, 3, 0, 0, 0, 4, 0, 0, 0);
        var s = new SeasonFixture(0);
        s.OpenAt(18);
        // The winners come first by wins: 5 (12), 12 (4), 8 (3), 0 (2). Club 4 has 11 wins but
        // only leads the wild cards. Clubs 2 and 3 both have none; 3 comes first, as an exchange
        // pass leaves them when club 1 swaps past club 2.
        Assert.Equal([5, 12, 8, 0, 4, 1, 3], s.Standings.playOf[..7]);

        // Views 0 and 1 are the first conference's divisions and seeds, 2 and 3 the second's.
        // Setting the field alone does not refresh the tables; Xephang does.
        s.Standings.anfc = 1;
        s.Standings.Xephang();
        Assert.False(s.Standings.ShowsDivisions);
        Assert.Equal([5, 12, 8, 0], Teams(s.Standings.Tables[0]));
        Assert.Equal([4, 1, 3], Teams(s.Standings.Tables[1]));
        // The letter follows the club's place in its conference, four clubs to a division: 0 is E,
        // 5 is N, 8 is S and 12 is W.
        Assert.Equal(["N", "W", "S", "E"], s.Standings.Tables[0].Select(r => r.Division));
        Assert.True(s.Standings.Tables[0][3].Mine);
        Assert.Equal(1, s.Standings.Tables.SelectMany(t => t).Count(r => r.Mine));
    }

    [Theory]
    [InlineData(0, 1, "AC", true)]
    [InlineData(3, 0, "AC", true)]   // round from the last view to the first
    [InlineData(1, 2, "NC", false)]
    [InlineData(2, 3, "NC", false)]
    public void The_next_view_cycles_through_the_four(int from, int to, string title, bool red)
    {
        var s = new SeasonFixture(17);
        s.OpenAt(5);
        s.Standings.anfc = from;
        s.Standings.NextXH();
        Assert.Equal((to, title, red), (s.Standings.anfc, s.Standings.Title, s.Standings.FirstConference));
        Assert.Equal(to % 2 == 0, s.Standings.ShowsDivisions);
        // Even views have four tables of four clubs; odd ones have the four division winners and
        // the three wild cards.
        Assert.Equal(to % 2 == 0 ? [4, 4, 4, 4] : new[] { 4, 3 }, s.Standings.Tables.Select(t => t.Length));
        // Stepping back must undo the step forward, so the case from 3 to 0 also tests the wrap
        // from 0 back to 3.
        s.Standings.PreXH();
        Assert.Equal(from, s.Standings.anfc);
    }

    [Fact]
    public void The_second_conferences_divisions_show_its_own_clubs_with_the_user_in_green()
    {
        var s = new SeasonFixture(21);
        s.OpenAt(1);
        s.Standings.anfc = 2;
        s.Standings.Xephang();
        // The second conference starts at 16, so its second table holds 20 to 23 and the user's
        // club 21 is in row 1.
        Assert.Equal([20, 21, 22, 23], Teams(s.Standings.Tables[1]));
        Assert.True(s.Standings.Tables[1][1].Mine);
        Assert.Equal("T21 City", s.Standings.Tables[1][1].City);
    }

    [Fact]
    public void Seed_1_plays_round_2_away_at_the_winner_of_4_v_5()
    {
        var s = new SeasonFixture(0);
        // All wins 0: AC seeds 0, 4, 8, 12 / 1, 2, 3. Round 1 fixture 2 is 12 v 1; the visitor wins it.
        Prefs.SetInt("T01winR1", 1);
        s.OpenAt(19);
        var round2 = s.Fixtures();
        Assert.Equal(4, round2.Length);
        // Pairs read home, then away. Club 1, seed 5, won at seed 4 and so hosts club 0, which sat
        // out round 1.
        Assert.Equal((1, 0), round2[1]);
        // Each conference fills four places of playOf2, and its first seed takes the last of them:
        // index 3 for club 0 and index 7 for club 16.
        Assert.Equal(0, s.Standings.playOf2[3]);
        Assert.Equal(16, s.Standings.playOf2[7]);
        Assert.Equal(16, round2[3].Away);
    }

    [Fact]
    public void Round_1_shows_dashes_until_it_is_played_then_a_w_beside_each_winner()
    {
        var s = new SeasonFixture(8);
        s.OpenAt(18);
        var b = s.Schedule.Bracket;
        // The two first seeds skip round 1, so their round 2 entries are filled before any result
        // exists: entry 8 for club 0 and entry 10 for club 16.
        Assert.Equal((0, "-"), (b[8][0].Team, b[8][0].Result));
        Assert.Equal((16, "-"), (b[10][0].Team, b[10][0].Result));
        var round1 = s.Fixtures();
        for (var i = 0; i < 6; i++)
        {
            // The away club on side 0, the home club on side 1.
            Assert.Equal((round1[i].Away, round1[i].Home), (b[i + 1][0].Team, b[i + 1][1].Team));
            Assert.All(b[i + 1], side => Assert.Equal("-", side.Result));
        }

        // Club 8 is seed 3, at home to seed 6 in the second fixture; its side is the user's.
        Assert.Equal((8, 2), round1[1]);
        Assert.True(b[2][1].Mine);
        Assert.Equal("T08", b[2][1].Name);
        Assert.Equal(1, b.SelectMany(e => e).Count(side => side.Mine));

        // The home clubs of fixtures 0, 2, 4 win, the visitors of 1, 3, 5.
        for (var i = 0; i < 6; i++)
        {
            // A round is won by a flag stored under the club's storage name plus the round's key;
            // only one club of each fixture gets it here.
            Prefs.SetInt(SeasonFixture.Storage(i % 2 == 0 ? round1[i].Home : round1[i].Away) + "winR1", 1);
        }

        s.OpenAt(19);
        // The winners were stored after the first reading, so the week is opened again and the
        // bracket fetched anew.
        b = s.Schedule.Bracket;
        for (var i = 0; i < 6; i++)
        {
            var homeWon = i % 2 == 0;
            // Side 0 is the away club, so a home win puts the w on the second side.
            Assert.Equal(homeWon ? ["-", "w"] : new[] { "w", "-" }, b[i + 1].Select(side => side.Result));
        }

        var round2 = s.Fixtures();
        Assert.Equal(4, round2.Length);
        for (var i = 0; i < 4; i++)
        {
            // Round 2 takes entries 7 to 10, right after the six of round 1, with the away club
            // again on side 0.
            Assert.Equal((round2[i].Away, round2[i].Home), (b[i + 7][0].Team, b[i + 7][1].Team));
            Assert.All(b[i + 7], side => Assert.Equal("-", side.Result));
        }
    }

    [Fact]
    public void In_week_22_the_last_entry_is_the_champion_also_on_the_fixture_panel()
    {
        var s = new SeasonFixture(3);
        // Every home club wins every round: seeds 2 (4) in round 1, then the home sides on.
        foreach (var t in s.League.teamm)
        {
            foreach (var key in new[] { "winR1", "winR2", "winR3" })
            {
                Prefs.SetInt(t.tenLuu + key, 1);
            }
        }

        s.OpenAt(21);
        var final = s.Fixtures();
        Assert.Single(final);
        // The final turns the sides round: home is on side 0 and away on side 1, unlike the
        // earlier rounds.
        Assert.Equal((final[0].Home, final[0].Away), (s.Schedule.Bracket[13][0].Team, s.Schedule.Bracket[13][1].Team));
        // Only the away club gets this flag, so the champion cannot come from a home-first choice
        // as in the rounds before.
        Prefs.SetInt(SeasonFixture.Storage(final[0].Away) + "winFinal", 1);

        s.OpenAt(22);
        Assert.Equal(final[0].Away, s.Schedule.NhaVoDich);
        var champion = s.Schedule.Bracket[14][0];
        Assert.Equal((final[0].Away, true), (champion.Team, champion.Dark));
        Assert.Equal(s.League.teamm[final[0].Away].tenDung[4], champion.Name);
        Assert.Equal(final[0].Away, s.Schedule.FixtureSlots[0].Team);
        Assert.Equal("THIS SEASON ENDS", s.Schedule.FixtureTitle);
        Assert.Equal([final[0].Home, final[0].Away], s.Schedule.Bracket[13].Select(side => side.Team));
        Assert.Equal(["-", "w"], s.Schedule.Bracket[13].Select(side => side.Result));
    }
}
