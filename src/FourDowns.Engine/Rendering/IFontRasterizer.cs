namespace FourDowns.Engine.Rendering;

/// <summary>
/// Turns the UI font into a glyph grid texture (white, coverage in alpha). The window backend
/// registers one as a runtime service; headless runs have none and use a stand-in grid.
/// </summary>
public interface IFontRasterizer
{
    /// <summary>The grid, or null when no font can be read.</summary>
    Texture2D? DrawGlyphGrid(GlyphGridRequest request);
}
