using FourDowns.Engine;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The advertisement holder: keeps one loaded full-screen advertisement and shows it when asked.
/// It asks for a new one only when it starts (with its scene, and again for the second half):
/// a shown advertisement is spent, and the next break waits for the next start.
/// </summary>
public sealed class QCfull : Component
{
    /// <summary>The loaded advertisement, or none.</summary>
    public IInterstitialAd? interstitial;

    public bool testMode;

    // Store identifiers of the phone builds; nothing reads them.
    public string AndroId_Id = "";
    public string IOS_id = "";

    protected override void Start() => StartUp();

    /// <summary>The start-up step: start the network's client and ask for an advertisement.</summary>
    public void StartUp()
    {
        Log.Info("Start QC");
        testMode = AdSettings.Of(GameObject.Runtime).TestMode;
        AdPlatform.Of(GameObject.Runtime).Initialize(() => { });
        RequestInterstitial();
    }

    /// <summary>Lets the held advertisement go and asks for a new one; a failed load leaves nothing held and is not tried again.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        var ads = AdPlatform.Of(GameObject.Runtime);
        ads.LoadInterstitial(AdSettings.Of(GameObject.Runtime).InterstitialUnitId, ads.BuildRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                return;
            }

            Log.Info("Interstitial ad loaded");
            interstitial = ad;
            ad.Closed += () => Log.Info("Interstitial ad Closed");
        });
    }

    /// <summary>Shows the held advertisement when there is one that can still be shown.</summary>
    public void Show()
    {
        if (interstitial is { } ad && ad.CanShowAd())
        {
            ad.Show();
        }

        Log.Info("QC show");
    }
}
