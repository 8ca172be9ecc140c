using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Match;

namespace FourDowns.Tests.Simulation;

/// <summary>A player who keeps running round one spot during a live play is reported; one who runs on is not.</summary>
public sealed class CirclingWatchTests
{
    [Theory]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0.3f, 1.0f, false)]
    [InlineData(0f, 1.2f, false)]
    public void Running_round_one_spot_is_reported(float radius, float driftPerSecond, bool circling)
    {
        using var rig = new MatchRig(seed: 2);
        var watch = new CirclingWatch(rig.M);
        var p = rig.T1.doihh[0];
        p.viTri = new GameObject("marker");
        p.isFree = true;
        rig.Live();
        const float dt = 1f / 60f;
        for (var i = 0; i < 5 * 60; i++)
        {
            // About 1.2 units a second round the circle, plus a steady drift down the field.
            var t = i * dt;
            var a = t * 4f;
            p.Transform.Position = new Vector3(radius * MathF.Cos(a), 0f, (radius * MathF.Sin(a)) + (driftPerSecond * t));
            watch.Frame(dt);
        }

        Assert.Equal(circling ? 1 : 0, watch.Count);
        if (circling)
        {
            Assert.Contains(p.GameObject.Name, Assert.Single(watch.Reports));
        }
    }
}
