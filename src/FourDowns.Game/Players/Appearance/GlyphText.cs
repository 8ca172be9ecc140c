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
    public static void Centred(SmoothCanvas canvas, SharpGlyphs glyphs, string text, float cx, float cy, float capHeight, float maxWidth, Color colour)
    {
        var width = Width(text, capHeight);
        if (text.Length == 0 || width <= 0f)
        {
            return;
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
        var x1 = Math.Min(canvas.Width, (int)(left + width + (0.25f * KitFont.CellWidth * across)) + 1);
        var y0 = Math.Max(0, (int)(baseline - (up * (KitFont.CellHeight - KitFont.Baseline))));
        var y1 = Math.Min(canvas.Height, (int)(baseline + (up * KitFont.Baseline)) + 1);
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

                canvas.Lay(x, y, colour, ink / (Samples * Samples));
            }
        }
    }
}
