using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Scenes;

/// <summary>
/// A small question or notice over a screen: the screen dimmed behind it, a title, a line of text
/// and its buttons centred along the bottom, left to right in the order given. It starts hidden; while it
/// shows, no control beneath it takes a key.
/// </summary>
public static class MenuDialog
{
    public sealed record Parts(GameObject Root, Panel Box, Text Line);

    public static Parts Build(Widget canvas, string name, string title, string line, params (string Label, Key Key, Action OnClick)[] buttons)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var root = Ui.Backdrop(canvas, name);
        root.Modal = true;
        var box = Ui.Panel(root, "Box", theme.Panel with { A = 1f }).Place(Anchors.Center, Vector2.Zero, new Vector2(1000, 440));
        Ui.Label(box, title, theme.HeadingSize, TextAlign.Center, theme.Accent, "Title").StretchRow(theme.Padding, 70);
        var text = Ui.Label(box, line, theme.BodySize, TextAlign.Center, name: "Line").StretchRow(theme.Padding + 100, 170, theme.Padding * 2, theme.Padding * 2);
        text.Wrap = true;
        const float width = 300;
        var step = width + (theme.Spacing * 3);
        var x = -step * (buttons.Length - 1) / 2;
        foreach (var (label, key, onClick) in buttons)
        {
            Ui.Button(box, label, key, onClick).Place(Anchors.Bottom, new Vector2(x, theme.Padding), new Vector2(width, theme.ButtonHeight));
            x += step;
        }

        root.GameObject.SetActive(false);
        return new Parts(root.GameObject, box, text);
    }
}
