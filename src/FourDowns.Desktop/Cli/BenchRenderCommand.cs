using System.CommandLine;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>`bench render`: frame times of the showcase scene in the window, uncapped.</summary>
public static class BenchRenderCommand
{
    private const int WarmUpFrames = 30;

    public static Command Create()
    {
        var cmd = new Command("render", "Median and 95th-percentile frame time of the showcase scene (default 1280x720, 300 frames)");
        cmd.SetAction(parse =>
        {
            var settings = WindowOptions.From(parse);
            var frames = Math.Max(1, settings.Frames ?? 300);
            var size = settings.Size ?? (1280, 720);
            var scene = settings.Scene ?? ShowcaseScene.Name;
            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            var times = new List<double>();
            var drawCalls = 0;
            var code = DesktopHost.Run(rt, settings with { Windowed = true, Size = size, Frames = frames + WarmUpFrames, Scene = scene }, scene, t =>
            {
                if (t.Frame > WarmUpFrames)
                {
                    times.Add(t.Milliseconds);
                    drawCalls = t.DrawCalls;
                }
            }, uncapped: true);
            if (code != 0 || times.Count == 0)
            {
                return code == 0 ? 1 : code;
            }

            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: scene {scene} at {size.Item1}x{size.Item2}, {times.Count} frames: median {Percentile(times, 0.5):0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, mean {times.Average():0.00} ms, {drawCalls} mesh draws per frame"));
            return 0;
        });
        return cmd;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
