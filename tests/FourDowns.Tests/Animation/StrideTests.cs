using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Animation;

/// <summary>A running player's planted foot stays on its spot of turf: no skating, no moonwalk.</summary>
public sealed class StrideTests
{
    private const float Dt = 0.01f;

    private const float ContactHeight = 0.09f / 4.572f;

    /// <summary>
    /// Runs the rig across the turf at <paramref name="velocity"/> for two seconds, facing the way
    /// it runs or (<paramref name="backward"/>) away from it, and returns how far each planted foot
    /// ended up from where it landed, as a share of the ground covered while feet were planted.
    /// </summary>
    private static float Slip(Vector3 velocity, bool backward, bool paced)
    {
        using var host = new TestHost();
        var model = new GameObject("PlaCon");
        model.Transform.Rotation = GameMath.LookRotation(backward ? -velocity : velocity, Vector3.UnitY);
        var rig = PlayerRig.Build(model);
        host.Runtime.RunFrames(1, 0.02f);
        var speed = (5f * MathF.Abs(velocity.X)) + (5f * MathF.Abs(velocity.Z));
        rig.Animator.SetFloat("speed", speed);
        rig.Animator.Play("run");
        var slid = 0f;
        var covered = 0f;
        string? lastFoot = null;
        Vector3? landed = null;
        var last = Vector3.Zero;
        for (var i = 0; i < 230; i++)
        {
            rig.Animator.BlendRate = paced ? PlayerStride.Rate(velocity, model.Transform.Forward, speed) : 1f;
            model.Transform.Position += velocity * Dt;
            host.Runtime.RunFrames(1, Dt);
            var l = rig[RigNames.FootL].Position;
            var r = rig[RigNames.FootR].Position;
            var (foot, p) = l.Y < r.Y ? (RigNames.FootL, l) : (RigNames.FootR, r);
            var planted = i >= 30 && foot == lastFoot && p.Y < ContactHeight;
            if (planted)
            {
                landed ??= last;
                covered += new Vector2(velocity.X, velocity.Z).Length() * Dt;
            }
            else if (landed is { } spot)
            {
                slid += new Vector2(last.X - spot.X, last.Z - spot.Z).Length();
                landed = null;
            }

            lastFoot = foot;
            last = p;
        }

        Assert.True(covered > 0f, "no foot was ever planted");
        return slid / covered;
    }

    [Theory]
    [InlineData(0f, 0.5f, false)] // jog
    [InlineData(0f, 0.8f, false)] // the slowest starter at full speed
    [InlineData(0f, 1.3f, false)] // the fastest
    [InlineData(0.6f, 0.6f, false)] // on the diagonal, where the blend reads a sprint
    [InlineData(0f, -0.6f, true)] // backpedal
    [InlineData(0.3f, -0.5f, true)] // backpedal at an angle
    public void PlantedFootHoldsItsSpot(float vx, float vz, bool backward)
    {
        var slip = Slip(new Vector3(vx, 0f, vz), backward, paced: true);
        Assert.True(slip < 0.3f, $"planted foot slid {slip:P0} of the ground covered");
    }

    [Fact]
    public void UnpacedBackpedalWouldMoonwalk()
    {
        Assert.True(Slip(new Vector3(0f, 0f, -0.6f), backward: true, paced: false) > 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 1f)] // standing: the idle cycle plays as made
    [InlineData(0f, 0.01f, 0.05f, 1f)]
    [InlineData(0f, 10f, 6f, PlayerStride.MaxRate)]
    [InlineData(0.05f, 0f, 6f, PlayerStride.MinRate)]
    [InlineData(0f, -1.3f, 6f, -(1.3f / 1.323f))] // backpedal at sprint pace
    public void RateStaysWithinItsLimits(float vx, float vz, float speed, float expected)
    {
        Assert.Equal(expected, PlayerStride.Rate(new Vector3(vx, 0f, vz), Vector3.UnitZ, speed), 3);
    }
}
