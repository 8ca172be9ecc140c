using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

/// <summary>
/// A place kick leaving the tee has not touched the ground and flies on; a kick that comes down on
/// the turf short of the goal is no good.
/// </summary>
public sealed class PlaceKickGroundTests
{
    [Theory]
    [InlineData(15f, 20, false)] // full power: still in the air a third of a second after the kick
    [InlineData(-40f, 90, true)] // weakest kick: down on the turf well short of the goal
    public void A_place_kick_is_no_good_only_once_it_comes_down_on_the_turf(float power, int frames, bool noGood)
    {
        using var rig = new FieldRig();
        rig.T1.PlayTypeAttack = PlayCodes.FieldGoal;
        rig.T1.isSpecial = true;
        rig.T1.isAtt = true;
        rig.T1.Autom = false;
        rig.M.isPlaying = true;
        var reports = new List<int>();
        rig.M.Reported += reports.Add;
        var kicker = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, 3f));
        var foot = new GameObject("kick zone", kicker.PlaCon!.Transform).AddComponent<shootB>();
        foot.Bo = kicker;
        rig.Frames(1);
        kicker.isFree = true;

        // Held low on the turf by the kneeling holder; the kick lifts it to the height of the tee.
        rig.Ball.DungYen();
        rig.Ball.LamStatic();
        rig.BallObject.Transform.Position = new Vector3(0f, 0.01f, 3.2f);
        rig.Frames(2);
        rig.Touch.lucc = power;
        rig.Touch.huongLuc = 0f;
        foot.Kick(rig.BallObject);
        rig.Frames(frames);

        Assert.Equal(noGood, reports.Contains(PlayOutcome.NoGood));
        Assert.Equal(!noGood, rig.M.isPlaying);
    }
}
