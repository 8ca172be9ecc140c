/*
 * Plays the shipped league through the real scenes to check that a trade and a club rename made on
 * one screen reach the season match loaded later. The constructor seeds the preferences and
 * registers the scenes, each test then loads scenes in turn, and Find fetches the live component
 * after every load. SeasonMatch is the common last step: it stores the fixture, loads the match
 * and hands back the user's side. The last test needs only a few registered scenes, so it builds a
 * host of its own.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Squad;

/// <summary>The shipped league through the real screens: a trade and a rename, then the season match that follows.</summary>
public sealed class TradeIntoMatchTests : IDisposable
{
    private readonly TestHost _host = new(seed: 3);

    /// <summary>
    /// The _host field initialiser has already run here, so the preferences are set before any
    /// scene loads. The season scene gets an empty builder, because these tests only need it to
    /// exist.
    /// </summary>
    public TradeIntoMatchTests()
    {
        Prefs.SetInt(PrefKeys.MyTeam, 1);
        Prefs.SetInt(PrefKeys.Gold, 500);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.Register(SceneNames.Season, () => { });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The season match of Port Calder at home to Dunmere; the user's side as the match plays it.</summary>
    private FourDowns.Game.League.TeamInfo SeasonMatch()
    {
        // Doi1 and Doi2 are zero-based club indexes, while MyTeam counts from one: MyTeam 1 and
        // Doi1 0 are both Port Calder.
        Prefs.SetInt(PrefKeys.Mode, 2);
        Prefs.SetInt(PrefKeys.Doi1, 0);
        Prefs.SetInt(PrefKeys.Doi2, 7);
        Prefs.SetInt(PrefKeys.IsHome, 1);
        _host.Runtime.Scenes.LoadSceneNow(SceneNames.Match);
        _host.Frames(2);
        return Find<MatchManager>().team1.tmm!;
    }

    private T Find<T>()
        where T : Component => _host.Runtime.FindObjectOfType<T>()!;

    [Fact]
    public void The_next_season_match_fields_the_traded_player_under_the_new_names()
    {
        _host.Runtime.Scenes.LoadSceneNow(SceneNames.Trades);
        _host.Frames(2);
        var trade = Find<tradeMN>();
        trade.ChonDoiTrade(7);
        TradeFixture.Pick(trade, 0, "Raso Dunworth");
        TradeFixture.Pick(trade, 1, "Malel Yarrford");
        // The target is rated one lower in the same position, c = -1, so 90 + 1 = 91. One gold
        // offer then caps the rate at 100, which makes the acceptance below certain whatever the
        // seed.
        Assert.Equal(91, trade.tileTC);
        trade.ThemTienTangTile();
        trade.RequetTrade();
        Assert.Equal(1, trade.dealTC);
        trade.OkDeal();

        _host.Runtime.Scenes.LoadSceneNow(SceneNames.TeamEditor);
        _host.Frames(2);
        var editor = Find<suaDoiTeam>();
        editor.DoiClb();
        string[] names = ["Lakeshore", "Comets", "LSC"];
        for (var i = 0; i < 3; i++)
        {
            editor.TeamInputs[i]!.Value = names[i];
        }

        editor.YesClb(1);

        var user = SeasonMatch();
        Assert.DoesNotContain(user.TatCaPla, p => p.tenThat == "Raso Dunworth");
        var qb = user.TatCaPla[user.plaAtt[0]];
        Assert.Equal(("Malel Yarrford", 4), (qb.tenThat, qb.soAo)); // starting at QB, in the number he took over
        Assert.Contains(Find<MatchManager>().team2.tmm!.TatCaPla, p => p.tenThat == "Raso Dunworth");

        var home = _host.Runtime.FindObjectsOfType<Panel>(includeInactive: true).First(w => w.Name == "Home card").GetComponentsInChildren<Text>(true);
        Assert.Equal("Lakeshore", home.First(t => t.Name == "City").Value);
        Assert.Equal("Comets", home.First(t => t.Name == "Nickname").Value);
        Assert.Equal("LSC", Find<pauGame>().teamm[0]!.ShortName);
    }

    [Fact]
    public void A_run_that_opens_on_a_season_match_plays_the_stored_trades()
    {
        // The arrays run in parallel: the player, the club he now plays for, and the index of the
        // club he left. So Malel Yarrford left club 7 for Port Calder.
        Prefs.SetString(PrefKeys.CtMuaBan, """{"CauThu":["Malel Yarrford","Raso Dunworth"],"clbHt":["PortCalder","Dunmere"],"clbDau":[7,0]}""");
        var user = SeasonMatch();
        Assert.Equal("Malel Yarrford", user.TatCaPla[user.plaAtt[0]].tenThat);
    }

    [Theory]
    [InlineData(0, true, "MSeason")]
    [InlineData(-1, true, "MSeason")]
    [InlineData(1, true, "tradeS")]
    [InlineData(0, false, "mainn")]
    public void Back_returns_to_the_season_screen_and_a_positive_argument_reloads_the_trades(int p, bool seasonBuilt, string scene)
    {
        // The class's shared host already has a season scene, so the row without one needs a host
        // where only the chosen scenes are registered.
        using var host = new TestHost();
        TradeScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Register(SceneNames.MainMenu, () => { });
        if (seasonBuilt)
        {
            host.Runtime.Scenes.Register(SceneNames.Season, () => { });
        }

        host.Runtime.Scenes.LoadSceneNow(SceneNames.Trades);
        host.Frames(2);
        host.Runtime.FindObjectOfType<tradeMN>()!.Reloadd(p);
        host.Frames(1);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveScene);
    }
}
