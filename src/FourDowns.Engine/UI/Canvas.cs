using System.Numerics;
using FourDowns.Engine.Services;

namespace FourDowns.Engine.UI;

/// <summary>
/// Root of a widget tree: a 1920 × 1080 reference screen scaled to the window so it always fits
/// (the other axis gains room). Canvases draw in <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Widget
{
    private int _sortOrder;

    public static Vector2 DefaultReferenceSize => new(1920, 1080);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                TreeChanged();
            }
        }
    }

    public override bool RaycastTarget { get; set; }

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var (w, h) = ScreenSize;
            return MathF.Max(1e-3f, MathF.Min(w / ReferenceSize.X, h / ReferenceSize.Y));
        }
    }

    /// <summary>The window in reference units (at least the reference size on both axes).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var (w, h) = ScreenSize;
            return new Vector2(w, h) / ScaleFactor;
        }
    }

    internal Frame RootFrame => new(Vector2.Zero, Vector2.One, CanvasSize, Vector2.Zero);

    private (float W, float H) ScreenSize
    {
        get
        {
            var p = Platform.Of(GameObject.Runtime);
            return (Math.Max(1, p.ScreenWidth), Math.Max(1, p.ScreenHeight));
        }
    }

    protected internal override void Awake() => UiSystem.Of(GameObject.Runtime);
}
