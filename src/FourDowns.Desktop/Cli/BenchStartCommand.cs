using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// `bench start`: how long the game takes from the start of its process to the first drawn frame
/// of the main menu. Each run is a fresh process on a fresh data folder (a first start), timed from
/// just before it is started until it says its first frame is on the screen.
/// </summary>
public static class BenchStartCommand
{
    /// <summary>The line a timed run prints once its first frame is drawn.</summary>
    public const string DrawnLine = "first frame drawn";

    /// <summary>The start of the line after it: the run's start-up milestones, "name=ms" apart by ";".</summary>
    public const string MarksLine = "marks ";

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "How many starts to time", DefaultValueFactory = _ => 10 }.Within(1, 50);
        var once = new Option<bool>("--once") { Description = "One timed start (what each run does)", Hidden = true };
        var cmd = new Command("start", "Median time from process start to the first drawn main-menu frame (10 fresh starts at 1280x720)") { runs, once };
        cmd.SetAction(int (ParseResult parse) =>
        {
            var settings = WindowOptions.From(parse);
            var size = settings.Size ?? (1280, 720);
            return parse.GetValue(once) ? Once(parse, settings with { Windowed = true, Size = size, Frames = 1, Scene = SceneNames.MainMenu }) : Time(parse.GetValue(runs), size);
        });
        return cmd;
    }

    private static int Once(ParseResult parse, WindowSettings settings)
    {
        using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
        GameScenes.Register(rt);
        return DesktopHost.Run(rt, settings, SceneNames.MainMenu, t =>
        {
            if (t.Frame == 1)
            {
                Console.Out.WriteLine(DrawnLine);
                Console.Out.WriteLine(MarksLine + string.Join(';', StartupMarks.All.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.What}={m.Ms:0.#}"))));
                Console.Out.Flush();
            }
        });
    }

    private static int Time(int runs, (int W, int H) size)
    {
        var times = new List<double>();
        var marks = new List<IReadOnlyList<(string What, double Ms)>>();
        for (var i = 0; i < runs; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "fourdowns-start-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (TimeOne(dir, size) is not { } one)
                {
                    return 1;
                }

                times.Add(one.Ms);
                marks.Add(one.Marks);
            }
            finally
            {
                if (Directory.Exists(dir))
                {
                    Directory.Delete(dir, recursive: true);
                }
            }
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start: process start to the first drawn main-menu frame, {runs} fresh starts at {size.W}x{size.H}: median {BenchRenderCommand.Percentile(times, 0.5):0} ms, min {times[0]:0} ms, max {times[^1]:0} ms"));
        Console.WriteLine("start: where it goes, medians from the process start (the step's own median): " + Milestones(marks));
        return 0;
    }

    /// <summary>Each milestone the runs share, in their order, with its median time and the median of the step that led to it.</summary>
    public static string Milestones(IReadOnlyList<IReadOnlyList<(string What, double Ms)>> runs)
    {
        if (runs.Count == 0)
        {
            return "none";
        }

        var parts = new List<string>();
        for (var i = 0; i < runs[0].Count; i++)
        {
            var what = runs[0][i].What;
            var at = new List<double>();
            var step = new List<double>();
            foreach (var run in runs)
            {
                if (i < run.Count && run[i].What == what)
                {
                    at.Add(run[i].Ms);
                    step.Add(run[i].Ms - (i > 0 ? run[i - 1].Ms : 0));
                }
            }

            at.Sort();
            step.Sort();
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {BenchRenderCommand.Percentile(at, 0.5):0} ms (+{BenchRenderCommand.Percentile(step, 0.5):0})"));
        }

        return string.Join(", ", parts);
    }

    /// <summary>The milestones of a <see cref="MarksLine"/>.</summary>
    public static List<(string What, double Ms)> ParseMarks(string line)
    {
        var marks = new List<(string, double)>();
        foreach (var part in line[MarksLine.Length..].Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.LastIndexOf('=');
            if (eq > 0 && double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            {
                marks.Add((part[..eq], ms));
            }
        }

        return marks;
    }

    /// <summary>Milliseconds until one fresh start drew its first frame, with its milestones, or null (said on stderr) when it did not.</summary>
    private static (double Ms, List<(string What, double Ms)> Marks)? TimeOne(string dataDir, (int W, int H) size)
    {
        var psi = Self();
        foreach (var a in new[] { "bench", "start", "--once", "--data-dir", dataDir, "--size", $"{size.W}x{size.H}" })
        {
            psi.ArgumentList.Add(a);
        }

        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi);
        if (p is null)
        {
            Console.Error.WriteLine("fourdowns bench start: could not start the game.");
            return null;
        }

        var errors = p.StandardError.ReadToEndAsync();
        double? drawn = null;
        var marks = new List<(string What, double Ms)>();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (drawn is null && line == DrawnLine)
            {
                drawn = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.StartsWith(MarksLine, StringComparison.Ordinal))
            {
                marks = ParseMarks(line);
            }
        }

        p.WaitForExit();
        if (p.ExitCode != 0 || drawn is null)
        {
            Console.Error.WriteLine($"fourdowns bench start: a start ended with exit code {p.ExitCode} before its first frame: {errors.Result.Trim()}");
            return null;
        }

        return (drawn.Value, marks);
    }

    /// <summary>This very program, started again: the app host itself, or dotnet with this assembly.</summary>
    private static ProcessStartInfo Self()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            psi.ArgumentList.Add(typeof(BenchStartCommand).Assembly.Location);
        }

        return psi;
    }
}
