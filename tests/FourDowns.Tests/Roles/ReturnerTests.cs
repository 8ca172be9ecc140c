using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Roles;

public sealed class ReturnerTests
{
    // A kick comes down through the landing point it is predicted at higher than a player
    // reaches, so a returner waiting there would watch it sail over him.
    // (kick speed, heading, returner's start across and along the kick from where it is predicted to land)
    [Theory]
    [InlineData(5f, 180f, 0f, 0f)]
    [InlineData(6f, 175f, 0.8f, 0f)]
    [InlineData(7f, 186f, -0.6f, 0.8f)]
    [InlineData(6f, 180f, 0f, -1f)]
    [InlineData(5f, 170f, 0.3f, -0.5f)]
    public void A_returner_under_a_kick_fields_it_before_it_touches_the_ground(float speed, float heading, float across, float along)
    {
        using var rig = new RoleRig();
        var u = GameMath.YawDirection(heading);
        rig.Field.FreeBall(new Vector3(0f, 0.05f, 3f), new Vector3(u.X * speed, speed / 1.3f, u.Z * speed));
        rig.Field.Ball.stats = BallState.Kicked;
        rig.Field.Ball.TinhRoi();
        var landing = rig.Field.Ball.noiR;
        var side = new Vector3(-u.Z, 0f, u.X);
        var start = new Vector3(landing.X, 0f, landing.Z) + (side * across) + (u * along);
        var returner = rig.AddFromTemplate(rig.T1, start, state: 3, runR: 1);
        returner.speed = 1.2f;
        returner.isLock = true;
        var grounded = false;

        rig.Until(() =>
        {
            grounded |= rig.Field.Ball.chamDat > 0;
            return returner.HaveBall || grounded;
        }, 600);

        Assert.False(grounded, $"the kick landed at {rig.Field.BallObject.Transform.Position}, the returner stood at {returner.Transform.Position}");
        Assert.True(returner.HaveBall);
        // Caught on the fly, he turns runner at once.
        rig.Frames(2);
        Assert.Equal((3, 3), (returner.state, returner.runR));
    }
}
