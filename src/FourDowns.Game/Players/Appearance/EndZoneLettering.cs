using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// An end-zone name drawn finer than the 512-pixel decal its layout is written for: the same pen
/// start, glyph size and advances, worked out on that 512-pixel square and scaled onto a wide,
/// shallow texture whose pixels match the zone's own shape (twelve units across, about two deep),
/// each pixel sampled several times from <see cref="SharpGlyphs"/> so the letters' edges are smooth.
/// </summary>
public sealed class EndZoneLettering(Func<string, SharpGlyphs> glyphs)
{
    /// <summary>Pixels across the zone: about one per screen pixel when the zone fills a 1920-wide view.</summary>
    public const int Width = 2048;

    /// <summary>Pixels along the zone, from the goal line to the end line.</summary>
    public const int Height = 256;

    /// <summary>The square the layout's pen positions and glyph sizes are given in.</summary>
    public const int LayoutSize = KitFont.DecalSize;

    /// <summary>How much finer than the kit atlas the glyphs are read: about one glyph pixel per texture pixel.</summary>
    public const float GlyphScale = 3f;

    // The glyphs are read at about one of their pixels to one of the texture's, so a few samples smooth the edges.
    private const int Samples = 2;

    /// <summary>Lettering whose glyphs come from the runtime's font at <see cref="GlyphScale"/>.</summary>
    public static EndZoneLettering For(Runtime rt) => new(text => SharpGlyphs.For(rt, text, GlyphScale));

    /// <summary>The kit font's advances, as the match's text renderer builds them.</summary>
    public static float[] KitAdvances() => AdvanceTable.Build(AdvanceTable.Pairs().Select(p => (p.Character.ToString(), p.Advance)));

    // A home match shows one name in both end zones: it is painted once.
    private readonly Dictionary<string, (Texture2D Texture, float[] Advances)> _painted = [];

    /// <summary>The name on a clear texture: white ink, coverage in alpha, as the kit shader reads a decal; one texture for each name.</summary>
    public Texture2D Paint(string text, float[] advances)
    {
        if (_painted.TryGetValue(text, out var kept) && kept.Advances.AsSpan().SequenceEqual(advances))
        {
            return kept.Texture;
        }

        var tex = PaintNew(text, advances);
        _painted[text] = (tex, advances.ToArray());
        return tex;
    }

    /// <summary>
    /// Paints the names now, while the scene is being built, so the match's first frames only
    /// pick them up; the zones ask with the same advances later.
    /// </summary>
    public void PaintAhead(IEnumerable<string> names, float[] advances)
    {
        foreach (var name in names)
        {
            Paint(name, advances);
        }
    }

    /// <summary>The names painted so far, in the order they were first asked for.</summary>
    public IReadOnlyList<string> Painted => [.. _painted.Keys];

    private Texture2D PaintNew(string text, float[] advances)
    {
        var tex = new Texture2D(Width, Height, "name " + text) { Filter = TextureFilter.Anisotropic };
        if (text.Length > 0)
        {
            var source = glyphs(text);
            var w = (int)(0.8f * KitFont.CellWidth);
            var h = (int)(4.5f * KitFont.CellHeight);
            float pen = 240 - (21 * (text.Length - 1));
            foreach (var r in text.EnumerateRunes())
            {
                if (!r.IsBmp || !source.Has((char)r.Value))
                {
                    Log.Info(GlyphPainter.NotFoundMessage + " " + r);
                    continue;
                }

                var c = (char)r.Value;
                var x = (int)pen;
                if (x + w >= LayoutSize)
                {
                    Log.Info(GlyphPainter.OutsideMessage + " " + (x + w));
                }
                else
                {
                    Glyph(tex, source, c, x, 45, w, h);
                }

                pen += AdvanceTable.Of(advances, c) * w;
            }
        }

        tex.Apply();
        return tex;
    }

    // One glyph over the layout rectangle (x, y, w, h) of the 512 square; overlapping glyphs keep the stronger ink.
    private static void Glyph(Texture2D tex, SharpGlyphs source, char c, int x, int y, int w, int h)
    {
        var sx = tex.Width / (float)LayoutSize;
        var sy = tex.Height / (float)LayoutSize;
        var px = tex.Pixels32;
        var x0 = Math.Max(0, (int)MathF.Floor(x * sx));
        var x1 = Math.Min(tex.Width, (int)MathF.Ceiling((x + w) * sx));
        var y0 = Math.Max(0, (int)MathF.Floor(y * sy));
        var y1 = Math.Min(tex.Height, (int)MathF.Ceiling((y + h) * sy));
        for (var ty = y0; ty < y1; ty++)
        {
            for (var tx = x0; tx < x1; tx++)
            {
                var ink = 0f;
                for (var j = 0; j < Samples; j++)
                {
                    // The cell is read with its top row at the rectangle's top, as the atlas's cell is pasted.
                    var fromBottom = (((ty + ((j + 0.5f) / Samples)) / sy) - y) / h;
                    for (var i = 0; i < Samples; i++)
                    {
                        var across = (((tx + ((i + 0.5f) / Samples)) / sx) - x) / w;
                        if (across is >= 0f and < 1f && fromBottom is >= 0f and < 1f)
                        {
                            ink += source.Ink(c, across * KitFont.CellWidth, (1f - fromBottom) * KitFont.CellHeight);
                        }
                    }
                }

                var a = (byte)Math.Clamp((int)MathF.Round(ink * 255f / (Samples * Samples)), 0, 255);
                ref var p = ref px[(ty * tex.Width) + tx];
                if (a > p.A)
                {
                    p = new Color32(255, 255, 255, a);
                }
            }
        }
    }
}
