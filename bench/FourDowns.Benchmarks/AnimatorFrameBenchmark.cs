using BenchmarkDotNet.Attributes;
using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Benchmarks;

/// <summary>
/// One frame of the 54 player rigs of a match, all jogging (a blend of two clips on sixteen bones):
/// every rig posed, or the 32 of the benches holding their pose (they keep time, the bones wait).
/// </summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmark
{
    private Runtime _rt = null!;

    /// <summary>How many of the 54 rigs hold their pose, as benched players do headless.</summary>
    [Params(0, 32)]
    public int Holding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < 54; i++)
        {
            // Apart from one another, so their zones meet nothing.
            var model = new GameObject("PlaCon " + i);
            model.Transform.Position = new System.Numerics.Vector3(2f * (i % 9), 0f, 2f * (i / 9));
            var rig = PlayerRig.Build(model);
            rig.Animator.SetFloat("speed", 1.5f);
            rig.Animator.HoldsPose = i < Holding;
        }

        _rt.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark]
    public void Frame() => _rt.Step(1f / 60f);
}
