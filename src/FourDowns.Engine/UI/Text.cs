using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>A text label in its rectangle: size in reference units, colour, alignment, optional wrapping.</summary>
public sealed class Text : Widget
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 32;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines at spaces so they fit the width.</summary>
    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>A dark drop shadow, for text over the 3D view.</summary>
    public bool Shadow { get; set; }

    public override bool RaycastTarget { get; set; }

    /// <summary>The lines to draw: split at line breaks, and at spaces when wrapping.</summary>
    public List<string> Lines(ITextMeasurer measurer, float width) => TextLayout.Lines(Value, FontSize, Bold, Wrap ? width : float.PositiveInfinity, measurer);
}
