using System.Runtime.InteropServices;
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
        // Whole code points: a character outside the basic plane is one missing letter, not two halves.
        foreach (var r in text.EnumerateRunes())
        {
            if (!r.IsBmp || !HasGlyph((char)r.Value))
            {
                Log.Info(NotFoundMessage + " " + r);
                continue;
            }

            var c = (char)r.Value;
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
        var src = MemoryMarshal.Cast<Color32, uint>(_atlas.Pixels32);
        var dst = MemoryMarshal.Cast<Color32, uint>(target.Pixels32);
        var atlasWidth = _atlas.Width;
        var rows = Math.Min(height, target.Height - y);
        var firstRow = Math.Max(0, -y);
        var firstCol = Math.Max(0, -x);

        // Rows beyond the top or bottom edge, and columns left of the texture, are cut off.
        if (width == CellWidth && height == CellHeight)
        {
            for (var row = firstRow; row < rows; row++)
            {
                var s = ((gy + row) * atlasWidth) + gx;
                var d = ((y + row) * target.Width) + x;
                for (var col = firstCol; col < width; col++)
                {
                    // What is already drawn stays: the glyph takes the existing pixel there.
                    if (dst[d + col] >> 24 == 0)
                    {
                        dst[d + col] = src[s + col];
                    }
                }
            }

            return;
        }

        // Bilinear resize: each target pixel (col, row) samples the cell at (col / W, row / H),
        // pixel centres at (i + 0.5) / size, edges clamped; weights in 1/256 steps.
        Span<int> x0 = width <= 1024 ? stackalloc int[width] : new int[width];
        Span<int> x1 = width <= 1024 ? stackalloc int[width] : new int[width];
        Span<int> tx = width <= 1024 ? stackalloc int[width] : new int[width];
        for (var col = 0; col < width; col++)
        {
            (x0[col], x1[col], tx[col]) = Taps((float)col / width, CellWidth);
        }

        for (var row = firstRow; row < rows; row++)
        {
            var (y0, y1, ty) = Taps((float)row / height, CellHeight);
            var s0 = ((gy + y0) * atlasWidth) + gx;
            var s1 = ((gy + y1) * atlasWidth) + gx;
            var d = ((y + row) * target.Width) + x;
            for (var col = firstCol; col < width; col++)
            {
                if (dst[d + col] >> 24 != 0)
                {
                    continue;
                }

                var c00 = src[s0 + x0[col]];
                var c10 = src[s0 + x1[col]];
                var c01 = src[s1 + x0[col]];
                var c11 = src[s1 + x1[col]];
                dst[d + col] = c00 == c10 && c00 == c01 && c00 == c11 ? c00 : Blend(c00, c10, c01, c11, tx[col], ty);
            }
        }
    }

    /// <summary>The two neighbouring pixels of a sample at fraction <paramref name="f"/> across <paramref name="size"/> pixels, and the weight of the second.</summary>
    private static (int Lo, int Hi, int Weight) Taps(float f, int size)
    {
        var p = (f * size) - 0.5f;
        var lo = (int)MathF.Floor(p);
        var weight = (int)MathF.Round((p - lo) * 256);
        return (Math.Clamp(lo, 0, size - 1), Math.Clamp(lo + 1, 0, size - 1), weight);
    }

    private static uint Blend(uint c00, uint c10, uint c01, uint c11, int tx, int ty)
    {
        uint result = 0;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var a = (int)((c00 >> shift) & 0xFF);
            var b = (int)((c10 >> shift) & 0xFF);
            var c = (int)((c01 >> shift) & 0xFF);
            var d = (int)((c11 >> shift) & 0xFF);
            var bottom = (a * (256 - tx)) + (b * tx);
            var top = (c * (256 - tx)) + (d * tx);
            var v = ((bottom * (256 - ty)) + (top * ty) + 32768) >> 16;
            result |= (uint)Math.Clamp(v, 0, 255) << shift;
        }

        return result;
    }
}
