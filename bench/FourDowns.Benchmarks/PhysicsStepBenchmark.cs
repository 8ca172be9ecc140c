using System.Numerics;
using BenchmarkDotNet.Attributes;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Players;

namespace FourDowns.Benchmarks;

/// <summary>
/// One physics step of a play in progress: 22 player capsules lined up across the line of
/// scrimmage and running at one another, each with the seven trigger zones of its rig switched on
/// (catch zone and hands, kick, two wrap-up zones, tackle), a bouncing ball and the ground.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<Rigidbody> _players = [];
    private Runtime _rt = null!;
    private PhysicsWorld _world = null!;
    private Rigidbody _ball = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1 });
        _world = PhysicsWorld.For(_rt);
        var ground = new GameObject("ground") { Tag = "ground" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Rigidbody>().IsKinematic = true;
        ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 40);

        for (var i = 0; i < 22; i++)
        {
            var side = i < 11 ? -1f : 1f;
            var root = new GameObject("player" + i) { Layer = 8 };
            root.Transform.Position = new Vector3(-2.5f + (0.5f * (i % 11)), 0, 0.15f * side);
            root.Transform.Yaw = side < 0 ? 0 : 180;
            var rb = root.AddComponent<Rigidbody>();
            rb.Mass = 90;
            rb.FreezeRotation = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.07f;
            capsule.Height = 0.39f;
            capsule.Center = new Vector3(0, 0.195f, 0);
            var rig = PlayerRig.Build(new GameObject("PlaCon", root.Transform));
            rig.Animator.Enabled = false;
            foreach (var zone in RigNames.Switched)
            {
                rig[zone].GameObject.SetActive(true);
            }

            _players.Add(rb);
        }

        var ball = new GameObject("ball") { Tag = "ball" };
        ball.Transform.Position = new Vector3(0, 1, 0);
        _ball = ball.AddComponent<Rigidbody>();
        _ball.UseGravity = false;
        _ball.Bounciness = 0.5f;
        ball.AddComponent<SphereCollider>().Radius = 0.03f;
        ball.AddComponent<ConstantForce>().Force = new Vector3(0, -5, 0);

        _rt.RunFrames(3);
        for (var i = 0; i < 100; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark]
    public void Step()
    {
        _step++;
        for (var i = 0; i < _players.Count; i++)
        {
            // Everybody pushes toward the line and drifts sideways: a steady pile of contacts.
            var p = _players[i];
            var toLine = p.Position.Z > 0 ? -1f : 1f;
            var drift = MathF.Sin((_step * 0.05f) + i);
            p.Velocity = new Vector3(drift, p.Velocity.Y, toLine);
        }

        if (_ball.Position.Y < 0.05f && _ball.Velocity.Y <= 0.01f)
        {
            _ball.Velocity = new Vector3(0.5f, 3f, 0.2f);
        }

        _world.Step(0.02f);
    }
}
