/*
 * Exercises how a club's names, logo and results pass between its fields and the Prefs store,
 * using a small league of four clubs and three library logos built in code. Stored keys are the
 * club's save name followed by a suffix, such as "Alphawin", so the tests write or read Prefs
 * directly to check one side against the other. A value set in Prefs reaches the club only when a
 * load method such as CheckTen or GetWL runs.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Tests.Support;
using static FourDowns.Tests.League.LeagueFixture;

namespace FourDowns.Tests.League;

public sealed class NamesAndResultsTests : IDisposable
{
    /// <summary>
    /// The host is declared before the league because field initialisers run in textual order, so
    /// the host exists when MakeLeague runs.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly AllTeam _league = MakeLeague(3, Team("Alpha"), Team("Bravo"), Team("Charlie"), Team("Delta"));

    [Fact]
    public void A_custom_named_team_shows_its_shipped_names_and_own_logo_after_ResetTen()
    {
        var t = _league.teamm[1];
        t.LuuTen(["Nowhere", "Ghosts", "NWG"]);
        Prefs.SetInt("BravoLogo", 2);
        t.CheckTen();
        Assert.Equal(1, t.dungTen);
        // tenDung keeps the shipped names in its first three places and the names in use from
        // index 3, which is what lets ResetTen restore them.
        Assert.Equal(["Nowhere", "Ghosts", "NWG"], t.tenDung[3..]);
        Assert.Same(_league.allLogo[1], t.logo);

        t.ResetTen();
        Assert.Equal(0, t.dungTen);
        Assert.Equal(t.tenDung[..3], t.tenDung[3..]);
        Assert.Same(t.logo2, t.logo);
        Assert.Equal("Ghosts", Prefs.GetString("Bravobrand")); // the custom strings stay stored
        Assert.Equal(0, Prefs.GetInt("BravoluuTen"));
        Assert.Equal(0, Prefs.GetInt("BravoLogo"));
    }

    /// <summary>
    /// Choices count from 1, so choice 3 gives allLogo[2], the last of three. Zero, negative and
    /// too large choices fall back to the own logo, while dungLogo still holds the number as
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]   // beyond the library: the own logo rather than a crash
    [InlineData(-2, -1)]
    public void The_logo_choice_picks_the_own_logo_or_a_library_entry(int choice, int libraryIndex)
    {
        var t = _league.teamm[0];
        Prefs.SetInt("AlphaLogo", choice);
        t.CheckTen();
        Assert.Equal(choice, t.dungLogo);
        Assert.Same(libraryIndex < 0 ? t.logo2 : _league.allLogo[libraryIndex], t.logo);
    }

    [Fact]
    public void LuuWL_adds_a_win_only_for_a_positive_result()
    {
        var t = _league.teamm[0];
        t.LuuWL(0);
        t.LuuWL(-1);
        Assert.False(Prefs.HasKey("Alphawin"));
        t.LuuWL(1);
        t.LuuWL(1);
        Assert.Equal(2, Prefs.GetInt("Alphawin"));
        // Clearing the field proves that GetWL fetches the 2 from Prefs.
        t.winn = 0;
        t.GetWL();
        Assert.Equal(2, t.winn);
    }

    [Theory]
    [InlineData(1, "win")]
    [InlineData(17, "win")]
    [InlineData(18, "winR1")]
    [InlineData(19, "winR2")]
    [InlineData(20, "winR3")]
    [InlineData(21, "winFinal")]
    [InlineData(22, null)]
    public void LuuKQ_records_the_week_under_its_key(int week, string? key)
    {
        // The pairs are read by position: Alpha plays Bravo and Delta visits Charlie. Alpha and
        // Delta win.
        _league.HomeT = [0, 2];
        _league.AwayT = [1, 3];
        _league.teamm[0].LuuWeekWin(1);
        _league.teamm[1].LuuWeekWin(0);
        _league.teamm[2].LuuWeekWin(0);
        _league.teamm[3].LuuWeekWin(1);
        _league.LuuKQ(week);

        // Looks at all twenty club and suffix pairs, so a result stored under a wrong key is
        // caught too.
        var written = new[] { "win", "winR1", "winR2", "winR3", "winFinal" }
            .SelectMany(k => _league.teamm.Select(t => t.tenLuu + k)).Where(Prefs.HasKey).ToList();
        if (key is null)
        {
            Assert.Empty(written);
            return;
        }

        Assert.Equal(1, Prefs.GetInt("Alpha" + key));
        Assert.Equal(1, Prefs.GetInt("Delta" + key));
        Assert.Equal(0, Prefs.GetInt("Bravo" + key));
        if (key == "win")
        {
            Assert.Equal(["Alphawin", "Deltawin"], written.Order());
        }
        else
        {
            Assert.Equal(4, written.Count); // the losers' 0 is written too
        }
    }

    [Fact]
    public void Round_results_read_back_and_resetKQ_clears_them()
    {
        var t = _league.teamm[2];
        t.LuuWeekWin(1);
        t.GhiLaiR1();
        t.GhiLaiR3();
        t.GhiLaiFinal();
        t.LuuWL(1);
        t.GetRound1Win();
        t.GetRound2Win();
        t.GetRound3Win();
        t.GetFinalWin();
        // Round 2 reads 0 because its store method was not called, although the week was won.
        Assert.Equal((1, 0, 1, 1), (t.winRound1, t.winRound2, t.winRound3, t.winFinal));

        t.resetKQ();
        Assert.Equal((0, 0, 0, 0, 0, 0), (t.winn, t.winWeek, t.winRound1, t.winRound2, t.winRound3, t.winFinal));
        Assert.All(new[] { "win", "winR1", "winR2", "winR3", "winFinal" }, k => Assert.Equal(0, Prefs.GetInt("Charlie" + k)));
    }

    [Fact]
    public void TinhMau_takes_the_first_pixel_of_the_sample()
    {
        var t = _league.teamm[0];
        t.mauT = Texture2D.Solid(2, 2, new Color(1, 0, 0));
        t.TinhMau();
        Assert.Equal(new Color(1, 0, 0), t.mauClb);
    }

    public void Dispose() => _host.Dispose();
}
