using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Roles;

public sealed class KickOffTheFootTests
{
    public static TheoryData<float, int> Swings()
    {
        var data = new TheoryData<float, int>();
        foreach (var behind in new[] { 0.0077f, 0.05f, 0.14f })
        {
            for (var wait = 0; wait < 6; wait++)
            {
                data.Add(behind, wait);
            }
        }

        return data;
    }

    // A kicker's approach can carry him onto the ball on the tee; the kick must still fly its arc
    // and not be knocked down at his feet by his own body.
    // (how far behind the ball the kicker stands when the kick zone meets it)
    [Theory]
    [InlineData(0f)]
    [InlineData(0.03f)]
    [InlineData(0.2f)]
    public void A_kickoff_flies_its_full_arc_however_close_the_kicker_stands_to_the_ball(float behind)
    {
        using var rig = new RoleRig();
        rig.T1.Autom = true;
        rig.T1.PlayTypeAttack = PlayCodes.Kickoff;
        var kicker = rig.AddFromTemplate(rig.T1, new Vector3(0f, 0f, -behind), state: 5, runR: 3);
        rig.Frames(1);
        rig.Field.BallObject.Transform.SetParent(null, false);
        rig.Field.BallObject.Transform.Position = new Vector3(0f, shootB.LowestKickHeight, 0f);
        rig.Field.Ball.LamStatic();

        kicker.GameObject.GetComponentInChildren<shootB>(includeInactive: true)!.Kick(rig.Field.BallObject);
        var predicted = rig.Field.Ball.noiR;
        // Watched coming down rather than by its ground contacts: a full kickoff from this tee
        // lands in the end zone, where the touchback ends the play and clears the count.
        var ball = rig.Field.BallObject.Transform;
        rig.Until(() => ball.Position.Y < 0.1f && rig.Field.Ball.mybody!.Velocity.Y < 0f, 600);

        // It comes down just beyond where its launch said it would pass the returner's hands (the
        // predicted point lies half a unit up), some 50 yards downfield.
        var down = ball.Position;
        Assert.InRange(down.Z - predicted.Z, 0f, 1f);
        Assert.True(down.Z > 9f, $"came down at {down}, predicted {predicted}");
    }

    // The swinging foot moves a ball's width in less than a physics step, so it can pass a ball on
    // the tee between two steps without the zones ever overlapping; the kicker then stood over the
    // ball for good and the kickoff never came. (how far behind the ball the kicker stands when his
    // kick starts, a kicker's height; frames waited first, which sets where the physics steps fall
    // in the swing)
    [Theory]
    [MemberData(nameof(Swings))]
    public void A_kicker_who_swings_at_the_ball_on_the_tee_kicks_it_off(float behind, int wait)
    {
        using var rig = new RoleRig();
        rig.T1.Autom = true;
        rig.T1.isSpecial = true;
        rig.T1.PlayTypeAttack = PlayCodes.Kickoff;
        rig.M.isKickOff = true;
        rig.M.isPlaying = false;
        var kicker = rig.AddFromTemplate(rig.T1, new Vector3(0f, 0f, -behind), state: 5, runR: 3);
        kicker.Transform.LocalScale = Vector3.One * 0.98333335f;
        rig.Frames(1);
        rig.Field.BallObject.Transform.SetParent(null, false);
        rig.Field.BallObject.Transform.Position = new Vector3(0f, shootB.LowestKickHeight, 0f);
        rig.Field.Ball.LamStatic();
        rig.Frames(wait);

        kicker.ShootBong();
        rig.Frames(80);

        Assert.Equal(BallState.Kicked, rig.Field.Ball.stats);
        Assert.True(rig.M.isPlaying, "the kick did not set the play live");
        Assert.True(rig.Field.BallObject.Transform.Position.Z > 0.5f, $"the ball is at {rig.Field.BallObject.Transform.Position}");
    }

    // The swinging foot passes the ball on the tee in one fixed step, and a frame without a fixed
    // step lets that pose go untested: a teed ball beside the foot while its kick zone is on is met.
    // (how far the ball lies from the centre of the kick zone, kicked)
    [Theory]
    [InlineData(0.07f, true)]
    [InlineData(0.25f, false)]
    public void A_ball_on_the_tee_beside_the_swinging_foot_is_kicked(float apart, bool kicked)
    {
        using var rig = new RoleRig();
        rig.T1.Autom = true;
        rig.T1.PlayTypeAttack = PlayCodes.Kickoff;
        var kicker = rig.AddFromTemplate(rig.T1, new Vector3(0f, 0f, -1f), state: 5, runR: 3);
        rig.Frames(1);
        var zone = kicker.GameObject.GetComponentInChildren<shootB>(includeInactive: true)!;
        zone.GameObject.SetActive(true);
        var ball = rig.Field.BallObject;
        ball.Transform.SetParent(null, false);
        ball.Transform.Position = zone.Transform.Position + new Vector3(apart, 0f, 0f);
        rig.Field.Ball.LamStatic();
        rig.Field.Ball.stats = BallState.Ordinary;

        rig.Frames(2);

        Assert.Equal(kicked, rig.Field.Ball.stats == BallState.Kicked);
    }
}
