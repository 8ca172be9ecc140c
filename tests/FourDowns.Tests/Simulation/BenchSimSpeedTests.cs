using FourDowns.Desktop.Cli;
using FourDowns.Game.Simulation;

namespace FourDowns.Tests.Simulation;

/// <summary>`bench sim` prints the first match, still compiling its code, apart from the steady state of the others.</summary>
public sealed class BenchSimSpeedTests
{
    private static BenchSimCommand.Played Match(int i, double real, double total, double setUp) =>
        new(i, SimulationOptions.Series(i), new SimulatedMatch(), 0, false, 0, [], real, total, setUp);

    [Fact]
    public void The_first_match_is_apart_and_the_steady_figure_adds_up_only_the_others()
    {
        // A cold first match at 10x; then 300 s in 1.5 s and 600 s in 3.5 s (0.5 s of it set-up).
        var lines = BenchSimCommand.SpeedLines([Match(0, 300, 30, 1), Match(1, 300, 1.5, 0), Match(2, 600, 3.5, 0.5)]).ToList();
        Assert.Equal(
        [
            "sim: first match (cold): 300 s of real time in 30.00 s: 10x real time (10x without the 1.00 s of scene set-up)",
            "sim: steady, matches 2-3: 900 s of real time in 5.00 s: 180x real time (200x without the 0.50 s of scene set-up)",
            "sim: all 3 matches: 1200 s of real time in 35.00 s: 34x real time (36x without the 1.50 s of scene set-up)",
        ], lines);
    }

    [Fact]
    public void One_match_has_no_steady_figure()
    {
        var lines = BenchSimCommand.SpeedLines([Match(0, 300, 30, 1)]).ToList();
        Assert.Equal("sim: steady: no figure, play 2 matches or more", lines[1]);
        Assert.Equal(3, lines.Count);
    }
}
