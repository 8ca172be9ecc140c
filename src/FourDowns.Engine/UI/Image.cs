using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>A sprite (or a plain colour without one) filling the widget, tinted and optionally mirrored.</summary>
public sealed class Image : Widget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Shown left-right mirrored.</summary>
    public bool MirrorX { get; set; }

    /// <summary>Shown upside down.</summary>
    public bool MirrorY { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }
}
