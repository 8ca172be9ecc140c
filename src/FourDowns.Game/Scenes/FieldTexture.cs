using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Paints the playing surface: mown stripes, the white border, a yard line every five yards, the
/// numbers every ten facing their sideline, hash marks and sideline ticks every yard, and the
/// goal lines. One field unit is five yards. Chalk is laid down as coverage worked out from each
/// mark's exact area in a pixel, and the numbers are the UI font's bold digits, so edges are smooth
/// up close and the mipmaps fade them evenly far away.
/// </summary>
public static class FieldTexture
{
    /// <summary>Pixels across the painted area: about one a screen pixel up close in a 1920-wide view.</summary>
    public const int Width = 2048;

    /// <summary>
    /// Pixels along it: about half as dense as across, as the match camera looks down the field and sees
    /// it foreshortened that way, so a mip level picked for the length keeps the width's detail.
    /// </summary>
    public const int Height = 2048;

    /// <summary>Half the painted area across: the sidelines at 6 plus a border.</summary>
    public const float HalfWidth = 6.6f;

    /// <summary>Half the painted area along: the end lines at 12.2 plus a border.</summary>
    public const float HalfLength = 12.8f;

    public const float SideLine = 6f;

    public const float EndLine = 12.2f;

    /// <summary>Hash marks stand this far either side of the middle.</summary>
    public const float HashX = 1.2f;

    /// <summary>The yard numbers' centres stand this far either side of the middle.</summary>
    public const float NumberX = 4.4f;

    /// <summary>A yard number's digit height and the distance from one digit's start to the next, in field units.</summary>
    public const float DigitHeight = 0.42f, DigitAdvance = 0.36f;

    public const float LineWidth = 0.05f;

    /// <summary>How much finer than the kit atlas the digits are read.</summary>
    private const float GlyphScale = 2f;

    public static readonly Color GrassA = Color.FromHex("#3E8A37");
    public static readonly Color GrassB = Color.FromHex("#367C30");
    public static readonly Color Chalk = new(0.96f, 0.96f, 0.94f);

    /// <summary>Texture pixels per field unit across (x) and along (z).</summary>
    public static float PixelsAcross => Width / (2 * HalfWidth);

    public static float PixelsAlong => Height / (2 * HalfLength);

    /// <summary>The run's field, painted once: the same for every match and team.</summary>
    public static Texture2D For(Runtime rt) => rt.GetOrAddService(() => new Painted(Paint(SharpGlyphs.For(rt, "0123456789", GlyphScale)))).Texture;

