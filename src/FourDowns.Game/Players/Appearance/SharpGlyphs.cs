using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Glyphs of the kit font for lettering drawn far larger than a shirt number (end zones, yard
/// numbers, logos): the same font at <see cref="Scale"/> times the kit atlas's size, rasterised for
/// the asked characters only and read in the kit atlas's own cell coordinates, so a layout made for
/// the atlas keeps its places and only gains detail. Without a font rasteriser (headless runs) it
/// reads the kit atlas itself.
/// </summary>
public sealed class SharpGlyphs
{
    /// <summary>Left margin of a glyph in its cell, in the grid's own pixels (the rasteriser's, at any size).</summary>
    private const float Pad = 2f;

    /// <summary>Cell height above the baseline of the kit atlas, its glyphs unstretched.</summary>
    private const float AboveBaseline = KitFont.Baseline / KitFont.VerticalStretch;

    /// <summary>The whole cell height of the kit atlas, its glyphs unstretched.</summary>
    private const float CellUnstretched = KitFont.CellHeight / KitFont.VerticalStretch;

    // The grid's coverage alone, row by row from its top: read millions of times while a name is painted.
    private readonly byte[] _alpha;
    private readonly int _gridWidth;
    private readonly int _first;
    private readonly int _count;
    private readonly int _columns;
    private readonly int _cellWidth;
    private readonly int _cellHeight;
    private readonly float _baseline;

    // Grid pixels per kit-atlas pixel, across and up (the kit atlas stretches its glyphs upward).
    private readonly float _across;
    private readonly float _up;

    private SharpGlyphs(Texture2D grid, int first, int count, int columns, int cellWidth, int cellHeight, float baseline, float across, float up)
    {
        _gridWidth = grid.Width;
        _alpha = new byte[grid.Width * grid.Height];
        var px = grid.Pixels32;
        for (var y = 0; y < grid.Height; y++)
        {
            var from = (grid.Height - 1 - y) * grid.Width;
            for (var x = 0; x < grid.Width; x++)
            {
                _alpha[(y * grid.Width) + x] = px[from + x].A;
            }
        }
        _first = first;
        _count = count;
        _columns = columns;
        _cellWidth = cellWidth;
        _cellHeight = cellHeight;
        _baseline = baseline;
        _across = across;
        _up = up;
    }

    /// <summary>Grid pixels per kit-atlas pixel across: 1 when the kit atlas itself is read.</summary>
    public float Scale => _across;

    /// <summary>
    /// Glyphs for every character of <paramref name="characters"/>, <paramref name="scale"/> times the
    /// kit atlas's size, from the runtime's font rasteriser; else the kit atlas of the run.
    /// </summary>
    public static SharpGlyphs For(Runtime rt, string characters, float scale)
    {
        var wanted = characters.Where(c => c > ' ' && c < AdvanceTable.FirstChar + KitFont.GlyphCount).ToArray();
        if (wanted.Length > 0 && scale > 1f && rt.TryGetService<IFontRasterizer>() is { } rasterizer)
        {
            var first = wanted.Min();
            var count = wanted.Max() - first + 1;
            var columns = Math.Min(16, count);
            var rows = (count + columns - 1) / columns;
            var cellWidth = (int)MathF.Ceiling(KitFont.CellWidth * scale);
            var cellHeight = (int)MathF.Ceiling(CellUnstretched * scale);
            var baseline = (int)MathF.Round(AboveBaseline * scale);
            var request = new GlyphGridRequest(columns, rows, cellWidth, cellHeight, first, count, KitFont.DigitAdvance * scale, 1f, baseline, Bold: true);
            if (rasterizer.DrawGlyphGrid(request) is { } grid && grid.Width == columns * cellWidth && grid.Height == rows * cellHeight)
            {
                return new SharpGlyphs(grid, first, count, columns, cellWidth, cellHeight, baseline, scale, scale / KitFont.VerticalStretch);
            }
        }

        var kit = KitFont.For(rt);
        return new SharpGlyphs(kit.Atlas, kit.FirstChar, kit.GlyphCount, kit.Columns, KitFont.CellWidth, KitFont.CellHeight, KitFont.Baseline, 1f, 1f);
    }

    /// <summary>Whether the source has a glyph for <paramref name="c"/>.</summary>
    public bool Has(char c) => c >= _first && c - _first < _count;

    /// <summary>
    /// Ink (0–1) of <paramref name="c"/> at a point of its kit-atlas cell: <paramref name="x"/> pixels
    /// from the cell's left, <paramref name="y"/> pixels from the cell's top, read between the grid's
    /// pixels; outside the glyph (or for a character the source lacks) there is none.
    /// </summary>
    public float Ink(char c, float x, float y)
    {
        if (!Has(c) || x < 0f || x >= KitFont.CellWidth || y < 0f || y >= KitFont.CellHeight)
        {
            return 0f;
        }

        var index = c - _first;
        var gx = Pad + ((x - Pad) * _across);
        var gy = _baseline - ((KitFont.Baseline - y) * _up);
        return Sample(index % _columns, index / _columns, gx, gy);
    }

    // Bilinear coverage inside one cell, y from the cell's top; the cell's edge is clear.
    private float Sample(int column, int row, float gx, float gy)
    {
        var fx = gx - 0.5f;
        var fy = gy - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var a = Alpha(column, row, x0, y0);
        var b = Alpha(column, row, x0 + 1, y0);
        var c = Alpha(column, row, x0, y0 + 1);
        var d = Alpha(column, row, x0 + 1, y0 + 1);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return (top + ((bottom - top) * ty)) / 255f;
    }

    private float Alpha(int column, int row, int x, int yFromTop)
    {
        if ((uint)x >= (uint)_cellWidth || (uint)yFromTop >= (uint)_cellHeight)
        {
            return 0f;
        }

        return _alpha[(((row * _cellHeight) + yFromTop) * _gridWidth) + (column * _cellWidth) + x];
    }
}
