using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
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
}
