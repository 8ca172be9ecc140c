using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Match;

/// <summary>
/// The stadium scoreboard's picture, put together from parts worked out once: the backdrop with
/// both colour bars, each name and period as the text it shows, and the scores from one sheet of
/// the ten digits set side by side on whole pixels. A change of score or period therefore reads no
/// glyphs: the picture is laid again from what is kept, in the order it was always painted.
/// </summary>
public sealed class ScoreboardPicture(SharpGlyphs glyphs)
{
    public const int Width = 512, Height = 192;

    private const float NameY = 155f, NameCap = 30f, ScoreY = 68f, ScoreCap = 84f, TextMax = 200f;
    private const float PeriodCap = 26f, PeriodMax = 40f;

    // Where a digit of the sheet stands: its left edge on this whole pixel, clear of the sheet's edge.
    private const int SheetLeft = 64;

    private static readonly Color Backdrop = Color.FromHex("#0B0F16");
    private static readonly Color Digits = Color.FromHex("#FFC23A");
    private static readonly Color Caption = Color.FromHex("#AEB6C2");
    private static readonly float[] Centres = [Width * 0.25f, Width * 0.75f];

    private readonly Dictionary<(int Slot, string Text), GlyphStamp> _stamps = [];
    private readonly GlyphStamp?[] _digits = new GlyphStamp?[10];
    private (Color Home, Color Away)? _baseColours;
    private Color32[] _base = [];

    /// <summary>The glyphs every part is read from.</summary>
    public SharpGlyphs Glyphs => glyphs;

    /// <summary>Reads all ten digits now, so no later score has to.</summary>
    public void PrepareDigits()
    {
        for (var d = 0; d < 10; d++)
        {
            Digit(d);
        }
    }

    /// <summary>Lays the picture onto <paramref name="t"/>: parts are home name, home score, away name, away score and the period.</summary>
    public void Paint(Texture2D t, string[] parts, Color homeColour, Color awayColour)
    {
        if (t.Width != Width || t.Height != Height)
        {
            throw new ArgumentException($"The scoreboard is {Width}×{Height}, not {t.Width}×{t.Height}.", nameof(t));
        }

        Base(homeColour, awayColour).CopyTo(t.Pixels32);
        var canvas = new SmoothCanvas(t);
        for (var side = 0; side < 2; side++)
        {
            Text(side * 2, parts[side * 2], Centres[side], NameY, NameCap, TextMax).LayOn(canvas, Color.White);
            Score(side, parts[(side * 2) + 1]).LayOn(canvas, Digits);
        }

        Text(4, parts[4], Width / 2f, ScoreY, PeriodCap, PeriodMax).LayOn(canvas, Caption);
        t.Apply();
    }

    /// <summary>
    /// A score of digits that fits is the sheet's digits, each moved to the nearest whole pixel of
    /// its place in the centred line; anything else is read as text.
    /// </summary>
    public GlyphStamp Score(int side, string score)
    {
        var slot = (side * 2) + 1;
        if (_stamps.TryGetValue((slot, score), out var kept))
        {
            return kept;
        }

        var width = GlyphText.Width(score, ScoreCap);
        if (score.Length == 0 || !score.All(char.IsAsciiDigit) || width > TextMax)
        {
            return Text(slot, score, Centres[side], ScoreY, ScoreCap, TextMax);
        }

        var pen = Centres[side] - (width / 2f);
        var pieces = new List<(GlyphStamp, int)>();
        foreach (var c in score)
        {
            pieces.Add((Digit(c - '0'), (int)MathF.Round(pen) - SheetLeft));
            pen += GlyphText.Width(c.ToString(), ScoreCap);
        }

        var stamp = GlyphStamp.Merge(pieces);
        _stamps[(slot, score)] = stamp;
        return stamp;
    }

    private GlyphStamp Digit(int d) =>
        _digits[d] ??= GlyphText.Stamp(glyphs, ((char)('0' + d)).ToString(), SheetLeft + (GlyphText.Width(((char)('0' + d)).ToString(), ScoreCap) / 2f), ScoreY, ScoreCap, TextMax, 4 * Width, Height);

    private GlyphStamp Text(int slot, string text, float cx, float cy, float cap, float max)
    {
        if (!_stamps.TryGetValue((slot, text), out var stamp))
        {
            stamp = GlyphText.Stamp(glyphs, text, cx, cy, cap, max, Width, Height);
            _stamps[(slot, text)] = stamp;
        }

        return stamp;
    }

    // The backdrop and the two colour bars, kept while the colours stay.
    private Color32[] Base(Color home, Color away)
    {
        if (_baseColours == (home, away))
        {
            return _base;
        }

        var t = new Color32[Width * Height];
        Array.Fill(t, Backdrop.ToColor32());
        for (var side = 0; side < 2; side++)
        {
            var bar = (side == 0 ? home : away).ToColor32();
            for (var y = 131; y < 180; y++)
            {
                t.AsSpan((y * Width) + (int)Centres[side] - 110, 220).Fill(bar);
            }
        }

        _base = t;
        _baseColours = (home, away);
        return t;
    }
}
