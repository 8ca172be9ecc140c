using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.League;

/// <summary>
/// Draws a logo from its design (badge shape, border, fill, emblem, letters) into a transparent square
/// texture: the shapes with smooth edges, the letters in the UI font's bold capitals (block letters
/// when no runtime is running).
/// </summary>
public static class LogoPainter
{
    /// <summary>Side of a logo: fine enough for the centre of the field seen up close.</summary>
    public const int Size = 256;
    private const float BorderScale = 0.86f;

    public static bool CanDraw(char c) => PixelFont.Has(c) && char.IsAsciiLetterOrDigit(c);

    /// <summary>The logo as a sprite painted the first time it is shown: most of the league's logos never are in a run.</summary>
    public static Sprite Sprite(LogoDesign d, string name) => new(() => Paint(d), Size, Size, name);

    public static Texture2D Paint(LogoDesign d, int size = Size)
    {
        // Mipmaps blended between levels: the same picture lies on the field, seen at a slant.
        var tex = new Texture2D(size, size, "logo " + d.letters) { Filter = TextureFilter.Trilinear };
        var canvas = new SmoothCanvas(tex);
        var half = size / 2f;
        var fill = LeagueLoader.ColourOrGrey(d.fill);
        var border = LeagueLoader.ColourOrGrey(d.border);
        var emblemColour = LeagueLoader.ColourOrGrey(d.emblemColour);
        bool InShape(float px, float py, float scale) => Inside(d.shape, (px - half) / half, (py - half) / half, scale);

        canvas.Fill((x, y) => InShape(x, y, 1f), border);
        canvas.Fill((x, y) => InShape(x, y, BorderScale), fill);
        canvas.Fill((x, y) => InShape(x, y, BorderScale) && InEmblem(d.emblem, (x - half) / half, (y - half) / half), emblemColour);

        var letters = d.letters.ToUpperInvariant();
        if (letters.Length > 0)
        {
            // Star and pennant leave less room inside than the round and square badges.
            var room = d.shape is "star" or "pennant" ? 0.62f : 0.95f;
            var cx = d.shape == "pennant" ? half * 0.72f : half;
            Letters(canvas, letters, cx, half, room * 0.9f * half, room * 1.3f * half, LeagueLoader.ColourOrGrey(d.letterColour));
        }

        tex.Apply();
        return tex;
    }

    /// <summary>Capitals centred on (cx, cy), <paramref name="capHeight"/> pixels tall unless that would make them wider than <paramref name="maxWidth"/>.</summary>
    private static void Letters(SmoothCanvas canvas, string letters, float cx, float cy, float capHeight, float maxWidth, Color colour)
    {
        if (!Runtime.HasCurrent)
        {
            new PixelCanvas(canvas.Texture).Text(letters, cx, cy, MathF.Max(1f, MathF.Floor(capHeight / PixelFont.Height)), colour);
            return;
        }

        var glyphs = SharpGlyphs.For(Runtime.Current, letters, GlyphText.ScaleFor(capHeight));
        GlyphText.Centred(canvas, glyphs, letters, cx, cy, capHeight, maxWidth, colour);
    }

    /// <summary>Whether (u, v), both −1…1 with v up, lies inside the shape scaled about the centre.</summary>
    public static bool Inside(string shape, float u, float v, float scale)
    {
        u /= scale;
        v /= scale;
        return shape switch
        {
            "circle" => (u * u) + (v * v) <= 0.95f * 0.95f,
            "square" => MathF.Abs(u) <= 0.88f && MathF.Abs(v) <= 0.88f,
            "diamond" => MathF.Abs(u) + MathF.Abs(v) <= 0.97f,
            "hexagon" => PixelCanvas.Inside(Hexagon, u, v),
            "shield" => PixelCanvas.Inside(Shield, u, v),
            "pennant" => PixelCanvas.Inside(Pennant, u, v),
            "star" => PixelCanvas.Inside(Star, u, v),
            _ => (u * u) + (v * v) <= 0.95f * 0.95f,
        };
    }

    private static bool InEmblem(string emblem, float u, float v) => emblem switch
    {
        "stripe" => MathF.Abs(u) < 0.16f,
        "band" => MathF.Abs(v) < 0.15f,
        "ring" => ((u * u) + (v * v)) is > 0.55f * 0.55f and < 0.68f * 0.68f,
        "chevron" => v > (MathF.Abs(u) * 0.9f) - 0.75f && v < (MathF.Abs(u) * 0.9f) - 0.5f,
        "star" => PixelCanvas.Inside(SmallStar, u, v),
        _ => false,
    };

    private static readonly Vector2[] Hexagon = Regular(6, 0.95f, 0f);
    private static readonly Vector2[] Star = StarPoints(0.98f, 0.45f);
    private static readonly Vector2[] SmallStar = StarPoints(0.78f, 0.34f);
    private static readonly Vector2[] Shield = [new(-0.85f, 0.9f), new(0.85f, 0.9f), new(0.85f, 0.1f), new(0.5f, -0.55f), new(0f, -0.95f), new(-0.5f, -0.55f), new(-0.85f, 0.1f)];
    private static readonly Vector2[] Pennant = [new(-0.9f, 0.8f), new(0.97f, 0f), new(-0.9f, -0.8f)];

    private static Vector2[] Regular(int n, float r, float phase) =>
        Enumerable.Range(0, n).Select(i => new Vector2(r * MathF.Cos(phase + (i * MathF.Tau / n)), r * MathF.Sin(phase + (i * MathF.Tau / n)))).ToArray();

    private static Vector2[] StarPoints(float outer, float inner) =>
        Enumerable.Range(0, 10).Select(i =>
        {
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? outer : inner;
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }).ToArray();
}
