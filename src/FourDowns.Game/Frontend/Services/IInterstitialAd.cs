namespace FourDowns.Game.Frontend.Services;

/// <summary>One loaded full-screen advertisement: shown at most once, then spent.</summary>
public interface IInterstitialAd
{
    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    void Show();

    /// <summary>Lets the advertisement go; it cannot be shown afterwards.</summary>
    void Destroy();

    /// <summary>The player closed the advertisement.</summary>
    event Action? Closed;
}
