using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The breaks after the half-time and end-of-match panels in a real window: the cover's bar under
/// the panel, a press too early doing nothing, the card over everything, and the panel back once
/// the card is closed; none after the first period; and the developer key A writing the screen
/// into the data folder only with --dev.
/// </summary>
public sealed class BreakWindowTests : IDisposable
{
    // A guard against a hung run, not a timing: a loaded machine draws these matches slowly.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-break-window-" + Guid.NewGuid().ToString("N"));

    public BreakWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;

    private static bool Light(byte r, byte g, byte b) => r > 190 && g > 190 && b > 190;

    private static void NeedDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");

    // The end panel's title, and the cover's bar along the bottom of a 1280 x 720 window.
    private static int EndTitle(PngImage png) => png.Count(0.44, 0.18, 0.56, 0.24, Accent);

    private static int BarText(PngImage png) => png.Count(0.3, 0.89, 0.7, 0.96, Light);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    // From the panel with its break: the cover, Enter too early, the wait, the bar's own button
    // (`press`, then Enter at once, which must not close the card), the card, and its CONTINUE.
    // Steps are at least 0.4 s apart: at x16 a drawn frame takes 16 steps (0.27 s of script), and
    // a picture is written when its frame is drawn, after every key of that frame.
    private string[] BreakSteps(string press) =>
    [
        $"0.5:shot@{Shot("loading")}", "0.4:Enter", $"0.4:shot@{Shot("early")}", $"2:shot@{Shot("ready")}",
        $"0.4:{press}", "0.4:Enter", $"0.4:shot@{Shot("card")}", "3:Enter", $"0.5:shot@{Shot("back")}",
    ];

    private void AssertCoverThenCardThenPanel(string panel)
    {
        var loading = PngImage.Load(Shot("loading"));
        var early = PngImage.Load(Shot("early"));
        var ready = PngImage.Load(Shot("ready"));
        var card = PngImage.Load(Shot("card"));
        var back = PngImage.Load(Shot("back"));

        // The cover leaves the panel's title in view and puts its bar below it.
        Assert.True(EndTitle(loading) > 1280 / 16, $"{panel} title under the cover {EndTitle(loading)}");
        Assert.True(BarText(loading) > 200, $"cover bar text {BarText(loading)}");

        // Enter before the wait is over: still the cover, still "Loading...", shorter than what follows.
        Assert.True(EndTitle(early) > 1280 / 16, $"{panel} title after the early press {EndTitle(early)}");
        Assert.InRange(BarText(early), BarText(loading) * 8 / 10, BarText(loading) * 12 / 10);
        Assert.True(BarText(ready) > BarText(loading) * 13 / 10, $"'Click To Continue' {BarText(ready)} against 'Loading...' {BarText(loading)}");

        // The bar's button brought the card over everything; the Enter pressed at once did not close it.
        Assert.True(EndTitle(card) < 1280 / 40, $"{panel} title through the card {EndTitle(card)}");
        Assert.True(BarText(card) < BarText(loading) / 4, $"cover bar through the card {BarText(card)}");

        // Closed after its minimum time: the panel is back, without its button pressed by the same key.
        Assert.True(EndTitle(back) > 1280 / 16, $"{panel} title after the card {EndTitle(back)}");
        Assert.True(BarText(back) < BarText(loading) / 4, $"cover bar after the card {BarText(back)}");
    }

    [Fact]
    public void A_conceded_match_shows_the_cover_then_the_card_then_the_end_panel_again_and_dev_A_captures()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        string[] script = ["3:Enter", "1:Escape", "0.5:Q", "0.5:Y", .. BreakSteps("click@0.5/0.925"), "0.2:A", "0.5:quit"];
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--seed", "2", "--dev", "--keys", string.Join(',', script), "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");

        AssertCoverThenCardThenPanel("end");

        var captured = PngImage.Load(Path.Combine(data, "filename.png"));
        Assert.Equal((1280, 720), (captured.Width, captured.Height));
        Assert.True(EndTitle(captured) > 1280 / 16, "the captured screen is the end panel");
    }

    [Fact]
    public void Half_time_brings_the_cover_then_the_card_the_first_period_none_and_dev_F_leaves_the_speed_alone()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        // The computer plays both sides (S) at x16: F five times goes round the three speeds to x16
        // again. With --dev the speed button has F, so F must not stop time as well: after an odd
        // number of presses the match would stand still and no period would end. The period
        // prompts wait for their key.
        string[] script =
        [
            "3:S", "0.5:F", "0.2:F", "0.2:F", "0.2:F", "0.2:F", "100:Enter", $"1:shot@{Shot("first")}", "0.3:Enter", "100:Enter",
            .. BreakSteps("Enter"), "0.2:quit",
        ];
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--seed", "2", "--dev", "--keys", string.Join(',', script), "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");

        // The end of the first period: its panel, and no break after it.
        var first = PngImage.Load(Shot("first"));
        Assert.True(EndTitle(first) > 1280 / 16, $"first period's panel title {EndTitle(first)}");
        Assert.True(BarText(first) < 100, $"a cover after the first period {BarText(first)}");
        AssertCoverThenCardThenPanel("half-time");

        var log = File.ReadAllText(Path.Combine(data, "fourdowns.log"));
        Assert.Contains("QC show", log, StringComparison.Ordinal);
        Assert.Contains("Interstitial ad Closed", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_dev_A_writes_no_picture()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--seed", "2", "--keys", "3:Enter,1:A,0.5:F,0.5:quit", "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");

        Assert.True(Directory.Exists(data));
        Assert.False(File.Exists(Path.Combine(data, "filename.png")));
    }
}
