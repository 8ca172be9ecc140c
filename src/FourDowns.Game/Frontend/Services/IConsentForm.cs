namespace FourDowns.Game.Frontend.Services;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the completion gets an error or none once the player is done with it.</summary>
    void Show(Action<AdError?> done);
}
