using System.Numerics;

namespace FourDowns.Engine.UI;

/// <summary>A pointer (mouse or touch) press, drag or release, in window pixels from the top-left.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The topmost widget under the pointer when it went down.</summary>
    public Widget? PressedWidget { get; init; }
}

/// <summary>Receives the pointer going down on its widget (or a child of it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Receives pointer movement while the press that began on it lasts.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Receives the release of a press that began on it, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Receives a press and release both on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
