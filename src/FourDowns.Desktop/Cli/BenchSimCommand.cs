using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Simulation;

namespace FourDowns.Desktop.Cli;

/// <summary>`bench sim`: how many times faster than real time whole matches simulate headless on one core.</summary>
public static class BenchSimCommand
{
    public static Command Create()
    {
        var matches = new Option<int>("--matches")
        {
            Description = "How many matches of the standard series to play, one after another (the soak test plays the same 40)",
            DefaultValueFactory = _ => 40,
        };
        var cmd = new Command("sim", "Speed of a whole simulated match headless on one core, as a multiple of real time")
        {
            matches, SimulateCommand.Minutes,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            PinToOneCore();
            var n = Math.Max(1, parse.GetValue(matches));
            var seedShift = parse.GetValue(GlobalOptions.Seed) ?? 0;
            double wall = 0, played = 0, matchWall = 0;
            var stats = new SimulationStats();
            for (var i = 0; i < n; i++)
            {
                var options = SimulationOptions.Series(i) with
                {
                    Seed = SimulationOptions.Series(i).Seed + seedShift,
                    RealMinutesPerPeriod = parse.GetValue(SimulateCommand.Minutes),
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
                var real = sim.Frames * (double)MatchSimulation.Dt;
                wall += total;
                matchWall += total - setUp;
                played += real;
                var r = sim.Result();
                stats.Add(r, sim.Recorder!.Facts, sim.Checks!.Stalls.Count, sim.Abandoned, sim.Circling?.Count ?? 0);
                foreach (var line in sim.Checks.Faults.Concat(sim.Checks.Stalls).Concat(sim.Circling?.Reports ?? []))
                {
                    Console.Error.WriteLine("sim: " + line);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"sim: match {i + 1} (teams {options.Home} v {options.Away}, seed {options.Seed}): {r.final[0]}-{r.final[1]}, {r.plays.Length} plays, {real:0.0} s of real time in {total:0.00} s ({real / total:0}x; {real / (total - setUp):0}x without the {setUp:0.00} s scene set-up){(sim.Abandoned ? ", given up (stalled)" : "")}"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"sim: {n} matches, {played:0} s of real time in {wall:0.00} s: {played / wall:0}x real time ({played / matchWall:0}x without scene set-up)"));
            foreach (var line in stats.Lines())
            {
                Console.WriteLine("sim: " + line);
            }

            return 0;
        });
        return cmd;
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
