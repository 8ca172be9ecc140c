using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// One of the game's own break cards, loaded: shown once over the whole screen, then spent. It
/// can be closed (its button, or Enter) once it has been up for its minimum time.
/// </summary>
public sealed class HouseInterstitial(Runtime rt, HouseCard card, float minimumSeconds) : IInterstitialAd
{
    private const float CardHeight = 560f;

    private bool _shown;
    private bool _destroyed;
    private GameObject? _layer;

    public event Action? Closed;

    public HouseCard Card => card;

    /// <summary>The card is on the screen.</summary>
    public bool IsOnScreen => _layer is { ActiveInHierarchy: true, IsDestroyed: false };

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            return;
        }

        _shown = true;
        var root = ServiceLayers.FullScreen("Break card", ServiceLayers.CardOrder);
        var t = UiTheme.Of(rt);
        var panel = ServiceLayers.Card(root, card.Kind, card.Title, card.Body, new Vector2(1240, CardHeight));
        var view = root.GameObject.AddComponent<HouseCardView>();
        view.MinimumSeconds = minimumSeconds;
        view.Countdown = Ui.Label(panel, "", t.SmallSize, TextAlign.Center, t.TextDim, "Countdown").StretchRow(CardHeight - 185, 40);
        view.Continue = Ui.Button(panel, "CONTINUE", Key.Enter, Close, "Continue button")
            .Place(Anchors.Bottom, new Vector2(0, 40), new Vector2(360, t.ButtonHeight));
        view.Refresh();
        _layer = root.Transform.Parent!.GameObject;
    }

    public void Destroy()
    {
        _destroyed = true;
        RemoveLayer();
    }

    /// <summary>The card's button: closes the card once its minimum time is over.</summary>
    public void Close()
    {
        if (_layer?.GetComponentInChildren<HouseCardView>() is not { CanClose: true })
        {
            return;
        }

        RemoveLayer();
        Closed?.Invoke();
    }

    private void RemoveLayer()
    {
        ServiceLayers.Remove(_layer);
        _layer = null;
    }
}
