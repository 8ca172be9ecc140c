/*
 * Follows ConsentManager through its chain: update the consent information, load a form, show it
 * if consent is required, and load again once it is closed. With the fake platform the test
 * answers each step by hand, and a null error stands for success. Tests that do not call Fake run
 * on the game's own platform, whose form is PrivacyPanel and whose answer is kept in the
 * preferences. The platform must be registered before Started, because the manager begins its
 * request on its first frame.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>The consent manager on a fake network, and the game's own privacy panel.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private FakeAdPlatform Fake()
    {
        var ads = new FakeAdPlatform();
        _host.Runtime.SetService<IAdPlatform>(ads);
        return ads;
    }

    /// <summary>
    /// One frame is enough for the manager to start and send its request; on the fake platform the
    /// update is then waiting for an answer.
    /// </summary>
    private ConsentManager Started()
    {
        var manager = new GameObject("consent").AddComponent<ConsentManager>();
        _host.Frames(1);
        return manager;
    }

    [Fact]
    public void The_request_is_not_tagged_under_age_and_carries_debug_settings_with_one_empty_device()
    {
        var ads = Fake();
        Started();

        Assert.Equal(1, ads.Initialized);
        var p = Assert.IsType<ConsentRequestParameters>(ads.ConsentParameters);
        Assert.False(p.TagForUnderAgeOfConsent);
        Assert.False(p.Debug.DebugGeography);
        Assert.Equal([""], p.Debug.TestDeviceIds);
    }

    [Fact]
    public void The_form_comes_back_while_the_status_stays_required_and_stops_once_it_changes()
    {
        var ads = Fake();
        var manager = Started();
        // The update succeeds, and only then does the manager ask for a form.
        ads.PendingConsentUpdate!(null);
        var form = ads.AnswerFormLoad();
        Assert.Same(form, manager._consentForm);
        Assert.Equal(1, form.Shown);

        // Closed with consent still required: loaded and shown again.
        form.Finish();
        _host.Frames(1);
        var again = ads.AnswerFormLoad();
        Assert.Equal(1, again.Shown);

        // Answered: it loads once more, and stays away.
        ads.ConsentStatus = ConsentStatus.Obtained;
        again.Finish();
        _host.Frames(1);
        var last = ads.AnswerFormLoad();
        _host.Frames(60);

        // The third form is loaded and held but not shown, which is what ends the loop.
        Assert.Equal(0, last.Shown);
        Assert.Empty(ads.PendingFormLoads);
        Assert.Same(last, manager._consentForm);
    }

    [Theory]
    [InlineData(ConsentStatus.Unknown)]
    [InlineData(ConsentStatus.NotRequired)]
    [InlineData(ConsentStatus.Obtained)]
    public void A_status_other_than_required_keeps_the_form_but_does_not_show_it(ConsentStatus status)
    {
        var ads = Fake();
        // Set before the manager starts, so the status is already in place when the form arrives.
        ads.ConsentStatus = status;
        var manager = Started();
        ads.PendingConsentUpdate!(null);
        var form = ads.AnswerFormLoad();

        Assert.Same(form, manager._consentForm);
        Assert.Equal(0, form.Shown);
    }

    [Fact]
    public void No_form_available_loads_none()
    {
        var ads = Fake();
        // The update still succeeds; this flag alone keeps the manager from asking for a form.
        ads.IsConsentFormAvailable = false;
        Started();
        ads.PendingConsentUpdate!(null);

        Assert.Empty(ads.PendingFormLoads);
    }

    /// <summary>
    /// The three cases break the chain one step later each time, and the log line names the step
    /// that failed.
    /// </summary>
    [Theory]
    [InlineData("update", "ConsentInfoUpdated loi do: offline")]
    [InlineData("load", "OnLoadConsentForm loi do: offline")]
    [InlineData("show", "OnShowForm loi do: offline")]
    public void An_error_at_each_step_is_logged_and_goes_no_further(string step, string line)
    {
        var ads = Fake();
        var manager = Started();
        var error = new AdError("offline");
        if (step == "update")
        {
            ads.PendingConsentUpdate!(error);
        }
        else
        {
            ads.PendingConsentUpdate!(null);
            if (step == "load")
            {
                // The callback is called directly to pass an error in place of a form. This goes
                // past the fake's own bookkeeping, so the pending list is cleared by hand;
                // otherwise the check for further loads would find this one.
                ads.PendingFormLoads[0](null, error);
                ads.PendingFormLoads.Clear();
            }
            else
            {
                // Here the form was loaded and shown, and the error comes as it ends; the manager
                // logs it and does not load another.
                ads.AnswerFormLoad().Finish(error);
            }
        }

        _host.Frames(5);
        Assert.Contains(line, _host.Runtime.Log.Lines);
        Assert.Empty(ads.PendingFormLoads);
        // A form exists only in the show case, and there the manager still holds it after the
        // error.
        Assert.Equal(step == "show" ? 1 : 0, ads.Forms.Count);
        Assert.Equal(step == "show", manager._consentForm is not null);
    }

    [Fact]
    public void The_privacy_panel_shows_until_accepted_and_the_answer_is_kept_in_the_preferences()
    {
        var manager = Started();
        var panel = Assert.IsType<PrivacyPanel>(manager._consentForm);
        Assert.True(panel.IsOnScreen);
        // The panel must tell the player which folder the data is kept in.
        Assert.Contains(_host.DataDir, PrivacyPanel.Body(_host.Runtime));

        // Enter is the panel's key; it is on top of everything, so it takes it.
        Input.Of(_host.Runtime).TapKey(Key.Enter);
        _host.Frames(3);

        Assert.False(panel.IsOnScreen);
        // The answer is stored as the number of the enum value, and the platform's status on the
        // next line has to agree with it.
        Assert.Equal((int)ConsentStatus.Obtained, _host.Runtime.Prefs.GetInt(PrefKeys.AdConsent));
        Assert.Equal(ConsentStatus.Obtained, AdPlatform.Of(_host.Runtime).ConsentStatus);
        // Accepting goes through the same reload as on the network: a new panel is loaded and
        // held, but stays off screen.
        Assert.NotSame(panel, manager._consentForm);
        Assert.False(((PrivacyPanel)manager._consentForm!).IsOnScreen);
    }

    [Fact]
    public void An_accepted_panel_stays_away_in_the_next_run_on_the_same_data()
    {
        // Both runs borrow the folder of the class's host. The first is disposed at the end of its
        // block, before the second opens the same data.
        using (var first = new TestHost(dataDir: _host.DataDir))
        {
            new GameObject("consent").AddComponent<ConsentManager>();
            first.Frames(1);
            // Pressing the button accepts the panel, as Enter does in the test above.
            first.Runtime.FindObjectOfType<Button>()!.Press();
            first.Frames(2);
        }

        using var second = new TestHost(dataDir: _host.DataDir);
        var manager = new GameObject("consent").AddComponent<ConsentManager>();
        second.Frames(2);

        Assert.False(Assert.IsType<PrivacyPanel>(manager._consentForm).IsOnScreen);
        // With no button in the scene, the held panel has put nothing on screen.
        Assert.Null(second.Runtime.FindObjectOfType<Button>());
    }
}
