/*
 * Stands in for the advertising service by queueing callbacks instead of finishing the work, so a
 * test decides when and how each request ends. Code under test calls the IAdPlatform methods; the
 * test then calls AnswerLoad, FailLoad or AnswerFormLoad, which take the oldest waiting callback
 * and run it on the spot. Initialize is the exception and completes before it returns.
 */
using FourDowns.Game.Frontend.Services;

namespace FourDowns.Tests.Services;

/// <summary>
/// An advertising network under the test's hand: completions wait until the test answers them,
/// and everything asked of it is counted.
/// </summary>
internal sealed class FakeAdPlatform : IAdPlatform
{
    public int Initialized;
    public readonly List<Action<IInterstitialAd?, AdError?>> PendingLoads = [];
    /// <summary>
    /// Grows with each request and isn't shortened by an answer, which is why Loads counts from
    /// here and not from PendingLoads.
    /// </summary>
    public readonly List<string> RequestedUnits = [];
    public readonly List<FakeAd> Ads = [];
    /// <summary>
    /// A single slot, not a queue: a second update replaces the waiting callback, and running it is
    /// left to the test.
    /// </summary>
    public Action<AdError?>? PendingConsentUpdate;
    public ConsentRequestParameters? ConsentParameters;
    public readonly List<Action<IConsentForm?, AdError?>> PendingFormLoads = [];
    public readonly List<FakeForm> Forms = [];

    public bool IsConsentFormAvailable { get; set; } = true;

    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.Required;

    public int Loads => RequestedUnits.Count;

    public void Initialize(Action done)
    {
        Initialized++;
        done();
    }

    public AdRequest BuildRequest() => new();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done)
    {
        RequestedUnits.Add(adUnitId);
        PendingLoads.Add(done);
    }

    /// <summary>Answers the oldest waiting load with a fresh advertisement.</summary>
    public FakeAd AnswerLoad()
    {
        var ad = new FakeAd();
        Ads.Add(ad);
        // Take removes the callback before it runs, so a callback that asks for another load adds
        // to a list that no longer holds its own entry.
        Take(PendingLoads)(ad, null);
        return ad;
    }

    public void FailLoad(string message) => Take(PendingLoads)(null, new AdError(message));

    public ConsentRequestParameters BuildConsentRequest(bool tagForUnderAgeOfConsent, ConsentDebugSettings debug) => new(tagForUnderAgeOfConsent, debug);

    public void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError?> done)
    {
        ConsentParameters = parameters;
        PendingConsentUpdate = done;
    }

    public void LoadConsentForm(Action<IConsentForm?, AdError?> done) => PendingFormLoads.Add(done);

    public FakeForm AnswerFormLoad()
    {
        var form = new FakeForm();
        Forms.Add(form);
        Take(PendingFormLoads)(form, null);
        return form;
    }

    private static T Take<T>(List<T> pending)
    {
        // Answering when nothing was asked fails the test here, before the index below could
        // throw.
        Assert.NotEmpty(pending);
        var first = pending[0];
        pending.RemoveAt(0);
        return first;
    }

    internal sealed class FakeAd : IInterstitialAd
    {
        public int Shown;
        public bool Destroyed;

        public event Action? Closed;

        /// <summary>
        /// Turns false after the first Show or after Destroy. Show doesn't check it, so a second
        /// showing would still be counted.
        /// </summary>
        public bool CanShowAd() => Shown == 0 && !Destroyed;

        public void Show() => Shown++;

        public void Destroy() => Destroyed = true;

        public void Close() => Closed?.Invoke();
    }

    internal sealed class FakeForm : IConsentForm
    {
        public readonly List<Action<AdError?>> PendingShows = [];

        public int Shown;

        public void Show(Action<AdError?> done)
        {
            Shown++;
            PendingShows.Add(done);
        }

        /// <summary>
        /// Leaving out the error passes null to the oldest waiting Show callback.
        /// </summary>
        public void Finish(AdError? error = null) => Take(PendingShows)(error);
    }
}
