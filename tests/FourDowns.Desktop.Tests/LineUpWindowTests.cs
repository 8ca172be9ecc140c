/*
 * Takes one screenshot of a first down and recognises the scene by colour, without a reference
 * picture. Share measures the grass near the camera, BestRow finds the painted lines as the rows
 * richest in blue and yellow, and Count looks for players around the row found for the line of
 * scrimmage. That row must therefore be found before the players can be counted. The temporary
 * folder lives from the constructor to Dispose.
 */
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// `fourdowns lineup`: the match scene in a real window with a first down set up, both sides
/// lined up at the line of scrimmage, seen from the camera behind the offence.
/// </summary>
public sealed class LineUpWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-lineup-window-" + Guid.NewGuid().ToString("N"));

    public LineUpWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_first_down_shows_both_sides_lined_up_on_a_green_field()
    {
        WindowDisplay.Require();
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The preferences must be on disk before the program starts, since it gets them through
        // the data folder; the fixed seed keeps the scene repeatable.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "mode": 1, "doi1": 3, "doi2": 17, "isHome": 1 }""");
        var file = Path.Combine(_dir, "lineup.png");

        var (code, _, err) = Fourdowns.Run(Limit, "lineup", "--windowed", "--frames", "300", "--screenshot", file, "--size", "1280x720", "--data-dir", data, "--seed", "2");

        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);
        var keep = Environment.GetEnvironmentVariable("FOURDOWNS_KEEP_SHOT");
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(file, keep, overwrite: true);
        }

        // The later checks work in fractions of the picture, so a wrong size could pass them
        // unnoticed.
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Grass fills the near half of the picture.
        static bool Grass(byte r, byte g, byte b) => g > r + 30 && g > b + 30;
        Assert.True(Share(png, 0.75, 1.0, Grass) > 0.6, "grass in front of the camera");

        // The blue line of scrimmage runs across the picture, the yellow line to gain beyond it (higher up).
        static bool Blue(byte r, byte g, byte b) => b > 170 && r < 90 && b > g + 40;
        static bool Yellow(byte r, byte g, byte b) => r > 190 && g > 160 && b < 90;
        var scrimmage = BestRow(png, 0.35, 0.9, Blue);
        var toGain = BestRow(png, 0.35, 0.9, Yellow);
        // More than half the width means over 640 of 1280 pixels in a single row, which small blue
        // details such as kit parts would hardly reach.
        Assert.True(scrimmage.Share > 0.5, $"line of scrimmage across the field ({scrimmage.Share:F2})");
        Assert.True(toGain.Share > 0.4, $"line to gain across the field ({toGain.Share:F2})");
        // Rows count from the top, so a smaller row number lies farther from the camera.
        Assert.True(toGain.Row < scrimmage.Row, "the line to gain lies downfield of the line of scrimmage");

        // Players crowd the middle of the line: pixels that are neither grass, chalk nor painted line.
        static bool Player(byte r, byte g, byte b) => !Grass(r, g, b) && !Blue(r, g, b) && !Yellow(r, g, b) && !(r > 200 && g > 200 && b > 200);
        // The row becomes a fraction because Count takes fractions. With the line at row 432 of
        // 720 this is 0.6, and the band below runs from row 360 to about row 460, mostly above the
        // line.
        var line = scrimmage.Row / (double)png.Height;
        Assert.True(Count(png, 0.38, 0.62, line - 0.1, line + 0.04, Player) > 400, "players on both sides of the line");
    }

    private static int Count(PngImage png, double x0, double x1, double y0, double y1, Func<byte, byte, byte, bool> match)
    {
        // The fractions are cut to whole pixels, with the start included and the end left out, so
        // neighbouring areas do not overlap.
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

    /// <summary>
    /// The height is rounded just as in Count, so an area that matches completely gives exactly 1.
    /// A range without rows would divide by zero.
    /// </summary>
    private static double Share(PngImage png, double y0, double y1, Func<byte, byte, byte, bool> match) =>
        Count(png, 0, 1, y0, y1, match) / (double)(png.Width * ((int)(y1 * png.Height) - (int)(y0 * png.Height)));

    private static (int Row, double Share) BestRow(PngImage png, double y0, double y1, Func<byte, byte, byte, bool> match)
    {
        // If nothing matches, row -1 and share 0 come back, so callers should check the share
        // before they trust the row.
        var best = (Row: -1, Share: 0.0);
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            var n = 0;
            for (var x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                n += match(r, g, b) ? 1 : 0;
            }

            // The strict comparison keeps the topmost of several equally good rows.
            if (n / (double)png.Width > best.Share)
            {
                best = (y, n / (double)png.Width);
            }
        }

        return best;
    }
}
