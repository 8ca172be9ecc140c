using System.Collections;
using FourDowns.Engine;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// Asks for the player's consent when its scene starts: refreshes the consent information, loads
/// the form and shows it while the status says consent is required, again and again until it no
/// longer does.
/// </summary>
public sealed class ConsentManager : Component
{
    /// <summary>The loaded form, or none.</summary>
    public IConsentForm? _consentForm;

    private IAdPlatform Ads => AdPlatform.Of(GameObject.Runtime);

    protected override void Start()
    {
        Ads.Initialize(() => { });
        var debug = new ConsentDebugSettings(DebugGeography: false, TestDeviceIds: [""]);
        var parameters = Ads.BuildConsentRequest(tagForUnderAgeOfConsent: false, debug);
        Ads.UpdateConsentInfo(parameters, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(AdError? error)
    {
        if (error is not null)
        {
            Log.Info("ConsentInfoUpdated loi do: " + error.Message);
            return;
        }

        if (Ads.IsConsentFormAvailable)
        {
            LoadConsentForm();
        }
    }

    public void LoadConsentForm() => Ads.LoadConsentForm(OnLoadConsentForm);

    public void LoadForm() => LoadConsentForm();

    public void OnLoadConsentForm(IConsentForm? consentForm, AdError? error)
    {
        if (error is not null)
        {
            Log.Info("OnLoadConsentForm loi do: " + error.Message);
            return;
        }

        _consentForm = consentForm;
        if (consentForm is not null && Ads.ConsentStatus == ConsentStatus.Required)
        {
            consentForm.Show(OnShowForm);
        }
    }

    public void OnShowForm(AdError? error)
    {
        if (error is not null)
        {
            Log.Info("OnShowForm loi do: " + error.Message);
            return;
        }

        // The form comes back on the next frame, not inside this call: a form that closes at once
        // while consent is still required would otherwise load and show itself forever in one frame.
        StartCoroutine(LoadFormNextFrame());
    }

    private IEnumerator LoadFormNextFrame()
    {
        yield return null;
        LoadForm();
    }
}
