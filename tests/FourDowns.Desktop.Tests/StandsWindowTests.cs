/*
 * Counts shirt-coloured pixels in screenshots of the stands, once with a crowd and once without.
 * ShirtPixels writes a prefs.json naming the stadium, runs the program for ten frames and
 * classifies the pixels of one region. The test calls it for both scenes, so the bare run shows
 * how much of the count the stadium itself could supply.
 */
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>Opens the stands viewer in a real window and checks the crowd is drawn in its two shirt colours.</summary>
public sealed class StandsWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-stands-window-" + Guid.NewGuid().ToString("N"));

    public StandsWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Red, int Yellow) ShirtPixels(string scene, int stadium)
    {
        WindowDisplay.Require();
        // Scene and stadium together name the folder, so the two runs of one test do not share
        // preferences.
        var data = Path.Combine(_dir, scene + stadium);
        Directory.CreateDirectory(data);
        // With two dollar signs single braces are literal and double ones insert the value, giving
        // { "svd": 0 } for stadium 0.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "svd": {{stadium}} }""");
        var file = Path.Combine(_dir, $"{scene}{stadium}.png");

        var (code, _, err) = Fourdowns.Run(Limit, "--scene", scene, "--frames", "10", "--screenshot", file, "--size", "1280x720", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);
        int red = 0, yellow = 0;

        // The east stand fills the right half of the view above the field.
        for (var y = (int)(0.3 * png.Height); y < (int)(0.8 * png.Height); y++)
        {
            for (var x = png.Width / 2; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                // A pixel cannot count as both, since red needs g below 70 and yellow g above 110:
                // (150, 40, 40) is red, (200, 160, 60) yellow.
                red += r > 110 && g < 70 && b < 70 ? 1 : 0;
                yellow += r > 140 && g > 110 && b < 80 && r - b > 90 ? 1 : 0;
            }
        }

        return (red, yellow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_crowd_shows_both_sides_colours_and_the_bare_stands_none(int stadium)
    {
        var (red, yellow) = ShirtPixels("stands", stadium);
        var (bareRed, bareYellow) = ShirtPixels("stands-bare", stadium);

        Assert.True(red > 1500, $"home shirts {red}");
        Assert.True(yellow > 500, $"away shirts {yellow}");
        Assert.True(red > yellow, $"the home side should fill more seats: {red} against {yellow}");
        Assert.True(bareRed + bareYellow < 50, $"shirt colours without a crowd: {bareRed} + {bareYellow}");
    }
}
