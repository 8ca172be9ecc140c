using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Paints the playing surface: mown stripes, the white border, a yard line every five yards, the
/// numbers every ten facing their sideline, hash marks and sideline ticks every yard, and the
/// goal lines. One field unit is five yards.
/// </summary>
public static class FieldTexture
{
    /// <summary>Texture pixels per field unit.</summary>
    public const int PixelsPerUnit = 40;

    /// <summary>Half the painted area across: the sidelines at 6 plus a border.</summary>
    public const float HalfWidth = 6.6f;

    /// <summary>Half the painted area along: the end lines at 12.2 plus a border.</summary>
    public const float HalfLength = 12.8f;

    public const float SideLine = 6f;

    public const float EndLine = 12.2f;

    /// <summary>Hash marks stand this far either side of the middle.</summary>
    public const float HashX = 1.2f;

    private static readonly Color GrassA = Color.FromHex("#3E8A37");
    private static readonly Color GrassB = Color.FromHex("#367C30");
    private static readonly Color Chalk = new(0.96f, 0.96f, 0.94f);

    public static Texture2D Paint()
    {
        var w = (int)(2 * HalfWidth * PixelsPerUnit);
        var h = (int)(2 * HalfLength * PixelsPerUnit);
        var t = new Texture2D(w, h, "field") { Filter = TextureFilter.Bilinear };
        var px = t.Pixels32;
        var a = GrassA.ToColor32();
        var b = GrassB.ToColor32();
        for (var y = 0; y < h; y++)
        {
            // Stripes five yards wide, aligned with the yard lines.
            var z = Z(y);
            var stripe = (int)MathF.Floor(z) % 2 == 0 ? a : b;
            for (var x = 0; x < w; x++)
            {
                px[(y * w) + x] = stripe;
            }
        }

        var canvas = new Painter(t);
        const float line = 0.05f;
        canvas.Rect(-SideLine - 0.1f, -EndLine - 0.1f, -SideLine, EndLine + 0.1f);
        canvas.Rect(SideLine, -EndLine - 0.1f, SideLine + 0.1f, EndLine + 0.1f);
        canvas.Rect(-SideLine, -EndLine - 0.1f, SideLine, -EndLine);
        canvas.Rect(-SideLine, EndLine, SideLine, EndLine + 0.1f);
        for (var yard = -10; yard <= 10; yard++)
        {
            var width = Math.Abs(yard) == 10 ? 2 * line : line;
            canvas.Rect(-SideLine, yard - (width / 2f), SideLine, yard + (width / 2f));
        }

        for (var tick = -49; tick <= 49; tick++)
        {
            if (tick % 5 == 0)
            {
                continue;
            }

            var z = tick / 5f;
            foreach (var x in new[] { -SideLine + 0.05f, SideLine - 0.2f, -HashX - 0.15f, HashX })
            {
                canvas.Rect(x, z - 0.015f, x + 0.15f, z + 0.015f);
            }
        }

        for (var yard = -8; yard <= 8; yard += 2)
        {
            var label = (50 - (Math.Abs(yard) * 5)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Number(label, -4.4f, yard, towardLeft: true);
            canvas.Number(label, 4.4f, yard, towardLeft: false);
        }

        t.Apply();
        return t;
    }

    private static float Z(int y) => ((y + 0.5f) / PixelsPerUnit) - HalfLength;

    /// <summary>Draws in field units onto the texture.</summary>
    private sealed class Painter(Texture2D t)
    {
        private readonly Color32 _chalk = Chalk.ToColor32();

        public void Rect(float x0, float z0, float x1, float z1)
        {
            var (px0, py0) = Pixel(x0, z0);
            var (px1, py1) = Pixel(x1, z1);
            for (var y = Math.Max(0, py0); y <= Math.Min(t.Height - 1, py1); y++)
            {
                for (var x = Math.Max(0, px0); x <= Math.Min(t.Width - 1, px1); x++)
                {
                    t.Pixels32[(y * t.Width) + x] = _chalk;
                }
            }
        }

        /// <summary>A yard number centred at (x, z), its top toward the nearer sideline, as it is read from there.</summary>
        public void Number(string text, float x, float z, bool towardLeft)
        {
            const float cell = 0.06f;
            var advance = (PixelFont.Width + 1) * cell;
            var total = (text.Length * advance) - cell;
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

                        // Along the text (u) runs along z, up the glyph (v) toward the sideline.
                        var u = (i * advance) + (col * cell) + (cell / 2f) - (total / 2f);
                        var v = ((PixelFont.Height / 2f) - row) * cell;
                        var cx = towardLeft ? x - v : x + v;
                        var cz = towardLeft ? z + u : z - u;
                        Rect(cx - (cell / 2f), cz - (cell / 2f), cx + (cell / 2f), cz + (cell / 2f));
                    }
                }
            }
        }

        private static (int X, int Y) Pixel(float x, float z) =>
            ((int)MathF.Round((x + HalfWidth) * PixelsPerUnit), (int)MathF.Round((z + HalfLength) * PixelsPerUnit));
    }
}
