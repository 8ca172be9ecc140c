/*
 * Tests the game's own interstitial, which needs no network: HouseAds makes a HouseInterstitial,
 * Show puts up a HouseCardView, and the card can be closed after a minimum time. HouseCard.Pick
 * chooses what the n-th card says, from a fixed round of tips plus one league-news card when a
 * league is there. The first class follows a card from loading to closing; the second checks the
 * wording, built from stored wins, the stored week and the player's key bindings.
 */
using FourDowns.Engine;
using FourDowns.Game.Controls;
using FourDowns.Game.Frontend.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>The game's own break card: shown once, closed only after its minimum time, by its button or Enter.</summary>
public sealed class BreakCardTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The loader calls back before it returns; if it answered later, loaded would still be null
    /// here and the type check would fail.
    /// </summary>
    private HouseInterstitial Loaded()
    {
        IInterstitialAd? loaded = null;
        new HouseAds(_host.Runtime).LoadInterstitial("unit", new AdRequest(), (ad, error) =>
        {
            Assert.Null(error);
            loaded = ad;
        });
        return Assert.IsType<HouseInterstitial>(loaded);
    }

    [Fact]
    public void Enter_before_the_minimum_time_keeps_the_card_and_after_it_closes_it()
    {
        var card = Loaded();
        var closed = 0;
        card.Closed += () => closed++;
        card.Show();
        // The card can come up over a stopped match, so its minimum time has to pass with the
        // game's time scale at zero.
        Time.TimeScale = 0f;
        // About one second, which is still too early; the 150 frames further on bring it to about
        // three and a half, so the minimum lies between the two.
        _host.Frames(60);
        Input.Of(_host.Runtime).TapKey(Key.Enter);
        _host.Frames(2);
        Assert.True(card.IsOnScreen);
        Assert.Equal(0, closed);

        _host.Frames(150);
        Input.Of(_host.Runtime).TapKey(Key.Enter);
        _host.Frames(2);

        Assert.False(card.IsOnScreen);
        Assert.Equal(1, closed);
        // Closing uses the card up; another break needs a new load.
        Assert.False(card.CanShowAd());
    }

    [Fact]
    public void A_card_shows_once_and_a_destroyed_one_not_at_all()
    {
        var card = Loaded();
        Assert.True(card.CanShowAd());
        card.Show();
        _host.Frames(1);
        // A second Show on the same card must not stack another view over the first.
        card.Show();
        _host.Frames(1);
        Assert.Single(_host.Runtime.FindObjectsOfType<HouseCardView>());

        var other = Loaded();
        other.Destroy();
        other.Show();
        _host.Frames(1);
        Assert.False(other.IsOnScreen);
        // The one view left belongs to the first card; the destroyed one added none.
        Assert.Single(_host.Runtime.FindObjectsOfType<HouseCardView>());
    }

    [Fact]
    public void Destroying_a_card_on_screen_takes_it_away_without_a_closed_event()
    {
        var card = Loaded();
        var closed = 0;
        card.Closed += () => closed++;
        card.Show();
        _host.Frames(1);
        // Closed reports that the player dismissed the card, so taking it away from code must not
        // raise it.
        card.Destroy();
        _host.Frames(1);

        Assert.False(card.IsOnScreen);
        Assert.Empty(_host.Runtime.FindObjectsOfType<HouseCardView>());
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_cards_go_round_the_tips_without_drawing_from_the_match_random()
    {
        // The first number drawn under the default seed. The twin host has the same seed and draws
        // only after loading its cards, so an equal number shows that the cards used none.
        var before = _host.Runtime.Random.Range(0, 1_000_000);
        using var twin = new TestHost();
        var ads = new HouseAds(twin.Runtime);
        var titles = new List<string>();
        // One more load than there are tips, so the last must come round to the first title. No
        // league is set up here, so no news card breaks into the round.
        for (var i = 0; i < HouseCard.Tips.Count + 1; i++)
        {
            ads.LoadInterstitial("unit", new AdRequest(), (ad, _) => titles.Add(((HouseInterstitial)ad!).Card.Title));
        }

        Assert.Equal(before, twin.Runtime.Random.Range(0, 1_000_000));
        Assert.Equal(HouseCard.Tips.Select(c => c.Title), titles.Take(HouseCard.Tips.Count));
        Assert.Equal(titles[0], titles[^1]);
    }
}

