using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Common;

/// <summary>
/// Simple filled shapes, lines and block letters drawn straight into a texture's pixels, for the
/// pictures made from game data (logos, kits, play cards). Coordinates are pixels, y upward.
/// </summary>
public sealed class PixelCanvas(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public void Fill(Color c) => Texture.Fill(c);

    public void Rect(int x0, int y0, int x1, int y1, Color c)
    {
        var px = Texture.Pixels32;
        var c32 = c.ToColor32();
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width - 1, x1);
        y1 = Math.Min(Height - 1, y1);
        for (var y = y0; y <= y1; y++)
        {
            px.Slice((y * Width) + x0, Math.Max(0, x1 - x0 + 1)).Fill(c32);
        }
    }

    /// <summary>Paints every pixel whose centre satisfies the test (in pixel coordinates).</summary>
    public void Where(Func<float, float, bool> inside, Color c)
    {
        var px = Texture.Pixels32;
        var c32 = c.ToColor32();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (inside(x + 0.5f, y + 0.5f))
                {
                    px[(y * Width) + x] = c32;
                }
            }
        }
    }

    public void Disc(float cx, float cy, float r, Color c)
    {
        var px = Texture.Pixels32;
        var c32 = c.ToColor32();
        var r2 = r * r;
        for (var y = Math.Max(0, (int)(cy - r)); y <= Math.Min(Height - 1, (int)(cy + r)); y++)
        {
            for (var x = Math.Max(0, (int)(cx - r)); x <= Math.Min(Width - 1, (int)(cx + r)); x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                if ((dx * dx) + (dy * dy) <= r2)
                {
                    px[(y * Width) + x] = c32;
                }
            }
        }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        var outer = r * r;
        var inner = MathF.Max(0, r - thickness);
        inner *= inner;
        Where((x, y) =>
        {
            var d = ((x - cx) * (x - cx)) + ((y - cy) * (y - cy));
            return d <= outer && d >= inner;
        }, c);
    }

    /// <summary>An axis-aligned ellipse outline and a lighter fill (zones on a card).</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color edge, Color fill)
    {
        Where((x, y) =>
        {
            var d = (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry));
            return d <= 1f && d >= 0.72f;
        }, edge);
        Where((x, y) =>
        {
            var d = (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry));
            return d < 0.72f;
        }, fill);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        // Only the part over the canvas is stepped along: a point far off it (a play file with a
        // huge coordinate) would otherwise cost one disc per half pixel of the whole length.
        if (!Clip(ref a, ref b, thickness))
        {
            return;
        }

        var len = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)(len * 2));
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            Disc(p.X, p.Y, thickness / 2f, c);
        }
    }

    /// <summary>Cuts the segment to the canvas grown by the line's thickness; false when nothing of it is left (or it is not finite).</summary>
    private bool Clip(ref Vector2 a, ref Vector2 b, float thickness)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
        {
            return false;
        }

        var pad = thickness + 1f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        float[] p = [-d.X, d.X, -d.Y, d.Y];
        float[] q = [a.X + pad, Width - 1 + pad - a.X, a.Y + pad, Height - 1 + pad - a.Y];
        for (var i = 0; i < 4; i++)
        {
            if (p[i] == 0f)
            {
                if (q[i] < 0f)
                {
                    return false;
                }

                continue;
            }

            var t = q[i] / p[i];
            if (p[i] < 0f)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
        }

        if (t0 > t1)
        {
            return false;
        }

        (a, b) = (a + (t0 * d), a + (t1 * d));
        return true;
    }

    /// <summary>A line ending in a filled triangular head at <paramref name="b"/>.</summary>
    public void Arrow(Vector2 a, Vector2 b, float thickness, float head, Color c)
    {
        Line(a, b, thickness, c);
        var dir = b - a;
        if (dir.LengthSquared() < 1e-6f)
        {
            return;
        }

        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        Polygon([b + (dir * head * 0.4f), b - (dir * head) + (side * head * 0.6f), b - (dir * head) - (side * head * 0.6f)], c);
    }

    public void Polygon(Vector2[] points, Color c)
    {
        var minY = Math.Max(0, (int)points.Min(p => p.Y));
        var maxY = Math.Min(Height - 1, (int)points.Max(p => p.Y) + 1);
        var minX = Math.Max(0, (int)points.Min(p => p.X));
        var maxX = Math.Min(Width - 1, (int)points.Max(p => p.X) + 1);
        var px = Texture.Pixels32;
        var c32 = c.ToColor32();
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                if (Inside(points, x + 0.5f, y + 0.5f))
                {
                    px[(y * Width) + x] = c32;
                }
            }
        }
    }

    /// <summary>Block letters centred on (cx, cy), each font cell drawn as a square of <paramref name="cell"/> pixels.</summary>
    public void Text(string text, float cx, float cy, float cell, Color c)
    {
        if (text.Length == 0)
        {
            return;
        }

        var advance = (PixelFont.Width + 1) * cell;
        var totalWidth = (text.Length * advance) - cell;
        var left = cx - (totalWidth / 2f);
        var top = cy + (PixelFont.Height * cell / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            for (var row = 0; row < PixelFont.Height; row++)
            {
                for (var col = 0; col < PixelFont.Width; col++)
                {
                    if (!PixelFont.Ink(text[i], col, row))
                    {
                        continue;
                    }

                    var x0 = left + (i * advance) + (col * cell);
                    var y1 = top - (row * cell);
                    Rect((int)x0, (int)(y1 - cell), (int)(x0 + cell) - 1, (int)y1 - 1, c);
                }
            }
        }
    }

    /// <summary>Even-odd point-in-polygon test.</summary>
    public static bool Inside(Vector2[] poly, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > y) != (poly[j].Y > y)
                && x < ((poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
