using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// Rasterises the UI font (DejaVu Sans, bold) into a glyph grid with raylib's font loader. Only the
/// CPU side of raylib is used (no GL texture), so it works before the window draws anything.
/// </summary>
internal sealed class RaylibFontRasterizer : IFontRasterizer
{
    private readonly string? _path;

    public RaylibFontRasterizer(string? path = null) => _path = path ?? FindBold();

    public unsafe Texture2D? DrawGlyphGrid(GlyphGridRequest r)
    {
        if (_path is null || !File.Exists(_path))
        {
            return null;
        }

        var data = File.ReadAllBytes(_path);
        var codepoints = Enumerable.Range(r.FirstChar, r.GlyphCount).ToArray();

        // Measure a digit at a trial size, then load at the size that gives the wanted advance.
        var trial = 100;
        var size = (int)MathF.Round(trial * r.DigitAdvance / Math.Max(1, DigitAdvance(data, trial)));
        var atlas = new Texture2D(r.Columns * r.CellWidth, r.Rows * r.CellHeight, "kit font");
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(file, data.Length, size, cps, codepoints.Length, Rl.FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            try
            {
                // The line's baseline: where a capital without descender ends. A grid of a few
                // characters (digits only, say) may not hold one, so it is measured on its own then.
                var lineBaseline = 'H' - r.FirstChar is var hi && hi >= 0 && hi < codepoints.Length
                    ? glyphs[hi].OffsetY + glyphs[hi].Image.Height
                    : CapBaseline(data, size);
                for (var i = 0; i < codepoints.Length && i < r.Columns * r.Rows; i++)
                {
                    Blit(atlas, glyphs[i], i % r.Columns, i / r.Columns, lineBaseline, r);
                }
            }
            finally
            {
                UnloadFontData(glyphs, codepoints.Length);
            }
        }

        atlas.Apply();
        return atlas;
    }

    private static unsafe int DigitAdvance(byte[] data, int size)
    {
        var zero = (int)'0';
        fixed (byte* file = data)
        {
            var g = LoadFontData(file, data.Length, size, &zero, 1, Rl.FontType.Default);
            if (g == null)
            {
                return size / 2;
            }

            var advance = g[0].AdvanceX;
            UnloadFontData(g, 1);
            return advance;
        }
    }

    private static unsafe int CapBaseline(byte[] data, int size)
    {
        var h = (int)'H';
        fixed (byte* file = data)
        {
            var g = LoadFontData(file, data.Length, size, &h, 1, Rl.FontType.Default);
            if (g == null)
            {
                return size;
            }

            var baseline = g[0].OffsetY + g[0].Image.Height;
            UnloadFontData(g, 1);
            return baseline;
        }
    }

    /// <summary>Copies one grey-scale glyph into its cell, stretched upward about the baseline.</summary>
    private static unsafe void Blit(Texture2D atlas, Rl.GlyphInfo g, int column, int row, int lineBaseline, GlyphGridRequest r)
    {
        var img = g.Image;
        if (img.Data == null || img.Width <= 0 || img.Height <= 0)
        {
            return;
        }

        var src = (byte*)img.Data;
        var px = atlas.Pixels32;
        var left = (column * r.CellWidth) + 2;
        for (var yy = 0; yy < r.CellHeight; yy++)
        {
            // Cell row (from the cell's top) back to the glyph image's row.
            var sy = ((yy + 0.5f - r.Baseline) / r.VerticalStretch) + lineBaseline - g.OffsetY - 0.5f;
            var y0 = (int)MathF.Floor(sy);
            var t = sy - y0;
            if (y0 + 1 < 0 || y0 >= img.Height)
            {
                continue;
            }

            var ty = atlas.Height - 1 - ((row * r.CellHeight) + yy);
            for (var sx = 0; sx < img.Width; sx++)
            {
                var x = left + g.OffsetX + sx;
                if (x < column * r.CellWidth || x >= (column + 1) * r.CellWidth)
                {
                    continue;
                }

                var a = y0 >= 0 ? src[(y0 * img.Width) + sx] : 0;
                var b = y0 + 1 < img.Height ? src[((y0 + 1) * img.Width) + sx] : 0;
                var alpha = (byte)Math.Clamp((int)MathF.Round(a + ((b - a) * t)), 0, 255);
                px[(ty * atlas.Width) + x] = new Color32(255, 255, 255, alpha);
            }
        }
    }

    private static string? FindBold()
    {
        var found = FontFiles.Find("DejaVu Sans:bold", "DejaVuSans-Bold.ttf");
        if (found is null)
        {
            Log.Once("kit font", "DejaVu Sans Bold was not found; shirt numbers use block letters.");
        }

        return found;
    }
}
