using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Simulation;

namespace FourDowns.Desktop.Cli;

/// <summary>`bench sim`: how many times faster than real time whole matches simulate headless on one core.</summary>
public static class BenchSimCommand
{
    /// <summary>One played match of the series with its timings and what the match checks saw.</summary>
    private sealed record Played(int Index, SimulationOptions Options, SimulatedMatch Result, int Stalls, bool Abandoned, int Circling, List<string> Reports, double Real, double Total, double SetUp);

    public static Command Create()
    {
        var matches = new Option<int>("--matches")
        {
            Description = "How many matches of the standard series to play, one after another (the soak test plays the same 40)",
            DefaultValueFactory = _ => 40,
        }.Within(1, 100_000);
        var jobs = new Option<int>("--jobs")
        {
            Description = "Play this many matches side by side for the football figures; the speed figure is only printed for 1 (one core)",
            DefaultValueFactory = _ => 1,
        }.Within(1, 256);
        var cmd = new Command("sim", "Speed of a whole simulated match headless on one core, as a multiple of real time, and football figures over the matches, each beside its band")
        {
            matches, jobs, SimulateCommand.Minutes,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            var n = Math.Max(1, parse.GetValue(matches));
            var parallel = Math.Max(1, parse.GetValue(jobs));
            if (parallel == 1)
            {
                PinToOneCore();
            }

            var seedShift = parse.GetValue(GlobalOptions.Seed) ?? 0;
            var minutes = parse.GetValue(SimulateCommand.Minutes);
            var results = new Played[n];
            var printLock = new object();
            Parallel.For(0, n, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
            {
                var p = PlayOne(parse, i, seedShift, minutes);
                results[i] = p;
                lock (printLock)
                {
                    Report(p, parallel == 1);
                }
            });

            double wall = 0, played = 0, matchWall = 0;
            var stats = new SimulationStats();
            foreach (var p in results)
            {
                wall += p.Total;
                matchWall += p.Total - p.SetUp;
                played += p.Real;
                stats.Add(p.Result, p.Stalls, p.Abandoned, p.Circling);
            }

            if (parallel == 1)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"sim: {n} matches, {played:0} s of real time in {wall:0.00} s: {played / wall:0}x real time ({played / matchWall:0}x without scene set-up)"));
            }
            else
            {
                Console.WriteLine($"sim: {n} matches played {parallel} at a time; run with --jobs 1 for the one-core speed figure");
            }

            foreach (var line in stats.Lines())
            {
                Console.WriteLine("sim: " + line);
            }

            return 0;
        });
        return cmd;
    }

    private static Played PlayOne(ParseResult parse, int i, int seedShift, float? minutes)
    {
        var options = SimulationOptions.Series(i) with
        {
            Seed = SimulationOptions.Series(i).Seed + seedShift,
            RealMinutesPerPeriod = minutes,
        };
        var clock = Stopwatch.StartNew();
        using var rt = new Runtime(SimulateCommand.RuntimeOptions(parse, options.Seed));
        var sim = new MatchSimulation(rt, options);
        sim.Begin();
        var setUp = clock.Elapsed.TotalSeconds;
        while (!sim.Finished)
        {
            rt.Step(MatchSimulation.Dt);
        }

        var total = clock.Elapsed.TotalSeconds;
        var reports = sim.Checks!.Faults.Concat(sim.Checks.Stalls).Concat(sim.Circling?.Reports ?? []).ToList();
        return new Played(i, options, sim.Result(), sim.Checks.Stalls.Count, sim.Abandoned, sim.Circling?.Count ?? 0, reports,
            sim.Frames * (double)MatchSimulation.Dt, total, setUp);
    }

    private static void Report(Played p, bool timed)
    {
        foreach (var line in p.Reports)
        {
            Console.Error.WriteLine($"sim: match {p.Index + 1}: " + line);
        }

        var r = p.Result;
        var o = p.Options;
        var speed = timed
            ? string.Create(CultureInfo.InvariantCulture, $", {p.Real:0.0} s of real time in {p.Total:0.00} s ({p.Real / p.Total:0}x; {p.Real / (p.Total - p.SetUp):0}x without the {p.SetUp:0.00} s scene set-up)")
            : "";
        Console.WriteLine($"sim: match {p.Index + 1} (teams {o.Home} v {o.Away}, seed {o.Seed}): {r.final[0]}-{r.final[1]}, {r.plays.Length} plays{speed}{(p.Abandoned ? ", given up (stalled)" : "")}");
    }

    /// <summary>The figure is for one core: the process is kept on the first core it may use.</summary>
    private static void PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            return;
        }

        var p = Process.GetCurrentProcess();
        var mask = (long)p.ProcessorAffinity;
        var first = mask & -mask;
        if (first != 0)
        {
            p.ProcessorAffinity = (nint)first;
        }
    }
}
