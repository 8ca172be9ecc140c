using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>The canvases the services draw on, above every screen's own dialogs, and the one look of their cards.</summary>
public static class ServiceLayers
{
    /// <summary>The cover and the no-network notice: above the match dialogs (30).</summary>
    public const int CoverOrder = 40;

    /// <summary>The break card and the privacy panel: above the cover.</summary>
    public const int CardOrder = 45;

    /// <summary>The no-network notice stops everything, a card included.</summary>
    public const int NoticeOrder = 50;

    /// <summary>A full-screen layer that hides the screen behind it and takes every key and click while it shows.</summary>
    public static Panel FullScreen(string name, int sortOrder, float opacity = 0.97f)
    {
        var canvas = Ui.Canvas(name, sortOrder);
        var root = Ui.Backdrop(canvas, name + " backdrop");
        var t = UiTheme.Of(canvas.GameObject.Runtime);
        root.Color = t.Field with { A = opacity };
        root.Modal = true;
        return root;
    }

    /// <summary>The card in the middle of a layer: a small heading, a title and a wrapped text, with room for a button row at the bottom.</summary>
    public static Panel Card(Widget layer, string kind, string title, string body, Vector2 size)
    {
        var t = UiTheme.Of(layer.GameObject.Runtime);
        var card = Ui.Panel(layer, "Card").Place(Anchors.Center, Vector2.Zero, size);
        Ui.Label(card, kind, t.SmallSize, TextAlign.Center, t.Accent, "Kind").StretchRow(36, 40).Bold = true;
        Ui.Label(card, title, t.HeadingSize, TextAlign.Center, name: "Title").StretchRow(86, 70, t.Padding * 2, t.Padding * 2).Bold = true;
        var text = Ui.Label(card, body, t.BodySize, TextAlign.Center, t.TextDim, "Body").Stretch(t.Padding * 3, 190, t.Padding * 3, 180);
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;
        return card;
    }

    /// <summary>Takes a layer off the screen at once and removes it at the end of the frame.</summary>
    public static void Remove(GameObject? layer)
    {
        if (layer is { IsDestroyed: false })
        {
            layer.SetActive(false);
            GameObject.Destroy(layer);
        }
    }
}
