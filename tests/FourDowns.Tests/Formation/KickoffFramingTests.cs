using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.Formation;

/// <summary>The picture while the kicking side lines up: the far stands and their scoreboard show under the top bar.</summary>
public sealed class KickoffFramingTests
{
    /// <summary>The match's top bar and the play label under it, as a share of the screen's height.</summary>
    private const float TopBars = 0.13f;

    [Theory]
    [InlineData(1280, 720, true, true)]
    [InlineData(1920, 1080, false, true)]
    [InlineData(1280, 720, true, false)]
    public void A_kickoff_line_up_tilts_the_picture_up_without_turning_the_camera_and_the_play_levels_it(int width, int height, bool team1Kicks, bool kickOff)
    {
        using var rig = new LineUpRig();
        var platform = (HeadlessPlatform)Platform.Of(rig.Host.Runtime);
        (platform.ScreenWidth, platform.ScreenHeight) = (width, height);
        var lens = rig.Cam.GameObject.AddComponent<Camera>();
        lens.FieldOfView = MatchScene.CameraFieldOfView;
        var facing = team1Kicks ? 0f : 180f;
        rig.Cam.Transform.Rotation = GameMath.Euler(MatchScene.CameraPitch, facing, 0f);
        rig.Cam.rotationDamping = 0f;

        rig.M.isKickOff = kickOff;
        rig.LineUp(LineUpRig.Offence(2f), LineUpRig.Defence(1f), team1Kicks);
        rig.Host.Frames(150);

        Assert.Equal(kickOff ? CamThu.KickoffTilt : 0f, lens.ViewTilt, 2);
        AssertPitch(rig.Cam.Transform);

        // The far scoreboard's lower edge, over the end stand the kick goes toward.
        var screen = new Vector2(width, height);
        var far = team1Kicks ? 1f : -1f;
        var board = lens.WorldToScreenPoint(new Vector3(0f, 1.0f, far * 17.5f), screen);
        if (kickOff)
        {
            Assert.InRange(board.Y / height, TopBars, 0.4f);
            var side = team1Kicks ? rig.T1 : rig.T2;
            Assert.All(side.doihh, p =>
            {
                var at = lens.WorldToScreenPoint(new Vector3(p.Transform.Position.X, 0f, p.Transform.Position.Z), screen);
                Assert.InRange(at.Y / height, TopBars, 1f);
            });
        }
        else
        {
            Assert.True(board.Y / height < TopBars, $"the far board shows at {board.Y / height:F2} of the height on a plain line-up");
        }

        rig.M.isPlaying = true;
        rig.Host.Frames(150);
        Assert.Equal(0f, lens.ViewTilt);
        AssertPitch(rig.Cam.Transform);
    }

    // The tilt is the lens's: the camera object keeps the match camera's own pitch.
    private static void AssertPitch(Transform t) =>
        Assert.Equal(MatchScene.CameraPitch, MathF.Asin(-t.Forward.Y) * 180f / MathF.PI, 3);
}
