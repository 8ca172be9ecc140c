/*
 * Lays out a settings sub-page in code and wires its widgets to an AccessibilityPage component,
 * which holds the state and handles the clicks. AddOpener calls Build first, because the button it
 * then puts on the settings panel needs the finished page's Open method. Build makes the rows,
 * then the marker strip beneath them, storing value labels and marker images in the page's Values
 * and Preview arrays, and only then refreshes and hides the page.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Frontend;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the accessibility page over a settings panel: a row per choice (its name, its value and a
/// CHANGE button keyed 1 to 7), the five receiver markers as they will look, and CLOSE (Esc); and
/// the ACCESSIBILITY button (A) on the settings panel that opens it.
/// </summary>
public static class AccessibilityPageBuilder
{
    public const string OpenerName = "Accessibility button";

    /// <summary>
    /// RowStep is 10 more than RowHeight, which leaves the gap between rows; the preview strip's
    /// position also follows from RowTop and RowStep.
    /// </summary>
    private const float RowTop = 110, RowStep = 80, RowHeight = 70, ChangeWidth = 220;

    /// <summary>Adds the page to <paramref name="canvas"/> and its opener to <paramref name="settings"/>'s top-right corner.</summary>
    public static AccessibilityPage AddOpener(Panel settings, Widget canvas)
    {
        var page = Build(canvas);
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        Ui.Button(settings, "ACCESSIBILITY", Key.A, page.Open, OpenerName)
            .Place(Anchors.TopRight, new Vector2(-theme.Padding, -theme.Padding), new Vector2(330, theme.ButtonHeight - 14));
        return page;
    }

    public static AccessibilityPage Build(Widget canvas)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var root = Ui.Backdrop(canvas, "Accessibility page");
        root.Modal = true;
        var page = root.GameObject.AddComponent<AccessibilityPage>();
        page.Root = root.GameObject;
        // The copy with alpha 1 makes this panel opaque without altering the theme's own colour.
        var panel = Ui.Panel(root, "Accessibility panel", theme.Panel with { A = 1f }).Place(Anchors.Center, Vector2.Zero, new Vector2(1240, 900));
        Ui.Label(panel, "ACCESSIBILITY", theme.HeadingSize, TextAlign.Center, theme.Accent, "Title").StretchRow(theme.Padding, 70);

        for (var i = 0; i < AccessibilityPage.Titles.Length; i++)
        {
            var row = RowPanel(panel, theme, i, AccessibilityPage.Titles[i]);
            // Titles must stay in the order of the Row values, since the index is cast directly.
            // The local also gives each button its own row: a lambda capturing i would see its
            // final value, Titles.Length, on every click.
            var which = (AccessibilityPage.Row)i;
            // The offset clears the CHANGE button's width plus one padding on either side of it.
            page.Values[i] = Ui.Label(row, "", theme.BodySize, TextAlign.Right, theme.Accent, "Value")
                .Place(Anchors.Right, new Vector2(-(2 * theme.Padding) - ChangeWidth, 0), new Vector2(360, 60));
            Ui.Button(row, "CHANGE", Key.Alpha1 + i, () => page.Step(which), "Change " + AccessibilityPage.Titles[i])
                .Place(Anchors.Right, new Vector2(-theme.Padding, 0), new Vector2(ChangeWidth, RowHeight - 12));
        }

        BuildPreview(panel, theme, page);
        Ui.Button(panel, "CLOSE", Key.Escape, page.Close, "Close")
            .Place(Anchors.Bottom, new Vector2(0, theme.Padding), new Vector2(300, theme.ButtonHeight));
        // Refresh comes after the loops so that every Values and Preview slot is already filled.
        page.Refresh();
        root.GameObject.SetActive(false);
        return page;
    }

    private static Panel RowPanel(Panel panel, UiTheme theme, int index, string title)
    {
        // Row 2, for example, starts at 110 + 2 * 80 = 270 and ends at 340, 10 short of row 3.
        var row = Ui.Add<Panel>(panel, "row " + title).StretchRow(RowTop + (index * RowStep), RowHeight, theme.Padding, theme.Padding);
        row.Color = index % 2 == 0 ? theme.RowEven : theme.RowOdd;
        row.CornerRadius = theme.CornerRadius;
        row.RaycastTarget = false;
        Ui.Label(row, title, theme.BodySize, name: "Name").Place(Anchors.Left, new Vector2(theme.Padding, 0), new Vector2(640, 60));
        return row;
    }

    // The markers as the throw buttons will wear them, numbered in the same dark ink.
    private static void BuildPreview(Panel panel, UiTheme theme, AccessibilityPage page)
    {
        // Sits 6 below the last row's step: with seven titles, at 110 + 560 + 6 = 676.
        var strip = Ui.Add<Panel>(panel, "Marker preview").StretchRow(RowTop + (AccessibilityPage.Titles.Length * RowStep) + 6, 96, theme.Padding, theme.Padding);
        strip.Color = theme.PanelAlt;
        strip.CornerRadius = theme.CornerRadius;
        strip.RaycastTarget = false;
        Ui.Label(strip, "RECEIVERS", theme.BodySize, TextAlign.Left, theme.TextDim, "Name").Place(Anchors.Left, new Vector2(theme.Padding, 0), new Vector2(300, 60));
        for (var i = 0; i < page.Preview.Length; i++)
        {
            // Subtracting 2 centres exactly five markers, at -224, -112, 0, 112 and 224, with 28
            // between neighbours; another count would need a new middle index.
            var marker = Ui.Image(strip, null, $"Marker {i + 1}").Place(Anchors.Center, new Vector2((i - 2) * 112f, 0), new Vector2(84, 84));
            marker.RaycastTarget = false;
            var number = Ui.Label(marker, $"{i + 1}", theme.HeadingSize * 0.9f, TextAlign.Center, ReceiverColours.Ink, "Number").Stretch();
            number.Bold = true;
            page.Preview[i] = marker;
        }
    }
}
