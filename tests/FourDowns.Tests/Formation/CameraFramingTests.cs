using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Formation;

/// <summary>What the match camera's lens shows of the play from behind the target, in both views.</summary>
public sealed class CameraFramingTests
{
    /// <summary>A player's height in field units (1.8 m).</summary>
    private const float PlayerHeight = 0.39f;

    /// <summary>The scoreboard's band at the top of the screen, as a share of the height.</summary>
    private const float ScoreboardBand = 0.12f;

    /// <summary>Where the drag pad and the button column begin, as a share of the height from the top.</summary>
    private const float ControlsTop = 0.58f;

    [Theory]
    [InlineData(CamThu.FarDistance, CamThu.FarHeight, 1280, 720)]
    [InlineData(CamThu.FarDistance, CamThu.FarHeight, 1920, 1080)]
    [InlineData(CamThu.NearDistance, CamThu.NearHeight, 1280, 720)]
    [InlineData(CamThu.NearDistance, CamThu.NearHeight, 1920, 1080)]
    public void TargetSitsLowMiddleLargeEnoughWithTheDeepFieldInView(float distance, float height, int width, int screenHeight)
    {
        using var host = new TestHost();
        var obj = new GameObject("Cameraa");
        var lens = obj.AddComponent<Camera>();
        lens.FieldOfView = MatchScene.CameraFieldOfView;
        obj.Transform.Position = new Vector3(0f, height, -distance);
        obj.Transform.Rotation = GameMath.Euler(MatchScene.CameraPitch, 0f, 0f);
        var screen = new Vector2(width, screenHeight);

        var feet = lens.WorldToScreenPoint(Vector3.Zero, screen);
        var head = lens.WorldToScreenPoint(new Vector3(0f, PlayerHeight, 0f), screen);
        Assert.Equal(width / 2f, feet.X, 1);
        Assert.InRange(feet.Y / screenHeight, 0.55f, 0.8f);
        Assert.True((feet.Y - head.Y) / screenHeight >= 0.07f, $"a player stands {(feet.Y - head.Y) / screenHeight:P1} of the screen tall");

        // A receiver 40 yards downfield shows below the scoreboard.
        var deep = lens.WorldToScreenPoint(new Vector3(0f, PlayerHeight, 8f), screen);
        Assert.InRange(deep.Y / screenHeight, ScoreboardBand, feet.Y / screenHeight);
    }
    // Before the snap the whole formation is on screen, above the drag pad and the button column;
    // once the play is live the camera is back at its own distance.
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    public void Before_the_snap_the_camera_frames_the_formations_width(int width, int screenHeight, bool team1Attacks)
    {
        using var rig = new LineUpRig();
        var platform = (HeadlessPlatform)Platform.Of(rig.Host.Runtime);
        (platform.ScreenWidth, platform.ScreenHeight) = (width, screenHeight);
        var lens = rig.Cam.GameObject.AddComponent<Camera>();
        lens.FieldOfView = MatchScene.CameraFieldOfView;
        rig.Cam.Transform.Rotation = GameMath.Euler(MatchScene.CameraPitch, team1Attacks ? 0f : 180f, 0f);

        // The rig's men stand on no turf and turn as they fall: the camera keeps its own heading.
        rig.Cam.rotationDamping = 0f;

        // Split ends on the numbers, five yards from the sideline.
        var wide = LineUpRig.Offence(2f, at: i => i switch
        {
            0 => new Vector3(0f, 0f, -0.6f),
            >= 2 and <= 6 => new Vector3(-1f + (0.5f * (i - 2)), 0f, -0.3f),
            7 => new Vector3(-5f, 0f, -0.3f),
            8 => new Vector3(5f, 0f, -0.3f),
            _ => new Vector3(-1.6f + (0.4f * i / 5f), 0f, -0.6f),
        });
        rig.LineUp(wide, LineUpRig.Defence(1f), team1Attacks);
        rig.Host.Frames(150);

        var side = team1Attacks ? rig.T1 : rig.T2;
        var screen = new Vector2(width, screenHeight);
        Assert.Equal(11, side.doihh.Count);
        foreach (var p in side.doihh)
        {
            // The rig has no turf to stand on: each man is taken at his feet's place on the field.
            var feet = new Vector3(p.Transform.Position.X, 0f, p.Transform.Position.Z);
            var at = lens.WorldToScreenPoint(feet, screen);
            Assert.True(at.X / width is >= 0.07f and <= 0.93f && at.Y / screenHeight is >= ScoreboardBand and <= ControlsTop, $"{p.GameObject.Name} at {p.Transform.Position} shows at {at.X / width:F2}, {at.Y / screenHeight:F2}; camera {rig.Cam.Transform.Position}, target {rig.Cam.Player?.Transform.Position}");
        }

        rig.M.isPlaying = true;
        rig.Host.Frames(2);
        var target = CamThu.InsideField(rig.Cam.Player!.Transform.Position);
        var flat = new Vector2(rig.Cam.Transform.Position.X - target.X, rig.Cam.Transform.Position.Z - target.Z);
        Assert.Equal(CamThu.FarDistance, flat.Length(), 2);
    }
    [Fact]
    public void The_pause_panels_camera_button_switches_the_match_camera_to_the_near_view_and_back()
    {
        using var rig = new LineUpRig();
        var hud = new GameObject("hud").AddComponent<FourDowns.Game.Match.pauGame>();
        hud.mane = rig.M;

        hud.chinhCam();
        Assert.Equal((CamThu.NearDistance, CamThu.NearHeight), (rig.Cam.distance, rig.Cam.height));
        hud.chinhCam();
        Assert.Equal((CamThu.FarDistance, CamThu.FarHeight), (rig.Cam.distance, rig.Cam.height));
    }

    // A kick sailing into the stands: the camera stops at the field's edge instead of following it.
    [Theory]
    [InlineData(9f, 3f, 6f, 3f)]
    [InlineData(6.5f, 0f, 6f, 0f)]
    [InlineData(-8f, -14f, -6f, -12.2f)]
    public void The_camera_follows_a_ball_no_further_than_the_fields_edge(float x, float z, float heldX, float heldZ)
    {
        using var host = new TestHost();
        var cam = new GameObject("Cameraa").AddComponent<CamThu>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(x, 2f, z);
        cam.Player = ball;
        host.Frames(2);

        var p = cam.Transform.Position;
        var (min, max) = CamThu.ZLimits(cam.Transform.Yaw);
        Assert.Equal(heldX, p.X, 3);
        Assert.Equal(Math.Clamp(heldZ - CamThu.FarDistance, min, max), p.Z, 3);
    }
}
