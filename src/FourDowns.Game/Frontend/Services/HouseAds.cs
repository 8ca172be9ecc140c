using FourDowns.Engine;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The game's own advertising platform for the desktop, where there is no advertising network
/// and nothing is fetched: an "advertisement" is a card the game draws (a tip or league news),
/// and the consent form is the game's privacy panel, its answer kept in the preferences.
/// Nothing leaves the machine.
/// </summary>
public sealed class HouseAds(Runtime rt) : IAdPlatform
{
    private int _nextCard;

    public bool IsConsentFormAvailable => true;

    /// <summary>The stored answer; a player who never answered still has to be asked.</summary>
    public ConsentStatus ConsentStatus => rt.Prefs.GetInt(Common.PrefKeys.AdConsent) switch
    {
        (int)ConsentStatus.Obtained => ConsentStatus.Obtained,
        (int)ConsentStatus.NotRequired => ConsentStatus.NotRequired,
        _ => ConsentStatus.Required,
    };

    public void Initialize(Action done) => done();

    public AdRequest BuildRequest() => new();

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) =>
        done(new HouseInterstitial(rt, HouseCard.Pick(rt, _nextCard++), AdSettings.Of(rt).CardSeconds), null);

    public ConsentRequestParameters BuildConsentRequest(bool tagForUnderAgeOfConsent, ConsentDebugSettings debug) => new(tagForUnderAgeOfConsent, debug);

    public void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError?> done) => done(null);

    public void LoadConsentForm(Action<IConsentForm?, AdError?> done) => done(new PrivacyPanel(rt), null);
}
