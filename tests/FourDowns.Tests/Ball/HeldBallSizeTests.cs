using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

/// <summary>Players are scaled by their height; the ball they catch, carry and drop is not.</summary>
public sealed class HeldBallSizeTests
{
    // the holders' body scales (a 200 cm player is 1.11, a 170 cm one 0.94)
    [Theory]
    [InlineData(1.11f)]
    [InlineData(0.94f)]
    public void A_ball_caught_and_dropped_play_after_play_keeps_its_own_size(float bodyScale)
    {
        using var rig = new FieldRig(ground: false);
        var catcher = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        catcher.mybody!.IsKinematic = true;
        catcher.Transform.LocalScale = Vector3.One * bodyScale;
        var zone = catcher.getBong!.GetComponent<getBall>()!;
        var setDown = new GameObject("set-down", catcher.Transform);
        setDown.SetActive(false);
        var place = setDown.AddComponent<datBb>();
        place.bo = catcher;
        place.noiC = catcher.noiDBong;
        rig.M.isPlaying = true;

        for (var play = 0; play < 12; play++)
        {
            rig.FreeBall(zone.Transform.Position, Vector3.Zero);
            Assert.True(zone.Catch(rig.BallObject));
            Assert.Equal(FieldRig.BallRadius, WorldRadius(rig), 4);

            // Moved to another of his sockets (a holder setting it down), then knocked loose.
            setDown.SetActive(true);
            setDown.SetActive(false);
            Assert.Same(catcher.noiDBong!.Transform, rig.BallObject.Transform.Parent);
            Assert.Equal(FieldRig.BallRadius, WorldRadius(rig), 4);
            rig.Ball.ThoiBo();
            catcher.HaveBall = false;
        }

        // Twelve plays on, the loose ball is the size it started at, and so is the one lined up next.
        Assert.Equal(FieldRig.BallRadius, WorldRadius(rig), 4);
        rig.Ball.DungYen();
        Assert.Equal(Vector3.One, rig.BallObject.Transform.LocalScale);
    }

    private static float WorldRadius(FieldRig rig)
    {
        var (min, max) = rig.Ball.mycoll!.Bounds;
        return (max.X - min.X) / 2f;
    }
}
