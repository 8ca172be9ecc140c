using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>A filled rectangle, optionally with rounded corners and an outline; it takes the pointer.</summary>
public class Panel : Widget
{
    public Color Color { get; set; } = new(0.1f, 0.12f, 0.16f, 0.92f);

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
}
