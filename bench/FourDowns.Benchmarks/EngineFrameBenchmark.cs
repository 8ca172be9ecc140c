/*
 * Times one Runtime.Step over 1,000 objects whose components each do a single addition, so that
 * the engine's own update calls weigh in the figure. Setup builds the objects once, and each Frame
 * call advances that same runtime until Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using FourDowns.Engine;

namespace FourDowns.Benchmarks;

/// <summary>One engine frame with 1,000 objects of 3 components each (fixed, frame and late updates).</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Runtime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Mover>();
            go.AddComponent<Spinner>();
            go.AddComponent<Follower>();
        }

        // Three frames run before measuring, so work done only on an object's first frame stays
        // out of the figure.
        _rt.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark]
    public void Frame() => _rt.Step(1f / 60f);

    private sealed class Mover : Component
    {
        private float _t;

        protected override void FixedUpdate() => _t += Time.DeltaTime;
    }

    private sealed class Spinner : Component
    {
        private float _yaw;

        protected override void Update() => _yaw += 90f * Time.DeltaTime;
    }

    private sealed class Follower : Component
    {
        private int _n;

        protected override void LateUpdate() => _n++;
    }
}
