using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The "privacy" scene: the consent manager on a bare screen, as a menu starts it, so the privacy
/// panel can be looked at and answered on its own.
/// </summary>
public static class PrivacyScene
{
    public const string Name = "privacy";

    public static void Build()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = Color.FromHex("#1B2230");
        AttachConsent();
    }

    public const string ObjectName = "Consent";

    /// <summary>Adds the consent manager to the scene being built (a screen the player starts the game on).</summary>
    public static ConsentManager AttachConsent() => new GameObject(ObjectName).AddComponent<ConsentManager>();

    /// <summary>
    /// The consent manager for the main menu: a run that keeps nothing (the headless commands)
    /// has no answer to store and nobody to ask, so it gets none.
    /// </summary>
    public static ConsentManager? AttachToMenu() => Runtime.Current.Options.InMemory ? null : AttachConsent();
}
