using System.Numerics;

namespace FourDowns.Engine.UI;

/// <summary>Placement shorthands for widgets, chainable while building a screen.</summary>
public static class WidgetLayout
{
    /// <summary>
    /// Pins the widget to one point of its parent with a fixed size; the pivot defaults to the
    /// same point, so (Anchors.TopLeft, (20, −20)) sits 20 units in from the top-left corner.
    /// </summary>
    public static T Place<T>(this T w, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        where T : Widget
    {
        w.Anchor = anchor;
        w.Pivot = pivot ?? anchor;
        w.Position = position;
        w.Size = size;
        return w;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public static T Stretch<T>(this T w, float left = 0, float bottom = 0, float right = 0, float top = 0)
        where T : Widget
    {
        w.AnchorMin = Vector2.Zero;
        w.AnchorMax = Vector2.One;
        w.Pivot = new Vector2(0.5f, 0.5f);
        w.Size = new Vector2(-(left + right), -(bottom + top));
        w.Position = new Vector2((left - right) / 2, (bottom - top) / 2);
        return w;
    }

    /// <summary>Fills the parent's width (less margins) at a fixed height, its top <paramref name="top"/> below the parent's top.</summary>
    public static T StretchRow<T>(this T w, float top, float height, float left = 0, float right = 0)
        where T : Widget
    {
        w.AnchorMin = new Vector2(0, 1);
        w.AnchorMax = new Vector2(1, 1);
        w.Pivot = new Vector2(0.5f, 1);
        w.Size = new Vector2(-(left + right), height);
        w.Position = new Vector2((left - right) / 2, -top);
        return w;
    }

    /// <summary>Lays widgets out one after another from <paramref name="start"/> by <paramref name="step"/>.</summary>
    public static void Stack(IEnumerable<Widget> widgets, Vector2 start, Vector2 step)
    {
        var p = start;
        foreach (var w in widgets)
        {
            w.Position = p;
            p += step;
        }
    }
}
