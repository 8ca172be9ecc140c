namespace FourDowns.Engine.UI;

/// <summary>A control the user works: it can be switched off, and it may carry a keyboard shortcut that is shown on it.</summary>
public abstract class Selectable : Widget
{
    /// <summary>Reacts to pointer and shortcut (drawn greyed out when off).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The key that works this control like a click; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>Text of the shortcut badge; null shows the key's own label, "" hides the badge.</summary>
    public string? ShortcutLabel { get; set; }

    /// <summary>The badge text drawn on the control ("" when there is none).</summary>
    public string ShortcutText => ShortcutLabel ?? (Shortcut == Key.None ? "" : KeyNames.Label(Shortcut));

    /// <summary>The pointer is over it (set by the widget system).</summary>
    public bool IsHovered { get; internal set; }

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