    public static Texture2D Paint(SharpGlyphs digits)
    {
        var t = new Texture2D(Width, Height, "field") { Filter = TextureFilter.Trilinear };
        var chalk = new ChalkLayer(Width, Height);
        Marks(chalk);
        for (var yard = -8; yard <= 8; yard += 2)
        {
            var label = (50 - (Math.Abs(yard) * 5)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            chalk.Number(digits, label, -NumberX, yard, towardLeft: true);
            chalk.Number(digits, label, NumberX, yard, towardLeft: false);
        }

        var px = t.Pixels32;
        var white = Chalk.ToColor32();
        for (var y = 0; y < Height; y++)
        {
            var grass = Grass(y);
            for (var x = 0; x < Width; x++)
            {
                px[(y * Width) + x] = Mix(grass, white, chalk[x, y]);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>The chalk lines: border, yard lines, goal lines twice as wide, and a tick each yard on the sidelines and the hashes.</summary>
    private static void Marks(ChalkLayer c)
    {
        c.Rect(-SideLine - 0.1f, -EndLine - 0.1f, -SideLine, EndLine + 0.1f);
        c.Rect(SideLine, -EndLine - 0.1f, SideLine + 0.1f, EndLine + 0.1f);
        c.Rect(-SideLine, -EndLine - 0.1f, SideLine, -EndLine);
        c.Rect(-SideLine, EndLine, SideLine, EndLine + 0.1f);
        for (var yard = -10; yard <= 10; yard++)
        {
            var width = Math.Abs(yard) == 10 ? 2 * LineWidth : LineWidth;
            c.Rect(-SideLine, yard - (width / 2f), SideLine, yard + (width / 2f));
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
                c.Rect(x, z - 0.015f, x + 0.15f, z + 0.015f);
            }
        }
    }

    // Stripes five yards wide, aligned with the yard lines; a row across a stripe's edge takes both in part.
    private static Color32 Grass(int y)
    {
        var z0 = (y / PixelsAlong) - HalfLength;
        var z1 = ((y + 1) / PixelsAlong) - HalfLength;
        var edge = MathF.Floor(z1);
        var inA = (int)MathF.Floor(z0) % 2 == 0;
        var a = GrassA.ToColor32();
        var b = GrassB.ToColor32();
        if (edge <= z0)
        {
            return inA ? a : b;
        }

        var first = (edge - z0) / (z1 - z0);
        return inA ? Mix(b, a, first) : Mix(a, b, first);
    }

    private static Color32 Mix(Color32 under, Color32 over, float amount)
    {
        if (amount <= 0f)
        {
            return under;
        }

        byte L(byte p, byte q) => (byte)MathF.Round(p + ((q - p) * MathF.Min(1f, amount)));
        return new Color32(L(under.R, over.R), L(under.G, over.G), L(under.B, over.B), 255);
    }

    private sealed record Painted(Texture2D Texture);

    /// <summary>How much of each pixel is chalk (0–1), drawn in field units; overlapping marks keep the larger share.</summary>
    private sealed class ChalkLayer(int width, int height)
    {
        private const int Samples = 3;
        private readonly byte[] _cover = new byte[width * height];

        public float this[int x, int y] => _cover[(y * width) + x] / 255f;

        /// <summary>A chalk rectangle; a pixel it covers in part takes that part of its area.</summary>
        public void Rect(float x0, float z0, float x1, float z1)
        {
            var (fx0, fy0) = Pixel(x0, z0);
            var (fx1, fy1) = Pixel(x1, z1);
            for (var y = Math.Max(0, (int)MathF.Floor(fy0)); y < Math.Min(height, (int)MathF.Ceiling(fy1)); y++)
            {
                var cy = Overlap(y, fy0, fy1);
                for (var x = Math.Max(0, (int)MathF.Floor(fx0)); x < Math.Min(width, (int)MathF.Ceiling(fx1)); x++)
                {
                    Keep(x, y, cy * Overlap(x, fx0, fx1));
                }
            }
        }

        /// <summary>A yard number centred at (x, z), its top toward the nearer sideline, as it is read from there.</summary>
        public void Number(SharpGlyphs digits, string text, float x, float z, bool towardLeft)
        {
            var total = text.Length * DigitAdvance;
            var (cx0, cy0) = Pixel(x - (DigitHeight / 2f), z - (total / 2f));
            var (cx1, cy1) = Pixel(x + (DigitHeight / 2f), z + (total / 2f));

            // Kit-atlas pixels per field unit: a digit's advance across, its cap height up.
            var across = KitFont.DigitAdvance / DigitAdvance;
            var capHeight = 0.73f * KitFont.EmPixels * KitFont.VerticalStretch;
            var up = capHeight / DigitHeight;
            for (var py = Math.Max(0, (int)cy0); py < Math.Min(height, (int)MathF.Ceiling(cy1)); py++)
            {
                for (var px = Math.Max(0, (int)cx0); px < Math.Min(width, (int)MathF.Ceiling(cx1)); px++)
                {
                    var ink = 0f;
                    for (var j = 0; j < Samples; j++)
                    {
                        var dz = ((py + ((j + 0.5f) / Samples)) / PixelsAlong) - HalfLength - z;
                        for (var i = 0; i < Samples; i++)
                        {
                            var dx = ((px + ((i + 0.5f) / Samples)) / PixelsAcross) - HalfWidth - x;

                            // Along the text (u) runs along z, up the glyph (v) toward the sideline.
                            var u = (towardLeft ? dz : -dz) + (total / 2f);
                            var v = (towardLeft ? -dx : dx) + (DigitHeight / 2f);
                            var index = (int)MathF.Floor(u / DigitAdvance);
                            if (index < 0 || index >= text.Length)
                            {
                                continue;
                            }

                            var inCell = (u - (index * DigitAdvance)) * across;
                            ink += digits.Ink(text[index], inCell, KitFont.Baseline - (v * up));
                        }
                    }

                    Keep(px, py, ink / (Samples * Samples));
                }
            }
        }

        private void Keep(int x, int y, float amount)
        {
            ref var c = ref _cover[(y * width) + x];
            c = Math.Max(c, (byte)Math.Clamp((int)MathF.Round(amount * 255f), 0, 255));
        }

        // The share of pixel p (spanning p to p + 1) that lies between a and b.
        private static float Overlap(int p, float a, float b) => MathF.Max(0f, MathF.Min(p + 1, b) - MathF.Max(p, a));

        private static (float X, float Y) Pixel(float x, float z) => ((x + HalfWidth) * PixelsAcross, (z + HalfLength) * PixelsAlong);
    }
}
