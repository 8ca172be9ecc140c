/*
 * Lays out the settings dialog on the given canvas and ties its controls to a SetFrame, which owns
 * the values and handles the changes. Build works down the panel: Row makes a titled strip, Value
 * and ChangeButton fill it, and the SetFrame methods go in as callbacks. The controls and row
 * objects are stored back on the same SetFrame, so it must exist before Build runs and can reach
 * its texts and slider afterwards. The dialog is left hidden.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Frontend;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The main menu's settings panel: the quality slider with its number and, under it, the
/// edge-smoothing toggle; the match length and the stadium each with a button that steps to the
/// next choice; and CLOSE, which stores them all.
/// </summary>
public static class MenuSettingsBuilder
{
    public static void Build(Widget canvas, SetFrame settings)
    {
        // The theme comes from the runtime that owns the canvas, not from a global current one.
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var root = Ui.Backdrop(canvas, "setMM");
        root.Modal = true;
        // The copy with alpha 1 makes the panel opaque, whatever alpha the theme gives its panels.
        var panel = Ui.Panel(root, "Settings panel", theme.Panel with { A = 1f }).Place(Anchors.Center, Vector2.Zero, new Vector2(1160, 660));
        Ui.Label(panel, "SETTINGS", theme.HeadingSize, TextAlign.Center, theme.Accent, "Title").StretchRow(theme.Padding, 70);

        var quality = Row(panel, theme, 0, "ChangeQuality", "QUALITY");
        settings.QualitySlider = Ui.Slider(quality, SetFrame.MinQuality, SetFrame.MaxQuality, SetFrame.DefaultQuality, 1, settings.SetQuality, "Slider")
            .Place(Anchors.Center, new Vector2(40, 0), new Vector2(420, 44));
        settings.QualitySlider.WholeNumbers = true;
        // Keys are bound per control: Left and Right here, M, S, E and Escape below. A new control
        // in this panel needs a different one.
        settings.QualitySlider.DecreaseKey = Key.Left;
        settings.QualitySlider.IncreaseKey = Key.Right;
        settings.QualitySlider.ShortcutLabel = "\u25C0 \u25B6";
        settings.QualityText = Value(quality, theme);

        var length = Row(panel, theme, 1, "changeTG", "MATCH LENGTH");
        settings.TgText = Value(length, theme);
        ChangeButton(length, theme, Key.M, settings.SetTG, "Next length");

        var stadium = Row(panel, theme, 2, "changeSvd", "STADIUM");
        settings.SvdText = Value(stadium, theme);
        ChangeButton(stadium, theme, Key.S, settings.SetSVD, "Next stadium");

        // Where a fourth row would start. The last row ends 16 units higher (offset 200 + height
        // 84 against 300), so adding a row means raising the 3 here, or the toggle and note will
        // overlap it.
        var rowsEnd = theme.Padding + 90 + (3 * 100);
        settings.SmoothToggle = Ui.Toggle(panel, "SMOOTH EDGES", settings.smoothEdges, settings.SetSmoothEdges, Key.E, "Smooth edges");
        settings.SmoothToggle.Label!.FontSize = theme.SmallSize;
        settings.SmoothToggle.Place(Anchors.Top, new Vector2(0, -(rowsEnd + 6)), new Vector2(380, 44));
        var note = Ui.Label(panel, "Lower quality draws the field with fewer pixels and scales it up: smoother on a slow machine. The match length and stadium count from the next match.", theme.SmallSize, TextAlign.Center, theme.TextDim, "Note")
            .StretchRow(rowsEnd + 56, 80, theme.Padding * 2, theme.Padding * 2);
        note.Wrap = true;
        Ui.Button(panel, "CLOSE", Key.Escape, settings.CloseQuality, "Close")
            .Place(Anchors.Bottom, new Vector2(0, theme.Padding), new Vector2(300, theme.ButtonHeight));
        ControlsPageLayout.OpenButton(panel).Place(Anchors.BottomLeft, new Vector2(theme.Padding, theme.Padding), new Vector2(300, theme.ButtonHeight));

        AccessibilityPageBuilder.AddOpener(panel, canvas);
        // The backdrop is handed over rather than the panel, so switching this object on or off
        // takes the dimming and the dialog together.
        settings.setMM = root.GameObject;
        settings.ChangeQuality = quality.GameObject;
        settings.changeTG = length.GameObject;
        settings.changeSvd = stadium.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Rows start 100 units apart and are 84 high, leaving a 16-unit gap: index 2 starts 290 below
    /// the top padding. Even and odd indexes alternate the two theme colours.
    /// </summary>
    private static Panel Row(Panel panel, UiTheme theme, int index, string name, string title)
    {
        var row = Ui.Add<Panel>(panel, name).StretchRow(theme.Padding + 90 + (index * 100), 84, theme.Padding, theme.Padding);
        row.Color = index % 2 == 0 ? theme.RowEven : theme.RowOdd;
        row.CornerRadius = theme.CornerRadius;
        row.RaycastTarget = false;
        Ui.Label(row, title, theme.BodySize, name: "Name").Place(Anchors.Left, new Vector2(theme.Padding, 0), new Vector2(300, 60));
        return row;
    }

    /// <summary>
    /// The text starts empty and nothing in this class fills it; that is left to the SetFrame
    /// holding the label.
    /// </summary>
    private static Text Value(Panel row, UiTheme theme) =>
        Ui.Label(row, "", theme.BodySize, TextAlign.Right, theme.Accent, "Value").Place(Anchors.Right, new Vector2(-theme.Padding, 0), new Vector2(320, 60));

    // The choice's value sits at the right end of the row, so its button goes in the middle, where the slider is above.
    private static void ChangeButton(Panel row, UiTheme theme, Key key, Action onClick, string name) =>
        Ui.Button(row, "CHANGE", key, onClick, name).Place(Anchors.Center, new Vector2(40, 0), new Vector2(300, theme.ButtonHeight - 14));
}
