/*
 * Checks squads built from the shipped rosters and how stored trades change them. SaveTrade
 * updates three parallel lists, CauThu, clbHt and clbDau, which LoadTrade reads back from Prefs.
 * LoadCauThu then builds a club's plain squad, and LoadCauThu2 builds it with the trades applied.
 * Tests that compare the two therefore load the plain squad first and keep it as the expected
 * value.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Tests.Support;
using static FourDowns.Tests.League.LeagueFixture;

namespace FourDowns.Tests.League;

public sealed class SquadAndTradeTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly AllTeam _league;

    public SquadAndTradeTests()
    {
        // Pictures are left out, since the tests here look only at names, numbers and trade
        // records.
        _league = LeagueLoader.Load(_host.Runtime.Content, pictures: false);
    }

    [Fact]
    public void Without_trades_the_squad_with_trades_is_the_plain_squad()
    {
        _league.LoadTrade();
        foreach (var t in _league.teamm)
        {
            t.LoadCauThu();
            var plain = t.TatCaPla;
            t.LoadCauThu2();
            Assert.Equal(plain.Length, t.TatCaPla.Length);
            for (var i = 0; i < plain.Length; i++)
            {
                RecordAssert.Equal(plain[i], t.TatCaPla[i], t.tenLuu);
            }
        }
    }

    [Fact]
    public void A_swap_moves_both_players_with_the_departed_numbers_and_swapping_back_restores_both_squads()
    {
        var x = _league.teamm[0];
        // Index 5 matters later: it is the TeamGoc expected on the player who comes from this
        // club.
        var y = _league.teamm[5];
        x.LoadCauThu();
        y.LoadCauThu();
        var shippedX = x.TatCaPla;
        var shippedY = y.TatCaPla;
        var a = shippedX[3];
        var b = shippedY[7];

        // The user's club X buys B from Y and sells A to Y.
        _league.SaveTrade(b, x.tenLuu, a, y.tenLuu);
        _league.LoadTrade(); // read back what was stored
        // One swap makes two entries, one for each player who changed club.
        Assert.Equal(2, _league.CauThu.Count);

        x.LoadCauThu2();
        y.LoadCauThu2();
        // Expected order: the remaining players keep their places and the arrival goes last, which
        // is why the checks below read index ^1.
        Assert.Equal(shippedX.Where(p => p.tenThat != a.tenThat).Select(p => p.tenThat).Append(b.tenThat), x.TatCaPla.Select(p => p.tenThat));
        Assert.Equal(shippedY.Where(p => p.tenThat != b.tenThat).Select(p => p.tenThat).Append(a.tenThat), y.TatCaPla.Select(p => p.tenThat));
        // The arrival wears the number of the man he was swapped for, so no two players end up
        // sharing one through the trade.
        Assert.Equal(a.soAo, x.TatCaPla[^1].soAo);
        Assert.Equal(b.soAo, y.TatCaPla[^1].soAo);
        Assert.Equal(5, x.TatCaPla[^1].TeamGoc); // arrivals keep their roster club

        // Swap back: X buys A (now at Y) and sells B; both return to their roster clubs and leave the lists.
        _league.SaveTrade(y.TatCaPla[^1], x.tenLuu, x.TatCaPla[^1], y.tenLuu);
        // A player back at his roster club needs no entry. The three lists must shrink together,
        // because one index addresses the same player in all of them.
        Assert.Empty(_league.CauThu);
        Assert.Empty(_league.clbHt);
        Assert.Empty(_league.clbDau);
        _league.LoadTrade();
        Assert.Empty(_league.CauThu);
        x.LoadCauThu2();
        y.LoadCauThu2();
        // Comparing ordered pairs shows that the players regain their old places as well as their
        // own numbers.
        Assert.Equal(shippedX.Select(p => (p.tenThat, p.soAo)), x.TatCaPla.Select(p => (p.tenThat, p.soAo)));
        Assert.Equal(shippedY.Select(p => (p.tenThat, p.soAo)), y.TatCaPla.Select(p => (p.tenThat, p.soAo)));
    }

    [Fact]
    public void A_player_traded_on_keeps_one_entry_with_his_latest_club()
    {
        var x = _league.teamm[0];
        var y = _league.teamm[1];
        var z = _league.teamm[2];
        // TatCaCt holds each player as JSON text, so the name is read from the text first and then
        // looked up in the club.
        var a = x.LayPlaTuTen(JsonRead(x.TatCaCt[0]), x)!;
        var b = y.LayPlaTuTen(JsonRead(y.TatCaCt[0]), y)!;
        var c = z.LayPlaTuTen(JsonRead(z.TatCaCt[0]), z)!;
        _league.SaveTrade(b, x.tenLuu, a, y.tenLuu); // A to Y
        _league.SaveTrade(c, y.tenLuu, a, z.tenLuu); // Y sends A on to Z
        Assert.Single(_league.CauThu, a.tenThat);
        Assert.Equal(z.tenLuu, _league.clbHt[_league.CauThu.IndexOf(a.tenThat)]);
        // clbDau is a team index and keeps the first club, 0, even though the second sale was made
        // by club 1. clbHt holds a save name and follows the latest move.
        Assert.Equal(0, _league.clbDau[_league.CauThu.IndexOf(a.tenThat)]);
    }

    [Fact]
    public void A_trade_entry_whose_player_left_his_roster_is_skipped_with_one_log_line()
    {
        var x = _league.teamm[0];
        var y = _league.teamm[1];
        // A hand-made entry says that a player on no roster moved from club 0 to Y, so X fails to
        // find a departure and Y an arrival.
        _league.CauThu = ["Nobody Atall"];
        _league.clbHt = [y.tenLuu];
        _league.clbDau = [0];
        x.LoadCauThu();
        var plainX = x.TatCaPla.Select(p => p.tenThat).ToList();
        y.LoadCauThu();
        var plainY = y.TatCaPla.Select(p => p.tenThat).ToList();

        var before = _host.Runtime.Log.Lines.Count;
        x.LoadCauThu2();
        // ToList fixes X's lines now. A lazy query would also pick up the lines logged by Y's
        // load.
        var linesX = _host.Runtime.Log.Lines.Skip(before).ToList();
        y.LoadCauThu2();
        var linesY = _host.Runtime.Log.Lines.Skip(before + linesX.Count).ToList();

        Assert.Equal(plainX, x.TatCaPla.Select(p => p.tenThat));
        Assert.Equal(plainY, y.TatCaPla.Select(p => p.tenThat));
        Assert.Single(linesX);
        Assert.Single(linesY);
        Assert.Contains("Nobody Atall", linesX[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_trade_record_loads_as_no_trades()
    {
        // The text breaks off inside the array, so it cannot be parsed. The "old" entry set next
        // shows that a failed load empties the lists instead of keeping what was there.
        Prefs.SetString(TradeMuaBan.PrefKey, "{\"CauThu\":[\"x\"");
        _league.CauThu = ["old"];
        _league.LoadTrade();
        Assert.Empty(_league.CauThu);
        // Lists of lengths 2, 1 and 2 are cut to the shortest, leaving one complete entry for "a".
        Prefs.SetString(TradeMuaBan.PrefKey, """{"CauThu":["a","b"],"clbHt":["X"],"clbDau":[0,1]}""");
        _league.LoadTrade();
        Assert.Equal(["a"], _league.CauThu);
        Assert.Single(_league.clbDau);
    }

    [Fact]
    public void LayPlaTuTen_returns_a_fresh_record_or_none()
    {
        var t = _league.teamm[3];
        var name = JsonRead(t.TatCaCt[10]);
        var first = t.LayPlaTuTen(name, t)!;
        // The club searched is the second argument, not the object the method is called on, so
        // club 0 can find a player of club 3.
        var second = _league.teamm[0].LayPlaTuTen(name, t)!;
        Assert.NotSame(first, second);
        Assert.Equal(name, second.tenThat);
        Assert.Null(t.LayPlaTuTen("Nobody Atall", t));
        Assert.Null(t.LayPlaTuTen(name, _league.teamm[4]));
    }

    [Fact]
    public void Shown_names_follow_the_real_names_unless_the_record_was_saved()
    {
        // hoTen holds the real name in places 0 and 1 and the shown name in 2 and 3. Loading
        // copies the first pair over the second unless luuMoi is 1, so P1 becomes "A.Brenn" and P2
        // keeps "K.Custom".
        var t = Team("Alpha", Player("P1", 1, 70, hoTen: ["Ado", "Brenn", "Old", "Name"]), Player("P2", 1, 70, luuMoi: 1, hoTen: ["Ado", "Brenn", "Kid", "Custom"]));
        t.LoadCauThu();
        Assert.Equal(["Ado", "Brenn", "Ado", "Brenn"], t.TatCaPla[0].hoTen);
        Assert.Equal("A.Brenn", t.TatCaPla[0].ShortName());
        Assert.Equal("K.Custom", t.TatCaPla[1].ShortName());
    }

    [Fact]
    public void The_duplicate_name_check_finds_none_in_the_shipped_rosters_and_names_a_planted_one()
    {
        var go = new GameObject("checker");
        var check = go.AddComponent<checkTeam>();
        check.alt = _league;
        var before = _host.Runtime.Log.Lines.Count;
        check.checkTenCT();
        // The closing line is logged even when nothing is found, so a clean run gives exactly one
        // line.
        Assert.Equal(["check xong!"], _host.Runtime.Log.Lines.Skip(before));

        var small = MakeLeague(0, Team("Alpha", Player("Twin", 1, 70, soAo: 7)), Team("Bravo", Player("Other", 1, 70), Player("Twin", 4, 70, soAo: 81)));
        check.alt = small;
        before = _host.Runtime.Log.Lines.Count;
        check.checkTenCT();
        // A shared name gives one line for the pair, with both clubs and shirt numbers, ahead of
        // the closing line.
        Assert.Equal(["Twin : Alpha - #7 : Bravo - #81", "check xong!"], _host.Runtime.Log.Lines.Skip(before));
    }

    private static string JsonRead(string text) => JsonRecords.Read<PlayerInfo>(text).tenThat;

    public void Dispose() => _host.Dispose();
}
