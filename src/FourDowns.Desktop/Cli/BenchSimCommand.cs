/*
 * Plays a series of whole matches headless and prints football figures and, for a single job, the
 * speed against real time. The action first tries to pin a single-job run to one core, then
 * Parallel.For calls PlayOne for each index and Report prints each match as it ends. The results
 * array carries the matches to the statistics and to SpeedLines once the loop is over. With
 * several jobs the matches compete for the machine, so their speed is not printed.
 */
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
    internal sealed record Played(int Index, SimulationOptions Options, SimulatedMatch Result, int Stalls, bool Abandoned, int Circling, List<string> Reports, double Real, double Total, double SetUp);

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
        var core = new Option<int?>("--core")
        {
            Description = "Core every thread of the run is kept on for the one-core figure (default: the first core this process may use)",
        }.Within(0, 63);
        var cmd = new Command("sim", "Speed of a whole simulated match headless on one core, as a multiple of real time (the first match, with the code still being compiled, apart from the rest), and football figures over the matches, each beside its band")
        {
            matches, jobs, core, SimulateCommand.Minutes,
        };
        cmd.SetAction(int (ParseResult parse) =>
        {
            var n = Math.Max(1, parse.GetValue(matches));
            var parallel = Math.Max(1, parse.GetValue(jobs));
            // Stays null when several jobs run or when the threads could not be pinned; the later
            // pinning and the final check are then skipped.
            int? pinned = null;
            if (parallel == 1)
            {
                var (onCore, refused) = Pin(parse.GetValue(core));
                if (refused)
                {
                    // A core the process may not use ends the command with code 2 before any match
                    // is played.
                    return 2;
                }

                pinned = onCore;
            }

            // Added to each match's own seed in the series, so zero plays the standard series and
            // the same shift gives the same seeds again.
            var seedShift = parse.GetValue(GlobalOptions.Seed) ?? 0;
            var minutes = parse.GetValue(SimulateCommand.Minutes);
            // Each match writes only its own slot, so the parallel loop needs no lock here and the
            // order stays that of the series, whichever match ends first.
            var results = new Played[n];
            var printLock = new object();
            Parallel.For(0, n, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
            {
                var p = PlayOne(parse, i, seedShift, minutes);
                results[i] = p;
                if (pinned is { } c && i == 0)
                {
                    // Whatever the first match started (the JIT's workers, timers) joins the core.
                    CorePinning.PinAll(c);
                }

                // Report may write several lines, and the lock keeps one match's lines together
                // when jobs finish at the same time.
                lock (printLock)
                {
                    Report(p, parallel == 1);
                }
            });

            // Filled after the loop on one thread, in series order, so the number of jobs does not
            // change the order of adding.
            var stats = new SimulationStats();
            foreach (var p in results)
            {
                stats.Add(p.Result, p.Stalls, p.Abandoned, p.Circling);
            }

            if (parallel == 1)
            {
                foreach (var line in SpeedLines(results))
                {
                    Console.WriteLine(line);
                }
            }

            // A single-job run that could not be pinned prints nothing here, since Pin has already
            // said why.
            if (pinned is { } pin)
            {
                // Checked after the last match, so threads started since the last pinning are
                // counted too.
                var (threads, elsewhere) = CorePinning.Check(pin);
                Console.WriteLine(elsewhere == 0
                    ? $"sim: all {threads} threads of the run kept on core {pin}"
                    : $"sim: {elsewhere} of {threads} threads could also run on other cores than {pin}: the figure is not for one core");
            }
            else if (parallel > 1)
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

    /// <summary>
    /// Plays match i to its end in a runtime of its own, which is disposed on return. It may run on
    /// several threads at once, so it shares no state of this class.
    /// </summary>
    private static Played PlayOne(ParseResult parse, int i, int seedShift, float? minutes)
    {
        var options = SimulationOptions.Series(i) with
        {
            Seed = SimulationOptions.Series(i).Seed + seedShift,
            RealMinutesPerPeriod = minutes,
        };
        // Started before the runtime is made, so Total includes SetUp; the speeds without set-up
        // subtract it again.
        var clock = Stopwatch.StartNew();
        using var rt = new Runtime(SimulateCommand.RuntimeOptions(parse, options.Seed));
        var sim = new MatchSimulation(rt, options);
        sim.Begin();
        var setUp = clock.Elapsed.TotalSeconds;
        while (!sim.Finished)
        {
            // Steps follow one another without waiting, so the processor alone sets the pace.
            rt.Step(MatchSimulation.Dt);
        }

        var total = clock.Elapsed.TotalSeconds;
        // Stalls are listed here as text and also counted apart for the statistics; without a
        // circling check its part is empty and its count zero.
        var reports = sim.Checks!.Faults.Concat(sim.Checks.Stalls).Concat(sim.Circling?.Reports ?? []).ToList();
        return new Played(i, options, sim.Result(), sim.Checks.Stalls.Count, sim.Abandoned, sim.Circling?.Count ?? 0, reports,
            sim.Frames * (double)MatchSimulation.Dt, total, setUp);
    }

    private static void Report(Played p, bool timed)
    {
        // Reports go to the error stream, which keeps them apart from the figures on standard
        // output.
        foreach (var line in p.Reports)
        {
            Console.Error.WriteLine($"sim: match {p.Index + 1}: " + line);
        }

        var r = p.Result;
        var o = p.Options;
        // For example, 3600 s of real time played in 12 s is 300x, and with 2 s of set-up taken
        // off it is 3600 / 10 = 360x.
        var speed = timed
            ? string.Create(CultureInfo.InvariantCulture, $", {p.Real:0.0} s of real time in {p.Total:0.00} s ({p.Real / p.Total:0}x; {p.Real / (p.Total - p.SetUp):0}x without the {p.SetUp:0.00} s scene set-up)")
            : "";
        Console.WriteLine($"sim: match {p.Index + 1} (teams {o.Home} v {o.Away}, seed {o.Seed}): {r.final[0]}-{r.final[1]}, {r.plays.Length} plays{speed}{(p.Abandoned ? ", given up (stalled)" : "")}");
    }

    /// <summary>
    /// Speed over the first match (the code still compiled as it first runs) and over the rest of
    /// the run, each with and without the scene set-up, as multiples of real time.
    /// </summary>
    internal static IEnumerable<string> SpeedLines(IReadOnlyList<Played> results)
    {
        // No matches give no lines, which also keeps Speed from dividing zero by zero.
        if (results.Count == 0)
        {
            yield break;
        }

        yield return Speed("first match (cold)", results.Take(1));
        // The first match is left out because its time includes compiling the code; with one match
        // there is nothing left to measure.
        yield return results.Count > 1
            ? Speed($"steady, matches 2-{results.Count}", results.Skip(1))
            : "sim: steady: no figure, play 2 matches or more";
        yield return Speed($"all {results.Count} matches", results);
    }

    /// <summary>
    /// Divides the summed times instead of averaging each match's speed: 100 s played in 1 s and
    /// 100 s in 4 s give 200 / 5 = 40x, not the mean of 100x and 25x.
    /// </summary>
    private static string Speed(string label, IEnumerable<Played> played)
    {
        double wall = 0, real = 0, setUp = 0;
        foreach (var p in played)
        {
            wall += p.Total;
            setUp += p.SetUp;
            real += p.Real;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"sim: {label}: {real:0} s of real time in {wall:0.00} s: {real / wall:0}x real time ({real / (wall - setUp):0}x without the {setUp:0.00} s of scene set-up)");
    }

    /// <summary>
    /// Keeps every thread on <paramref name="asked"/> or the first allowed core. A core this process
    /// may not use is refused; where threads cannot be pinned the run goes on unpinned and says so.
    /// </summary>
    private static (int? Core, bool Refused) Pin(int? asked)
    {
        // An empty list skips the check below and makes core 0 the default, leaving PinAll to find
        // out whether it works.
        var allowed = CorePinning.AllowedCores();
        var core = asked ?? (allowed.Count > 0 ? allowed[0] : 0);
        if (allowed.Count > 0 && !allowed.Contains(core))
        {
            Console.Error.WriteLine($"fourdowns: core {core} is not one this process may use (it may use {string.Join(",", allowed)}).");
            return (null, true);
        }

        // PinAll returns null on success and otherwise the reason, which is printed while the run
        // goes on without a core.
        if (CorePinning.PinAll(core) is { } why)
        {
            Console.WriteLine($"sim: the threads cannot be kept on one core ({why}): the speed figures are not for one core");
            return (null, false);
        }

        return (core, false);
    }
}
