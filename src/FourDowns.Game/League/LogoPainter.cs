using System.Numerics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>Draws a logo from its design (badge shape, border, fill, emblem, letters) into a transparent square texture.</summary>
public static class LogoPainter
{
    public const int Size = 128;
    private const float BorderScale = 0.86f;

    public static bool CanDraw(char c) => PixelFont.Has(c) && char.IsAsciiLetterOrDigit(c);

    /// <summary>The logo as a sprite painted the first time it is shown: most of the league's logos never are in a run.</summary>
    public static Sprite Sprite(LogoDesign d, string name) => new(() => Paint(d), Size, Size, name);

    public static Texture2D Paint(LogoDesign d, int size = Size)
    {
        var tex = new Texture2D(size, size, "logo " + d.letters);
        var canvas = new PixelCanvas(tex);
        canvas.Fill(Color.Clear);
        var half = size / 2f;
        var fill = LeagueLoader.ColourOrGrey(d.fill);
        var border = LeagueLoader.ColourOrGrey(d.border);
        var emblemColour = LeagueLoader.ColourOrGrey(d.emblemColour);
        bool InShape(float px, float py, float scale) => Inside(d.shape, (px - half) / half, (py - half) / half, scale);

        canvas.Where((x, y) => InShape(x, y, 1f), border);
        canvas.Where((x, y) => InShape(x, y, BorderScale), fill);
        canvas.Where((x, y) => InShape(x, y, BorderScale) && InEmblem(d.emblem, (x - half) / half, (y - half) / half), emblemColour);

        var letters = d.letters.ToUpperInvariant();
        if (letters.Length > 0)
        {
            // Star and pennant leave less room inside than the round and square badges.
            var room = d.shape is "star" or "pennant" ? 0.62f : 0.95f;
            var cell = MathF.Min(room * 0.9f * half / PixelFont.Height, room * 1.3f * half / ((6 * letters.Length) - 1));
            var cx = d.shape == "pennant" ? half * 0.72f : half;
            canvas.Text(letters, cx, half, MathF.Max(1f, MathF.Floor(cell)), LeagueLoader.ColourOrGrey(d.letterColour));
        }

        tex.Apply();
        return tex;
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
