/*
 * Plays match breaks with a fake advertising network and watches the cover, the card and the game
 * clock. Rig attaches the match services to a MatchRig; the tests then set the period by hand, end
 * it with HtEnd and either tap Enter on the cover or move on with NextQuater. The network test
 * builds its own setup because its preference and its platform have to be in place before
 * MatchServices.Attach runs. The last test covers the in-memory host, where Attach adds no
 * services.
 */
using FourDowns.Engine;
using FourDowns.Game.Frontend.Services;
using FourDowns.Tests.Match;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>The breaks of a match: the cover after the half-time and end-of-match panels, the card behind it, a fresh card for the second half.</summary>
public sealed class MatchBreakTests
{
    private static (MatchRig Rig, FakeAdPlatform Ads, htAds Cover) Rig()
    {
        var rig = new MatchRig();
        var ads = new FakeAdPlatform();
        rig.Host.Runtime.SetService<IAdPlatform>(ads);
        MatchServices.Attach();
        rig.Host.Frames(1);
        // The cover is hidden until a break, so the search has to include inactive objects. The
        // frame before it lets the attached services start.
        var cover = rig.Host.Runtime.FindObjectOfType<htAds>(includeInactive: true);
        Assert.NotNull(cover);
        return (rig, ads, cover);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)] // the last period's end
    [InlineData(5, true)] // a conceded match or the end of overtime
    public void The_cover_comes_up_over_the_half_time_and_end_panels_only(int period, bool cover)
    {
        var (rig, _, c) = Rig();
        using var _ = rig;
        rig.M.hiep = period;
        // With four periods, 2 is half-time and 4 the end, while 1 and 3 bring up the panel
        // without the cover. Period 5 lies past the maximum and still gets the cover.
        rig.M.hiepMax = 4;
        rig.Hud.HtEnd();

        Assert.True(rig.Hud.ktMN!.ActiveSelf);
        Assert.Equal(cover, c.IsShown);
    }

    [Fact]
    public void The_cover_leads_to_the_card_only_after_its_wait_and_the_panel_stays_beneath()
    {
        var (rig, ads, cover) = Rig();
        using var _ = rig;
        // Answering here also proves that a card was requested before the break, because
        // AnswerLoad fails when no load is waiting.
        var ad = ads.AnswerLoad();
        rig.M.hiep = 2;
        rig.Hud.HtEnd();

        // This Enter comes during the wait and must have no effect: the cover stays up, the card
        // isn't shown and the label still reads as loading.
        Input.Of(rig.Host.Runtime).TapKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.True(cover.IsShown);
        Assert.Equal(0, ad.Shown);
        Assert.Equal(htAds.LoadingText, cover.label!.Value);

        // Turns the wait into frames at 60 a second and adds two to be past the end; a wait of 5
        // would run 302 frames.
        rig.Host.Frames((int)(cover.tDMax * 60) + 2);
        Assert.Equal(htAds.ContinueText, cover.label.Value);
        Input.Of(rig.Host.Runtime).TapKey(Key.Enter);
        rig.Host.Frames(2);

        Assert.False(cover.IsShown);
        Assert.Equal(1, ad.Shown);
        // The cover took the key: the panel beneath did not move the match on.
        Assert.True(rig.Hud.ktMN!.ActiveSelf);
        Assert.Equal(2, rig.M.hiep);
    }

    [Fact]
    public void The_second_half_starts_the_holder_again_for_a_fresh_card()
    {
        var (rig, ads, _) = Rig();
        using var __ = rig;
        var first = ads.AnswerLoad();
        rig.M.hiep = 2;
        rig.Hud.HtEnd();
        rig.Hud.NextQuater();

        Assert.Equal(3, rig.M.hiep);
        // The first card was loaded but not shown. Starting period 3 destroys it and asks for
        // another, which brings Loads from 1 to 2.
        Assert.True(first.Destroyed);
        Assert.Equal(2, ads.Loads);
        Assert.Equal(2, rig.Log.Count(l => l == "Start QC"));

        // The fourth period asks for nothing more.
        rig.M.hiep = 3;
        rig.Hud.HtEnd();
        rig.Hud.NextQuater();
        Assert.Equal(2, ads.Loads);
    }

    [Fact]
    public void Losing_the_network_in_a_live_play_stops_the_clock_until_the_notice_goes_with_the_network_back()
    {
        using var rig = new MatchRig();
        rig.Host.Runtime.Prefs.SetInt(FourDowns.Game.Common.PrefKeys.AdsNeedNetwork, 1);
        var machine = new FourDowns.Engine.Services.HeadlessPlatform();
        rig.Host.Runtime.SetService<FourDowns.Engine.Services.IPlatform>(machine);
        rig.Host.Runtime.SetService<IAdPlatform>(new FakeAdPlatform());
        MatchServices.Attach();
        rig.Series(true, 1, 0f, 2f);
        rig.Live();
        rig.Host.Frames(30);
        var notice = rig.Host.Runtime.FindObjectOfType<checkMang>()!;
        Assert.True(notice.Armed);

        machine.IsNetworkReachable = false;
        rig.Host.Frames(1);
        // Read after the frame in which the loss is noticed, so time that passed in that frame
        // doesn't count as a clock that failed to stop.
        var frozenAt = rig.M.giay;
        rig.Host.Frames(120);
        Assert.True(notice.IsShown);
        Assert.Equal(frozenAt, rig.M.giay);

        machine.IsNetworkReachable = true;
        rig.Host.Frames(60);
        Assert.Equal(frozenAt, rig.M.giay);

        // Enter is the notice's key, and it sits above every dialog of the match.
        Input.Of(rig.Host.Runtime).TapKey(Key.Enter);
        rig.Host.Frames(60);
        Assert.False(notice.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        // The clock counts down. Sixty frames are about one second, so a drop of more than 0.5
        // shows it running again and leaves room for the frames spent closing the notice.
        Assert.True(rig.M.giay < frozenAt - 0.5f, $"clock at {rig.M.giay}, frozen at {frozenAt}");
    }

    [Fact]
    public void A_run_that_keeps_nothing_gets_no_services()
    {
        using var host = new TestHost(inMemory: true);
        MatchServices.Attach();
        host.Frames(1);

        Assert.Null(host.Runtime.Find(MatchServices.ObjectName));
        Assert.Null(host.Runtime.FindObjectOfType<htAds>(includeInactive: true));
        // There is nothing to assert on: the call passes by not throwing when no services are
        // attached.
        MatchServices.AfterPeriod(host.Runtime, 2);
    }
}
