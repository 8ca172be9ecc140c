using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Scenes;
using FourDowns.Game.Simulation;
using static Raylib_cs.Raylib;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Frame times of what the player sees: a seeded computer-played match in the window, measured
/// after the kickoff with the players moving, first at 1280x720, then at 1920x1080 in the same
/// window, and last the showcase scene as a secondary line. One match in one window, so the two
/// sizes and the static scene share the process's warmed-up code and the machine's load.
/// </summary>
public sealed class LiveMatchBench
{
    /// <summary>Frames from the pre-match panel until the opening kick is in the air (about four seconds of play).</summary>
    public const int KickoffFrames = 240;

    /// <summary>Frames drawn after a change of window size or scene before measuring again.</summary>
    public const int SettleFrames = 30;

    private static readonly (int W, int H)[] Sizes = [(1280, 720), (1920, 1080)];

    private readonly Runtime _rt;
    private readonly int _measured;
    private readonly List<Phase> _phases = [];
    private int _next;
    private long _allocatedBefore;
    private double _threadCpuBefore;
    private double _processCpuBefore;

    public LiveMatchBench(Runtime rt, int measuredFrames)
    {
        _rt = rt;
        _measured = measuredFrames;
        var start = KickoffFrames;
        foreach (var (w, h) in Sizes)
        {
            _phases.Add(new Phase($"live match at {w}x{h}", w, h, null, start, start + _measured));
            start += _measured + SettleFrames;
        }

        _phases.Add(new Phase($"scene {ShowcaseScene.Name} at 1280x720", 1280, 720, ShowcaseScene.Name, start, start + _measured));
    }

    /// <summary>The first frame's timing: the scene's start, texture uploads and shader compilation land in it.</summary>
    public DesktopHost.FrameTiming FirstFrame { get; private set; }

    /// <summary>Every frame the run needs, warm-up and settling included.</summary>
    public int TotalFrames => _phases[^1].End;

    /// <summary>The system's load averages when the run began.</summary>
    public string LoadAtStart { get; } = CpuClock.LoadAverage();

    /// <summary>Takes one drawn frame's timing and moves to the next size or scene when a phase has its frames.</summary>
    public void Add(DesktopHost.FrameTiming t)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bytes = allocated - _allocatedBefore;
        var threadCpu = CpuClock.ThreadMs();
        var processCpu = CpuClock.ProcessMs();
        var cpu = (Main: threadCpu - _threadCpuBefore, All: processCpu - _processCpuBefore);
        if (t.Frame == 1)
        {
            FirstFrame = t;
        }

        if (t.Frame == TotalFrames)
        {
            // The last frame, with the window and everything it holds still there.
            PartsAtEnd = MemoryParts.Now();
        }

        _allocatedBefore = allocated;
        _threadCpuBefore = threadCpu;
        _processCpuBefore = processCpu;
        LastTiming = t;
        foreach (var p in _phases)
        {
            if (t.Frame > p.Start && t.Frame <= p.End)
            {
                p.Times.Add(t.Milliseconds);
                p.Parts.Add((t.StepMs, t.SceneMs, t.UiMs, t.PresentMs));
                p.Draws.Add(t.DrawCalls);
                p.Vertices.Add(t.Vertices);
                p.Culled.Add(t.Culled);
                p.Bytes.Add(bytes);
                p.Cpu.Add(cpu);
                p.Batched.Add((t.Posed, t.Uploaded));

                // Counted outside the measured time: the next frame's clocks start after it.
                p.Census.Count(_rt, (float)p.Width / p.Height);
                _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                _threadCpuBefore = CpuClock.ThreadMs();
                _processCpuBefore = CpuClock.ProcessMs();
            }
        }

