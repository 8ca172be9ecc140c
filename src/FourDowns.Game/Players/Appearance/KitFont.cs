using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The glyph atlas the kit text is copied from, built once per run from the UI font (bold) by the
/// window's font rasteriser, or a block-letter stand-in when there is none (tests, simulations).
///
/// Sizes follow the fixed text layout on 512-pixel decals: cells of 96 × 84 make the digits advance
/// 38 px, so two-digit numbers fit both copies (the 90 % copy's second digit ends at x 500), and the
/// end-zone letters (77 px wide cells, advance about 37 px) fit the league's longest name from
/// x = 9 to 498. Glyphs are sized so a digit advances 38.5 px as the advance table says (about
/// 56 px to the em), stretched 1.5× upward, like block jersey
/// numbers: on the end zone they stand 4.5 × 61 ≈ 275 px of the 512-pixel depth.
/// </summary>
public static class KitFont
{
    public const int Columns = 16;
    public const int Rows = 6;
    public const int CellWidth = 96;
    public const int CellHeight = 84;

    /// <summary>Printable characters from space to tilde.</summary>
    public const int GlyphCount = 95;

    /// <summary>Baseline below the cell's top: room for 12 px of descender under it.</summary>
    public const int Baseline = 72;

    public const float EmPixels = 56f;

    /// <summary>A digit's advance in the table (0.401) times the cell width.</summary>
    public const float DigitAdvance = 0.401f * CellWidth;
    public const float VerticalStretch = 1.5f;

    /// <summary>Side of the decal textures, the same as the kit texture's.</summary>
    public const int DecalSize = 512;

    public static GlyphGridRequest Request => new(Columns, Rows, CellWidth, CellHeight, AdvanceTable.FirstChar, GlyphCount, DigitAdvance, VerticalStretch, Baseline, Bold: true);

    /// <summary>The run's atlas font, built on first use and kept for the rest of the run.</summary>
    public static GridFont For(Runtime rt) => rt.GetOrAddService(() => Build(rt.TryGetService<IFontRasterizer>()));

    public static GridFont Build(IFontRasterizer? rasterizer)
    {
        var atlas = rasterizer?.DrawGlyphGrid(Request);
        if (atlas is null || atlas.Width != Columns * CellWidth || atlas.Height != Rows * CellHeight)
        {
            atlas = StandIn();
        }

        return new GridFont(atlas, Columns, Rows, AdvanceTable.FirstChar, GlyphCount, "kit font");
    }

    /// <summary>
    /// Deterministic block letters in the same grid: each 5 × 7 glyph of the pixel font fills the
    /// cell's cap height, left-aligned, white with full alpha; characters it lacks stay empty.
    /// </summary>
    public static Texture2D StandIn()
    {
        var tex = new Texture2D(Columns * CellWidth, Rows * CellHeight, "kit font (stand-in)");
        var px = tex.Pixels32;
        var ink = new Color32(255, 255, 255, 255);
        var capHeight = (int)(EmPixels * 0.73f * VerticalStretch);
        var dot = capHeight / PixelFont.Height;
        var dotW = Math.Max(1, (int)(EmPixels * 0.6f / PixelFont.Width));
        for (var i = 0; i < GlyphCount; i++)
        {
            var c = (char)(AdvanceTable.FirstChar + i);
            var left = CellWidth * (i % Columns);
            var top = tex.Height - (CellHeight * (i / Columns));
            var baseline = top - Baseline;
            for (var row = 0; row < PixelFont.Height; row++)
            {
                for (var col = 0; col < PixelFont.Width; col++)
                {
                    if (!PixelFont.Ink(c, col, row))
                    {
                        continue;
                    }

                    var y0 = baseline + ((PixelFont.Height - 1 - row) * dot);
                    var x0 = left + 2 + (col * dotW);
                    for (var y = y0; y < y0 + dot; y++)
                    {
                        for (var x = x0; x < x0 + dotW; x++)
                        {
                            px[(y * tex.Width) + x] = ink;
                        }
                    }
                }
            }
        }

        tex.Apply();
        return tex;
    }
}
