/*
 * Runs one crowded scenario twice, each time in a new host with the same seed, and compares the
 * results as text. The text holds the raw float bits of positions and velocities plus the number
 * of logged messages, so a difference in the last bit fails the test where a tolerance would hide
 * it.
 */
using System.Numerics;
using FourDowns.Engine.Physics;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SameScenarioTwiceEndsBitForBitIdentical()
    {
        var first = RunPileUp();
        var second = RunPileUp();
        Assert.Equal(first, second);
    }

    /// <summary>Twelve players run into one another around a bouncing ball; the float bits of every pose and velocity.</summary>
    private static string RunPileUp()
    {
        using var host = new TestHost(seed: 7);
        PhysicsScene.Ground();
        var players = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            players.Add(PhysicsScene.Player("p" + i, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.8f));
        }

        var ball = PhysicsScene.Ball(new Vector3(0.05f, 1f, 0));
        ball.Velocity = new Vector3(0.3f, 2f, 0.1f);
        var touches = 0;
        foreach (var p in players)
        {
            // The zone is parented to the player, so it travels with him and logs what it meets
            // during the pile-up.
            PhysicsScene.Zone("hands", p.Position + new Vector3(0, 0.25f, 0.08f), 0.05f, p.Transform)
                .GameObject.AddComponent<MessageLog>();
        }

        for (var f = 0; f < 240; f++)
        {
            foreach (var p in players)
            {
                // The direction is flattened before normalizing, so the players run at 1.1 along
                // the ground whatever their height, and their vertical speed is left to the
                // simulation.
                var toCentre = Vector3.Normalize(-p.Position with { Y = 0 }) * 1.1f;
                p.Velocity = new Vector3(toCentre.X, p.Velocity.Y, toCentre.Z);
            }

            host.Frames(1);
        }

        touches = host.Runtime.FindObjectsOfType<MessageLog>().Sum(l => l.Lines.Count);
        var bits = new System.Text.StringBuilder();
        foreach (var rb in players.Append(ball))
        {
            foreach (var v in new[] { rb.Position, rb.Velocity })
            {
                bits.Append(BitConverter.SingleToInt32Bits(v.X)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(v.Y)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(v.Z)).Append(';');
            }
        }

        // Guards against an empty pass: two runs in which nothing touched would match too easily.
        Assert.True(touches > 0, "the scenario should produce trigger messages");
        return bits.Append(touches).ToString();
    }
}
