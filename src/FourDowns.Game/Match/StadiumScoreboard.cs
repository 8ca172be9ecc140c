using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Match;

/// <summary>
/// The picture on the stadium's scoreboards: both teams' short names on their club colours, the
/// score under each and the period between, as the match HUD shows them. It is laid again only
/// when one of those changes, from the parts <see cref="ScoreboardPicture"/> keeps.
/// </summary>
public sealed class StadiumScoreboard : Component
{
    public const int Width = ScoreboardPicture.Width, Height = ScoreboardPicture.Height;

    private pauGame? _hud;
    private string? _shown;
    private ScoreboardPicture? _picture;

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
        if (_picture is null || !text.All(_picture.Glyphs.Has))
        {
            // Digits and capitals cover the names and periods, so the font is read once a match,
            // and the digits are set out at once: a score later only lays kept pieces.
            _picture = new ScoreboardPicture(SharpGlyphs.For(GameObject.Runtime, "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ" + text, GlyphText.ScaleFor(84f)));
            _picture.PrepareDigits();
        }

        _picture.Paint(Screen, parts, home?.BlockColor ?? Color.FromHex("#7A1F2B"), away?.BlockColor ?? Color.FromHex("#1F3A6A"));
    }

    private static string Label(string? name, string fallback) => string.IsNullOrWhiteSpace(name) ? fallback : name.ToUpperInvariant();

    /// <summary>Paints the screen afresh: parts are home name, home score, away name, away score and the period.</summary>
    public static void Paint(Texture2D t, SharpGlyphs glyphs, string[] parts, Color homeColour, Color awayColour) =>
        new ScoreboardPicture(glyphs).Paint(t, parts, homeColour, awayColour);
}
