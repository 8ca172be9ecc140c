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
        var ad = ads.AnswerLoad();
        rig.M.hiep = 2;
        rig.Hud.HtEnd();

        Input.Of(rig.Host.Runtime).TapKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.True(cover.IsShown);
        Assert.Equal(0, ad.Shown);
        Assert.Equal(htAds.LoadingText, cover.label!.Value);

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
    public void A_run_that_keeps_nothing_gets_no_services()
    {
        using var host = new TestHost(inMemory: true);
        MatchServices.Attach();
        host.Frames(1);

        Assert.Null(host.Runtime.Find(MatchServices.ObjectName));
        Assert.Null(host.Runtime.FindObjectOfType<htAds>(includeInactive: true));
        MatchServices.AfterPeriod(host.Runtime, 2);
    }
}
