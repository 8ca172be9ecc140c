/*
 * Times one step of the whole match scene held in live play. Setup loads the scene, starts the
 * match through pauGame and then forces the manager's state; LivePlayFrame steps that one runtime
 * again and again.
 */
using BenchmarkDotNet.Attributes;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Benchmarks;

/// <summary>One frame of the match scene during a live play: the clock, the possession markers and the HUD's widgets refreshed.</summary>
[MemoryDiagnoser]
public class MatchHudFrameBenchmark
{
    private Runtime _rt = null!;
    private MatchManager _match = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "fourdowns-bench-" + Guid.NewGuid().ToString("N")) });
        Prefs.SetInt("mode", 1);
        GameScenes.Register(_rt);
        _rt.Scenes.LoadSceneNow(MatchScene.Name);
        _rt.RunFrames(2);
        _rt.FindObjectOfType<pauGame>()!.LoadManager(0);
        _match = _rt.FindObjectOfType<MatchManager>()!;
        // As floats near 1e9 lie 64 apart, adding or taking off a sixtieth of a second leaves such
        // a clock unchanged.
        _match.TimeOfGame = 1e9f;
        _match.timer = 1e9f;
        _match.isKickOff = false;
        _match.isPlaying = true;
        _rt.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The path is read before the runtime goes, the folder deleted after.
        var dir = _rt.Options.DataDir;
        _rt.Dispose();
        if (dir is not null && Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Benchmark]
    public void LivePlayFrame() => _rt.Step(1f / 60f);
}
