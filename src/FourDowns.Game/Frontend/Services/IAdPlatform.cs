namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// What the game asks of an advertising network: full-screen advertisements and a consent form.
/// Every completion may come later (a network answers when it answers), so callers never assume
/// it ran before the call returns.
/// </summary>
public interface IAdPlatform
{
    /// <summary>Starts the network's client; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(Action done);

    /// <summary>A request with nothing special in it.</summary>
    AdRequest BuildRequest();

    /// <summary>Loads one full-screen advertisement; the completion gets the advertisement, or an error and no advertisement.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done);

    /// <summary>Request parameters for the consent information.</summary>
    ConsentRequestParameters BuildConsentRequest(bool tagForUnderAgeOfConsent, ConsentDebugSettings debug);

    /// <summary>Refreshes the consent information; the completion gets an error or none.</summary>
    void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError?> done);

    /// <summary>A consent form can be loaded.</summary>
    bool IsConsentFormAvailable { get; }

    ConsentStatus ConsentStatus { get; }

    /// <summary>Loads the consent form; the completion gets the form, or an error and no form.</summary>
    void LoadConsentForm(Action<IConsentForm?, AdError?> done);
}
