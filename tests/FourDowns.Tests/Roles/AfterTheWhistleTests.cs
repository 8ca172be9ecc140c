using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.Roles;

// After the whistle nobody stands about as a statue: the men on the ground get up and everyone
// drifts back toward his side's huddle, while the ball stays where the play ended.
public sealed class AfterTheWhistleTests
{
    private sealed record Tackle(RoleRig Rig, Playye Carrier, Playye Tackler, Playye Receiver, Playye Safety);

    // A carrier of team1 (attacking +z) brought down at z = 1 by a defender, a receiver of his side
    // downfield and a safety of the other side beside him, everyone where the play left them.
    private static Tackle DownedCarrier()
    {
        var rig = new RoleRig();
        PlayerTemplate.SeparateDownedPlayers();
        var carrier = rig.AddFromTemplate(rig.T1, new Vector3(0f, 0f, 1f), state: 3, runR: 3);
        var tackler = rig.AddFromTemplate(rig.T2, new Vector3(0.1f, 0f, 1.15f), state: 0, runR: 2);
        var receiver = rig.AddFromTemplate(rig.T1, new Vector3(2f, 0f, 4f), state: 2, runR: 3);
        var safety = rig.AddFromTemplate(rig.T2, new Vector3(-2f, 0f, 4f), state: 1, runR: 3);
        rig.Frames(2);
        rig.Field.GiveBall(carrier, carrier.noiDBong);
        carrier.FallDown(0f, 1f);
        tackler.FallDown(180f, 1f);
        receiver.isFree = safety.isFree = false;

        // Judged a second after he went down, as the carrier's own judgement does, his fall played out.
        rig.Frames(60);
        rig.M.DungGame(PlayOutcome.Down);
        return new Tackle(rig, carrier, tackler, receiver, safety);
    }

    [Fact]
    public void The_men_on_the_ground_get_up_and_the_others_walk_back_toward_their_sides()
    {
        var (rig, carrier, tackler, receiver, safety) = DownedCarrier();
        using var _ = rig;
        var receiverAt = receiver.Transform.Position;
        var safetyAt = safety.Transform.Position;

        rig.Frames(45);

        Assert.True(receiver.mybody!.Velocity.Length() > 0.1f, "the receiver stood still after the whistle");
        Assert.True(safety.mybody!.Velocity.Length() > 0.1f, "the safety stood still after the whistle");
        rig.Frames(60);

        Assert.False(tackler.IsOnTheGround, $"the tackler is still down ({tackler.myanim!.CurrentState})");
        Assert.True(receiver.Transform.Position.Z < receiverAt.Z - 0.3f, $"the receiver did not head back toward his huddle: {receiverAt} to {receiver.Transform.Position}");
        Assert.True(safety.Transform.Position.Z < safetyAt.Z - 0.3f, $"the safety did not come back toward the ball: {safetyAt} to {safety.Transform.Position}");
        Assert.True(safety.Transform.Position.Z > carrier.Transform.Position.Z, "the safety walked past the ball into the offence's huddle");
    }

    [Fact]
    public void The_carrier_stays_down_with_the_ball_where_the_play_ended_until_it_is_out_of_his_hands()
    {
        var (rig, carrier, tackler, _, _) = DownedCarrier();
        using var __ = rig;
        var carrierAt = carrier.Transform.Position;
        var ballAt = rig.Field.BallObject.Transform.Position;

        // The tackler gets up and walks off right beside him.
        for (var i = 0; i < 50 && rig.Field.Ball.IsHeld; i++)
        {
            rig.Frames(1);
            Assert.True(Vector3.Distance(carrierAt, carrier.Transform.Position) < 1e-4f, $"the carrier moved to {carrier.Transform.Position}");
            Assert.True(Vector3.Distance(ballAt, rig.Field.BallObject.Transform.Position) < 1e-4f, $"the ball moved to {rig.Field.BallObject.Transform.Position}");
            Assert.True(carrier.IsOnTheGround, "the carrier got up with the ball in his hands");
        }

        Assert.False(tackler.IsOnTheGround);
        rig.Until(() => !rig.Field.Ball.IsHeld, 200);
        rig.Frames(150);

        Assert.False(carrier.IsOnTheGround, "the carrier never got up once the ball was out of his hands");
        Assert.True(RoleRig.Flat(carrier.Transform.Position, carrierAt) > 0.2f, "the carrier stayed where he went down");
    }

    [Fact]
    public void The_next_line_up_ends_the_walk_back()
    {
        var (rig, _, _, receiver, _) = DownedCarrier();
        using var __ = rig;
        rig.Frames(40);
        Assert.True(receiver.mybody!.Velocity.Length() > 0.1f, "the receiver was not walking back");

        rig.M.XepVaoHang();
        receiver.resetChiSoNewPlay(1);
        rig.Frames(20);

        Assert.False(rig.M.AfterTheWhistle);
        Assert.True(receiver.mybody.Velocity.Length() < 0.02f, $"the receiver still walks at {receiver.mybody.Velocity} after the line-up");
    }
}
