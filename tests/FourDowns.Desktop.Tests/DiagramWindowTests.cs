/*
 * Runs the desktop program on a shipped play and counts coloured pixels in its screenshots to see
 * that the diagram is drawn on the grass. Shot starts the program and loads the picture, Count
 * tallies matching pixels, and the theory compares a plain line-up with the same scene under the
 * diagram command. Another test checks that an unknown play is refused. The constructor makes a
 * temporary folder for the run and Dispose deletes it.
 */
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// `fourdowns diagram`: a shipped play lined up in the real window and its diagram shown by the
/// view button, seen from the match camera.
/// </summary>
public sealed class DiagramWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-diagram-window-" + Guid.NewGuid().ToString("N"));

    public DiagramWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The green ranges keep orange and red apart: orange needs 36 to 114, red 34 or less, so no
    /// pixel counts as both.
    /// </summary>
    private static bool Orange(byte r, byte g, byte b) => r > 210 && g is > 35 and < 115 && b < 60;

    private static bool Red(byte r, byte g, byte b) => r > 200 && g < 35 && b < 35;

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 200 && b < 70;

    [Theory]
    [InlineData("SB_Smash", new[] { "orange", "yellow" })]
    [InlineData("Blitz_Cover0", new[] { "red" })]
    public void The_view_button_paints_the_play_on_the_grass(string play, string[] colours)
    {
        // Both pictures use the same preferences, seed, size and frame count, so colours already
        // in the scene, such as painted lines or kits, show up in the first count and are not
        // credited to the diagram.
        var lined = Shot("lineup-" + play, "lineup");
        var shown = Shot(play, "diagram", "--play", play);

        foreach (var colour in colours)
        {
            Func<byte, byte, byte, bool> match = colour switch
            {
                "orange" => Orange,
                "red" => Red,
                _ => Yellow,
            };
            var before = Count(lined, match);
            var after = Count(shown, match);
            Assert.True(after > before + 400, $"{colour} on the field: {before} pixels lined up, {after} with the diagram");
        }
    }

    private PngImage Shot(string name, params string[] command)
    {
        WindowDisplay.Require();
        // The name serves as data folder and picture name, so the line-up and diagram shots need
        // different names to keep their files apart.
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "mode": 1, "doi1": 3, "doi2": 17, "isHome": 1 }""");
        var file = Path.Combine(_dir, name + ".png");
        string[] args = [.. command, "--windowed", "--frames", "240", "--screenshot", file, "--size", "1280x720", "--data-dir", data, "--seed", "2"];
        var (code, _, err) = Fourdowns.Run(Limit, args);
        Assert.True(code == 0, $"exit {code}: {err}");
        if (Environment.GetEnvironmentVariable("FOURDOWNS_KEEP_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(file, Path.Combine(keep, name + ".png"), overwrite: true);
        }

        return PngImage.Load(file);
    }

    // The playing field in the middle of the picture, clear of the scoreboard and the side controls.
    private static int Count(PngImage png, Func<byte, byte, byte, bool> match)
    {
        // At 1280 x 720 this covers rows 180 to 719 and columns 320 to 1023.
        var n = 0;
        for (var y = (int)(png.Height * 0.25); y < png.Height; y++)
        {
            for (var x = (int)(png.Width * 0.25); x < (int)(png.Width * 0.8); x++)
            {
                var (r, g, b, _) = png[x, y];
                n += match(r, g, b) ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void An_unknown_play_is_refused_with_its_name()
    {
        var data = Path.Combine(_dir, "unknown");
        Directory.CreateDirectory(data);
        var (code, _, err) = Fourdowns.Run(Limit, "diagram", "--play", "No_Such_Play", "--windowed", "--frames", "30", "--size", "640x360", "--data-dir", data);

        Assert.Equal(1, code);
        // Exit code 1 alone could come from another failure, so the message must also carry the
        // play's name.
        Assert.Contains("No_Such_Play", err);
    }
}
