/*
 * Exercises the trade screen's rules on small made-up clubs: opening state, rate, gold offers, the
 * answer to a request, and the record an accepted trade leaves. TradeFixture supplies the screen,
 * league, gold counter and host, and its Propose sets the partner and both players. A deal then
 * runs in a fixed order: ThemTienTangTile raises the offer, RequetTrade answers it, and OkDeal
 * closes the dialog and settles the rate. The answer is kept in dealTC: 0 denied, 1 accepted, 2
 * rate too low, 3 a squad left short.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.League;

namespace FourDowns.Tests.Squad;

public sealed class TradeScreenTests
{
    [Fact]
    public void The_screen_opens_on_the_users_club_against_the_lowest_other_club()
    {
        using var f = new TradeFixture(myTeam: 2);
        // The fixture's myTeam counts from one and cht from zero, so club 2 is index 1. Side 0 is
        // the user and side 1 the partner.
        Assert.Equal((1, 0), (f.Screen.cht[0], f.Screen.cht[1]));
        // A 0 in ctChon means that nobody is chosen on that side, and without both players the
        // rate stays 0.
        Assert.Equal((0, 0, 0), (f.Screen.ctChon[0], f.Screen.ctChon[1], f.Screen.tileTC));
        Assert.Equal("Bravo City", f.League.teamm[1].tenDung[3]);
    }

    [Fact]
    public void An_even_same_position_swap_is_refused_until_gold_lifts_it_to_20()
    {
        using var f = new TradeFixture(gold: 100);
        f.Propose(1, "Aq1", "Bq1");
        Assert.Equal((2, 10), (f.Screen.coDuCT, f.Screen.tileTC));

        f.Screen.RequetTrade();
        // The 20% minimum is checked before payment, so this refusal costs nothing and leaves the
        // rate at 10 once the dialog closes.
        Assert.Equal(2, f.Screen.dealTC);
        Assert.Equal("The trade needs at least a 20% success rate", f.Screen.DealMessage);
        Assert.Equal(100, f.StoredGold);
        f.Screen.OkDeal();
        Assert.Equal(10, f.Screen.tileTC);
        Assert.False(f.Screen.DialogOpen);

        f.Screen.ThemTienTangTile();
        Assert.Equal((10, 20), (f.Screen.soTienTrade, f.Screen.tileTC));
        f.Screen.RequetTrade();
        // At 20% the draw may go either way, so both answers pass. The gold is what matters: 100 -
        // 10 = 90 is paid in either case, in storage and in the counter on screen.
        Assert.Contains(f.Screen.dealTC, new[] { 0, 1 });
        Assert.Equal(90, f.StoredGold);
        Assert.Equal(90, f.Gold.vang);
    }

    [Theory]
    [InlineData("Aw1", "Bq1", 1)] // Alpha would keep no WR
    [InlineData("Aq1", "Cw1", 2)] // Charlie would keep no WR
    public void A_swap_that_leaves_a_squad_short_gives_0_and_message_3_whatever_the_gold(string mine, string theirs, int partner)
    {
        using var f = new TradeFixture(gold: 500);
        f.Propose(partner, mine, theirs);
        Assert.Equal((0, 0), (f.Screen.coDuCT, f.Screen.tileTC));
        // A forbidden swap has rate 0, and gold can only be added to a rate above 0, so the offer
        // stays at 0.
        f.Screen.ThemTienTangTile();
        Assert.Equal((0, 0), (f.Screen.soTienTrade, f.Screen.tileTC));
        f.Screen.RequetTrade();
        Assert.Equal(3, f.Screen.dealTC);
        Assert.Equal("There aren't enough players in that position", f.Screen.DealMessage);
        Assert.Equal(500, f.StoredGold);
        // The reason names the club that would run short: Alpha when it gives up its WR Aw1,
        // otherwise the partner.
        Assert.StartsWith("Not allowed: " + f.League.teamm[mine == "Aw1" ? 0 : partner].tenDung[3] + " would keep 0 ", f.Screen.RateReason);
    }

    [Fact]
    public void Gold_is_offered_only_between_0_and_100_and_never_beyond_the_balance()
    {
        using var f = new TradeFixture(gold: 35);
        f.Screen.ThemTienTangTile(); // nothing chosen: 0%
        Assert.Equal(0, f.Screen.soTienTrade);

        f.Propose(1, "Aq1", "Bq1");
        f.Screen.ThemTienTangTile();
        f.Screen.ThemTienTangTile();
        f.Screen.ThemTienTangTile();
        // Three offers of 10 gold add 10 points each: 10 + 30 = 40.
        Assert.Equal((30, 40), (f.Screen.soTienTrade, f.Screen.tileTC));
        f.Screen.ThemTienTangTile(); // 35 - 30 leaves 5: no more
        Assert.Equal((30, 40), (f.Screen.soTienTrade, f.Screen.tileTC));

        // Aw1 (75) for Bw3 (70), both WRs: 95%, so one offer reaches 100 and the next is refused.
        using var rich = new TradeFixture(gold: 1000);
        rich.Propose(1, "Aw1", "Bw3");
        Assert.Equal(95, rich.Screen.tileTC);
        rich.Screen.ThemTienTangTile();
        Assert.Equal((10, 100), (rich.Screen.soTienTrade, rich.Screen.tileTC));
        rich.Screen.ThemTienTangTile();
        Assert.Equal((10, 100), (rich.Screen.soTienTrade, rich.Screen.tileTC));
    }

    [Fact]
    public void A_denied_request_at_100_reached_with_gold_leaves_the_rate_without_the_gold()
    {
        using var f = new TradeFixture(gold: 1000);
        f.Propose(1, "Aw1", "Bw3");
        Assert.Equal(95, f.Screen.tileTC);
        f.Screen.ThemTienTangTile();
        Assert.Equal(100, f.Screen.tileTC);

        // A draw always lands below 100, so the denial is shown as the dialog would be after one.
        f.Screen.DealXong(0);
        Assert.Equal("Trade is denied", f.Screen.DealMessage);
        f.Screen.OkDeal();
        // The denial takes off the 10 points the gold stood for, not the 5 it really added before
        // the cap, so the rate ends at 90 and not at the earlier 95.
        Assert.Equal((90, 0), (f.Screen.tileTC, f.Screen.soTienTrade));
    }

    [Fact]
    public void Real_draws_deny_below_the_rate_and_pay_the_gold_every_time()
    {
        using var f = new TradeFixture(gold: 10_000, seed: 7);
        f.Propose(1, "Aq1", "Bq1");
        f.Screen.ThemTienTangTile();
        f.Screen.ThemTienTangTile();
        Assert.Equal(30, f.Screen.tileTC);
        var paid = 0;
        // The fixed seed makes the run repeatable, and the limit of 40 ends the loop if no draw
        // succeeds. At 20 gold a try that costs at most 800, so the balance never decides the
        // outcome.
        for (var attempt = 0; attempt < 40 && f.Screen.dealTC != 1; attempt++)
        {
            // Offer and rate are read before the request, because OkDeal changes both after a
            // denial.
            var offer = f.Screen.soTienTrade;
            var before = f.Screen.tileTC;
            f.Screen.RequetTrade();
            paid += offer;
            // A draw strictly below the rate wins, so a draw of exactly 30 against 30% is denied.
            Assert.Equal(f.Screen.LastDraw < before ? 1 : 0, f.Screen.dealTC);
            Assert.Equal(10_000 - paid, f.StoredGold);
            f.Screen.OkDeal();
            // dealTC keeps its value after OkDeal, which lets this check and the loop condition
            // read the answer once the dialog is closed.
            if (f.Screen.dealTC == 0)
            {
                // After a denial the rate drops to 30 - 20 = 10 and the offer to 0, so two new
                // offers restore 30 for the next try.
                Assert.Equal((Math.Max(1, before - offer), 0), (f.Screen.tileTC, f.Screen.soTienTrade));
                f.Screen.ThemTienTangTile();
                f.Screen.ThemTienTangTile();
            }
        }

        Assert.Equal(1, f.Screen.dealTC);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_partner_or_a_cleared_player_resets_the_offer_and_the_rate(bool changePartner)
    {
        using var f = new TradeFixture(gold: 100);
        f.Propose(1, "Aq1", "Bq1");
        f.Screen.ThemTienTangTile();
        Assert.Equal((10, 20), (f.Screen.soTienTrade, f.Screen.tileTC));
        if (changePartner)
        {
            f.Screen.ChonDoiTrade(2);
            Assert.Equal(0, f.Screen.ctChon[1]);
            Assert.Equal(2, f.Screen.cht[1]);
        }
        else
        {
            // On a side that already has a player, showCauThu clears him and leaves the list
            // closed; on an empty side it opens the list.
            f.Screen.showCauThu(0);
            Assert.Equal(0, f.Screen.ctChon[0]);
            Assert.False(f.Screen.ListOpen);
        }

        Assert.Equal((0, 0), (f.Screen.soTienTrade, f.Screen.tileTC));
        f.Screen.ChonDoiTrade(0); // the user's own club is never a partner
        Assert.NotEqual(0, f.Screen.cht[1]);
    }

    [Fact]
    public void An_accepted_swap_rebuilds_the_squads_and_a_swap_back_removes_both_entries()
    {
        using var f = new TradeFixture(gold: 1000);
        f.Propose(1, "Aw1", "Bw3");
        // This lifts 95 to 100, and since draws land below 100 the acceptance does not hang on the
        // seed.
        f.Screen.ThemTienTangTile();
        f.Screen.RequetTrade();
        Assert.Equal(1, f.Screen.dealTC);
        Assert.Equal("Trade is accepted \nLine-up is reset", f.Screen.DealMessage);
        // A stored line-up refers to players by their index in the squad, so it cannot outlive a
        // change of squads and is emptied.
        Assert.Equal("", f.Host.Runtime.Prefs.GetString(PrefKeys.LineUp));
        var record = JsonRecords.Read<TradeMuaBan>(f.Host.Runtime.Prefs.GetString(PrefKeys.CtMuaBan));
        // The three arrays are read together: Bw3 now plays for Alpha and came from club 1, Aw1
        // plays for Bravo and came from club 0.
        Assert.Equal(["Bw3", "Aw1"], record.CauThu);
        Assert.Equal(["Alpha", "Bravo"], record.clbHt);
        Assert.Equal([1, 0], record.clbDau);

        f.Screen.OkDeal();
        Assert.Equal((0, 0, 0), (f.Screen.ctChon[0], f.Screen.ctChon[1], f.Screen.tileTC));
        var alpha = f.League.teamm[0].TatCaPla;
        // The newcomer takes over the squad slot as well as the shirt number, so the order of the
        // others does not shift.
        Assert.Equal(["Aq1", "Aq2", "Bw3"], alpha.Select(p => p.tenThat));
        Assert.Equal(3, alpha[2].soAo); // he wears the number of the man he replaced
        Assert.Contains(f.League.teamm[1].TatCaPla, p => p.tenThat == "Aw1" && p.soAo == 14);

        // Back again: each goes home, so the record is empty and the shipped squads return.
        f.Propose(1, "Bw3", "Aw1");
        // Both are WRs and Aw1 is rated 5 higher, so the rate starts at 10 - 5 = 5. Nine offers
        // bring it to 95 and the tenth is cut off at 100, which makes this acceptance certain too.
        Assert.Equal(2, f.Screen.coDuCT);
        for (var offer = 0; offer < 10; offer++)
        {
            f.Screen.ThemTienTangTile();
        }

        Assert.Equal((100, 100), (f.Screen.soTienTrade, f.Screen.tileTC));

        f.Screen.RequetTrade();
        Assert.Equal(1, f.Screen.dealTC);
        f.Screen.OkDeal();
        record = JsonRecords.Read<TradeMuaBan>(f.Host.Runtime.Prefs.GetString(PrefKeys.CtMuaBan));
        Assert.Empty(record.CauThu);
        Assert.Empty(record.clbHt);
        Assert.Empty(record.clbDau);
        Assert.Equal(["Aq1", "Aq2", "Aw1"], f.League.teamm[0].TatCaPla.Select(p => p.tenThat));
    }

    [Fact]
    public void The_list_filters_by_position_and_pages_round()
    {
        using var f = new TradeFixture();
        f.Screen.ChonDoiTrade(1);
        f.Screen.showCauThu(1);
        // All four Bravo players fit on one page, and posCH 0 means no position filter.
        Assert.Equal((4, 1, 0), (f.Screen.sol, f.Screen.soPage, f.Screen.posCH));
        f.Screen.NextPrevCT(0);
        Assert.Equal(0, f.Screen.page);
        var seen = new List<int>();
        // One step per entry of posTen walks through every position code and wraps to 0, which the
        // expected list below spells out.
        for (var i = 0; i < f.Screen.posTen.Length; i++)
        {
            f.Screen.GiongViPos(1);
            seen.Add(f.Screen.posCH);
            // With posCH at 0 each player is compared with his own position, so the check passes
            // for any of them.
            Assert.All(f.Screen.cacPla, p => Assert.Equal(f.Screen.posCH == 0 ? p.viPos : f.Screen.posCH, p.viPos));
        }

        Assert.Equal([.. Enumerable.Range(1, Positions.Count), 0], seen);
        f.Screen.GiongViPos(0);
        f.Screen.GiongViPos(1); // QB
        f.Screen.GiongViPos(1); // RB: none
        Assert.Equal((0, 0), (f.Screen.sol, f.Screen.soPage));
        // An empty list has no pages, so neither direction may move page away from 0.
        f.Screen.NextPrevCT(1);
        f.Screen.NextPrevCT(0);
        Assert.Equal(0, f.Screen.page);
        f.Screen.MoCT(0); // an empty row picks nothing
        Assert.Equal(0, f.Screen.ctChon[1]);
    }

    /// <summary>
    /// In "1/1 QB" the first number is what the squad keeps and the second its minimum. Trading Aq1
    /// leaves Alpha one QB, and losing one WR leaves Bravo two where one is required.
    /// </summary>
    [Theory]
    [InlineData("Aq1", "Bq1", "Same position (QB): both are rated the same, c = 0, so 10 - 0, at least 1 = 10%.")]
    [InlineData("Aq1", "Bw2", "QB for WR: your target is rated 3 higher, c = 3, so 5 - 3, at least 1 = 2%; squads keep 1/1 QB and 2/1 WR.")]
    [InlineData("Aq1", "Bw3", "QB for WR: your target is rated 10 lower, c = -10, so 50 - (-10) = 60%; squads keep 1/1 QB and 2/1 WR.")]
    public void The_line_beside_the_rate_says_where_it_comes_from(string mine, string theirs, string line)
    {
        using var f = new TradeFixture();
        f.Propose(1, mine, theirs);
        Assert.Equal(line, f.Screen.RateReason);
        f.Screen.ThemTienTangTile();
        Assert.EndsWith("; 10 gold offered add 10 points, up to 100.", f.Screen.RateReason);
    }

    [Fact]
    public void A_missing_user_club_reads_as_the_first_club()
    {
        // Both 0 and a number past the last club fall back to index 0, and the lowest other club,
        // 1, becomes the partner.
        using var f = new TradeFixture(myTeam: 0);
        Assert.Equal((0, 1), (f.Screen.cht[0], f.Screen.cht[1]));
        using var far = new TradeFixture(myTeam: 99);
        Assert.Equal(0, far.Screen.cht[0]);
    }
}
