/*
 * Draws the kit font's glyph grid with the real rasterizer and measures where the ink falls in its
 * cells. Ink finds a character's bounds by scanning its cell, and the tests use them to check that
 * digits and capitals are present, stand on the baseline and keep within the digit spacing.
 */
using FourDowns.Desktop.Rendering;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Desktop.Tests;

public sealed class KitFontRasterizerTests
{
    /// <summary>
    /// Static and lazy, so the grid is drawn once and shared by the test cases.
    /// </summary>
    private static readonly Lazy<Texture2D?> Grid = new(() => new RaylibFontRasterizer().DrawGlyphGrid(KitFont.Request));

    /// <summary>Ink bounds of a character's cell: columns from the cell's left, rows from its top.</summary>
    private static (int Left, int Right, int Top, int Bottom)? Ink(char c)
    {
        var t = Grid.Value!;
        // The grid starts at the space, code 32, so '0' (48) is cell 16 and 'A' (65) is cell 33,
        // counted along the rows.
        var i = c - 32;
        var cx = KitFont.CellWidth * (i % KitFont.Columns);
        // Texture rows count upwards from the bottom, so the cell's top is measured down from the
        // last row and the scan subtracts.
        var top = t.Height - 1 - (KitFont.CellHeight * (i / KitFont.Columns));
        (int L, int R, int T, int B)? box = null;
        for (var row = 0; row < KitFont.CellHeight; row++)
        {
            for (var col = 0; col < KitFont.CellWidth; col++)
            {
                if (t.GetPixel32(cx + col, top - row).A > 128)
                {
                    // The first inked pixel starts the box and later ones widen it; a blank cell
                    // leaves it null.
                    box = box is { } b ? (Math.Min(b.L, col), Math.Max(b.R, col), Math.Min(b.T, row), Math.Max(b.B, row)) : (col, col, row, row);
                }
            }
        }

        return box;
    }

    [Fact]
    public void The_bold_ui_font_fills_the_kit_grid()
    {
        var t = Grid.Value;
        Assert.NotNull(t);
        Assert.Equal((KitFont.Columns * KitFont.CellWidth, KitFont.Rows * KitFont.CellHeight), (t!.Width, t.Height));
        Assert.Null(Ink(' '));
        foreach (var c in "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            Assert.NotNull(Ink(c));
        }
    }

    [Theory]
    [InlineData('0')]
    [InlineData('4')]
    [InlineData('8')]
    [InlineData('H')]
    public void Digits_and_capitals_stand_tall_on_the_baseline_and_fit_their_advance(char c)
    {
        var (left, right, top, bottom) = Ink(c)!.Value;

        // Cap height about 0.73 em × 1.5 stretch ≈ 60 px; the baseline is row 72.
        Assert.InRange(bottom, KitFont.Baseline - 2, KitFont.Baseline);
        // Both ends are included: ink from row 13 to row 72 is 60 rows.
        Assert.InRange(bottom - top + 1, 52, 70);
        if (char.IsDigit(c))
        {
            // Two digits 38.5 px apart must not touch.
            Assert.True(right < KitFont.DigitAdvance, $"'{c}' ends at column {right}");
            Assert.True(right - left + 1 >= 24, $"'{c}' is only {right - left + 1} px wide");
        }
    }
}
