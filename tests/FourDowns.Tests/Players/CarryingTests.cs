/*
 * Checks what happens to a player with the ball or going for it: going down, losing the ball,
 * picking it up and kicking it. Tests build a small field with FieldRig, set the players' state by
 * hand, call one action and step frames until its effect shows. Carrier sets up the common case of
 * a live play with the ball in hand, and GoDown turns a case name into the matching action.
 * Outcomes are read from the rig's Reports, which stay empty until a play is judged.
 */
using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Players;

public sealed class CarryingTests
{
    // (how he went down, role) -> the outcome judged a second later where he lies
    [Theory]
    [InlineData("dive", 3, PlayOutcome.Down)]
    [InlineData("kneel", 3, PlayOutcome.Touchback)]
    [InlineData("fall", 3, PlayOutcome.Down)]
    [InlineData("fall", 0, PlayOutcome.Sack)]
    public void A_carrier_who_goes_down_has_the_spot_judged_a_second_later(string how, int state, int outcome)
    {
        using var rig = Carrier(out var carrier);
        // The role is set before he goes down because it decides the outcome: the same fall gives
        // Down for 3 and Sack for 0.
        carrier.state = state;

        GoDown(carrier, how);

        Assert.False(carrier.isFree);
        // The two steps bracket the delay: nothing may be reported after 55 frames, and exactly
        // one outcome must be there by frame 65.
        rig.Frames(55);
        Assert.Empty(rig.Reports);
        rig.Frames(10);
        Assert.Equal([outcome], rig.Reports);
    }

