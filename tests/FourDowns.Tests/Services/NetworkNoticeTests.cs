/*
 * Takes the network away from a running host and checks when checkMang freezes time, what it
 * remembers and when it lets go. The tests flip IsNetworkReachable on one shared HeadlessPlatform
 * and run frames so that the component can notice. Notice builds an armed or unarmed component
 * with its panel; the last two tests build their own in order to see how Armed gets its value.
 */
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Frontend.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>The no-network notice: it freezes the game while the network is gone and gives back the exact time scale.</summary>
public sealed class NetworkNoticeTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// This same instance is registered as the platform service, so changing its network flag in a
    /// test is seen by the component.
    /// </summary>
    private readonly HeadlessPlatform _machine = new();

    public NetworkNoticeTests() => _host.Runtime.SetService<IPlatform>(_machine);

    public void Dispose() => _host.Dispose();

    private (checkMang Notice, GameObject Panel) Notice(bool armed)
    {
        var panel = new GameObject("no network");
        panel.SetActive(false);
        var notice = new GameObject("check").AddComponent<checkMang>();
        notice.canMangMN = panel;
        _host.Frames(1);
        // Set after the first frame because the component can be armed from the preferences in
        // that frame; the test's own choice has to come last.
        notice.Armed = armed;
        return (notice, panel);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // already paused: the game stays paused afterwards
    [InlineData(0.5f)] // the slowed hand-over after an interception
    public void Losing_the_network_freezes_until_dismissed_with_it_back_and_restores_the_scale(float scale)
    {
        var (notice, panel) = Notice(armed: true);
        Time.TimeScale = scale;
        _machine.IsNetworkReachable = false;
        _host.Frames(1);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(scale, notice.tt);

        // Dismissed while still offline: nothing happens, not even for a frame.
        notice.DongMN();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        _host.Frames(30);
        Assert.True(panel.ActiveSelf);
        // Thirty frozen frames later the saved scale is unchanged. With 0.5, saving again while
        // frozen would have turned it into 0.
        Assert.Equal(scale, notice.tt);

        // The network coming back is not enough: the player dismisses the notice.
        _machine.IsNetworkReachable = true;
        _host.Frames(30);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        notice.DongMN();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void The_scale_is_saved_once_so_frames_under_the_notice_do_not_overwrite_it()
    {
        var (notice, _) = Notice(armed: true);
        _machine.IsNetworkReachable = false;
        // The first frame saves 1 and sets the scale to 0. If the later nine saved as well, they
        // would store 0 and DongMN would give back a stopped game.
        _host.Frames(10);
        _machine.IsNetworkReachable = true;
        notice.DongMN();

        Assert.Equal(1f, Time.TimeScale);
        // Looks for a whole log line equal to "1", not for a line that contains the digit.
        Assert.Contains("1", _host.Runtime.Log.Lines);
    }

    [Fact]
    public void Unarmed_by_default_an_offline_game_is_never_frozen()
    {
        var notice = new GameObject("check").AddComponent<checkMang>();
        notice.canMangMN = new GameObject("no network");
        notice.canMangMN.SetActive(false);
        _machine.IsNetworkReachable = false;
        _host.Frames(60);

        Assert.False(notice.Armed);
        Assert.False(notice.canMangMN.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_setting_in_the_preferences_arms_the_notice()
    {
        // The preference has to be written before the component's first frame, in which it is
        // read.
        _host.Runtime.Prefs.SetInt(FourDowns.Game.Common.PrefKeys.AdsNeedNetwork, 1);
        var notice = new GameObject("check").AddComponent<checkMang>();
        _host.Frames(1);

        Assert.True(notice.Armed);
    }
}
