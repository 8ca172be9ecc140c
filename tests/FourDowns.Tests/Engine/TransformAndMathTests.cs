/*
 * Fixes the conventions of transforms and game math: which way yaw turns, how children follow
 * their parents, and how numbers are rounded. Positive yaw turns +Z towards +X, and the angle
 * helpers must agree with that. Vectors are compared through `Near`, which allows for rounding in
 * the trigonometry.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class TransformAndMathTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_a_moved_and_turned_parent_and_can_keep_their_world_pose()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        // One unit ahead of the parent. A yaw of 90 turns that offset from (0, 0, 1) to (1, 0, 0),
        // and the parent's position at x = 5 makes it (6, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Yaw = 90;
        Near(new Vector3(6, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Detaching with `keepWorld` turns the world pose into the child's own, so moving the old
        // parent afterwards has no effect.
        child.Transform.SetParent(null, keepWorld: true);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(6, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Yaw, 3);
    }

    /// <summary>
    /// Halves go to the even side, so 1.5 and 2.5 both give 2. Rounding away from zero would give 3
    /// for the latter.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.51f, 3)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, GameMath.RoundHalfEven(value));

    /// <summary>
    /// The negative case separates truncation from flooring, which would give -2 for -1.9.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1)]
    [InlineData(-1.9f, -1)]
    public void Index_casts_truncate_toward_zero(float value, int expected) => Assert.Equal(expected, GameMath.Truncate(value));

    [Fact]
    public void Angles_turn_the_same_way_as_yaw()
    {
        Assert.Equal(90f, GameMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, GameMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(90f, GameMath.YawOf(Vector3.UnitX), 3);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, GameMath.YawRotation(90)));
        // The direction has length √2, so the expected vector is normalized: a rotation keeps the
        // length of +Z at 1.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, GameMath.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY)));
        // The result is the signed turn from the first angle to the second: 5 - 175 = -170.
        Assert.Equal(-170f, GameMath.DeltaAngle(175, 5), 3);
    }
}