        // The next phase's size and scene are set a settling block ahead of its first measured frame.
        if (_next + 1 < _phases.Count && t.Frame == _phases[_next].End)
        {
            _next++;
            var p = _phases[_next];
            SetWindowSize(p.Width, p.Height);
            if (p.Scene is { } scene)
            {
                _rt.Scenes.LoadScene(scene);
            }
        }
    }

    /// <summary>Two lines per phase (frame figures, then the split of the mean), then the process's peak memory.</summary>
    public IEnumerable<string> Report()
    {
        foreach (var p in _phases.Where(p => p.Times.Count > 0))
        {
            var sorted = p.Times.Order().ToList();
            var draws = p.Draws.Order().ToList();
            yield return string.Create(CultureInfo.InvariantCulture,
                $"render: {p.Label}, {sorted.Count} frames: median {BenchRenderCommand.Percentile(sorted, 0.5):0.00} ms, p95 {BenchRenderCommand.Percentile(sorted, 0.95):0.00} ms, mean {sorted.Average():0.00} ms, {draws[draws.Count / 2]} mesh draws a frame (median; most {draws[^1]}), {p.Bytes.Average() / 1024:0.0} KB allocated a frame");
            yield return string.Create(CultureInfo.InvariantCulture,
                $"render:   split of the mean: step {p.Parts.Average(x => x.Step):0.00} ms, 3D {p.Parts.Average(x => x.Scene):0.00} ms, widgets {p.Parts.Average(x => x.Ui):0.00} ms, present {p.Parts.Average(x => x.Present):0.00} ms; {p.Vertices.Average():0} vertices drawn and {p.Culled.Average():0} renderers out of view a frame");
            yield return "render:   " + p.Census.Report();
            var mainCpu = p.Cpu.Select(c => c.Main).Order().ToList();
            var allCpu = p.Cpu.Select(c => c.All).Order().ToList();
            yield return string.Create(CultureInfo.InvariantCulture,
                $"render:   processor time a frame (median): main thread {BenchRenderCommand.Percentile(mainCpu, 0.5):0.00} ms, all threads {BenchRenderCommand.Percentile(allCpu, 0.5):0.00} ms");
            yield return string.Create(CultureInfo.InvariantCulture,
                $"render:   batched parts a frame (mean): {p.Batched.Average(b => b.Posed):0} vertices posed, {p.Batched.Average(b => b.Uploaded) / 1024:0.0} KB copied to the GPU");
        }

        var f = FirstFrame;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"render: first frame {f.Milliseconds:0} ms: step {f.StepMs:0} ms, 3D {f.SceneMs:0} ms, widgets {f.UiMs:0} ms, present {f.PresentMs:0} ms");
        yield return PeakMemoryLine();
        if (PartsAtEnd is { } parts)
        {
            yield return "render: resident at the last frame: " + parts;
        }

        var last = LastTiming;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"render: memory at the end: GPU copies of textures {last.TextureBytes / (1024.0 * 1024.0):0.0} MB (with their mipmaps), of meshes {last.MeshBytes / (1024.0 * 1024.0):0.0} MB; the same textures' pixels kept in the managed heap {last.TexturePixelBytes / (1024.0 * 1024.0):0.0} MB of its {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):0} MB committed");
        yield return $"render: load average (1, 5, 15 min): {LoadAtStart} at the start, {CpuClock.LoadAverage()} at the end";
    }

    /// <summary>Where the resident memory lay at the last frame, before the window closed.</summary>
    public MemoryParts? PartsAtEnd { get; private set; }

    /// <summary>The latest frame's timing.</summary>
    public DesktopHost.FrameTiming LastTiming { get; private set; }

    /// <summary>The resident set's high-water mark as the kernel counts it (native textures and driver storage included).</summary>
    public static string PeakMemoryLine()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            if (line is not null && long.TryParse(line["VmHWM:".Length..].Trim().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
            {
                return string.Create(CultureInfo.InvariantCulture, $"render: peak memory (resident) {kb / 1024.0:0} MB; managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0} MB");
            }
        }
        catch (IOException)
        {
        }

        return "render: peak memory: not available on this system";
    }

    /// <summary>Sets up the seeded match for the window, as `watch` does.</summary>
    public static MatchSimulation Install(Runtime rt, int seed)
    {
        var options = new SimulationOptions { Home = 0, Away = 1, Seed = seed, PanelFrames = 150, StopAtEnd = true };
        var sim = new MatchSimulation(rt, options);
        MatchSimulation.Install(rt, options, sim);
        return sim;
    }

    private sealed record Phase(string Label, int Width, int Height, string? Scene, int Start, int End)
    {
        public List<double> Times { get; } = [];

        public List<(double Step, double Scene, double Ui, double Present)> Parts { get; } = [];

        public List<int> Draws { get; } = [];

        public List<int> Vertices { get; } = [];

        public List<int> Culled { get; } = [];

        public List<long> Bytes { get; } = [];

        public List<(double Main, double All)> Cpu { get; } = [];

        public VertexCensus Census { get; } = new();
        public List<(int Posed, long Uploaded)> Batched { get; } = [];
    }
}
