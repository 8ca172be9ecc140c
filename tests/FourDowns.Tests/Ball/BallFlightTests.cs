/*
 * Follows the ball through simulated frames and compares its path with what the ball code
 * promised: the height and landing point of a pass, the predicted landing of a kick, its facing,
 * and the box that confines it. Other tests check which physics switches each ball state sets, and
 * that a ball without a body ignores them. Fly throws a pass and records it until it falls past
 * the target's height, and Cross finds the exact point on the last step.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Ball;

public sealed class BallFlightTests
{
    // (ball height, target x, target height, target z, arc)
    [Theory]
    [InlineData(0.45f, 0.5f, 0.2f, 3f, 0.1f)]
    [InlineData(0.9f, -1f, 0.3f, 1.5f, 0.1f)]
    [InlineData(0.45f, 2f, 0.25f, 8f, 1.3f)]
    [InlineData(0.3f, 0f, 0.25f, 0.8f, 0f)]
    public void A_pass_to_a_lower_target_still_rises_at_least_the_arc_and_never_below_0_7(float ballY, float tx, float ty, float tz, float kc)
    {
        using var rig = new FieldRig(ground: false);
        var start = new Vector3(0f, ballY, 0f);
        var target = new Vector3(tx, ty, tz);
        var flight = Fly(rig, start, target, kc, out _);

        var apex = flight.Max(p => p.Y);
        // The hundredth of slack is there because the path is sampled once per step, so the
        // highest sample can lie just under the true peak. For a ball at 0.45 with arc 0.1 the sum
        // is only 0.55, and the 0.7 floor below is the stricter bound; at 0.45 with arc 1.3 the
        // sum of 1.75 is.
        Assert.True(apex >= ballY + kc - 0.01f, $"apex {apex} below ball + arc");
        Assert.True(apex >= 0.7f - 0.01f, $"apex {apex} below 0.7");
        Assert.Equal(balll.PassApex(start, target, kc), apex, 0.02f);
        Assert.Equal(BallState.Pass, rig.Ball.stats);
        Assert.Equal(target, rig.Ball.noiR);
        Assert.True(rig.Trail.ActiveSelf);
    }

    [Theory]
    [InlineData(0.45f, 0.5f, 0.2f, 3f, 0.1f)]
    [InlineData(0.45f, -3f, 0.35f, 9f, 1.5f)]
    [InlineData(0.5f, 1.2f, 0.6f, 1.2f, 0.1f)]
    [InlineData(0.4f, 4f, 0.25f, -6f, 0.9f)]
    public void A_pass_comes_down_through_its_target_within_one_ball_radius(float ballY, float tx, float ty, float tz, float kc)
    {
        using var rig = new FieldRig(ground: false);
        var target = new Vector3(tx, ty, tz);
        Fly(rig, new Vector3(0f, ballY, 0f), target, kc, out var crossing);

        // The crossing is taken at the target's own height, so only the flat distance is left to
        // compare.
        Assert.True(GameMath.FlatDistance(crossing, target) <= FieldRig.BallRadius, $"came down at {crossing}, aimed at {target}");
    }

    // Kick velocities as the kick zone gives them: speed s along a heading, s / 1.3 up.
    [Theory]
    [InlineData(5f, 0f, -6f)]
    [InlineData(6f, 15f, -8f)]
    [InlineData(7f, 180f, 8f)]
    [InlineData(7.5f, 350f, 2f)]
    [InlineData(3.75f, 5f, 4f)]
    public void The_landing_prediction_of_a_kick_is_within_a_tenth_of_where_it_comes_down(float speed, float yaw, float z)
    {
        using var rig = new FieldRig(ground: false);
        var u = GameMath.YawDirection(yaw);
        rig.FreeBall(new Vector3(0f, 0.1f, z), new Vector3(u.X * speed, speed / 1.3f, u.Z * speed));
        // TinhRoi leaves its prediction in noiR, and it is called after the ball has its position
        // and velocity because it is their outcome that is predicted.
        rig.Ball.TinhRoi();
        var predicted = rig.Ball.noiR;

        Vector3 last = rig.BallObject.Transform.Position, now = last;
        // The ball starts at 0.1, already under the 0.5 mark, so height alone would end the wait
        // at once; it must also be falling.
        rig.Host.Until(() =>
        {
            last = now;
            now = rig.BallObject.Transform.Position;
            return rig.BallBody.Velocity.Y < 0f && now.Y <= 0.5f;
        }, 600);
        var down = Cross(last, now, 0.5f);

        Assert.Equal(0.6f, predicted.Y);
        Assert.True(GameMath.FlatDistance(down, predicted) <= 0.1f, $"came down at {down}, predicted {predicted}");
    }

    [Fact]
    public void A_free_ball_high_up_faces_along_its_velocity_and_a_low_one_keeps_its_rotation()
    {
        using var rig = new FieldRig(ground: false);
        rig.Frames(1);
        rig.FreeBall(new Vector3(0f, 2f, 0f), new Vector3(1f, 2f, 3f));
        rig.Frames(3);
        var v = Vector3.Normalize(rig.BallBody.Velocity);
        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(rig.BallObject.Transform.Forward, v) > 0.999f);

        rig.FreeBall(new Vector3(0f, 0.2f, 0f), Vector3.Zero);
        // With the downward force off, the ball stays low. It moves along X while facing Z, so a
        // turn towards its velocity would show at once.
        rig.Ball.LamMass(0);
        rig.BallObject.Transform.Rotation = Quaternion.Identity;
        rig.BallBody.Velocity = new Vector3(1f, 0f, 0f);
        rig.Frames(2);
        Assert.True(Vector3.Dot(rig.BallObject.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    // (x, y, z) -> clamped (x, y, z)
    [Theory]
    [InlineData(20f, 1f, 0f, 13f, 1f, 0f)]
    [InlineData(-14f, 300f, -25f, -13f, 200f, -19f)]
    [InlineData(3f, -1f, 30f, 3f, 0.01f, 19f)]
    public void The_ball_is_kept_in_a_box_around_the_field(float x, float y, float z, float cx, float cy, float cz)
    {
        using var rig = new FieldRig(ground: false);
        rig.Frames(1);
        // Holding the ball still makes its body kinematic, so in the next frame only the clamp
        // moves it. The box runs from -13 to 13 in x, 0.01 to 200 in y and -19 to 19 in z: (-14,
        // 300, -25) ends at (-13, 200, -19).
        rig.Ball.DungYen();
        rig.BallObject.Transform.Position = new Vector3(x, y, z);
        rig.Frames(1);
        var p = rig.BallObject.Transform.Position;
        Assert.Equal(new Vector3(cx, cy, cz), p);
    }

    [Fact]
    public void Held_free_dead_and_dropped_switch_body_collider_and_gravity()
    {
        using var rig = new FieldRig(ground: false);
        var carrier = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        var collider = rig.Ball.mycoll!;

        rig.GiveBall(carrier);
        Assert.True(rig.BallBody.IsKinematic && collider.IsTrigger);

        rig.Ball.ThoiBo();
        Assert.False(rig.BallBody.IsKinematic || collider.IsTrigger || rig.Ball.IsHeld);
        Assert.Equal(new Vector3(0, -5, 0), rig.Ball.myCons!.Force);
        // ThoiBo frees the ball but keeps its last carrier in boC, whereas RoiBong, at the end of
        // this test, clears it.
        Assert.Same(carrier, rig.Ball.boC);

        rig.Ball.LamMass(0);
        Assert.Equal(Vector3.Zero, rig.Ball.myCons.Force);

        // Both fields are set away from zero first, so that the reset by DungYen can be seen.
        rig.Ball.stats = BallState.Kicked;
        rig.Ball.chamDat = 2;
        rig.Ball.DungYen();
        Assert.True(rig.BallBody.IsKinematic && collider.IsTrigger);
        Assert.Equal((0, 0), (rig.Ball.stats, rig.Ball.chamDat));
        Assert.Null(rig.Ball.boC);

        rig.GiveBall(carrier);
        rig.Ball.RoiBong();
        Assert.False(rig.BallBody.IsKinematic || collider.IsTrigger || rig.Ball.IsHeld);
        Assert.Equal(new Vector3(0, -5, 0), rig.Ball.myCons.Force);
        Assert.Null(rig.Ball.boC);
    }

    [Fact]
    public void Without_body_or_collider_the_switches_do_nothing()
    {
        using var host = new Support.TestHost();
        var bare = new GameObject("bare ball") { Tag = "ball" }.AddComponent<balll>();
        host.Frames(1);
        bare.LamStatic();
        bare.LamMass(5);
        bare.NemToi(new Vector3(0, 0, 3), 0.5f);
        bare.TinhRoi();
        Assert.Equal(0, bare.stats);
        Assert.Equal(Vector3.Zero, bare.noiR);
    }

    /// <summary>Throws from <paramref name="start"/> and follows the ball until it has come down through the target's height.</summary>
    internal static List<Vector3> Fly(FieldRig rig, Vector3 start, Vector3 target, float kc, out Vector3 crossing)
    {
        // The order matters: a frame lets the objects start, DungYen stops the ball, and only then
        // is it placed and thrown.
        rig.Frames(1);
        rig.Ball.DungYen();
        rig.BallObject.Transform.Position = start;
        rig.Ball.NemToi(target, kc);
        // Starting the list with the throwing point ensures two entries after the first step,
        // which the crossing needs.
        var flight = new List<Vector3> { start };
        rig.Host.Until(() =>
        {
            flight.Add(rig.BallObject.Transform.Position);
            // A target can be higher than the ball, so the ball must be falling before its height
            // counts.
            return rig.BallBody.Velocity.Y < 0f && flight[^1].Y <= target.Y;
        }, 900);
        crossing = Cross(flight[^2], flight[^1], target.Y);
        return flight;
    }

    /// <summary>Where the segment a→b passes the height <paramref name="y"/>.</summary>
    internal static Vector3 Cross(Vector3 a, Vector3 b, float y)
    {
        // A level segment would divide by zero, so its end point is taken instead. From height 0.6
        // to 0.4 with y at 0.5, t is 0.1 / 0.2, or halfway.
        var t = MathF.Abs(a.Y - b.Y) < 1e-9f ? 1f : (a.Y - y) / (a.Y - b.Y);
        return Vector3.Lerp(a, b, t);
    }
}
