/*
 * Checks which command lines HeadlessJit takes for a single simulated match: simulate counts
 * before, between or after options, while bench sim, season, watch and an empty line do not.
 */
using FourDowns.Desktop.Cli;

namespace FourDowns.Tests.Simulation;

/// <summary>Only `simulate`, one match and done, is started again with tiered compilation off.</summary>
public sealed class HeadlessJitTests
{
    [Theory]
    [InlineData("simulate --home 3 --away 4", true)]
    [InlineData("--data-dir /tmp/x --seed 5 simulate", true)]
    [InlineData("--verbose simulate --json", true)]
    [InlineData("season --team 2", false)]
    [InlineData("bench sim --matches 3", false)]
    [InlineData("bench render", false)]
    [InlineData("bench start", false)]
    [InlineData("bench", false)]
    [InlineData("watch --home 1", false)]
    [InlineData("match --practice 1", false)]
    [InlineData("", false)]
    [InlineData("--windowed", false)]
    public void Simulate_is_told_apart_from_the_window_the_season_and_the_benches(string line, bool headless)
    {
        // Dropping empty entries turns the empty line into a zero-length array, as when no
        // arguments are given; a plain split would yield one empty string.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(headless, HeadlessJit.IsSingleMatchCommand(args));
    }
}
