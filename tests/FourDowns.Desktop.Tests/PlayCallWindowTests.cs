using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The play-call screen and the match command in a real window: the screen is drawn with its
/// header, cards and page bar, and `fourdowns match` played by scripted keys goes from the
/// pre-match panel through the play-call screen to the kick meter and the kick.
/// </summary>
public sealed class PlayCallWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-playcall-window-" + Guid.NewGuid().ToString("N"));

    public PlayCallWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void NeedDisplay() =>
        WindowDisplay.Require();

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
        Assert.True(png.Count(0.14, 0.09, 0.45, 0.17, White) > w / 4, "title text");

        // Each card's picture: turf stripes with the play drawn in white and yellow.
        static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;
        static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 180 && b < 90;
        foreach (var (x0, x1) in new[] { (0.07, 0.33), (0.37, 0.63), (0.67, 0.93) })
        {
            Assert.True(png.Count(x0, 0.34, x1, 0.62, Turf) > w * h / 60, $"card picture at {x0}");
            Assert.True(png.Count(x0, 0.34, x1, 0.62, Yellow) > w / 20, $"routes on the card at {x0}");
            Assert.True(png.Count(x0, 0.64, x1, 0.72, White) > w / 40, $"card title at {x0}");
        }

        // The page bar: "1/4" between previous and next at the bottom.
        Assert.True(png.Count(0.46, 0.85, 0.54, 0.92, White) > w / 40, "page text");
    }

    [Fact]
    public void Fourdowns_match_played_by_keys_calls_the_kickoff_kicks_it_with_the_meter_and_calls_the_next_play()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        string Shot(string name) => Path.Combine(_dir, name + ".png");

        // Seed 1 gives the user's side the opening kickoff.
        var script = string.Join(',',
            $"1.5:shot@{Shot("pre")}", "0.5:Enter", $"4:shot@{Shot("call")}", "0.5:Alpha1", $"4:shot@{Shot("meter")}",
            "0.3:Space", $"1:shot@{Shot("aim")}", "0.3:Space", $"1:shot@{Shot("kicked")}", $"10:shot@{Shot("next")}", "0.2:quit");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--home", "3", "--away", "17", "--seed", "1", "--keys", script, "--size", "1280x720", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        var log = File.ReadAllText(Path.Combine(data, "fourdowns.log"));
        Assert.Contains("Key script: quit", log);

        static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;
        static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;
        static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;
        static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 180 && b < 90;
        static bool Rust(byte r, byte g, byte b) => r > 160 && g is > 50 and < 110 && b < 60;
        static bool PanelBody(byte r, byte g, byte b) => r < 50 && g < 50 && b < 64;

        // The pre-match panel's accent title (its left half, clear of the goal posts behind it).
        var pre = PngImage.Load(Shot("pre"));
        Assert.True(pre.Count(0.40, 0.20, 0.47, 0.25, Accent) > 1280 / 8, "pre-match title");

        // The play-call screen: the white title on the club colour, three kickoff cards with their pictures, the page bar.
        var call = PngImage.Load(Shot("call"));
        Assert.True(call.Count(0.40, 0.20, 0.47, 0.25, Accent) < 1280 / 40, "pre-match panel still up");
        Assert.True(call.Count(0.14, 0.09, 0.45, 0.17, White) > 1280 / 4, "title text");
        Assert.True(call.Count(0.15, 0.20, 0.85, 0.30, PanelBody) > 1280 * 40, "the panel's body");
        foreach (var (x0, x1) in new[] { (0.07, 0.33), (0.37, 0.63), (0.67, 0.93) })
        {
            Assert.True(call.Count(x0, 0.38, x1, 0.64, Turf) > 1280 * 720 / 60, $"card picture at {x0}");
            Assert.True(call.Count(x0, 0.38, x1, 0.64, Yellow) > 1280 / 20, $"cover lanes on the card at {x0}");
            Assert.True(call.Count(x0, 0.66, x1, 0.71, White) > 1280 / 40, $"card title at {x0}");
        }

        Assert.True(call.Count(0.46, 0.85, 0.54, 0.92, White) > 1280 / 40, "page text");

        // Lined up: the screen is gone (the near field shows where the outer cards' lower halves were;
        // higher up the kickoff picture now shows the far stands), the scoreboard's "KICKOFF" label
        // shows and the power bar sweeps.
        var meter = PngImage.Load(Shot("meter"));
        foreach (var (x0, x1) in new[] { (0.07, 0.25), (0.75, 0.93) })
        {
            Assert.True(call.Count(x0, 0.66, x1, 0.84, Turf) < 1280 / 8, $"the play-call screen's card at {x0} hides the field");
            Assert.True(meter.Count(x0, 0.66, x1, 0.84, Turf) > 1280 * 15, $"play-call screen still up at {x0}");
        }

        Assert.True(meter.Count(0.42, 0.14, 0.58, 0.18, Accent) > 1280 / 2, "play label");
        Assert.True(meter.Count(0.29, 0.84, 0.71, 0.91, Yellow) > 1280 / 10, "power bar");

        // First tap: the aim button and the arrow on the field; second tap: the meter is gone.
        var aim = PngImage.Load(Shot("aim"));
        Assert.True(aim.Count(0.33, 0.84, 0.67, 0.93, Rust) > 1280 * 4, "aim button");
        Assert.True(aim.Count(0.25, 0.40, 0.75, 0.62, Yellow) > 1280 / 4, "aim arrow");
        var kicked = PngImage.Load(Shot("kicked"));
        Assert.True(kicked.Count(0.33, 0.84, 0.67, 0.93, Rust) < 1280 / 4, "aim button still up");
        Assert.True(kicked.Count(0.29, 0.84, 0.71, 0.91, Yellow) < 1280 / 10, "power bar still up");

        // The kick is judged (a touchback, a return brought down or out of bounds) and the
        // computer's side has the ball: the play-call screen opens again for the user's defence.
        Assert.Contains("End TH: ", log);
        var next = PngImage.Load(Shot("next"));
        Assert.True(next.Count(0.14, 0.09, 0.45, 0.17, White) > 1280 / 4, "title of the next play call");
        Assert.True(next.Count(0.40, 0.30, 0.60, 0.35, Accent) > 1280 / 8, "the offence's kind on the info line");
    }

    [Fact]
    public void Fourdowns_match_practice_by_keys_calls_a_pass_snaps_and_throws_to_receiver_two_until_the_play_is_judged()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        string Shot(string name) => Path.Combine(_dir, name + ".png");

        // Practice 3: the user's offence, then (practice) the other side's defence; snap, drop back, throw.
        var script = string.Join(',',
            "1.5:F2", $"0.5:shot@{Shot("pass")}", "0.1:Alpha2", "1:F3", "0.3:Alpha1", $"3.3:shot@{Shot("lined")}",
            "0.1:Space", $"1.6:shot@{Shot("drop")}", "0.1:Alpha2", "6:quit");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--practice", "3", "--home", "3", "--away", "17", "--seed", "2", "--keys", script, "--size", "1280x720", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        var log = File.ReadAllLines(Path.Combine(data, "fourdowns.log"));
        var thrown = Array.FindLastIndex(log, l => l == "Key script: Alpha2");
        Assert.True(thrown > 0, "the throw key was pressed");
        Assert.Contains(log.Skip(thrown), l => l.StartsWith("End TH: ", StringComparison.Ordinal));

        static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;
        static bool Green(byte r, byte g, byte b) => g > 200 && r < 80 && b < 80;
        static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 180 && b < 90;
        // The throw buttons wear their receivers' bright colours (yellow, green, blue, orange, violet), unlike the grass.
        static bool ReceiverColour(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) > 200 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90;
        static bool PanelBody(byte r, byte g, byte b) => r < 50 && g < 50 && b < 64;

        // The pass list: the title, the "PASS" label lit green, cards with their routes.
        var pass = PngImage.Load(Shot("pass"));
        Assert.True(pass.Count(0.14, 0.09, 0.45, 0.17, White) > 1280 / 4, "title text");
        Assert.True(pass.Count(0.22, 0.22, 0.35, 0.28, Green) > 1280 / 40, "the pass button lit");
        Assert.True(pass.Count(0.07, 0.38, 0.93, 0.64, Yellow) > 1280 / 4, "routes on the cards");

        // Lined up without the screen; after the snap the throw buttons are up.
        var lined = PngImage.Load(Shot("lined"));
        Assert.True(lined.Count(0.15, 0.20, 0.85, 0.30, PanelBody) < 1280 / 8, "play-call screen still up");
        var drop = PngImage.Load(Shot("drop"));
        Assert.True(drop.Count(0.72, 0.55, 0.99, 0.87, ReceiverColour) > 1280 * 8, "throw buttons");
    }

    [Theory]
    [InlineData("--home", "3", "--away", "3")]
    [InlineData("--practice", "7")]
    [InlineData("--home", "32", "--away", "1")]
    [InlineData("--keys", "soon:Enter")]
    [InlineData("--keys", "1:Up*0")]
    [InlineData("--keys", "1:click@2/0.5")]
    [InlineData("--keys", "1:Jump")]
    public void Fourdowns_match_refuses_bad_options(params string[] options)
    {
        var (code, _, err) = Fourdowns.Run(Limit, ["match", .. options, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("fourdowns", line, StringComparison.Ordinal);
        Assert.Contains(options[0], line, StringComparison.Ordinal);
    }
}
