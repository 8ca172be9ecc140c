using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>Opens the match scene in a real window and checks the pre-match panel is drawn where it belongs.</summary>
public sealed class MatchWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-match-window-" + Guid.NewGuid().ToString("N"));

    public MatchWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_match_scene_shows_the_pre_match_panel(int w, int h)
    {
        WindowDisplay.Require();
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "mode": 1, "doi1": 3, "doi2": 17, "isHome": 1 }""");
        var file = Path.Combine(_dir, "hud.png");

        var (code, _, err) = Fourdowns.Run(Limit, "--windowed", "--scene", "match", "--frames", "120", "--screenshot", file, "--size", $"{w}x{h}", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);
        Assert.Equal((w, h), (png.Width, png.Height));

        // The accent-coloured title across the top of the panel.
        var title = png.Count(0.38, 0.18, 0.62, 0.26, (r, g, b) => r > 200 && g > 140 && b < 90);
        Assert.True(title > w / 4, $"title pixels {title}");

        // The two cards' club-colour strips, left and right of the middle, each a colour of its own.
        static bool Vivid(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60;
        Assert.True(png.Count(0.20, 0.288, 0.46, 0.300, Vivid) > w / 10, "home card strip");
        Assert.True(png.Count(0.54, 0.288, 0.80, 0.300, Vivid) > w / 10, "away card strip");

        // The PLAY and SIMULATE buttons near the bottom of the panel, the field's grass outside it.
        static bool ButtonBlue(byte r, byte g, byte b) => b > r + 25 && b > 70;
        Assert.True(png.Count(0.32, 0.76, 0.48, 0.79, ButtonBlue) > w / 20, "play button");
        Assert.True(png.Count(0.52, 0.76, 0.68, 0.79, ButtonBlue) > w / 20, "simulate button");
        var grass = png.Count(0.01, 0.60, 0.12, 0.95, (r, g, b) => g > r + 20 && g > b + 20);
        Assert.True(grass > w * h / 400, $"grass pixels beside the panel {grass}");
    }
}
