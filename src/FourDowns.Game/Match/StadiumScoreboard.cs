using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Match;

/// <summary>
/// The picture on the stadium's scoreboards: both teams' short names on their club colours, the
/// score under each and the period between, as the match HUD shows them. It is painted again only
/// when one of those changes, which happens a few times a match.
/// </summary>
public sealed class StadiumScoreboard : Component
{
    public const int Width = 512, Height = 192;

    private static readonly Color Backdrop = Color.FromHex("#0B0F16");
    private static readonly Color Digits = Color.FromHex("#FFC23A");
    private static readonly Color Caption = Color.FromHex("#AEB6C2");

    private pauGame? _hud;
    private string? _shown;
    private SharpGlyphs? _glyphs;

    /// <summary>The screens' picture, shared by every board of the stadium.</summary>
    public Texture2D Screen { get; } = new(Width, Height, "scoreboard") { Filter = TextureFilter.Trilinear };

    /// <summary>What the screen shows now, one line: home name, score, away name, score, period.</summary>
    public string Shown => _shown ?? "";

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Paints the screen when what the HUD shows has changed since the last painting.</summary>
    public void Refresh()
    {
        _hud ??= GameObject.Runtime.FindObjectOfType<pauGame>();
        var home = _hud?.ScoreHome;
        var away = _hud?.ScoreAway;
        var state = string.Join("|", Label(home?.NameLine1, "HOME"), home?.Score ?? "0", Label(away?.NameLine1, "AWAY"), away?.Score ?? "0", _hud?.PeriodText ?? "");
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        var parts = state.Split('|');
        var text = string.Concat(parts);
        if (_glyphs is null || !text.All(_glyphs.Has))
        {
            // Digits and capitals cover the names and periods, so the font is read once a match.
            _glyphs = SharpGlyphs.For(GameObject.Runtime, "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ" + text, GlyphText.ScaleFor(84f));
        }

        Paint(Screen, _glyphs, parts, home?.BlockColor ?? Color.FromHex("#7A1F2B"), away?.BlockColor ?? Color.FromHex("#1F3A6A"));
    }

    private static string Label(string? name, string fallback) => string.IsNullOrWhiteSpace(name) ? fallback : name.ToUpperInvariant();

    /// <summary>Paints the screen: parts are home name, home score, away name, away score and the period.</summary>
    public static void Paint(Texture2D t, SharpGlyphs glyphs, string[] parts, Color homeColour, Color awayColour)
    {
        var canvas = new SmoothCanvas(t);
        t.Fill(Backdrop);
        foreach (var (centre, colour, name, score) in new[] { (Width * 0.25f, homeColour, parts[0], parts[1]), (Width * 0.75f, awayColour, parts[2], parts[3]) })
        {
            var bar = colour.ToColor32();
            for (var y = 131; y < 180; y++)
            {
                t.Pixels32.Slice((y * Width) + (int)centre - 110, 220).Fill(bar);
            }

            GlyphText.Centred(canvas, glyphs, name, centre, 155f, 30f, 200f, Color.White);
            GlyphText.Centred(canvas, glyphs, score, centre, 68f, 84f, 200f, Digits);
        }

        GlyphText.Centred(canvas, glyphs, parts[4], Width / 2f, 68f, 26f, 40f, Caption);
        t.Apply();
    }
}
