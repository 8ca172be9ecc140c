using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>
/// Builders for the common pieces of a screen in the shared <see cref="UiTheme"/>: canvas,
/// panel, label, button with its key, toggle, slider, input field, picture and table row.
/// Each makes a child object under the given parent widget, named as given.
/// </summary>
public static class Ui
{
    /// <summary>A text cell of a <see cref="ListRow"/>: its text, width (0 or less: the rest of the row; only the last cell) and alignment.</summary>
    public readonly record struct Cell(string Text, float Width, TextAlign Align = TextAlign.Left);

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>Adds a widget on a new child object.</summary>
    public static T Add<T>(Widget parent, string name)
        where T : Widget, new()
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<T>();
    }

    /// <summary>A themed panel; place it with <see cref="WidgetLayout"/>.</summary>
    public static Panel Panel(Widget parent, string name, Color? color = null, bool outline = true)
    {
        var t = Theme(parent);
        var p = Add<Panel>(parent, name);
        p.Color = color ?? t.Panel;
        p.CornerRadius = t.CornerRadius;
        if (outline)
        {
            p.OutlineColor = t.PanelOutline;
            p.OutlineWidth = t.OutlineWidth;
        }

        return p;
    }

    /// <summary>A panel that dims the whole screen behind a dialog and catches stray clicks.</summary>
    public static Panel Backdrop(Widget parent, string name = "Backdrop")
    {
        var p = Add<Panel>(parent, name).Stretch();
        p.Color = Theme(parent).Backdrop;
        return p;
    }

    /// <summary>A label filling its parent unless placed; size defaults to the body size.</summary>
    public static Text Label(Widget parent, string text, float? size = null, TextAlign align = TextAlign.Left, Color? color = null, string name = "Label")
    {
        var t = Theme(parent);
        var l = Add<Text>(parent, name).Stretch();
        l.Value = text;
        l.FontSize = size ?? t.BodySize;
        l.Align = align;
        l.Color = color ?? t.Text;
        return l;
    }

    /// <summary>A button with a centred label, a shortcut key shown on it and a click action.</summary>
    public static Button Button(Widget parent, string label, Key shortcut = Key.None, Action? onClick = null, string? name = null, Vector2? size = null)
    {
        var t = Theme(parent);
        var b = Add<Button>(parent, name ?? label);
        b.Size = size ?? new Vector2(t.ButtonWidth, t.ButtonHeight);
        b.Color = t.Button;
        b.CornerRadius = t.CornerRadius;
        b.Shortcut = shortcut;
        if (onClick is not null)
        {
            b.OnClick.AddListener(onClick);
        }

        var l = Label(b, label, t.BodySize, TextAlign.Center, t.ButtonText);
        l.Stretch(t.Padding / 2, 0, t.Padding / 2, 0);
        b.Label = l;
        return b;
    }

    /// <summary>An on/off box with its label to the right.</summary>
    public static Toggle Toggle(Widget parent, string label, bool isOn = false, Action<bool>? onChanged = null, Key shortcut = Key.None, string? name = null)
    {
        var t = Theme(parent);
        var tg = Add<Toggle>(parent, name ?? label);
        tg.Size = new Vector2(t.ButtonWidth, t.RowHeight);
        tg.SetIsOnWithoutNotify(isOn);
        tg.Shortcut = shortcut;
        if (onChanged is not null)
        {
            tg.OnValueChanged.AddListener(onChanged);
        }

        var l = Label(tg, label, t.BodySize, TextAlign.Left, t.Text);
        l.Stretch(t.RowHeight + t.Spacing, 0, 0, 0);
        return tg;
    }

    /// <summary>A horizontal slider; <paramref name="step"/> 0 is continuous.</summary>
    public static Slider Slider(Widget parent, float min, float max, float value, float step = 0, Action<float>? onChanged = null, string name = "Slider")
    {
        var t = Theme(parent);
        var s = Add<Slider>(parent, name);
        s.Size = new Vector2(t.ButtonWidth, t.RowHeight);
        s.Min = min;
        s.Max = max;
        s.Step = step;
        s.SetValueWithoutNotify(value);
        if (onChanged is not null)
        {
            s.OnValueChanged.AddListener(onChanged);
        }

        return s;
    }

    public static InputField InputField(Widget parent, string placeholder = "", string value = "", int characterLimit = 0, string name = "InputField")
    {
        var t = Theme(parent);
        var f = Add<InputField>(parent, name);
        f.Size = new Vector2(t.ButtonWidth, t.ButtonHeight);
        f.Placeholder = placeholder;
        f.CharacterLimit = characterLimit;
        f.FontSize = t.BodySize;
        f.TextColor = t.Text;
        f.SetValueWithoutNotify(value);
        return f;
    }

    public static Image Image(Widget parent, Sprite? sprite, string name = "Image", bool mirrorX = false)
    {
        var i = Add<Image>(parent, name);
        i.Sprite = sprite;
        i.MirrorX = mirrorX;
        if (sprite is not null)
        {
            i.Size = new Vector2(sprite.Width, sprite.Height);
        }

        return i;
    }

    /// <summary>
    /// Row <paramref name="index"/> of a table, across the parent's width, <paramref name="top"/>
    /// units below its top plus one row height per index, with its cells left to right.
    /// </summary>
    public static ListRow ListRow(Widget parent, int index, float top, params Cell[] cells)
    {
        var t = Theme(parent);
        var row = Add<ListRow>(parent, $"Row{index}");
        row.StretchRow(top + (index * t.RowHeight), t.RowHeight - 2, t.Padding / 2, t.Padding / 2);
        row.Index = index;
        var fixedWidth = cells.Where(c => c.Width > 0).Sum(c => c.Width);
        var flexible = cells.Count(c => c.Width <= 0);
        var x = t.Padding / 2;
        foreach (var c in cells)
        {
            var cell = Add<Text>(row, "Cell" + row.Cells.Count);
            cell.Value = c.Text;
            cell.FontSize = t.SmallSize;
            cell.Color = t.Text;
            cell.Align = c.Align;
            var width = c.Width > 0 ? c.Width : 0;
            if (c.Width > 0)
            {
                cell.Place(Anchors.Left, new Vector2(x, 0), new Vector2(width, t.RowHeight));
                x += width;
            }
            else
            {
                // Flexible cells share whatever the fixed ones leave of the row.
                cell.AnchorMin = new Vector2(0, 0);
                cell.AnchorMax = new Vector2(1f / flexible, 1);
                cell.Pivot = new Vector2(0, 0.5f);
                cell.Size = new Vector2(-(fixedWidth + t.Padding) / flexible, 0);
                cell.Position = new Vector2(x, 0);
            }

            row.Cells.Add(cell);
        }

        return row;
    }

    /// <summary>The parts of a page bar: its panel, the "n/m" label and the two buttons.</summary>
    public sealed record PageBarParts(Panel Bar, Text Label, Button Previous, Button Next);

    /// <summary>
    /// A bar with a previous button, a page label in the middle and a next button (keys
    /// PageUp / PageDown unless others are given); the caller writes the label ("2/5").
    /// </summary>
    public static PageBarParts PageBar(Widget parent, Action onPrevious, Action onNext, Key previousKey = Key.PageUp, Key nextKey = Key.PageDown, string name = "PageBar")
    {
        var t = Theme(parent);
        var bar = Panel(parent, name, t.PanelAlt, outline: false);
        bar.Size = new Vector2((t.ButtonHeight * 4) + 200, t.ButtonHeight);
        var prev = Button(bar, "\u25C0", previousKey, onPrevious, "Previous", new Vector2(t.ButtonHeight * 2f, t.ButtonHeight - 8)).Place(Anchors.Left, new Vector2(4, 0), new Vector2(t.ButtonHeight * 2f, t.ButtonHeight - 8));
        var next = Button(bar, "\u25B6", nextKey, onNext, "Next", new Vector2(t.ButtonHeight * 2f, t.ButtonHeight - 8)).Place(Anchors.Right, new Vector2(-4, 0), new Vector2(t.ButtonHeight * 2f, t.ButtonHeight - 8));
        var label = Label(bar, "", t.BodySize, TextAlign.Center, t.Text, "Page");
        label.Stretch((t.ButtonHeight * 2f) + 8, 0, (t.ButtonHeight * 2f) + 8, 0);
        return new PageBarParts(bar, label, prev, next);
    }

    private static UiTheme Theme(Widget w) => UiTheme.Of(w.GameObject.Runtime);
}
