/*
 * Runs the built fourdowns.dll in a child process and judges it from outside, by its exit code,
 * its stderr text and the screenshot it writes. Most tests go through Shoot, which picks the file
 * name and passes the arguments to RunFourdowns, then loads the picture if one exists. The picture
 * tests sample boxes given as fractions of the frame, so the same checks hold at different window
 * sizes. The constructor creates a temporary folder holding screenshots and program data, and
 * Dispose removes it.
 */
using System.Diagnostics;
using FourDowns.Desktop.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>Starts the real program in a window (under the X display test.sh provides) and checks what it drew.</summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    /// <summary>
    /// Covers one whole child process, from start to exit; RunFourdowns kills the process and fails
    /// the test when it is exceeded.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case, including each
    /// row of a theory, a folder with no leftover screenshot in it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-window-" + Guid.NewGuid().ToString("N"));

    public ShowcaseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Png is null when the program left no file. That is a result here rather than a failure, and
    /// the unknown-scene test relies on it, so callers expecting a picture assert that it is not
    /// null.
    /// </summary>
    private (int Code, string Err, PngImage? Png) Shoot(int w, int h, string scene = "showcase", string? font = null)
    {
        var file = Path.Combine(_dir, $"shot-{w}x{h}.png");
        var (code, err) = RunFourdowns(font, "--windowed", "--scene", scene, "--frames", "20", "--screenshot", file, "--size", $"{w}x{h}", "--data-dir", Path.Combine(_dir, "data"));
        return (code, err, File.Exists(file) ? PngImage.Load(file) : null);
    }

    /// <summary>Runs the built program to its end (failing after the time limit); returns exit code and stderr.</summary>
    private static (int Code, string Err) RunFourdowns(string? font, params string[] args)
    {
        WindowDisplay.Require();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "fourdowns.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (font is not null)
        {
            // Set on the child's environment only, so the test process and other runs keep their
            // own value. A null font leaves whatever the child inherits.
            psi.Environment["FOURDOWNS_UI_FONT"] = font;
        }

        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs. If nobody read them, a child writing more
        // than a pipe buffer holds would block and never exit, and the wait below would run into
        // the time limit.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"fourdowns {string.Join(' ', args)} did not finish within {Limit}.");
        }

        // Result waits until stderr reaches its end, so the text is complete, including lines
        // written just before the exit.
        return (p.ExitCode, stderr.Result);
    }

    /// <summary>
    /// Averages each channel over a box given as fractions of the picture, with the right and
    /// bottom edges excluded. A box too thin to hold a pixel gives 0/0, which is NaN, and each
    /// comparison with NaN is false, so the assertion fails instead of passing on no data.
    /// </summary>
    private static (double R, double G, double B) Mean(PngImage png, double x0, double y0, double x1, double y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++)
            {
                var p = png[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Showcase_screenshot_is_drawn_with_widgets_at_their_anchors(int w, int h)
    {
        var (code, err, png) = Shoot(w, h);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.NotNull(png);
        Assert.Equal((w, h), (png.Width, png.Height));

        // Samples every third pixel both ways, 427 × 240 = 102,480 points at 1280x720, and packs
        // each colour into one int so that the set counts distinct colours. A frame that was only
        // cleared would give one or a few.
        var colours = new HashSet<int>();
        for (var y = 0; y < h; y += 3)
        {
            for (var x = 0; x < w; x += 3)
            {
                var p = png[x, y];
                colours.Add((p.R << 16) | (p.G << 8) | p.B);
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the frame looks blank");

        // The sky at the top middle, the dark title panel pinned to the top-left corner, the
        // dark table panel at the top-right, and green field under the middle of the screen.
        var sky = Mean(png, 0.45, 0.02, 0.55, 0.08);
        Assert.True(sky.B > 180 && sky.B > sky.R + 40, $"sky {sky}");
        var title = Mean(png, 0.02, 0.03, 0.28, 0.05);
        Assert.True(title.R < 60 && title.G < 60 && title.B < 70, $"title panel {title}");
        // A thin strip: at 720 lines it covers rows 21 to 24.
        var table = Mean(png, 0.70, 0.03, 0.97, 0.035);
        Assert.True(table.R < 60 && table.B < 70, $"table panel {table}");
        var field = Mean(png, 0.40, 0.62, 0.60, 0.66);
        Assert.True(field.G > field.R + 40 && field.G > field.B + 40, $"field {field}");
    }

    [Fact]
    public void Plus_x_is_drawn_on_the_right()
    {
        var (code, err, png) = Shoot(1280, 720);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.NotNull(png);

        // Strong blue things (the −x marker, the blue figure; not the paler sky) stand left of the middle, red ones (the
        // +x marker, the red figure) right of it, when the camera behind the offence is not mirrored.
        double blueX = 0, redX = 0;
        int blue = 0, red = 0;
        // At 1280x720 the search covers rows 288 to 445 and columns 345 to 1087, which leaves out
        // the top and bottom of the frame.
        for (var y = (int)(png.Height * 0.40); y < (int)(png.Height * 0.62); y++)
        {
            for (var x = (int)(png.Width * 0.27); x < (int)(png.Width * 0.85); x++)
            {
                var (r, g, b, _) = png[x, y];
                // Demanding b > g + 40 as well as low red is what keeps pale sky out: (60, 90,
                // 180) counts as blue, (120, 170, 230) does not.
                if (b > 130 && r < 90 && g < 140 && b > g + 40)
                {
                    blueX += x;
                    blue++;
                }
                else if (r > 120 && r > g + 80 && r > b + 70)
                {
                    redX += x;
                    red++;
                }
            }
        }

        // The counts are checked first so that each centre below is the mean column of more than
        // 200 pixels and not of a few stray ones.
        Assert.True(blue > 200 && red > 200, $"blue {blue}, red {red} pixels");
        Assert.True(blueX / blue < png.Width / 2.0, $"blue centre {blueX / blue}");
        Assert.True(redX / red > png.Width / 2.0, $"red centre {redX / red}");
    }

    [Fact]
    public void Missing_font_and_sound_device_are_reported_once_and_the_frame_is_still_drawn()
    {
        var (code, err, png) = Shoot(800, 450, font: Path.Combine(_dir, "no-such-font.ttf"));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.NotNull(png);
        // Assert.Single fails on no match as well as on two, so this checks both that the message
        // appears and that it is not repeated.
        Assert.Single(err.Split('\n'), l => l.Contains("no-such-font.ttf", StringComparison.Ordinal));

        // Xvfb has no sound card: the game says so once and runs silent.
        Assert.Single(err.Split('\n'), l => l.Contains("runs silent", StringComparison.Ordinal));
        var title = Mean(png, 0.02, 0.03, 0.28, 0.05);
        Assert.True(title.R < 60 && title.B < 70, $"title panel {title}");
    }

    [Fact]
    public void Screenshot_that_cannot_be_written_fails_with_a_message_not_a_crash()
    {
        // A regular file where the screenshot's folder should be.
        var blocker = Path.Combine(_dir, "blocker");
        // A path below a regular file cannot be created by any user, so the write fails without
        // depending on folder permissions.
        File.WriteAllText(blocker, "");
        var file = Path.Combine(blocker, "shot.png");
        var (code, err) = RunFourdowns(null, "--windowed", "--scene", "showcase", "--frames", "3", "--screenshot", file, "--size", "320x240", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains("could not write the screenshot", err, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_scene_exits_with_an_error_naming_the_known_ones()
    {
        var (code, err, png) = Shoot(640, 360, "no-such-scene");
        Assert.NotEqual(0, code);
        // The arguments passed here do not contain this word, so it has to come from the program's
        // own message.
        Assert.Contains("showcase", err, StringComparison.Ordinal);
        Assert.Null(png);
    }
}
