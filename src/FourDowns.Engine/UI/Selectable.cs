namespace FourDowns.Engine.UI;

/// <summary>A control the user works: it can be switched off, and it may carry a keyboard shortcut that is shown on it.</summary>
public abstract class Selectable : Widget
{
    /// <summary>Reacts to pointer and shortcut (drawn greyed out when off).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The key that works this control like a click; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>
    /// The pad button that works this control like its shortcut; null leaves it to the pad
    /// buttons that hold the shortcut key (<see cref="InputState.MapGamepad"/>). A control with
    /// a pad button of its own answers only that button, never a key some pad button holds.
    /// </summary>
    public GamepadButton? PadButton { get; set; }

    /// <summary>A second pad button that works it too, not shown on the badge (B backing out of a panel that Start also closes).</summary>
    public GamepadButton? AltPadButton { get; set; }

    /// <summary>Text of the shortcut badge; null shows the key's own label (or the pad's), "" hides the badge.</summary>
    public string? ShortcutLabel { get; set; }

    /// <summary>
    /// The badge text drawn on the control ("" when there is none): after the pad was used, the
    /// pad button that works it (its own, else the one holding its key), otherwise its key.
    /// </summary>
    public string ShortcutText
    {
        get
        {
            if (ShortcutLabel is { } label)
            {
                return label;
            }

            if (PadShortcut() is { } pad)
            {
                return PadNames.Label(pad);
            }

            return Shortcut == Key.None ? "" : KeyNames.Label(Shortcut);
        }
    }

    /// <summary>The pad button shown on the badge while the pad is in use, or null.</summary>
    public GamepadButton? PadShortcut()
    {
        var input = Input.Of(GameObject.Runtime);
        if (!input.UsingPad)
        {
            return null;
        }

        return PadButton ?? (Shortcut == Key.None ? null : input.PadButtonFor(Shortcut));
    }

    /// <summary>The pointer is over it (set by the widget system).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pad's focus is on it (set by the widget system; drawn like the pointer over it).</summary>
    public bool HasPadFocus { get; internal set; }

    /// <summary>Held down by the pointer or its shortcut.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The shortcut key went down.</summary>
    internal virtual void OnShortcutDown()
    {
    }

    /// <summary>The shortcut key came up.</summary>
    internal virtual void OnShortcutUp()
    {
    }
}
