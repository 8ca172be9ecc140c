using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Common;

/// <summary>
/// Filled shapes laid over a texture with smooth edges: a shape is a test of a point (in pixel
/// coordinates, y upward), each pixel takes the share of it the shape covers, found from a grid of
/// samples inside the pixel wherever the shape's edge crosses it, and the colour is laid over what
/// is there by that share.
/// </summary>
public sealed class SmoothCanvas(Texture2D texture)
{
    /// <summary>Samples across and up a pixel the shape's edge crosses.</summary>
    public const int Samples = 4;

    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Lays <paramref name="c"/> over every part of the texture inside the shape.</summary>
    public void Fill(Func<float, float, bool> inside, Color c)
    {
        // A pixel whose four corners agree lies wholly in or out of the shape (no detail here is
        // finer than a pixel); only the others are sampled closely.
        var w = Width;
        var corners = new bool[(w + 1) * (Height + 1)];
        for (var y = 0; y <= Height; y++)
        {
            for (var x = 0; x <= w; x++)
            {
                corners[(y * (w + 1)) + x] = inside(x, y);
            }
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = corners[(y * (w + 1)) + x];
                var mixed = a != corners[(y * (w + 1)) + x + 1] || a != corners[((y + 1) * (w + 1)) + x] || a != corners[((y + 1) * (w + 1)) + x + 1];
                var share = mixed ? Share(inside, x, y) : a ? 1f : 0f;
                Lay(x, y, c, share);
            }
        }
    }

    /// <summary>Lays <paramref name="c"/> over one pixel with the given coverage (0–1), keeping what shows through.</summary>
    public void Lay(int x, int y, Color c, float share)
    {
        share *= c.A;
        if (share <= 0f || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        share = MathF.Min(1f, share);
        ref var p = ref Texture.Pixels32[(y * Width) + x];
        var under = p.ToColor();
        var alpha = share + (under.A * (1f - share));
        var keep = under.A * (1f - share);
        p = alpha <= 0f
            ? default
            : new Color(
                ((c.R * share) + (under.R * keep)) / alpha,
                ((c.G * share) + (under.G * keep)) / alpha,
                ((c.B * share) + (under.B * keep)) / alpha,
                alpha).ToColor32();
    }

    private static float Share(Func<float, float, bool> inside, int x, int y)
    {
        var n = 0;
        for (var j = 0; j < Samples; j++)
        {
            for (var i = 0; i < Samples; i++)
            {
                if (inside(x + ((i + 0.5f) / Samples), y + ((j + 0.5f) / Samples)))
                {
                    n++;
                }
            }
        }

        return n / (float)(Samples * Samples);
    }
}
