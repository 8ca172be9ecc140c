using FourDowns.Desktop.Cli;

namespace FourDowns.Tests.Engine;

/// <summary>`bench start`'s account of where the start-up goes, from the milestone lines of its timed runs.</summary>
public sealed class StartMilestonesTests
{
    [Fact]
    public void Each_milestone_gets_the_median_of_its_time_and_of_its_own_step_across_the_runs()
    {
        string[] lines =
        [
            "marks command read=100;content read=300;first frame drawn=700",
            "marks command read=140;content read=260;first frame drawn=900",
            "marks command read=120;content read=400;first frame drawn=610.5",
        ];
        var runs = lines.Select(BenchStartCommand.ParseMarks).ToList();

        // Steps: content read 200, 120, 280; first frame drawn 400, 640, 210.5. A step is not
        // the difference of the medians (280 and 400 here).
        Assert.Equal("command read 120 ms (+120), content read 300 ms (+200), first frame drawn 700 ms (+400)", BenchStartCommand.Milestones(runs));
    }

    [Fact]
    public void A_run_without_a_milestone_leaves_it_to_the_others_and_a_broken_part_is_skipped()
    {
        var runs = new[] { "marks a=10;b=30", "marks a=20", "marks a=x;a=30;b=50;=4;b" }.Select(BenchStartCommand.ParseMarks).ToList();

        Assert.Equal([("a", 30.0), ("b", 50.0)], runs[2]);
        // Medians by nearest rank, as every figure of the benchmarks: of two runs, the lower.
        Assert.Equal("a 20 ms (+20), b 30 ms (+20)", BenchStartCommand.Milestones(runs));
        Assert.Equal("none", BenchStartCommand.Milestones([]));
    }
}
