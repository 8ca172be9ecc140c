using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Lettering worked out once and laid down as often as needed: the ink's coverage (0–1) over a
/// rectangle of picture pixels, so a picture that shows the same text again, or the same text
/// moved by whole pixels, takes no glyph reading at all.
/// </summary>
public sealed class GlyphStamp
{
    private readonly float[] _share;

    public GlyphStamp(int x, int y, int width, int height, float[] share)
    {
        if (width < 0 || height < 0 || share.Length != width * height)
        {
            throw new ArgumentException($"A stamp of {width}×{height} needs that many shares, got {share.Length}.", nameof(share));
        }

        X = x;
        Y = y;
        Width = width;
        Height = height;
        _share = share;
    }

    /// <summary>The rectangle's lower-left pixel in the picture it was worked out for.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage at a pixel of the rectangle, counted from its lower-left corner.</summary>
    public float Share(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _share[(y * Width) + x] : 0f;

    /// <summary>Lays <paramref name="colour"/> over the canvas by the stamp's coverage, moved <paramref name="dx"/> pixels across.</summary>
    public void LayOn(SmoothCanvas canvas, Color colour, int dx = 0)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                canvas.Lay(X + dx + x, Y + y, colour, _share[(y * Width) + x]);
            }
        }
    }

    /// <summary>
    /// Several stamps, each moved across by its offset, as one: where they overlap the stronger ink
    /// wins, as it does between neighbouring letters of one line.
    /// </summary>
    public static GlyphStamp Merge(IReadOnlyList<(GlyphStamp Stamp, int Dx)> parts)
    {
        if (parts.Count == 0)
        {
            return new GlyphStamp(0, 0, 0, 0, []);
        }

        var x0 = parts.Min(p => p.Stamp.X + p.Dx);
        var x1 = parts.Max(p => p.Stamp.X + p.Dx + p.Stamp.Width);
        var y0 = parts.Min(p => p.Stamp.Y);
        var y1 = parts.Max(p => p.Stamp.Y + p.Stamp.Height);
        var width = x1 - x0;
        var share = new float[width * (y1 - y0)];
        foreach (var (s, dx) in parts)
        {
            for (var y = 0; y < s.Height; y++)
            {
                var row = (s.Y + y - y0) * width;
                for (var x = 0; x < s.Width; x++)
                {
                    ref var to = ref share[row + (s.X + dx + x - x0)];
                    to = MathF.Max(to, s._share[(y * s.Width) + x]);
                }
            }
        }

        return new GlyphStamp(x0, y0, width, y1 - y0, share);
    }
}
