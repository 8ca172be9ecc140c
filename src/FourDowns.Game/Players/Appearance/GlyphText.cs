using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// A line of text laid over a picture from <see cref="SharpGlyphs"/>, at any size, centred on a point,
/// each pixel sampled several times so the letters' edges are smooth. The letters keep the kit
/// atlas's advances, without its upward stretch.
/// </summary>
public static class GlyphText
{
    // Kit-atlas cell pixels of a capital's height: the atlas stretches its glyphs upward.
    private const float KitCapHeight = 0.73f * KitFont.EmPixels * KitFont.VerticalStretch;

    private const int Samples = 2;

    private static readonly float[] Advances = AdvanceTable.Build(AdvanceTable.Pairs().Select(p => (p.Character.ToString(), p.Advance)));

    /// <summary>How much finer than the kit atlas glyphs must be read for capitals <paramref name="capHeight"/> pixels tall.</summary>
    public static float ScaleFor(float capHeight) => Math.Clamp(capHeight / KitCapHeight * KitFont.VerticalStretch, 1f, 4f);

    /// <summary>The width of the text with capitals <paramref name="capHeight"/> pixels tall.</summary>
    public static float Width(string text, float capHeight) =>
        text.Sum(c => AdvanceTable.Of(Advances, c)) * KitFont.CellWidth * capHeight / KitCapHeight * KitFont.VerticalStretch;

    /// <summary>
    /// The text centred on (cx, cy), its capitals <paramref name="capHeight"/> pixels tall unless that
    /// would make it wider than <paramref name="maxWidth"/>, when it is drawn smaller.
    /// </summary>
    public static void Centred(SmoothCanvas canvas, SharpGlyphs glyphs, string text, float cx, float cy, float capHeight, float maxWidth, Color colour) =>
        Stamp(glyphs, text, cx, cy, capHeight, maxWidth, canvas.Width, canvas.Height).LayOn(canvas, colour);

    /// <summary>
    /// The coverage <see cref="Centred"/> lays, kept for laying again, over the part of a picture
    /// <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> the text can reach.
    /// </summary>
    public static GlyphStamp Stamp(SharpGlyphs glyphs, string text, float cx, float cy, float capHeight, float maxWidth, int pictureWidth, int pictureHeight)
    {
        var width = Width(text, capHeight);
        if (text.Length == 0 || width <= 0f)
        {
            return new GlyphStamp(0, 0, 0, 0, []);
        }

        if (width > maxWidth)
        {
            capHeight *= maxWidth / width;
            width = maxWidth;
        }

        // Picture pixels per kit-cell pixel, up and (the glyphs unstretched) across.
        var up = capHeight / KitCapHeight;
        var across = up * KitFont.VerticalStretch;
        var pens = new float[text.Length];
        for (var i = 1; i < text.Length; i++)
        {
            pens[i] = pens[i - 1] + (AdvanceTable.Of(Advances, text[i - 1]) * KitFont.CellWidth * across);
        }

        var left = cx - (width / 2f);
        var baseline = cy - (capHeight / 2f);
        var x0 = Math.Max(0, (int)left - 2);
        // A glyph may reach a little past its advance (a bold capital's side), never a whole cell.
        var x1 = Math.Min(pictureWidth, (int)(left + width + (0.25f * KitFont.CellWidth * across)) + 1);
        var y0 = Math.Max(0, (int)(baseline - (up * (KitFont.CellHeight - KitFont.Baseline))));
        var y1 = Math.Min(pictureHeight, (int)(baseline + (up * KitFont.Baseline)) + 1);
        var w = Math.Max(0, x1 - x0);
        var h = Math.Max(0, y1 - y0);
        var share = new float[w * h];
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var ink = 0f;
                for (var j = 0; j < Samples; j++)
                {
                    var ky = KitFont.Baseline - ((y + ((j + 0.5f) / Samples) - baseline) / up);
                    for (var i = 0; i < Samples; i++)
                    {
                        var px = x + ((i + 0.5f) / Samples) - left;
                        var best = 0f;
                        for (var k = 0; k < text.Length; k++)
                        {
                            var inCell = (px - pens[k]) / across;
                            if (inCell is >= 0f and < KitFont.CellWidth)
                            {
                                best = MathF.Max(best, glyphs.Ink(text[k], inCell, ky));
                            }
                        }

                        ink += best;
                    }
                }

                share[((y - y0) * w) + (x - x0)] = ink / (Samples * Samples);
            }
        }

        return new GlyphStamp(x0, y0, w, h, share);
    }
}