/// <summary>The league-news card, from the wins the season has stored.</summary>
public sealed class LeagueNewsCardTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registers a league of just these clubs and stores each one's wins under its storage name
    /// plus "win", where the news looks for them.
    /// </summary>
    private void League(params (string Storage, string City, string Name, int Wins)[] teams)
    {
        // The news reads the city and the name from this array, which holds each of them twice.
        var records = teams.Select(t => new FourDowns.Game.League.TeamInfo { tenLuu = t.Storage, tenDung = [t.City, t.Name, "", t.City, t.Name, ""] }).ToArray();
        _host.Runtime.SetService(new FourDowns.Game.League.AllTeam { teamm = records });
        foreach (var t in teams)
        {
            _host.Runtime.Prefs.SetInt(t.Storage + "win", t.Wins);
        }
    }

    /// <summary>
    /// The stored week is the next to be played, so 7 means 6 weeks gone. Counts of one take the
    /// singular, as in "1 win after 1 week".
    /// </summary>
    [Theory]
    [InlineData(4, 2, 5, 7, "Kenmore Larks top the league with 5 wins after 6 weeks of the season.")]
    [InlineData(4, 4, 4, 7, "Ashby Cross Millers top the league with 4 wins after 6 weeks of the season.")] // a tie keeps the earlier club
    [InlineData(0, 1, 0, 2, "Fallow Bay Herons top the league with 1 win after 1 week of the season.")]
    public void The_news_names_the_club_with_most_wins(int first, int second, int third, int week, string expected)
    {
        League(("ash", "Ashby Cross", "Millers", first), ("fal", "Fallow Bay", "Herons", second), ("ken", "Kenmore", "Larks", third));
        _host.Runtime.Prefs.SetInt("vongT", week);

        var news = HouseCard.News(_host.Runtime);

        Assert.NotNull(news);
        Assert.Equal(HouseCard.NewsKind, news.Kind);
        Assert.Equal(expected, news.Body);
    }

    /// <summary>
    /// Either sign is enough by itself: no wins although four weeks are gone, or week 1 although a
    /// win is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 5)] // nobody has won yet
    [InlineData(3, 1)] // the first week has not been played
    public void Before_any_result_the_news_opens_the_season(int wins, int week)
    {
        League(("ash", "Ashby Cross", "Millers", wins));
        _host.Runtime.Prefs.SetInt("vongT", week);

        Assert.Equal("A new season is on", HouseCard.News(_host.Runtime)!.Title);
    }

    [Fact]
    public void The_second_break_of_a_run_is_the_news_and_the_tips_go_on_after_it()
    {
        League(("ash", "Ashby Cross", "Millers", 2));
        _host.Runtime.Prefs.SetInt("vongT", 3);
        // One news card and every tip once make Count + 1 picks; the extra one shows the tips
        // starting over.
        var kinds = Enumerable.Range(0, HouseCard.Tips.Count + 2).Select(n => HouseCard.Pick(_host.Runtime, n)).ToList();

        Assert.Equal(HouseCard.NewsKind, kinds[1].Kind);
        // Tips hold placeholders for keys, so the expected ones are filled in from the current
        // bindings before comparing.
        Assert.Equal(HouseCard.Tips.Select(t => t.WithKeys(ControlMap.Of(_host.Runtime))), kinds.Where(c => c.Kind == HouseCard.TipKind).Take(HouseCard.Tips.Count));
        Assert.Equal(kinds[0], kinds[^1]);
    }

    [Fact]
    public void A_tip_names_the_keys_the_player_bound_not_the_defaults()
    {
        var map = ControlMap.Of(_host.Runtime);
        Assert.Equal(
            "After the snap every receiver wears a number: press 1\u20135 to throw to him. R keeps the ball, D dives for the last yard.",
            HouseCard.Pick(_host.Runtime, 2).Body);
        // Null means the binding was accepted; anything else would be the reason for refusing it.
        Assert.Null(map.TryBindKey(GameAction.Dive, Key.G));
        Assert.Null(map.TryBindKey(GameAction.Throw3, Key.H));

        var tips = Enumerable.Range(0, HouseCard.Tips.Count).Select(n => HouseCard.Pick(_host.Runtime, n).Body).ToList();
        // Unbroken default keys are written as a range, 1–5. With H in third place the run is
        // broken, so each key is listed.
        Assert.Equal("After the snap every receiver wears a number: press 1 2 H 4 5 to throw to him. R keeps the ball, G dives for the last yard.", tips[2]);
        // A brace left in the text would mean a placeholder that no key replaced.
        Assert.All(tips, t => Assert.DoesNotContain("{", t, StringComparison.Ordinal));
    }
}
