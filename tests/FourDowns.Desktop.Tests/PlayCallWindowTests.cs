using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The play-call screen and the match command in a real window: the screen is drawn with its
/// header, cards and page bar, and `fourdowns match` played by scripted keys leaves the
/// pre-match panel for the kickoff line-up.
/// </summary>
public sealed class PlayCallWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-playcall-window-" + Guid.NewGuid().ToString("N"));

    public PlayCallWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static int Count(PngImage png, double x0, double y0, double x1, double y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++)
            {
                var (r, g, b, _) = png[x, y];
                n += match(r, g, b) ? 1 : 0;
            }
        }

        return n;
    }

    private static void NeedDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_play_call_screen_shows_its_header_three_cards_and_the_page_bar(int w, int h)
    {
        NeedDisplay();
        var file = Path.Combine(_dir, "playcall.png");
        var (code, _, err) = Fourdowns.Run(Limit, "--scene", "playcall", "--frames", "30", "--screenshot", file, "--size", $"{w}x{h}", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);
        Assert.Equal((w, h), (png.Width, png.Height));

        // The header on the club colour of the calling side, with the white title on it.
        static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;
        Assert.True(Count(png, 0.14, 0.09, 0.45, 0.17, White) > w / 4, "title text");

        // Each card's picture: turf stripes with the play drawn in white and yellow.
        static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;
        static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 180 && b < 90;
        foreach (var (x0, x1) in new[] { (0.07, 0.33), (0.37, 0.63), (0.67, 0.93) })
        {
            Assert.True(Count(png, x0, 0.34, x1, 0.62, Turf) > w * h / 60, $"card picture at {x0}");
            Assert.True(Count(png, x0, 0.34, x1, 0.62, Yellow) > w / 20, $"routes on the card at {x0}");
            Assert.True(Count(png, x0, 0.64, x1, 0.72, White) > w / 40, $"card title at {x0}");
        }

        // The page bar: "1/4" between previous and next at the bottom.
        Assert.True(Count(png, 0.46, 0.85, 0.54, 0.92, White) > w / 40, "page text");
    }

    [Fact]
    public void Fourdowns_match_played_by_keys_leaves_the_pre_match_panel_for_the_kickoff()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");

        var (c1, _, e1) = Fourdowns.Run(Limit, "match", "--home", "3", "--away", "17", "--seed", "4", "--frames", "120", "--screenshot", before, "--size", "1280x720", "--data-dir", data);
        var (c2, _, e2) = Fourdowns.Run(Limit, "match", "--home", "3", "--away", "17", "--seed", "4", "--keys", "2:Enter", "--frames", "700", "--screenshot", after, "--size", "1280x720", "--data-dir", data);

        Assert.True(c1 == 0, $"exit {c1}: {e1}");
        Assert.True(c2 == 0, $"exit {c2}: {e2}");
        Assert.Contains("Key script: Enter", File.ReadAllText(Path.Combine(data, "fourdowns.log")));

        // Before: the accent title of the pre-match panel. After: the panel is gone, the
        // scoreboard's accent play label ("KICKOFF") sits under the clock.
        static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;
        var pre = PngImage.Load(before);
        var live = PngImage.Load(after);
        // (The left half of the title, clear of the goal posts behind it.)
        Assert.True(Count(pre, 0.40, 0.20, 0.47, 0.25, Accent) > 1280 / 8, "pre-match title");
        Assert.True(Count(live, 0.40, 0.20, 0.47, 0.25, Accent) < 1280 / 40, "pre-match panel still up");
        Assert.True(Count(live, 0.42, 0.14, 0.58, 0.18, Accent) > 1280 / 2, "play label");
    }

    [Theory]
    [InlineData("--home", "3", "--away", "3")]
    [InlineData("--home", "32", "--away", "1")]
    [InlineData("--keys", "soon:Enter")]
    public void Fourdowns_match_refuses_bad_options(params string[] options)
    {
        var (code, _, err) = Fourdowns.Run(Limit, ["match", .. options, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.Equal(2, code);
        Assert.StartsWith("fourdowns match:", err.Trim());
    }
}
