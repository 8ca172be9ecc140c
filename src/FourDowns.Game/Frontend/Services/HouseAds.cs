using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;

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
    public ConsentStatus ConsentStatus => rt.Prefs.GetInt(PrefKeys.AdConsent) switch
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

    /// <summary>
    /// Reads the stored answer afresh. A value the game never writes (the file is the player's to
    /// edit) is no answer: it is said once and removed, so the panel asks again from a clean slate
    /// and its ACCEPT leaves exactly the accepted value behind.
    /// </summary>
    public void UpdateConsentInfo(ConsentRequestParameters parameters, Action<AdError?> done)
    {
        var prefs = rt.Prefs;
        if (prefs.HasKey(PrefKeys.AdConsent) && !IsAnswer(prefs.GetInt(PrefKeys.AdConsent, -1)))
        {
            var number = prefs.GetInt(PrefKeys.AdConsent, int.MinValue);
            var held = number != int.MinValue ? number.ToString(CultureInfo.InvariantCulture) : "\"" + prefs.GetString(PrefKeys.AdConsent) + "\"";
            Log.Once("consent-damaged", $"Preference \"{PrefKeys.AdConsent}\" holds {held}, which is no answer to the privacy panel; it is cleared and the panel asks again.");
            prefs.DeleteKey(PrefKeys.AdConsent);
        }

        done(null);
    }

    private static bool IsAnswer(int stored) => stored is (int)ConsentStatus.Obtained or (int)ConsentStatus.NotRequired;

    public void LoadConsentForm(Action<IConsentForm?, AdError?> done) => done(new PrivacyPanel(rt), null);
}
