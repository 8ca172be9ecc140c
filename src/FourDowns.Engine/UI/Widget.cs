using System.Numerics;
using FourDowns.Engine.Services;

namespace FourDowns.Engine.UI;

/// <summary>
/// A rectangle on a <see cref="Canvas"/>, placed in reference units (1920 × 1080 screen) relative
/// to its parent widget: anchors pick points of the parent (0, 0 lower-left, 1, 1 upper-right),
/// <see cref="Position"/> moves the pivot from the anchor point, <see cref="Size"/> adds to the
/// anchors' span, and the object's local scale (x, y) scales it about its pivot (−1 mirrors).
/// Local points are in reference units from the pivot, y up. A widget is shown while its
/// object is active in the tree and the component is enabled.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>The widget's own reference point as a fraction of its size (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference units beyond the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Takes the pointer (and hides what lies under it from the pointer).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A dialog that takes all keyboard shortcuts while it shows: controls drawn beneath it get
    /// no keys (the pointer is stopped by whatever covers them, as ever).
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>
    /// The pad's d-pad moves a focus between the controls under this widget and A presses the
    /// focused one (menus and dialogs; not screens that read the arrows themselves).
    /// </summary>
    public bool PadNavigable { get; set; }

    /// <summary>Listeners for a press on this widget (for objects that watch a widget they do not sit on).</summary>
    public UiEvent<PointerEvent> PointerDown { get; } = new();

    public UiEvent<PointerEvent> Dragged { get; } = new();

    public UiEvent<PointerEvent> PointerUp { get; } = new();

    /// <summary>The nearest widget above this one in the object tree.</summary>
    public Widget? ParentWidget
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Widget>() is { } w)
                {
                    return w;
                }
            }

            return null;
        }
    }

    /// <summary>The canvas this widget is drawn on.</summary>
    public Canvas? Canvas
    {
        get
        {
            Widget? w = this;
            while (w is not null and not FourDowns.Engine.UI.Canvas)
            {
                w = w.ParentWidget;
            }

            return w as FourDowns.Engine.UI.Canvas;
        }
    }

    /// <summary>Shown on screen: object active, component enabled, on an active canvas.</summary>
    public bool IsVisible => IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>Actual size in reference units (anchors' span plus <see cref="Size"/>).</summary>
    public Vector2 RectSize => ComputeFrame().Size;

    /// <summary>The widget's rectangle in its own local units (pivot at 0, 0).</summary>
    public UiRect LocalRect
    {
        get
        {
            var f = ComputeFrame();
            return new UiRect(-f.Pivot * f.Size, (Vector2.One - f.Pivot) * f.Size);
        }
    }

    /// <summary>The rectangle in window pixels from the top-left.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var f = ComputeFrame();
            var min = -f.Pivot * f.Size;
            var max = (Vector2.One - f.Pivot) * f.Size;
            return UiRect.FromCorners(FrameToScreen(f, min), FrameToScreen(f, max));
        }
    }

    /// <summary>Scale from reference units to pixels along each axis, sign included (negative = mirrored).</summary>
    public Vector2 ScreenScale
    {
        get
        {
            var f = ComputeFrame();
            return f.Scale * PixelsPerUnit;
        }
    }

    /// <summary>Pixels per reference unit of this widget's canvas.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    /// <summary>
    /// Pixels per reference unit at which the widget's text, corners and outlines are drawn: the
    /// canvas's scale times the height scale of the widget and its parents, so a panel grown about
    /// its pivot grows its text with it (a mirror or a bar filled across keeps its size).
    /// </summary>
    public float DrawScale => PixelsPerUnit * MathF.Abs(ComputeFrame().Scale.Y);

    /// <summary>
    /// Converts a window point (pixels from the top-left) into this widget's local point
    /// (reference units from the pivot, y up). False when the widget is scaled to nothing.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var f = ComputeFrame();
        var k = PixelsPerUnit;
        var h = ScreenHeightPixels;
        var canvasPoint = new Vector2(screen.X / k, (h - screen.Y) / k);
        if (MathF.Abs(f.Scale.X) < 1e-9f || MathF.Abs(f.Scale.Y) < 1e-9f)
        {
            local = default;
            return false;
        }

        local = (canvasPoint - f.Origin) / f.Scale;
        return true;
    }

    /// <summary>Converts a local point (reference units from the pivot, y up) into window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => FrameToScreen(ComputeFrame(), local);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && LocalRect.Contains(p);

    /// <summary>Shows or hides the widget's object (and so everything under it).</summary>
    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    /// <summary>Where this widget's local space sits on the canvas, and how large it is.</summary>
    internal Frame ComputeFrame()
    {
        if (this is Canvas canvas)
        {
            return canvas.RootFrame;
        }

        var pf = ParentWidget?.ComputeFrame() ?? Frame.Default;
        var pMin = -pf.Pivot * pf.Size;
        var aMin = pMin + (AnchorMin * pf.Size);
        var aMax = pMin + (AnchorMax * pf.Size);
        var size = aMax - aMin + Size;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + Position;
        var s = Transform.LocalScale;
        return new Frame(pf.Origin + (pf.Scale * pivotPoint), pf.Scale * new Vector2(s.X, s.Y), size, Pivot);
    }

    private float ScreenHeightPixels => Platform.Of(GameObject.Runtime).ScreenHeight;

    private Vector2 FrameToScreen(Frame f, Vector2 local)
    {
        var c = f.Origin + (f.Scale * local);
        var k = PixelsPerUnit;
        return new Vector2(c.X * k, ScreenHeightPixels - (c.Y * k));
    }

    /// <summary>Local space of a widget: canvas point of its pivot, accumulated scale, size and pivot.</summary>
    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
    {
        public static Frame Default => new(Vector2.Zero, Vector2.One, Canvas.DefaultReferenceSize, Vector2.Zero);
    }
}
