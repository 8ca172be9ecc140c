using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The game's consent form: what it keeps and where, and that nothing is sent anywhere. ACCEPT
/// stores the answer in the preferences, so the panel is not shown again.
/// </summary>
public sealed class PrivacyPanel(Runtime rt) : IConsentForm
{
    public const string Title = "YOUR DATA STAYS HERE";

    private GameObject? _layer;
    private Action<AdError?>? _done;

    public bool IsOnScreen => _layer is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>What the panel says, with the data folder this run uses.</summary>
    public static string Body(Runtime rt)
    {
        var folder = rt.Options.InMemory || rt.Options.DataDir is null ? "no folder: this run keeps nothing" : rt.Options.DataDir;
        return "FourDowns keeps your settings, season, line-up, trades and gold in prefs.json, and its log in fourdowns.log, "
            + "in the data folder (" + folder + "). The tips and league news between periods are drawn by the game itself: "
            + "nothing is sent anywhere and the game needs no network.";
    }

    public void Show(Action<AdError?> done)
    {
        if (IsOnScreen)
        {
            return;
        }

        _done = done;
        var root = ServiceLayers.FullScreen("Privacy", ServiceLayers.CardOrder);
        var t = UiTheme.Of(rt);
        var panel = ServiceLayers.Card(root, "PRIVACY", Title, Body(rt), new Vector2(1320, 620));
        Ui.Button(panel, "ACCEPT", Key.Enter, Accept, "Accept button")
            .Place(Anchors.Bottom, new Vector2(0, 40), new Vector2(360, t.ButtonHeight));
        _layer = root.Transform.Parent!.GameObject;
    }

    /// <summary>The panel's button: the answer is kept and the panel goes.</summary>
    public void Accept()
    {
        rt.Prefs.SetInt(PrefKeys.AdConsent, (int)ConsentStatus.Obtained);
        ServiceLayers.Remove(_layer);
        _layer = null;
        var done = _done;
        _done = null;
        done?.Invoke(null);
    }
}