    // (what happened within the second) -> nothing is judged
    [Theory]
    [InlineData("lost the ball")]
    [InlineData("play over")]
    public void No_spot_is_judged_for_a_carrier_who_lost_the_ball_or_after_the_play_ended(string what)
    {
        using var rig = Carrier(out var carrier);
        carrier.state = 3;

        // He goes down first and the change follows, so the delayed judgement has to look at the
        // state when it falls due, not when he went down.
        GoDown(carrier, "dive");
        if (what == "play over")
        {
            rig.M.isPlaying = false;
        }
        else
        {
            // The ball went to a team-mate: the possession check clears his hold.
            rig.GiveBall(rig.AddPlayer(rig.T1, new Vector3(1f, 0f, -1f)));
            carrier.HaveBall = false;
        }

        // Runs past the 65 frames by which a spot is otherwise judged, so an empty list means the
        // judgement was dropped, not merely late.
        rig.Frames(70);
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void The_dive_flags_the_dive_and_the_kneel_does_not()
    {
        using var rig = Carrier(out var carrier);

        carrier.nhayDive();
        Assert.True(carrier.isDive);
        Assert.Equal(1f, carrier.myanim!.GetFloat("dive"));
        Assert.Equal("dive", carrier.myanim.CurrentState);

        // Cleared by hand so the check after Kneel shows that Kneel does not set it; the animator
        // value still holds 1 from the dive, so the 0 below must come from Kneel.
        carrier.isDive = false;
        carrier.Kneel();
        Assert.False(carrier.isDive);
        Assert.Equal(0f, carrier.myanim.GetFloat("dive"));
    }

    [Fact]
    public void Knocking_the_ball_loose_pops_it_up_and_away_from_the_player()
    {
        using var rig = Carrier(out var carrier);
        // Puts him on the receiver list with his number showing, so the last two checks can see
        // both being undone.
        rig.T1.receiver.Add(carrier);
        carrier.ShowSoRev(1, 1);
        // Taken before the knock, since the direction of the launch is measured from where the
        // ball was then.
        var start = rig.BallObject.Transform.Position;

        carrier.LamRoiBong();

        Assert.False(carrier.HaveBall);
        Assert.False(rig.Ball.IsHeld);
        Assert.False(rig.BallBody.IsKinematic);
        Assert.Equal(new Vector3(0f, -5f, 0f), rig.Ball.myCons!.Force);
        var v = rig.BallBody.Velocity;
        Assert.Equal(1f, v.Y);

        // (-u.x k, 1, -u.z k) for the unit vector u from the ball to him and k in 1.5..2.1.
        var u = Vector3.Normalize(carrier.Transform.Position - start);
        // Solves the random strength from the x part, then checks z with the same value. With u.X
        // = 0.6 and v.X = -1.2, k is 2, and a u.Z of 0.8 must give v.Z = -1.6.
        var k = -v.X / u.X;
        Assert.InRange(k, 1.5f, 2.1f);
        Assert.Equal(-u.Z * k, v.Z, 4);
        Assert.Empty(rig.T1.receiver);
        Assert.False(carrier.soReceiver!.ActiveSelf);
    }

    [Fact]
    public void Knocking_loose_a_ball_he_does_not_hold_does_nothing()
    {
        using var rig = Carrier(out var carrier);
        var other = rig.AddPlayer(rig.T2, new Vector3(2f, 0f, 0f));
        rig.Frames(1);

        // The ball is in the carrier's hands, so a call on another player must leave both the hold
        // and the ball untouched.
        other.LamRoiBong();

        Assert.True(carrier.HaveBall);
        Assert.True(rig.Ball.IsHeld);
    }

    [Fact]
    public void A_defender_who_picks_up_a_loose_ball_gives_his_side_the_ball_and_runs_with_it()
    {
        using var rig = new FieldRig();
        var defender = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 1.5f), speed: 1.2f);
        var mate = rig.AddPlayer(rig.T2, new Vector3(3f, 0f, 3f));
        rig.AddPlayer(rig.T1, new Vector3(-3f, 0f, -3f));
        // The other side starts as the attackers, so the checks at the end see possession change
        // hands.
        rig.T1.isAtt = true;
        rig.M.isPlaying = true;
        rig.Frames(1);
        mate.isFree = true;
        defender.getBong!.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.1f);   // hands down for the scoop
        rig.FreeBall(new Vector3(0f, 0.04f, 0f), Vector3.Zero);
        rig.Ball.stats = BallState.Loose;

        // He needs several frames to reach the ball, so the call is repeated before each frame.
        // The 240 limit only stops an endless loop; if it runs out, the checks below fail.
        for (var i = 0; i < 240 && defender.runR != 3; i++)
        {
            defender.NhatBong();
            rig.Frames(1);
        }

        Assert.True(defender.HaveBall);
        Assert.Contains("Stop Fumble!", rig.Log);
        Assert.True(rig.T2.isAtt);
        Assert.False(rig.T1.isAtt);
        Assert.Equal((3, 3), (defender.state, defender.runR));
        Assert.False(defender.isLock);
        Assert.Equal((1, 3), (mate.state, mate.runR));   // his mates block for him
    }

    [Fact]
    public void A_player_going_for_a_loose_ball_steers_round_a_player_in_his_way()
    {
        using var rig = new FieldRig(ground: false);
        var chaser = rig.AddPlayer(rig.T1, Vector3.Zero);
        var inTheWay = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 0.4f));
        rig.Frames(1);
        // Kinematic, so contact cannot push him out of the line between the chaser and the ball at
        // z = 3.
        inTheWay.mybody!.IsKinematic = true;
        rig.FreeBall(new Vector3(0f, 0.04f, 3f), Vector3.Zero);
        rig.Ball.LamMass(0);

        chaser.NhatBong();
        Assert.True(chaser.pT);
        Assert.True(chaser.isLock);

        // With the way clear, a fresh call must drop the avoidance again, not keep it from the
        // earlier frame.
        inTheWay.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Frames(1);
        chaser.NhatBong();
        Assert.False(chaser.pT);
    }

    // (play type) -> kick state
    [Theory]
    [InlineData(4f, "sutP")]
    [InlineData(0f, "sut")]
    [InlineData(5f, "sut")]
    public void The_kick_is_a_punt_on_a_punt_play_and_a_place_kick_otherwise(float type, string state)
    {
        using var rig = new FieldRig(ground: false);
        var kicker = rig.AddPlayer(rig.T1, Vector3.Zero);
        // Only 4 selects the punt animation; 0 and 5 on either side show that other special teams
        // codes still give the place kick.
        rig.T1.PlayTypeAttack = type;
        rig.Frames(1);

        kicker.ShootBong();

        Assert.Equal(state, kicker.myanim!.CurrentState);
    }

    /// <summary>
    /// Builds a live play with the ball in the carrier's hands and one opponent 4 away. The caller
    /// owns the returned rig and must dispose it.
    /// </summary>
    private static FieldRig Carrier(out Playye carrier)
    {
        var rig = new FieldRig();
        rig.T1.isAtt = true;
        carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 4f));
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(carrier);
        carrier.isFree = true;
        // Holds him where he stands, so physics cannot shift him while a test waits for the spot
        // to be judged.
        carrier.mybody!.IsKinematic = true;
        return rig;
    }

    /// <summary>
    /// "fall" takes the default branch, as would any misspelt name, so a new way of going down
    /// needs its own case here.
    /// </summary>
    private static void GoDown(Playye carrier, string how)
    {
        switch (how)
        {
            case "dive":
                carrier.nhayDive();
                break;
            case "kneel":
                carrier.Kneel();
                break;
            default:
                carrier.FallDown(0f, 1f);
                break;
        }
    }
}
