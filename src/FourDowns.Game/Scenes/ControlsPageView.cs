/*
 * Redraws the open controls page from its state, once a frame in LateUpdate, when the updates that
 * may have changed a selection or a binding are over. The layout builder fills in the page, the
 * rows and the widgets; the view only reads the page and the control map, so a new binding shows
 * without anyone telling it. Per row it passes both cells through Fill, then lays the clash colour
 * over the result.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;

namespace FourDowns.Game.Scenes;

/// <summary>Copies the controls page's state and the current bindings into its widgets after every frame's updates.</summary>
public sealed class ControlsPageView : Component
{
    public sealed record RowParts(ControlAction Action, Text Label, CellParts Key, CellParts Pad);

    /// <summary>One clickable cell: its background and its text.</summary>
    public sealed record CellParts(Panel Back, Text Text);

    public ControlsPage? Page;

    /// <summary>
    /// Order matters: a row's index here is compared with the page's Selected, so rows are added in
    /// the order of the action list.
    /// </summary>
    public List<RowParts> Rows { get; } = [];

    public Text? Message;

    public Text? Hint;

    public Button? Reset;

    public Button? Close;

    protected override void LateUpdate()
    {
        if (Page is not { IsOpen: true } page)
        {
            return;
        }

        var t = UiTheme.Of(GameObject.Runtime);
        var map = ControlMap.Of(GameObject.Runtime);
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            var action = row.Action.Action;
            var picked = i == page.Selected;
            Fill(row.Key, picked && !page.PadCell, page.Listening, ControlsPage.KeyPrompt, KeyNames.Label(map.Key(action)), t);
            Fill(row.Pad, picked && page.PadCell, page.Listening, ControlsPage.PadPrompt, PadNames.Label(map.Pad(action)), t);
            row.Label.Color = picked ? t.Accent : t.Text;
            // Has to follow both Fill calls, which set the background every frame and would wipe
            // the clash colour. PadCell picks the column, so a clash over a key reddens the key
            // cell alone.
            if (action == page.ClashWith)
            {
                (page.PadCell ? row.Pad : row.Key).Back.Color = t.Bad;
            }
        }

        if (Message is { } message)
        {
            message.Value = page.Message;
            message.Color = page.MessageIsProblem ? t.Bad : t.Accent;
        }

        if (Hint is { } hint)
        {
            hint.Value = Input.Of(GameObject.Runtime).UsingPad
                ? "D-pad: choose   \u00B7   A: change   \u00B7   Start: cancel   \u00B7   Y: reset   \u00B7   B: close"
                : "Arrows: choose   \u00B7   Enter or click: change   \u00B7   Esc: cancel or close   \u00B7   R: reset";
        }

        // While the page waits for a key, that key must not work the page's own buttons.
        foreach (var b in new[] { Reset, Close })
        {
            if (b is not null)
            {
                b.Interactable = !page.Listening;
            }
        }
    }

    /// <summary>
    /// Waiting wins over picked, and picked over plain. An unbound action has an empty label: its
    /// cell shows a dimmed dash, or the prompt while it waits.
    /// </summary>
    private static void Fill(CellParts cell, bool picked, bool listening, string prompt, string bound, UiTheme t)
    {
        var waiting = picked && listening;
        cell.Text.Value = waiting ? prompt : bound.Length == 0 ? "\u2014" : bound;
        cell.Back.Color = waiting ? t.Accent : picked ? t.RowSelected : t.Button;
        cell.Text.Color = waiting ? t.AccentText : bound.Length == 0 ? t.TextDim : t.ButtonText;
    }
}
