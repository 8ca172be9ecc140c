using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The match field painted for the two teams, in a real window: `fourdowns lineup --view end0|end1`
/// looks into one end zone, which carries a team's club colour and its name in dark grey letters.
/// </summary>
public sealed class FieldPaintWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-field-window-" + Guid.NewGuid().ToString("N"));

    public FieldPaintWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Team 1 plays in red (#8E1B1B), team 26 in purple (#311B92).
    private static bool Red(byte r, byte g, byte b) => r > g + 50 && r > b + 50;

    private static bool Purple(byte r, byte g, byte b) => b > r + 30 && b > g + 60 && r > g;

    private static bool Letter(byte r, byte g, byte b) => Math.Abs(r - g) < 15 && Math.Abs(g - b) < 15 && r is > 35 and < 140;

    [Theory]
    [InlineData(0, "end0", true)] // home field: both end zones are the home side's (team1, red)
    [InlineData(0, "end1", true)]
    [InlineData(1, "end0", true)] // play-off: end zone 0 team1's, end zone 1 team2's (purple)
    [InlineData(1, "end1", false)]
    public void An_end_zone_shows_its_teams_colour_and_name(int playOff, string view, bool red)
    {
        WindowDisplay.Require();
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "mode": 1, "doi1": 1, "doi2": 26, "ao1": 0, "ao2": 1, "isHome": 1, "isPlayOff": {{playOff}} }""");
        var file = Path.Combine(_dir, view + ".png");

        var (code, _, err) = Fourdowns.Run(Limit, "lineup", "--view", view, "--windowed", "--frames", "60", "--screenshot", file, "--size", "1280x720", "--data-dir", data, "--seed", "2");

        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);

        // The end zone fills a band across the middle of the picture.
        var (x0, x1, y0, y1) = ((int)(0.1 * png.Width), (int)(0.9 * png.Width), (int)(0.46 * png.Height), (int)(0.54 * png.Height));
        int own = 0, other = 0, letters = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                own += (red ? Red(r, g, b) : Purple(r, g, b)) ? 1 : 0;
                other += (red ? Purple(r, g, b) : Red(r, g, b)) ? 1 : 0;
                letters += Letter(r, g, b) ? 1 : 0;
            }
        }

        var area = (double)((x1 - x0) * (y1 - y0));
        Assert.True(own / area > 0.3, $"the team's colour fills the end zone ({own / area:F2})");
        Assert.True(other / area < 0.02, $"no other team's colour there ({other / area:F2})");
        Assert.True(letters / area > 0.08, $"the name's grey letters across it ({letters / area:F2})");
    }
}
