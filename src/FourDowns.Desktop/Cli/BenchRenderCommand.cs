/*
 * Builds the `render` sub-command, which runs the game in a window without a frame cap and prints
 * frame times. With neither a scene nor the crowd option the work goes to RunLiveMatch, where
 * LiveMatchBench gathers and reports the figures; otherwise the action runs one scene and collects
 * timings through a callback. Both paths register the scenes before DesktopHost.Run and print
 * figures only after it has returned zero.
 */
using System.CommandLine;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// `bench render`: frame times in the window, uncapped: by default a seeded live match at two sizes
/// (then the showcase scene), or one named scene (`--scene`), or the crowd's cost (`--crowd`).
/// </summary>
public static class BenchRenderCommand
{
    /// <summary>
    /// Added to the frames asked for and then skipped by the callback: 300 frames make a run of
    /// 330, of which those numbered above 30 are measured.
    /// </summary>
    private const int WarmUpFrames = 30;

    public static Command Create()
    {
        var msaa = new Option<string>("--msaa")
        {
            Description = "Multisampling: auto (as the game: off on a software renderer), on or off",
            DefaultValueFactory = _ => "auto",
        };
        msaa.AcceptOnlyFromAmong("auto", "on", "off");
        var crowd = new Option<bool>("--crowd")
        {
            Description = "Time the crowd: open the stands scene (unless --scene is given) and draw its crowd only every other block of 10 frames",
        };
        var stadium = new Option<string?>("--stadium")
        {
            Description = "With --crowd: the stadium to time (bowl or arena) instead of the saved choice; saves are then left alone",
        };
        stadium.AcceptOnlyFromAmong("bowl", "arena");
        var cmd = new Command("render", "Median and 95th-percentile frame time of a live match at 1280x720 and 1920x1080 (--frames measured at each, default 600), or of one --scene (default 1280x720, 300 frames)") { msaa, crowd, stadium };
        cmd.SetAction(parse =>
        {
            // Only "on" and "off" force a value; "auto" becomes null and is printed as "MSAA
            // auto".
            var settings = WindowOptions.From(parse) with { Msaa = parse.GetValue(msaa) switch { "on" => true, "off" => false, _ => null } };
            if (settings.Scene is null && !parse.GetValue(crowd))
            {
                return RunLiveMatch(parse, settings);
            }

            var frames = Math.Max(1, settings.Frames ?? 300);
            var size = settings.Size ?? (1280, 720);
            var timeCrowd = parse.GetValue(crowd);
            var scene = settings.Scene ?? (timeCrowd ? StandsScene.Name : ShowcaseScene.Name);
            // Without the crowd option the stadium choice is ignored.
            var chosenStadium = timeCrowd ? parse.GetValue(stadium) : null;
            var options = GlobalOptions.RuntimeOptionsFrom(parse, headless: false);
            // A chosen stadium gets new options that carry over the seed, verbose and dev settings
            // but no data folder, so the preference written below stays out of the player's saves.
            using var rt = new Runtime(chosenStadium is null ? options : new RuntimeOptions { Seed = options.Seed, Verbose = options.Verbose, Dev = options.Dev, Headless = false });
            GameScenes.Register(rt);
            if (chosenStadium is not null)
            {
                // Set before the host opens the scene; 1 is the arena and 0 the bowl.
                rt.Prefs.SetInt(PrefKeys.Svd, chosenStadium == "arena" ? 1 : 0);
            }

            var crowdMeter = timeCrowd ? new CrowdCostMeter(rt) : null;
            var times = new List<double>();
            var parts = new List<(double Step, double Scene, double Ui, double Present)>();
            var drawCalls = 0;
            var code = DesktopHost.Run(rt, settings with { Windowed = true, Size = size, Frames = frames + WarmUpFrames, Scene = scene }, scene, t =>
            {
                if (t.Frame > WarmUpFrames)
                {
                    times.Add(t.Milliseconds);
                    parts.Add((t.StepMs, t.SceneMs, t.UiMs, t.PresentMs));
                    // Overwritten on each measured frame, so the printed count is that of the last
                    // one.
                    drawCalls = t.DrawCalls;
                    crowdMeter?.Add(t.Milliseconds);
                }
            }, uncapped: true);
            // A run that ends during the warm-up returns zero with no timings; it exits with 1
            // here, because the averages and percentiles below need at least one value.
            if (code != 0 || times.Count == 0)
            {
                return code == 0 ? 1 : code;
            }

            // Percentile picks by rank and needs ascending order: of 300 frames the median is
            // index 149 and the 95th percentile index 284. The crowd meter has already had its
            // times in frame order.
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: scene {scene} at {size.Item1}x{size.Item2}{settings.Msaa switch { true => " MSAA on", false => " MSAA off", _ => " MSAA auto" }}, {times.Count} frames: median {Percentile(times, 0.5):0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, mean {times.Average():0.00} ms, {drawCalls} mesh draws per frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: mean parts: step {parts.Average(p => p.Step):0.00} ms, 3D {parts.Average(p => p.Scene):0.00} ms, widgets {parts.Average(p => p.Ui):0.00} ms, present {parts.Average(p => p.Present):0.00} ms"));
            if (crowdMeter is not null)
            {
                Console.WriteLine(crowdMeter.Report());
            }

            Console.WriteLine("render: " + StartupMarks.Report());

            return 0;
        });
        return cmd;
    }

    /// <summary>
    /// Plays the seeded match with the bench receiving each frame's timing. The starting size and
    /// the frame count set here override those in the settings, and a non-zero host code is passed
    /// on without a report.
    /// </summary>
    private static int RunLiveMatch(ParseResult parse, WindowSettings settings)
    {
        // Without a seed option the run uses seed 1, so repeated runs start from the same seed.
        var seed = parse.GetValue(GlobalOptions.Seed) ?? 1;
        using var rt = new Runtime(SimulateCommand.RuntimeOptions(parse, seed, headless: false));
        GameScenes.Register(rt);
        LiveMatchBench.Install(rt, seed);
        var bench = new LiveMatchBench(rt, Math.Max(1, settings.Frames ?? 600));
        // The fixed step ties game time to the frame count, not to how fast this machine draws.
        var code = DesktopHost.Run(rt, settings with { Windowed = true, Size = (1280, 720), Frames = bench.TotalFrames, Scene = MatchScene.Name, FixedStep = true }, MatchScene.Name, bench.Add, uncapped: true);
        if (code != 0)
        {
            return code;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: seeded match {seed} (teams 0 and 1), {settings.Msaa switch { true => "MSAA on", false => "MSAA off", _ => "MSAA auto" }}, measured from frame {LiveMatchBench.KickoffFrames}"));
        foreach (var line in bench.Report())
        {
            Console.WriteLine(line);
        }

        Console.WriteLine("render: " + StartupMarks.Report());

        return 0;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
