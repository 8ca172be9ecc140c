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
/// A size's atlas is drawn the first time text of that size is (a window shows only some of them,
/// and the largest alone takes 4 MB); the largest size's metrics, which all text is measured
/// with, are read at the start.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>U+25A1 WHITE SQUARE, drawn for a character the font lacks.</summary>
    private const int Box = 0x25A1;

    private static readonly int[] Sizes = [18, 26, 36, 52, 76, 110];
    private readonly List<Slot> _regular = [];
    private readonly List<Slot> _bold = [];
    private readonly bool _fallback;
    private readonly HashSet<int> _drawable = [];
    private readonly string _box = "?";
    private readonly int[] _codepoints = [];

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
            _regular.Add(new Slot(10, "", GetFontDefault(), true));
            _drawable.UnionWith(Enumerable.Range(32, 95));
            return;
        }

        var codepoints = Codepoints();
        _codepoints = codepoints;
        _drawable.UnionWith(codepoints);
        _box = char.ConvertFromUtf32(Box);
        foreach (var size in Sizes)
        {
            var last = size == Sizes[^1];
            _regular.Add(last ? MetricsOnly(regular, size, codepoints) : new Slot(size, regular, default, false));
            _bold.Add(last ? MetricsOnly(bold!, size, codepoints) : new Slot(size, bold!, default, false));
        }

        if (_regular[^1].Font.Glyphs == null || _bold[^1].Font.Glyphs == null)
        {
            foreach (var slot in _regular.Concat(_bold).Where(s => s.Font.Glyphs != null))
            {
                UnloadFont(slot.Font);
            }

            Log.Once("font", $"The font {regular} could not be loaded; using raylib's built-in font.");
            _fallback = true;
            _regular.Clear();
            _bold.Clear();
            _regular.Add(new Slot(10, "", GetFontDefault(), true));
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
        var slot = list.FirstOrDefault(s => s.Size >= pixelSize * 0.92f) ?? list[^1];
        if (!slot.Drawable)
        {
            var full = Load(slot.Path, slot.Size, _codepoints);
            if (full.Texture.Id == 0)
            {
                Log.Once("font-size", $"The font {slot.Path} could not be drawn at {slot.Size} px; using raylib's built-in font there.");
                UnloadFont(full);
                return GetFontDefault();
            }

            // Same file, same size: the metrics it was measured with stay the same.
            UnloadFont(slot.Font);

            slot.Font = full;
            slot.Drawable = true;
        }

        return slot.Font;
    }

    /// <summary>Extra space between letters of raylib's small bitmap font, none for DejaVu.</summary>
    public float Spacing(float pixelSize) => _fallback ? pixelSize / 10 : 0;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0)
        {
            return new Vector2(0, fontSize);
        }

        // Measured at the largest size and scaled: widths grow linearly with size.
        var font = (bold && _bold.Count > 0 ? _bold : _regular)[^1].Font;
        var m = MeasureTextEx(font, Drawable(text), font.BaseSize, Spacing(font.BaseSize));
        return new Vector2(m.X * fontSize / font.BaseSize, fontSize);
    }

    public void Dispose()
    {
        if (_fallback)
        {
            return;
        }

        foreach (var slot in _regular.Concat(_bold).Where(s => s.Font.Glyphs != null))
        {
            UnloadFont(slot.Font);
        }
    }

    /// <summary>A size's glyph metrics without its atlas, which is drawn when text of that size is.</summary>
    private static Slot MetricsOnly(string path, int size, int[] codepoints)
    {
        var f = Load(path, size, codepoints);
        if (f.Texture.Id == 0)
        {
            UnloadFont(f);
            return new Slot(size, path, default, false);
        }

        // raylib measures only a font with a texture: a one-pixel one stands in for the atlas.
        UnloadTexture(f.Texture);
        var stub = GenImageColor(1, 1, Rl.Color.Blank);
        f.Texture = LoadTextureFromImage(stub);
        UnloadImage(stub);
        return new Slot(size, path, f, false);
    }

    private static Rl.Font Load(string path, int size, int[] codepoints)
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

    private sealed class Slot(int size, string path, Rl.Font font, bool drawable)
    {
        public int Size { get; } = size;

        public string Path { get; } = path;

        public Rl.Font Font { get; set; } = font;

        /// <summary>Whether the atlas is there; before that the font holds at most its metrics.</summary>
        public bool Drawable { get; set; } = drawable;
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
