/*
 * Runs the program's render benchmark once as a separate command and judges it only by the text it
 * prints. The single test passes a fixed seed, a frame count and a private data directory to
 * Fourdowns.Run, then requires exit code 0 before reading any figures. Generated regexes pick the
 * numbers out of the output, and the assertions hold them to ranges rather than exact values,
 * since draw counts and timings can vary. The constructor makes the directory and Dispose removes
 * it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>`bench render` on a live match in a real window: its lines, and the draw counts the culling and batching keep low.</summary>
public sealed partial class LiveMatchBenchWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-live-bench-" + Guid.NewGuid().ToString("N"));

    public LiveMatchBenchWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Groups are size, frame count, median draws and most draws. The dot does not match a newline,
    /// so one match cannot run across two report lines.
    /// </summary>
    [GeneratedRegex(@"render: live match at (\d+x\d+), (\d+) frames: .* (\d+) mesh draws a frame \(median; most (\d+)\)")]
    private static partial Regex FrameLine();

    [GeneratedRegex(@"render:   split of the mean: .*; (\d+) vertices drawn and (\d+) renderers out of view a frame")]
    private static partial Regex SplitLine();

    [GeneratedRegex(@"render:   processor time a frame \(median\): main thread ([\d.]+) ms, all threads ([\d.]+) ms")]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"render: memory at the end: GPU copies of textures ([\d.]+) MB")]
    private static partial Regex MemoryLine();

    [Fact]
    public void Both_sizes_of_the_running_match_are_drawn_in_a_few_dozen_draws_with_the_benches_left_out()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");

        var (code, output, err) = Fourdowns.Run(Limit, "bench", "render", "--frames", "20", "--seed", "1", "--data-dir", _dir);

        Assert.True(code == 0, $"exit {code}: {err}");
        var frames = FrameLine().Matches(output).ToList();
        var splits = SplitLine().Matches(output).ToList();
        // Checks number and order together: exactly two frame lines, the smaller size first. The
        // loop below relies on this when it indexes frames.
        Assert.Equal(["1280x720", "1920x1080"], frames.Select(m => m.Groups[1].Value));
        // Further split lines are allowed, but only the first two are read, paired with the frame
        // lines by position.
        Assert.True(splits.Count >= 2, output);
        for (var i = 0; i < 2; i++)
        {
            int Num(Match m, int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            Assert.Equal(20, Num(frames[i], 2));
            // Forty-odd players' parts and the field: one draw a kit, one for everyone's boots...
            Assert.InRange(Num(frames[i], 3), 10, 100);
            // The worst frame has the same bounds as the median, so a single frame of 101 draws
            // fails even if the median is 40.
            Assert.InRange(Num(frames[i], 4), 10, 100);
            Assert.True(Num(splits[i], 1) > 10_000, $"vertices: {splits[i].Value}");
            // The benches lie outside the broadcast view: hundreds of their parts are skipped.
            Assert.True(Num(splits[i], 2) > 100, $"out of view: {splits[i].Value}");
        }

        // Processor time per phase: the main thread's share of the whole process, never more than it.
        var cpu = CpuLine().Matches(output).ToList();
        Assert.Equal(3, cpu.Count);
        foreach (var m in cpu)
        {
            var main = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            var all = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            // Allows a tenth of slack: with main at 10 ms, 9.5 ms for all threads passes and 8.5
            // ms fails.
            Assert.True(main > 0 && all >= main * 0.9, m.Value);
        }

        // A missing memory line fails here too, because the failed match leaves double.Parse no
        // number and it throws.
        Assert.True(double.Parse(MemoryLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture) > 1, "the match's textures are counted");
        Assert.Matches(@"render: load average \(1, 5, 15 min\): [\d.]+ [\d.]+ [\d.]+ at the start", output);
        Assert.Contains("render: scene showcase at 1280x720, 20 frames", output, StringComparison.Ordinal);
        Assert.Contains("render: peak memory", output, StringComparison.Ordinal);
        Assert.Matches(@"start-up from the process start: .*first frame drawn \d+ ms", output);
    }
}
