using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the in-match settings panel: one row per setting (name, slider, value), the subtitles switch,
/// and save and close buttons. The panel starts hidden; the pause panel opens it with <c>MoSettingM</c>.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly string[] Names = ["VIEW", "MASTER", "CROWD", "COMMENTARY", "EFFECTS"];

    // Each slider has a key pair (down, up) so the panel works without a mouse.
    private static readonly (Key Down, Key Up, string Label)[] Keys =
    [
        (Key.Alpha1, Key.Alpha2, "1 2"),
        (Key.Alpha3, Key.Alpha4, "3 4"),
        (Key.Alpha5, Key.Alpha6, "5 6"),
        (Key.Alpha7, Key.Alpha8, "7 8"),
        (Key.Alpha9, Key.Alpha0, "9 0"),
    ];

    /// <summary>Field-of-view range of the view slider, in degrees.</summary>
    public const int MinView = settingInGame.MinView, MaxView = settingInGame.MaxView;

    public static settingInGame Build(Widget canvas, settingInGame? settings = null)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        // A backdrop of its own dims whatever panel opened it (the pause panel) and catches stray clicks.
        var root = Ui.Backdrop(canvas, "settMN");
        root.Modal = true;
        root.PadNavigable = true;
        // Opaque, so the pause panel's title and buttons do not show through the settings.
        var panel = Ui.Panel(root, "Settings panel", theme.Panel with { A = 1f }).Place(Anchors.Center, Vector2.Zero, new Vector2(1100, 700));
        settings ??= root.GameObject.AddComponent<settingInGame>();
        settings.settMN = root.GameObject;

        Ui.Label(panel, "SETTINGS", theme.HeadingSize, TextAlign.Center, name: "Title").StretchRow(theme.Padding, 70);
        float top = theme.Padding + 90;
        for (int i = 0; i < Names.Length; i++)
        {
            int index = i;
            var row = Ui.Add<Panel>(panel, "row " + Names[i]).StretchRow(top + i * 86, 70, theme.Padding, theme.Padding);
            row.Color = i % 2 == 0 ? theme.RowEven : theme.RowOdd;
            row.RaycastTarget = false;
            Ui.Label(row, Names[i], theme.BodySize, name: "Name").Place(Anchors.Left, new Vector2(theme.Padding, 0), new Vector2(300, 60));

            bool view = i == 0;
            var slider = Ui.Slider(row, view ? MinView : 0, view ? MaxView : 10, view ? 60 : 10, 1, _ => settings.ThayView(index), "Slider")
                .Place(Anchors.Center, new Vector2(60, 0), new Vector2(460, 44));
            slider.WholeNumbers = true;
            slider.DecreaseKey = Keys[i].Down;
            slider.IncreaseKey = Keys[i].Up;
            slider.ShortcutLabel = Keys[i].Label;
            settings.Sliders[i] = slider;
            settings.ValueTexts[i] = Ui.Label(row, "", theme.BodySize, TextAlign.Right, theme.Accent, "Value")
                .Place(Anchors.Right, new Vector2(-theme.Padding, 0), new Vector2(120, 60));
        }

        settings.SubtitleToggle = Ui.Toggle(panel, "SUBTITLES", true, settings.SetSubtitles, Key.S, "Subtitles")
            .Place(Anchors.BottomLeft, new Vector2(theme.Padding * 2, theme.Padding * 2 + 10), new Vector2(380, theme.RowHeight));
        Ui.Button(panel, "CLOSE", Key.Escape, settings.ClosePanel, "Close")
            .Place(Anchors.BottomRight, new Vector2(-theme.Padding * 2 - 300, theme.Padding), new Vector2(260, theme.ButtonHeight));
        Ui.Button(panel, "SAVE", Key.Enter, settings.LuuLai, "Save")
            .Place(Anchors.BottomRight, new Vector2(-theme.Padding, theme.Padding), new Vector2(260, theme.ButtonHeight));

        AccessibilityPageBuilder.AddOpener(panel, canvas);
        root.GameObject.SetActive(false);
        return settings;
    }
}
