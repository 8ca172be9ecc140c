namespace FourDowns.Engine.Rendering;

/// <summary>
/// What a font rasteriser is asked to draw: characters from <paramref name="FirstChar"/> on, one per
/// cell of a <paramref name="Columns"/> × <paramref name="Rows"/> grid of
/// <paramref name="CellWidth"/> × <paramref name="CellHeight"/> pixels, rows from the top. Each glyph
/// sits at its cell's left edge on a baseline <paramref name="Baseline"/> pixels below the cell's top,
/// sized so a digit advances <paramref name="DigitAdvance"/> pixels, stretched upward by <paramref name="VerticalStretch"/>.
/// </summary>
public sealed record GlyphGridRequest(
    int Columns,
    int Rows,
    int CellWidth,
    int CellHeight,
    int FirstChar,
    int GlyphCount,
    float DigitAdvance,
    float VerticalStretch,
    int Baseline,
    bool Bold);
