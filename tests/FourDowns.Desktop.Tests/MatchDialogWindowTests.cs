using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The match's dialogs over the play-call screen in a real window: the pause panel and the end
/// panel after a concede are drawn on top of the cards, and the cards' keys pressed behind them do
/// nothing (the play-call screen is still there, uncalled, once the dialog goes).
/// </summary>
public sealed class MatchDialogWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-dialog-window-" + Guid.NewGuid().ToString("N"));

    public MatchDialogWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;

    private static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;

    // The cards' bodies (under their pictures) are slate: where the field shows instead, it is grass.
    private static bool NotGrass(byte r, byte g, byte b) => g < r + 15;

    private static readonly (double X0, double X1)[] CardColumns = [(0.07, 0.33), (0.37, 0.63), (0.67, 0.93)];

    private static int CardBody(PngImage png, double x0, double x1) => png.Count(x0, 0.68, x1, 0.82, NotGrass);

    private static int CardBodyArea(double x0, double x1) => (int)((x1 - x0) * 1280) * (int)(0.14 * 720);

    [Fact]
    public void Pause_and_the_end_panel_cover_the_play_call_screen_and_its_cards_ignore_their_keys()
    {
        WindowDisplay.Require();
        var data = Path.Combine(_dir, "data");
        string Shot(string name) => Path.Combine(_dir, name + ".png");

        // Seed 2: the computer kicks off, so the user's kickoff-return cards are up; 1 would call the first.
        var script = string.Join(',',
            "3:Enter", $"3:shot@{Shot("call")}", "0.1:Escape", "1:Alpha1", $"1:shot@{Shot("pause")}",
            "0.1:Escape", $"1:shot@{Shot("resumed")}", "0.1:Escape", "0.5:Q", "0.5:Y", "1:Alpha1", $"2:shot@{Shot("end")}", "0.2:quit");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--seed", "2", "--keys", script, "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");

        var call = PngImage.Load(Shot("call"));
        var pause = PngImage.Load(Shot("pause"));
        var resumed = PngImage.Load(Shot("resumed"));
        var end = PngImage.Load(Shot("end"));

        // "PAUSED" in accent over the middle card, where the play-call screen has only its panel.
        Assert.True(call.Count(0.42, 0.23, 0.58, 0.30, Accent) < 1280 / 40, "accent where the pause title goes, before the pause");
        var pausedTitle = pause.Count(0.42, 0.23, 0.58, 0.30, Accent);
        Assert.True(pausedTitle > 1280 / 8, $"pause title pixels {pausedTitle}: the pause panel is not on top");
        var middleCard = pause.Count(0.40, 0.38, 0.60, 0.64, Turf);
        Assert.True(middleCard < 1280 * 720 / 400, $"turf of the middle card through the pause panel {middleCard}");

        // The key pressed under the pause called nothing: all three cards are still up after resuming.
        foreach (var (x0, x1) in CardColumns)
        {
            var body = CardBody(resumed, x0, x1);
            Assert.True(body > CardBodyArea(x0, x1) * 8 / 10, $"card at {x0} after the pause: {body} of {CardBodyArea(x0, x1)}");
        }

        // The end panel's title on top, and the cards' key pressed behind it called no play: beside
        // the panel the first card's body still hides the grass of the field.
        var endTitle = end.Count(0.44, 0.18, 0.56, 0.24, Accent);
        Assert.True(endTitle > 1280 / 16, $"end title pixels {endTitle}");
        var edge = CardBody(end, 0.06, 0.14);
        Assert.True(edge > CardBodyArea(0.06, 0.14) * 8 / 10, $"first card's body beside the end panel {edge} of {CardBodyArea(0.06, 0.14)}");
    }
}
