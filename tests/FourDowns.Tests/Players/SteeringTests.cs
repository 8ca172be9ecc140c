using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Players;

public sealed class SteeringTests
{
    // Line of scrimmage at z = 2; the user's side defends below it. (start z, drag angle, moves)
    [Theory]
    [InlineData(1.5f, 0f, true)]
    [InlineData(1.75f, 0f, false)]
    [InlineData(1.75f, 180f, true)]
    [InlineData(1.75f, 90f, true)]
    [InlineData(1.85f, 180f, true)]
    public void Before_the_snap_a_step_that_would_bring_the_users_defender_within_0_2_of_the_line_is_refused(float z, float drag, bool moves)
    {
        using var rig = new FieldRig();
        rig.M.noiDat!.Transform.Position = new Vector3(0f, 0f, 2f);
        var d = rig.AddPlayer(rig.T1, new Vector3(0f, 0f, z));
        rig.Frames(1);
        d.GoDk!.Transform.Rotation = GameMath.YawRotation(drag);
        d.gocT = drag;

        d.DiChuyenDK();

        var v = d.mybody!.Velocity;
        var flat = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        Assert.Equal(moves ? d.speed : 0f, flat, 1e-3f);
    }

    [Fact]
    public void Held_toward_the_line_the_users_defender_never_comes_within_0_2_of_it()
    {
        using var rig = new FieldRig();
        rig.M.noiDat!.Transform.Position = new Vector3(0f, 0f, 2f);
        var d = rig.AddPlayer(rig.T1, new Vector3(0.3f, 0f, 0.8f));
        d.GameObject.AddComponent<DragPad>().Angle = 0f;
        var nearest = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            rig.Frames(1);
            nearest = MathF.Max(nearest, d.Transform.Position.Z);
        }

        Assert.True(nearest < 2f - 0.2f, $"came to z = {nearest}");
        Assert.True(nearest > 2f - 0.35f, $"stopped short at z = {nearest}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(0f, -45f)]
    public void A_carrier_of_the_users_side_runs_along_the_cameras_heading_plus_the_drag(float cameraYaw, float drag)
    {
        using var rig = new FieldRig();
        rig.Cam.Transform.Rotation = GameMath.YawRotation(cameraYaw);
        var c = Runner(rig, rig.T1);
        c.gocT = drag;

        // Already following him: the camera keeps its heading.
        rig.Cam.Player = c.GameObject;

        rig.Frames(90);

        var v = c.mybody!.Velocity;
        Assert.Equal(cameraYaw + drag, GameMath.YawOf(v), 2f);
        Assert.Equal(c.speed, MathF.Sqrt((v.X * v.X) + (v.Z * v.Z)), 1e-3f);
        Assert.Equal(cameraYaw + drag, c.PlaCon!.Transform.Yaw, 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(-170f)]
    public void The_computers_carrier_heads_straight_for_minus_z_whatever_the_camera_does(float cameraYaw)
    {
        using var rig = new FieldRig();
        rig.T2.Autom = false;
        rig.Cam.Transform.Rotation = GameMath.YawRotation(cameraYaw);
        var c = Runner(rig, rig.T2);
        rig.Cam.Player = c.GameObject;

        rig.Frames(90);

        var v = c.mybody!.Velocity;
        Assert.True(v.Z < -0.99f * c.speed, $"velocity {v}");
        Assert.Equal(cameraYaw, rig.Cam.Transform.Yaw, 1e-3f);
    }

    // An automatic carrier sees free players just downfield: opponents not engaged, team-mates engaged.
    // (an opponent or a team-mate, engaged with somebody, how far to the side of the carrier's way he
    // stands, whether the carrier swerves round him). A free tackler is given a wide berth; a man held
    // by a block, or a team-mate's back, only a body's width, and a team-mate locked with his man the
    // width of the pair.
    [Theory]
    [InlineData(true, false, 0.25f, true)]
    [InlineData(true, true, 0.25f, false)]
    [InlineData(true, true, 0.1f, true)]
    [InlineData(false, false, 0.1f, true)]
    [InlineData(false, false, 0.25f, false)]
    [InlineData(false, true, 0.19f, true)]
    [InlineData(false, false, 0.19f, false)]
    public void An_automatic_carrier_swerves_round_whoever_stands_in_his_way_downfield(bool opponent, bool engaged, float side, bool avoids)
    {
        using var rig = new FieldRig();
        var c = Runner(rig, rig.T2);
        c.teamm!.Autom = true;
        var other = rig.AddPlayer(opponent ? rig.T1 : rig.T2, new Vector3(side, 0f, -0.35f));
        other.PlaCon!.GetComponent<FourDowns.Engine.Animation.Animator>()!.SetBool("p", engaged);
        other.pp = engaged;
        other.isFree = true;
        rig.Frames(1);
        other.mybody!.IsKinematic = true;

        rig.Frames(20);

        // He steps away from the man's side (-x), or keeps straight on for -z.
        var x = c.Transform.Position.X;
        if (avoids)
        {
            Assert.True(x < -0.01f, $"at {c.Transform.Position}");
        }
        else
        {
            Assert.True(MathF.Abs(x) < 0.001f, $"at {c.Transform.Position}");
        }
    }

    [Fact]
    public void A_passer_after_his_drop_back_drifts_with_the_drag_while_still_facing_downfield()
    {
        using var rig = new FieldRig();
        rig.T1.isAtt = true;
        var qb = rig.AddPlayer(rig.T1, Vector3.Zero);
        var pad = qb.GameObject.AddComponent<DragPad>();
        pad.Angle = 90f;
        rig.Frames(1);
        rig.GiveBall(qb);
        qb.runR = 1;

        rig.Frames(30);
        Assert.Equal(Vector3.Zero, Flat(qb.mybody!.Velocity));

        qb.runR = 2;
        rig.Frames(30);
        var v = qb.mybody.Velocity;
        Assert.True(v.X > 0.95f * qb.speed, $"velocity {v}");
        Assert.Equal(0f, qb.PlaCon!.Transform.Yaw, 1e-3f);

        // A locked player ignores the pad.
        qb.isLock = true;
        qb.mybody.Velocity = Vector3.Zero;
        rig.Frames(10);
        Assert.Equal(Vector3.Zero, Flat(qb.mybody.Velocity));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1000f, 0f)]
    [InlineData(1f, 5f, 0f, 1000f, 90f)]
    [InlineData(0f, 0f, -1f, 1000f, 180f)]
    [InlineData(1f, 0f, 0f, 10f, 15f)]
    [InlineData(-1f, -3f, 0f, 30f, -45f)]
    public void Turning_toward_a_point_is_about_the_vertical_only_at_the_given_rate(float x, float y, float z, float rate, float yaw)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);

