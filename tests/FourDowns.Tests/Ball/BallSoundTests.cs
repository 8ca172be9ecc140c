/*
 * Runs short pieces of play with sound on and compares the list of action sounds with the exact
 * names expected, in order. A pass must give its throw and then its landing, a catch is heard only
 * before the ball has touched the ground, and a kick is heard from the kick zone.
 */
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

public sealed class BallSoundTests
{
    [Fact]
    public void A_pass_sounds_its_throw_and_its_landing()
    {
        using var rig = new FieldRig(sound: true);
        rig.Frames(1);
        rig.M.isPlaying = true;
        rig.Ball.DungYen();
        rig.BallObject.Transform.Position = new Vector3(0f, 0.4f, 0f);

        rig.Ball.NemToi(new Vector3(0f, 0.1f, 2f), 0.2f);
        rig.Frames(1);
        Assert.Equal(["throw"], rig.ActionSounds);

        // The landing ends the play, so the wait is for isPlaying to drop; one more frame follows
        // before the sounds are read.
        rig.Host.Until(() => !rig.M.isPlaying, 240);
        rig.Frames(1);
        Assert.Equal(["throw", "hit"], rig.ActionSounds);
        Assert.Equal([PlayOutcome.Incomplete], rig.Reports);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_catch_sounds_only_for_a_ball_that_has_not_touched_the_ground(int touches, bool sounds)
    {
        using var rig = new FieldRig(ground: false, sound: true);
        var catcher = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        // A kinematic catcher and a ball without downward force stay where they are put, within
        // reach of each other.
        catcher.mybody!.IsKinematic = true;
        rig.M.isPlaying = true;
        rig.FreeBall(new Vector3(0f, 0.25f, 0.1f), Vector3.Zero);
        rig.Ball.LamMass(0);
        rig.Ball.stats = BallState.Kicked;
        rig.Ball.chamDat = touches;

        rig.Frames(2);

        Assert.True(catcher.HaveBall);
        Assert.Equal(sounds ? ["catch"] : [], rig.ActionSounds);
    }

    [Fact]
    public void A_kick_sounds_at_the_foot()
    {
        using var rig = new FieldRig(ground: false, sound: true);
        rig.T1.PlayTypeAttack = PlayCodes.Punt;
        var kicker = rig.AddPlayer(rig.T1, Vector3.Zero);
        var foot = new FourDowns.Engine.GameObject("kick zone", kicker.Transform).AddComponent<shootB>();
        foot.Bo = kicker;
        rig.Frames(1);
        rig.Ball.DungYen();

        foot.Kick(rig.BallObject);
        rig.Frames(1);

        Assert.Equal(["kick"], rig.ActionSounds);
    }
}
