using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Tests.Appearance;

/// <summary>
/// A glyph grid of the kit font's size where each cell holds only a marker pixel at its
/// bottom-left corner, red channel = the character code, and a second marker at (5, 7) in the
/// cell. Where a glyph was pasted, and which one, can then be read off the texture.
/// </summary>
internal static class MarkerFont
{
    public static readonly Color32 Inner = new(10, 200, 30, 255);

    public static GridFont Make(int columns = KitFont.Columns, int rows = KitFont.Rows, int glyphs = KitFont.GlyphCount)
    {
        var w = KitFont.CellWidth;
        var h = KitFont.CellHeight;
        var atlas = new Texture2D(columns * w, rows * h, "marker font");
        var px = atlas.Pixels32;
        for (var i = 0; i < columns * rows; i++)
        {
            var x = w * (i % columns);
            var y = atlas.Height - h - (h * (i / columns));
            px[(y * atlas.Width) + x] = new Color32((byte)(32 + i), 0, 0, 255);
            px[((y + 7) * atlas.Width) + x + 5] = Inner;
        }

        atlas.Apply();
        return new GridFont(atlas, columns, rows, 32, glyphs);
    }

    /// <summary>x of every run of drawn pixels starting on row <paramref name="y"/>.</summary>
    public static List<int> Starts(Texture2D t, int y)
    {
        var list = new List<int>();
        for (var x = 0; x < t.Width; x++)
        {
            if (t.GetPixel32(x, y).A != 0 && (x == 0 || t.GetPixel32(x - 1, y).A == 0))
            {
                list.Add(x);
            }
        }

        return list;
    }

    public static bool IsClear(Texture2D t)
    {
        foreach (var p in t.Pixels32)
        {
            if (p.A != 0)
            {
                return false;
            }
        }

        return true;
    }
}
