using System.Numerics;

namespace FourDowns.Tests.Roles;

// A pursuer who has run past the carrier swings back at once until he has him to his side, instead
// of looping round at his lazy chasing turn (which would leave him 80 and 60 degrees off here); one
// who still has him ahead keeps that lazy turn.
public sealed class TurnBackTests
{
    // (bearing of the carrier off the pursuer's facing, degrees) -> degrees still to turn after a tenth of a second
    [Theory]
    [InlineData(135f, 30f, 55f)]
    [InlineData(100f, 20f, 45f)]
    [InlineData(60f, 25f, 45f)]
    [InlineData(30f, 12f, 24f)]
    public void A_pursuer_turns_back_sharply_only_once_the_carrier_is_behind_him(float bearing, float least, float most)
    {
        using var rig = new RoleRig(team1Attacks: false);
        var carrierAt = new Vector3(0f, 0f, 0f);
        var rad = bearing * MathF.PI / 180f;
        var pursuerAt = carrierAt - (1.5f * new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)));
        var carrier = rig.Add(rig.T2, carrierAt, state: 3, runR: 3, free: true);
        var pursuer = rig.Add(rig.T1, pursuerAt, state: 0, runR: 2, free: false);
        pursuer.enemy = carrier;
        rig.Frames(1);
        rig.Field.GiveBall(carrier, carrier.noiDBong);

        for (var i = 0; i < 6; i++)
        {
            carrier.mybody!.Velocity = Vector3.Zero;
            pursuer.HaGucEnemy();
            rig.Frames(1);
        }

        var f = pursuer.PlaCon!.Transform.Forward;
        var to = Vector3.Normalize(carrier.Transform.Position - pursuer.Transform.Position);
        var left = MathF.Acos(Math.Clamp((f.X * to.X) + (f.Z * to.Z), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(left, least, most);
    }
}
