using System.Numerics;
using FourDowns.Desktop.Rendering;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Widgets;

/// <summary>
/// The UI font (DejaVu Sans, regular and bold) rasterised at several pixel sizes, so text is
/// drawn from an atlas close to its size at any window size; raylib's own font when DejaVu is missing.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>U+25A1 WHITE SQUARE, drawn for a character the font lacks.</summary>
    private const int Box = 0x25A1;

    private static readonly int[] Sizes = [18, 26, 36, 52, 76, 110];
    private readonly List<(int Size, Rl.Font Font)> _regular = [];
    private readonly List<(int Size, Rl.Font Font)> _bold = [];
    private readonly bool _fallback;
    private readonly HashSet<int> _drawable = [];
    private readonly string _box = "?";

    public FontSet()
    {
        // FOURDOWNS_UI_FONT names another font file (or a missing one, to try the fallback).
        var chosen = Environment.GetEnvironmentVariable("FOURDOWNS_UI_FONT");
        var regular = string.IsNullOrEmpty(chosen) ? FontFiles.Find("DejaVu Sans", "DejaVuSans.ttf") : File.Exists(chosen) ? chosen : null;
        var bold = string.IsNullOrEmpty(chosen) ? FontFiles.Find("DejaVu Sans:bold", "DejaVuSans-Bold.ttf") ?? regular : regular;
        if (regular is null)
        {
            Log.Once("font", string.IsNullOrEmpty(chosen)
                ? "DejaVu Sans was not found (install fonts-dejavu-core); using raylib's built-in font."
                : $"The UI font '{chosen}' was not found; using raylib's built-in font.");
            _fallback = true;
            _regular.Add((10, GetFontDefault()));
            _drawable.UnionWith(Enumerable.Range(32, 95));
            return;
        }

        var codepoints = Codepoints();
        _drawable.UnionWith(codepoints);
        _box = char.ConvertFromUtf32(Box);
        foreach (var size in Sizes)
        {
            _regular.Add((size, Load(regular, size, codepoints)));
            _bold.Add((size, Load(bold!, size, codepoints)));
        }

        if (_regular.Any(f => f.Font.Texture.Id == 0))
        {
            Log.Once("font", $"The font {regular} could not be loaded; using raylib's built-in font.");
            _fallback = true;
            _regular.Clear();
            _bold.Clear();
            _regular.Add((10, GetFontDefault()));
            _drawable.Clear();
            _drawable.UnionWith(Enumerable.Range(32, 95));
            _box = "?";
        }

        Path = regular;
    }

    public string? Path { get; }

    /// <summary>
    /// The text as the atlas can draw it: whole code points, each one the atlas lacks (a custom
    /// name with an emoji, half a surrogate pair from an edited save) shown as a box.
    /// </summary>
    public string Drawable(string text)
    {
        var plain = true;
        foreach (var ch in text)
        {
            if (ch is < ' ' or > '~')
            {
                plain = false;
                break;
            }
        }

        if (plain)
        {
            return text;
        }

        var b = new System.Text.StringBuilder(text.Length);
        foreach (var r in text.EnumerateRunes())
        {
            b.Append(_drawable.Contains(r.Value) ? r.ToString() : _box);
        }

        return b.ToString();
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels from.</summary>
    public Rl.Font For(float pixelSize, bool bold)
    {
        var list = bold && _bold.Count > 0 ? _bold : _regular;
        foreach (var (size, font) in list)
        {
            if (size >= pixelSize * 0.92f)
            {
                return font;
            }
        }

        return list[^1].Font;
    }

    /// <summary>Extra space between letters of raylib's small bitmap font, none for DejaVu.</summary>
    public float Spacing(float pixelSize) => _fallback ? pixelSize / 10 : 0;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0)
        {
            return new Vector2(0, fontSize);
        }

        // Measured at the largest atlas and scaled: widths grow linearly with size.
        var font = For(float.MaxValue, bold);
        var m = MeasureTextEx(font, Drawable(text), font.BaseSize, Spacing(font.BaseSize));
        return new Vector2(m.X * fontSize / font.BaseSize, fontSize);
    }

    public void Dispose()
    {
        if (_fallback)
        {
            return;
        }

        foreach (var (_, f) in _regular.Concat(_bold))
        {
            UnloadFont(f);
        }
    }

    private static unsafe Rl.Font Load(string path, int size, int[] codepoints)
    {
        var f = LoadFontEx(path, size, codepoints, codepoints.Length);
        SetTextureFilter(f.Texture, Rl.TextureFilter.Bilinear);

        // Text is drawn from the atlas and measured from the glyphs' advances; the loader's own
        // picture of each glyph (about 5 MB over all sizes) serves only drawing text into images.
        for (var i = 0; f.Glyphs != null && i < f.GlyphCount; i++)
        {
            UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }

        return f;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Arrows for key labels, the ball-side dot, and the typographic marks screens use.
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2713, 0x25B6, 0x25C0, 0x25CF, 0x00D7, Box]);
        return [.. list.Distinct()];
    }
}
