using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Copies glyphs out of a grid atlas into a decal texture: cell lookup from character 32, a
/// bilinear resize when the drawn size differs from the cell, pasting that never covers what is
/// already drawn, and the pen that moves by the character's advance times the drawn width.
/// </summary>
public sealed class GlyphPainter
{
    public const string OutsideMessage = "Letter Falls Outside Bounds of Texture";
    public const string NotFoundMessage = "Letter Not Found:";

    private readonly Texture2D _atlas;
    private readonly GridFont? _font;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float[] _advances;

    public GlyphPainter(Texture2D atlas, GridFont? font, int columns, int rows, float[] advances)
    {
        _atlas = atlas;
        _font = font;
        _columns = Math.Max(1, columns);
        _rows = Math.Max(1, rows);
        _advances = advances;
        CellWidth = atlas.Width / _columns;
        CellHeight = atlas.Height / _rows;
    }

    /// <summary>Cell width w of the atlas grid (integer division).</summary>
    public int CellWidth { get; }

    /// <summary>Cell height h of the atlas grid (integer division).</summary>
    public int CellHeight { get; }

    /// <summary>A new square texture of clear pixels, ready to draw on.</summary>
    public static Texture2D NewDecal(int size, string name)
    {
        // Clear is the default pixel, so a fresh texture is already transparent black.
        var t = new Texture2D(Math.Max(1, size), Math.Max(1, size), name);
        return t;
    }

    /// <summary>
    /// Draws <paramref name="text"/> from pen (<paramref name="x"/>, <paramref name="y"/>) with glyphs
    /// of <paramref name="width"/> × <paramref name="height"/>; returns where the pen stopped.
    /// </summary>
    public float Draw(Texture2D target, string text, float x, float y, int width, int height)
    {
        foreach (var c in text)
        {
            if (!HasGlyph(c))
            {
                Log.Info(NotFoundMessage + " " + c);
                continue;
            }

            Paste(target, c, (int)x, (int)y, width, height);
            x += AdvanceTable.Of(_advances, c) * width;
        }

        return x;
    }

    /// <summary>A character has a glyph when the font holds it and its cell lies inside the grid.</summary>
    public bool HasGlyph(char c)
    {
        var index = c - AdvanceTable.FirstChar;
        if (index < 0 || index >= _columns * _rows)
        {
            return false;
        }

        return _font is null || _font.HasGlyph(c);
    }

    /// <summary>Lower-left pixel of the cell of <paramref name="c"/> (rows count from the atlas's top).</summary>
    public (int X, int Y) CellOrigin(char c)
    {
        var index = c - AdvanceTable.FirstChar;
        var column = index % _columns;
        var row = index / _columns;
        return (CellWidth * column, _atlas.Height - CellHeight - (CellHeight * row));
    }

    private void Paste(Texture2D target, char c, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (x + width >= target.Width)
        {
            Log.Info(OutsideMessage + " " + (x + width));
            return;
        }

        var (gx, gy) = CellOrigin(c);
        var w = CellWidth;
        var h = CellHeight;
        var src = _atlas.Pixels32;
        var dst = target.Pixels32;
        var same = width == w && height == h;
        var atlasWidth = _atlas.Width;
        for (var row = 0; row < height; row++)
        {
            var py = y + row;
            if (py < 0 || py >= target.Height)
            {
                // Rows beyond the top or bottom edge are cut off rather than written out of bounds.
                continue;
            }

            var line = py * target.Width;
            for (var col = 0; col < width; col++)
            {
                var px = x + col;
                if (px < 0)
                {
                    continue;
                }

                ref var existing = ref dst[line + px];
                if (existing.A != 0)
                {
                    // What is already drawn stays: the glyph takes the existing pixel here.
                    continue;
                }

                existing = same
                    ? src[((gy + row) * atlasWidth) + gx + col]
                    : Sample(src, atlasWidth, gx, gy, w, h, (float)col / width, (float)row / height);
            }
        }
    }

    /// <summary>Bilinear sample of the glyph cell at (u, v), pixel centres at (i + 0.5) / size, edges clamped.</summary>
    private static Color32 Sample(Span<Color32> src, int stride, int gx, int gy, int w, int h, float u, float v)
    {
        var fx = (u * w) - 0.5f;
        var fy = (v * h) - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var x1 = Math.Clamp(x0 + 1, 0, w - 1);
        var y1 = Math.Clamp(y0 + 1, 0, h - 1);
        x0 = Math.Clamp(x0, 0, w - 1);
        y0 = Math.Clamp(y0, 0, h - 1);
        var c00 = src[((gy + y0) * stride) + gx + x0];
        var c10 = src[((gy + y0) * stride) + gx + x1];
        var c01 = src[((gy + y1) * stride) + gx + x0];
        var c11 = src[((gy + y1) * stride) + gx + x1];
        return new Color32(
            Mix(c00.R, c10.R, c01.R, c11.R, tx, ty),
            Mix(c00.G, c10.G, c01.G, c11.G, tx, ty),
            Mix(c00.B, c10.B, c01.B, c11.B, tx, ty),
            Mix(c00.A, c10.A, c01.A, c11.A, tx, ty));
    }

    private static byte Mix(byte a, byte b, byte c, byte d, float tx, float ty)
    {
        var bottom = a + ((b - a) * tx);
        var top = c + ((d - c) * tx);
        return (byte)Math.Clamp((int)MathF.Round(bottom + ((top - bottom) * ty)), 0, 255);
    }
}
