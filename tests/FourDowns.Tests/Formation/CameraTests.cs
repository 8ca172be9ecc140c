/*
 * Checks how the match camera follows its target, eases its height, switches views and turns. The
 * constructor places the camera at height 3 and sets rotationDamping to 0, so the heading stays as
 * each test sets it. A test then assigns Player where it needs a target, runs frames and reads the
 * transform.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Formation;

public sealed class CameraTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly CamThu _cam;
    private readonly GameObject _target = new("target");

    public CameraTests()
    {
        var cam = new GameObject("Cameraa");
        cam.Transform.Position = new Vector3(0f, 3f, -5f);
        _cam = cam.AddComponent<CamThu>();
        _cam.rotationDamping = 0f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The camera stands 5 behind its target along its heading: target z 2 gives 2 - 5 = -3 at yaw
    /// 0 and 2 + 5 = 7 at yaw 180. Targets far out meet the limits instead, -16 and 7 at yaw 0,
    /// mirrored to -7 and 16 at yaw 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 7f)]
    [InlineData(0f, -30f, -16f)]
    [InlineData(0f, 2f, -3f)]
    [InlineData(180f, -20f, -7f)]
    [InlineData(180f, 30f, 16f)]
    [InlineData(180f, 2f, 7f)]
    public void The_camera_keeps_behind_its_target_inside_the_limits_of_its_heading(float yaw, float targetZ, float cameraZ)
    {
        CamThu.SetYaw(_cam.Transform, yaw);
        _target.Transform.Position = new Vector3(1.5f, 0f, targetZ);
        _cam.Player = _target;
        _host.Frames(3);

        Assert.Equal(cameraZ, _cam.Transform.Position.Z, 3);
        Assert.Equal(1.5f, _cam.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        _host.Frames(10);
        Assert.Equal(new Vector3(0f, 3f, -5f), _cam.Transform.Position);
    }

    [Fact]
    public void The_height_eases_toward_the_view_height()
    {
        _cam.Player = _target;
        _cam.height = CamThu.NearHeight;
        _host.Frames(1);
        var first = _cam.Transform.Position.Y;
        _host.Frames(600);

        // After one frame the height must have dropped from 3 without passing the near height,
        // which rules out both standing still and overshooting.
        Assert.InRange(first, CamThu.NearHeight, 3f - 1e-4f);
        Assert.Equal(CamThu.NearHeight, _cam.Transform.Position.Y, 2);
    }

    [Fact]
    public void ChangeCam_takes_the_near_view_and_twice_returns_to_the_far_view()
    {
        _cam.ChangeCam();
        Assert.Equal((CamThu.NearDistance, CamThu.NearHeight), (_cam.distance, _cam.height));
        _cam.ChangeCam();
        // The far view is also the starting one, so two changes end where the camera began.
        Assert.Equal((5f, 3f), (_cam.distance, _cam.height));
    }

    [Fact]
    public void SetYaw_turns_the_heading_and_keeps_the_pitch()
    {
        _cam.Transform.Rotation = GameMath.Euler(20f, 0f, 0f);
        CamThu.SetYaw(_cam.Transform, 180f);

        // DeltaAngle compares around the circle, so a yaw reported as -180 passes as well.
        Assert.Equal(0f, GameMath.DeltaAngle(180f, _cam.Transform.Yaw), 2);
        // A downward pitch of 20 degrees gives the forward vector a y of -sin 20, about -0.342,
        // whatever the yaw.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), -_cam.Transform.Forward.Y, 3);
    }
}
