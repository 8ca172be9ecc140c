using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the controls page on a canvas of its own above every panel of the screen (1920 × 1080
/// reference, readable down to 1280 × 720): every action in two columns with its key and pad
/// button as cells to click, the line that says what happened, the way to work the page, RESET
/// DEFAULTS (R) and CLOSE (Esc). The settings panel of the main menu and the pause panel of the
/// match each get a CONTROLS button (K) that opens it.
/// </summary>
public static class ControlsPageLayout
{
    /// <summary>Above the match's dialogs and every panel of the menu.</summary>
    public const int SortOrder = 40;

    public const Key OpenKey = ControlsPage.OpenKey;

    public const string OpenButtonName = "Controls button";

    /// <summary>The page alone, open, over a plain background (for looking at it).</summary>
    public const string SceneName = "controlspage";

    private const float RowTop = 130, RowPitch = 46, RowHeight = 42, ColumnWidth = 860, ColumnGap = 32;
    private const float LabelWidth = 440, CellWidth = 200, CellGap = 10;

    /// <summary>The page of the current scene, made on first use.</summary>
    public static ControlsPage Page()
    {
        var rt = Runtime.Current;
        return rt.FindObjectOfType<ControlsPage>(includeInactive: true) ?? Build();
    }

    /// <summary>A CONTROLS button on <paramref name="parent"/> that opens the page.</summary>
    public static Button OpenButton(Widget parent)
    {
        var page = Page();
        return Ui.Button(parent, "CONTROLS", OpenKey, page.Open, OpenButtonName);
    }

    /// <summary>Adds the CONTROLS button to the pause panel's match part (under its others) and to its practice part (top right).</summary>
    public static void AttachToPause(pauGame hud)
    {
        if (hud.dungMN is not { } pause)
        {
            return;
        }

        var theme = UiTheme.Of(pause.Runtime);
        if (pause.Transform.ChildCount > 0 && pause.Transform.GetChild(0).GameObject.GetComponent<Panel>() is { } match)
        {
            var others = match.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
            var step = theme.ButtonHeight + theme.Spacing + 10;
            var lowest = others.Count == 0 ? -170 : others.Min(b => b.Position.Y);
            match.Size += new Vector2(0, step);
            var button = OpenButton(match);
            button.Place(Anchors.Top, new Vector2(0, lowest - step), others.Count == 0 ? button.Size : others[0].Size);
        }

        if (pause.Transform.ChildCount > 1 && pause.Transform.GetChild(1).GameObject.GetComponent<Panel>() is { } practice)
        {
            OpenButton(practice).Place(Anchors.TopRight, new Vector2(-theme.Padding, -theme.Padding), new Vector2(250, theme.ButtonHeight));
        }
    }

    public static void Scene()
    {
        var canvas = Ui.Canvas("Background");
        Ui.Add<Panel>(canvas, "Backdrop").Stretch().Color = new Engine.Rendering.Color(0.05f, 0.07f, 0.11f);
        Build().Open();
    }

    public static ControlsPage Build()
    {
        var rt = Runtime.Current;
        var t = UiTheme.Of(rt);
        var canvas = Ui.Canvas("Controls page", SortOrder);
        var page = canvas.GameObject.AddComponent<ControlsPage>();
        var view = canvas.GameObject.AddComponent<ControlsPageView>();
        view.Page = page;
        var root = Ui.Backdrop(canvas, "Controls");
        root.Modal = true;
        page.Root = root.GameObject;
        var panel = Ui.Panel(root, "Controls panel", t.Panel with { A = 1f }).Place(Anchors.Center, Vector2.Zero, new Vector2(1800, 1020));
        Ui.Label(panel, "CONTROLS", t.HeadingSize, TextAlign.Center, t.Accent, "Title").StretchRow(16, 64).Bold = true;

        var actions = ControlActions.All;
        var columns = (actions.Count + ControlsPage.RowsPerColumn - 1) / ControlsPage.RowsPerColumn;
        for (var c = 0; c < columns; c++)
        {
            var x = t.Padding + (c * (ColumnWidth + ColumnGap));
            Header(panel, t, x, 0, LabelWidth, c == 0 ? "ON THE FIELD" : "BETWEEN PLAYS", TextAlign.Left);
            Header(panel, t, x, LabelWidth + CellGap, CellWidth, "KEY", TextAlign.Center);
            Header(panel, t, x, LabelWidth + CellGap + CellWidth + CellGap, CellWidth, "PAD", TextAlign.Center);
        }

        for (var i = 0; i < actions.Count; i++)
        {
            view.Rows.Add(Row(panel, t, page, i, actions[i]));
        }

        view.Message = Ui.Label(panel, "", t.SmallSize, TextAlign.Center, t.Accent, "Message").StretchRow(826, 44, t.Padding, t.Padding);
        view.Message.Bold = true;
        view.Hint = Ui.Label(panel, "", t.SmallSize, TextAlign.Center, t.TextDim, "Hint").StretchRow(872, 38, t.Padding, t.Padding);
        view.Reset = Ui.Button(panel, "RESET DEFAULTS", Key.R, page.ResetDefaults, "Reset button")
            .Place(Anchors.Bottom, new Vector2(-220, 20), new Vector2(400, t.ButtonHeight));
        view.Reset.PadButton = GamepadButton.North;
        view.Close = Ui.Button(panel, "CLOSE", Key.Escape, page.Close, "Close button")
            .Place(Anchors.Bottom, new Vector2(220, 20), new Vector2(400, t.ButtonHeight));
        root.GameObject.SetActive(false);
        return page;
    }

    private static void Header(Widget panel, UiTheme t, float x, float dx, float width, string text, TextAlign align) =>
        Ui.Label(panel, text, t.SmallSize, align, t.TextDim, text + " heading")
            .Place(Anchors.TopLeft, new Vector2(x + dx, -88), new Vector2(width, 36), new Vector2(0, 1)).Bold = true;

    private static ControlsPageView.RowParts Row(Widget panel, UiTheme t, ControlsPage page, int index, ControlAction action)
    {
        var column = index / ControlsPage.RowsPerColumn;
        var x = t.Padding + (column * (ColumnWidth + ColumnGap));
        var y = RowTop + ((index % ControlsPage.RowsPerColumn) * RowPitch);
        var row = Ui.Panel(panel, "Row " + action.Action, index % 2 == 0 ? t.RowEven : t.RowOdd, outline: false)
            .Place(Anchors.TopLeft, new Vector2(x, -y), new Vector2(ColumnWidth, RowHeight), new Vector2(0, 1));
        row.RaycastTarget = false;
        row.CornerRadius = 6;
        var label = Ui.Label(row, action.Label, t.SmallSize, TextAlign.Left, name: "Action").Place(Anchors.Left, new Vector2(12, 0), new Vector2(LabelWidth - 12, RowHeight), new Vector2(0, 0.5f));
        var key = Cell(row, t, LabelWidth + CellGap, "Key", () => page.Choose(index, pad: false));
        var pad = Cell(row, t, LabelWidth + CellGap + CellWidth + CellGap, "Pad", () => page.Choose(index, pad: true));
        return new ControlsPageView.RowParts(action, label, key, pad);
    }

    // A cell is clicked, not a button with a key of its own: the arrows and Enter reach every cell.
    private static ControlsPageView.CellParts Cell(Widget row, UiTheme t, float x, string name, Action onClick)
    {
        var cell = Ui.Panel(row, name, t.Button, outline: false)
            .Place(Anchors.Left, new Vector2(x, 0), new Vector2(CellWidth, RowHeight - 4), new Vector2(0, 0.5f));
        cell.CornerRadius = 6;
        cell.PointerDown.AddListener(_ => onClick());
        var label = Ui.Label(cell, "", t.SmallSize, TextAlign.Center, t.ButtonText, "Label");
        label.Bold = true;
        return new ControlsPageView.CellParts(cell, label);
    }
}
