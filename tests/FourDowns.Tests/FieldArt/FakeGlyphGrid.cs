using FourDowns.Engine.Rendering;

namespace FourDowns.Tests.FieldArt;

/// <summary>
/// A font rasteriser that inks, in every cell of the grid it is asked for, the pixels the test
/// names (x from the cell's left, y from its top, in the grid's own pixels), and keeps the requests.
/// </summary>
internal sealed class FakeGlyphGrid(Func<int, int, GlyphGridRequest, bool> ink) : IFontRasterizer
{
    public List<GlyphGridRequest> Requests { get; } = [];

    /// <summary>Whole cells inked: each glyph is a solid block the size of its cell.</summary>
    public static FakeGlyphGrid Solid() => new((_, _, _) => true);

    public Texture2D? DrawGlyphGrid(GlyphGridRequest r)
    {
        Requests.Add(r);
        var t = new Texture2D(r.Columns * r.CellWidth, r.Rows * r.CellHeight, "fake grid");
        for (var i = 0; i < r.GlyphCount; i++)
        {
            var left = (i % r.Columns) * r.CellWidth;
            var top = (i / r.Columns) * r.CellHeight;
            for (var y = 0; y < r.CellHeight; y++)
            {
                for (var x = 0; x < r.CellWidth; x++)
                {
                    if (ink(x, y, r))
                    {
                        t.SetPixel(left + x, t.Height - 1 - (top + y), Color.White);
                    }
                }
            }
        }

        t.Apply();
        return t;
    }
}
