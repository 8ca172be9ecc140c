/*
 * Drives the interstitial holder QCfull, the timed cover htAds and the rewarded slot against a
 * fake ad network that answers only when a test tells it to. The holder starts on its first frame,
 * initialises the network and asks for one advertisement; the test then answers, fails or ignores
 * that request. Show logs on each call, so the tests count log lines for calls and the fake's
 * Shown for real displays. The cover sits in front of the holder and calls it once its wait is
 * over.
 */
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Frontend.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>The advertisement holder, the cover in front of it and the rewarded slot, on a fake network.</summary>
public sealed class AdHolderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeAdPlatform _ads = new();

    /// <summary>
    /// Registered before any holder exists, because a holder turns to the platform as soon as it
    /// starts.
    /// </summary>
    public AdHolderTests() => _host.Runtime.SetService<IAdPlatform>(_ads);

    public void Dispose() => _host.Dispose();

    private LogSink Log => _host.Runtime.Log;

    private int LogCount(string line) => Log.Lines.Count(l => l == line);

    /// <summary>
    /// The component starts on the frame run here; on return the load has been requested but not
    /// answered.
    /// </summary>
    private QCfull StartedHolder()
    {
        var qc = new GameObject("qc").AddComponent<QCfull>();
        _host.Frames(1);
        return qc;
    }

    [Fact]
    public void Starting_logs_initialises_and_asks_for_the_configured_ad_unit()
    {
        StartedHolder();

        Assert.Equal(1, LogCount("Start QC"));
        Assert.Equal(1, _ads.Initialized);
        Assert.Equal([AdSettings.Of(_host.Runtime).InterstitialUnitId], _ads.RequestedUnits);
    }

    [Theory]
    [InlineData("pending")] // the network has not answered yet
    [InlineData("failed")]
    public void Show_without_a_loaded_advertisement_only_logs(string answer)
    {
        var qc = StartedHolder();
        if (answer == "failed")
        {
            _ads.FailLoad("no fill");
        }

        // Called twice to show that an empty holder neither fails nor asks again: two log lines
        // and still no advertisement.
        qc.Show();
        qc.Show();

        Assert.Null(qc.interstitial);
        Assert.Equal(2, LogCount("QC show"));
        Assert.Empty(_ads.Ads);
        Assert.Equal(0, LogCount("Interstitial ad loaded"));
    }

    [Fact]
    public void A_failed_load_stores_nothing_and_is_not_tried_again()
    {
        var qc = StartedHolder();
        _ads.FailLoad("no fill");
        // Ten seconds at 60 frames a second, long enough for a delayed retry to show up as a
        // second load.
        _host.Frames(600);
        qc.Show();

        Assert.Null(qc.interstitial);
        Assert.Equal(1, _ads.Loads);
        Assert.Empty(_ads.PendingLoads);
    }

    [Fact]
    public void A_loaded_advertisement_shows_once_and_closing_it_asks_for_no_other()
    {
        var qc = StartedHolder();
        var ad = _ads.AnswerLoad();
        Assert.Same(ad, qc.interstitial);
        Assert.Equal(1, LogCount("Interstitial ad loaded"));

        qc.Show();
        ad.Close();
        // The advertisement is spent: this call adds a second log line, but Shown stays at 1.
        qc.Show();
        _host.Frames(60);

        Assert.Equal(1, ad.Shown);
        Assert.Equal(2, LogCount("QC show"));
        Assert.Equal(1, LogCount("Interstitial ad Closed"));
        Assert.Equal(1, _ads.Loads);
    }

    [Fact]
    public void Starting_again_lets_the_held_advertisement_go_and_loads_a_fresh_one()
    {
        var qc = StartedHolder();
        var first = _ads.AnswerLoad();
        qc.Show();

        // The held advertisement has been shown but not closed; starting again must destroy it and
        // clear the field before the new answer arrives.
        qc.StartUp();
        Assert.True(first.Destroyed);
        Assert.Null(qc.interstitial);
        var second = _ads.AnswerLoad();
        qc.Show();

        Assert.Equal(2, LogCount("Start QC"));
        Assert.Equal((1, 1), (first.Shown, second.Shown));
    }

    /// <summary>
    /// At 60 frames a second 1.9 becomes 114 frames, just short of a wait of 2 seconds, and 2.1
    /// becomes 126, just past it. A wait of 0 is over with no frame run at all.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, false)]
    [InlineData(1.9f, 2f, false)]
    [InlineData(2.1f, 2f, true)]
    [InlineData(0f, 0f, true)]
    public void The_cover_button_works_only_once_its_wait_is_over(float waited, float tDMax, bool dismissed)
    {
        var qc = StartedHolder();
        var ad = _ads.AnswerLoad();
        var panel = new GameObject("cover");
        var cover = panel.AddComponent<htAds>();
        (cover.manChel, cover.qcc, cover.tDMax) = (panel, qc, tDMax);
        cover.Open();

        // The cover comes up over a stopped match: its wait runs on real time.
        Time.TimeScale = 0f;
        // Rounded before the cast, so that a product just under a whole number does not lose a
        // frame.
        _host.Frames((int)Math.Round(waited * 60));
        Assert.Equal(dismissed ? htAds.ContinueText : htAds.LoadingText, cover.LabelText);
        cover.htQC();

        Assert.Equal(!dismissed, panel.ActiveSelf);
        // One press both hides the panel and shows the advertisement; a press that comes too early
        // does neither.
        Assert.Equal(dismissed ? 1 : 0, ad.Shown);
        Assert.Equal(dismissed ? 1 : 0, LogCount("QC show"));
    }

    [Fact]
    public void The_cover_opened_again_waits_again()
    {
        var panel = new GameObject("cover");
        // No holder is set here, so the cover must also close without one.
        var cover = panel.AddComponent<htAds>();
        (cover.manChel, cover.tDMax) = (panel, 1f);
        cover.Open();
        _host.Frames(90);
        cover.htQC();
        Assert.False(panel.ActiveSelf);

        cover.Open();
        // Half a second is less than the one-second wait. Had the earlier 1.5 seconds been kept,
        // the button would work at once.
        _host.Frames(30);
        cover.htQC();

        Assert.True(panel.ActiveSelf);
        Assert.Equal(htAds.LoadingText, cover.LabelText);
    }

    [Fact]
    public void The_rewarded_slot_finds_the_gold_and_never_asks_the_network()
    {
        // Created before the slot's first frame, so that the slot can find it.
        var gold = new GameObject("gold").AddComponent<FourDowns.Game.Squad.Gold>();
        var slot = new GameObject("reward").AddComponent<RewardAd>();
        _host.Frames(1);
        slot.RequestRewardedVideo();
        slot.ShowRewardedVideo();
        slot.HandleOnAdLoaded();

        Assert.Same(gold, slot.gol);
        Assert.Equal("", slot.rewardedAd_ID);
        // The three calls above reach neither initialisation nor loading on the fake network.
        Assert.Equal((0, 0), (_ads.Initialized, _ads.Loads));
    }
}