        p.XoayToii(x, y, z, rate);

        Assert.Equal(yaw, p.PlaCon!.Transform.Yaw, 0.5f);
        Assert.True(Vector3.Dot(p.PlaCon.Transform.Up, Vector3.UnitY) > 0.9999f);
    }

    // The player stands at the origin facing +z.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 1f, 45f)]
    public void The_signed_angle_tells_the_side_a_contact_came_from(float x, float z, float expected)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        Assert.Equal(expected, p.GocXoay(new Vector3(x, 0.3f, z)), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 2f, 0f)]
    [InlineData(0f, 1f, 0f, -1f, 180f)]
    [InlineData(1f, 0f, 0f, 3f, 90f)]
    [InlineData(-2f, 2f, 3f, 3f, 90f)]
    public void The_unsigned_angle_tells_whether_two_things_lie_on_opposite_sides(float ax, float az, float bx, float bz, float expected)
    {
        using var rig = new FieldRig(ground: false);
        var p = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.Frames(1);
        Assert.Equal(expected, p.GocEXoay(new Vector3(ax, 0f, az), new Vector3(bx, 1f, bz)), 1e-3f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A carrier in free running of <paramref name="team"/> in a live play, with the ball in his carrying socket.</summary>
    internal static Playye Runner(FieldRig rig, Game.Playbook.ATeam team)
    {
        team.isAtt = true;
        team.teamDich!.isAtt = false;
        var c = rig.AddPlayer(team, new Vector3(0f, 0f, 0f), speed: 1.1f);
        rig.Frames(1);
        rig.GiveBall(c, c.noiDBong);
        c.state = 3;
        c.runR = 3;
        c.isFree = true;
        rig.M.isPlaying = true;
        return c;
    }
}

/// <summary>Holds the drag pad at one angle: what the touch control does every frame while it is held.</summary>
internal sealed class DragPad : Component
{
    public float Angle;

    protected internal override void Update()
    {
        var p = GetComponent<Playye>()!;
        p.gocT = Angle;
        p.DiChuyenDK();
    }
}
