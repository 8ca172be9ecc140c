using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

/// <summary>A snap whose catcher has moved away comes down as a loose ball and ends the play.</summary>
public sealed class MissedSnapTests
{
    // where the catcher has gone by the time the ball arrives
    [Theory]
    [InlineData(3f, -2f)]
    [InlineData(0f, 2.5f)]
    [InlineData(-4f, -0.6f)]
    public void A_snap_that_misses_its_catcher_falls_to_the_ground_and_ends_the_play(float x, float z)
    {
        using var rig = new FieldRig();
        rig.T1.isAtt = true;
        var qb = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, -0.6f));
        rig.Frames(1);
        qb.mybody!.IsKinematic = true;
        rig.T1.chonPlaDk(qb);
        rig.Ball.LamStatic();
        rig.BallObject.Transform.Position = new Vector3(0f, 0.05f, 0f);

        rig.T1.SnapBong();
        qb.Transform.Position = new Vector3(x, 0f, z);

        rig.Host.Until(() => !rig.M.isPlaying, 60 * 3);

        // It landed: a snapped ball on the ground ends the play as a down, and it lies there, solid
        // and under its gravity again.
        Assert.Equal([PlayOutcome.Down], rig.Reports);
        Assert.False(qb.HaveBall);
        rig.Frames(30);
        var at = rig.BallObject.Transform.Position;
        Assert.InRange(at.Y, FieldRig.BallRadius * 0.5f, FieldRig.BallRadius * 2f);
        Assert.Equal(new Vector3(0f, -balll.FlightMass, 0f), rig.Ball.myCons!.Force);
        Assert.False(rig.Ball.mycoll!.IsTrigger);
    }
}
