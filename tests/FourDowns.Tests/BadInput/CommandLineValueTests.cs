/*
 * Starts the real program with bad option values, without a display, or with a data folder it
 * cannot use, and checks that the user gets one plain line. A bad value exits with 2, while
 * surroundings that do not allow a run exit with 1. A temporary folder is passed as the data
 * folder, except where the folder itself is the fault. Time limits on the runs keep a hang from
 * blocking the tests.
 */
using FourDowns.Tests.Support;

namespace FourDowns.Tests.BadInput;

public sealed class CommandLineValueTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fourdowns-cli-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("--frames", "--frames abc")]
    [InlineData("--frames", "--frames 1.5")]
    [InlineData("--every", "--every 1.5")]
    [InlineData("--spot", "simulate --kick punt --spot NaN")]
    [InlineData("--spot", "simulate --kick punt --spot Infinity")]
    [InlineData("--spot", "simulate --kick punt --spot -Infinity")]
    [InlineData("--spot", "simulate --kick punt --spot -1e9")]
    [InlineData("--minutes", "simulate --minutes NaN")]
    [InlineData("--minutes", "simulate --minutes Infinity")]
    [InlineData("--minutes", "simulate --minutes 1e9")]
    [InlineData("--content", "validate --content ")]
    [InlineData("--jobs", "bench sim --jobs 0")]
    public void A_bad_value_is_one_line_naming_the_option_and_exit_2(string option, string line)
    {
        // Split keeps the piece after the trailing space in "validate --content ", so --content
        // still gets an argument in that row instead of having none.
        var args = line.Split(' ').Select(a => a.Length == 0 ? "" : a).Concat(["--data-dir", _data]).ToArray();
        var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The space after the option name makes the match exact, so a longer name with the same
        // beginning would not pass.
        Assert.StartsWith("fourdowns: " + option + " ", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_one_line_says_so()
    {
        // Both variables have to go, because a Wayland session could offer a display even with
        // DISPLAY unset.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, _, stderr) = Fourdowns.RunIn(AppContext.BaseDirectory, env, TimeSpan.FromSeconds(60), "--data-dir", _data, "--frames", "5");
        Assert.Equal(1, code);
        Assert.Equal("fourdowns: there is no display to open the window on (DISPLAY is not set); simulate, bench sim and validate run without one, or use xvfb-run.", stderr.Trim());
    }

    [Theory]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData("/sys/fourdowns-saves", "")]
    [InlineData("{data}/a-file/saves", "")]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_1(string folder, string why)
    {
        // A plain file stands where the third row needs a parent folder, so the path below it
        // cannot be created. In the second row, /sys does not let programs make folders.
        File.WriteAllText(Path.Combine(_data, "a-file"), "");
        folder = folder.Replace("{data}", _data, StringComparison.Ordinal);
        // The commands that keep saves there (the computer-played matches leave the folder alone).
        foreach (var command in new[] { "--frames 1", "match --frames 1", "lineup --frames 1" })
        {
            var (code, stdout, stderr) = Fourdowns.Run(TimeSpan.FromSeconds(60), [.. command.Split(' '), "--data-dir", folder]);
            Assert.Equal(1, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"fourdowns: the data folder {folder} cannot be used (", line, StringComparison.Ordinal);
            Assert.Contains(why, line, StringComparison.Ordinal);
            // The run has to stop at the folder check, before a match gets under way.
            Assert.DoesNotContain("simulating", stderr + stdout, StringComparison.Ordinal);
        }
    }
}
