using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Players;

/// <summary>
/// The match camera's follower: keeps the camera behind and above its target at a fixed distance
/// along the camera's heading, easing its height, inside limits along the field. It never picks
/// the target and never turns the camera: others do both.
/// </summary>
public sealed class CamThu : Component
{
    /// <summary>The far view; <see cref="ChangeCam"/> toggles between it and the near view.</summary>
    public const float FarDistance = 5f;
    public const float FarHeight = 3f;
    public const float NearDistance = 3.2f;
    public const float NearHeight = 2.2f;

    /// <summary>What the camera follows: a player or the ball; nothing while unset.</summary>
    public GameObject? Player;

    /// <summary>The target as seen at the last physics step.</summary>
    public GameObject? childTran;

    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = FarDistance;

    /// <summary>The height the camera eases toward.</summary>
    public float height = FarHeight;

    /// <summary>Rate of the heading interpolation.</summary>
    public float rotationDamping = 3f;

    /// <summary>Rate of the height interpolation.</summary>
    public float heightDamping = 2f;

    /// <summary>The target's heading (yaw, degrees), refreshed every physics step.</summary>
    public float rotaionVecto;

    /// <summary>Toggles between the far view and the near view.</summary>
    public void ChangeCam()
    {
        if (distance == FarDistance)
        {
            distance = NearDistance;
            height = NearHeight;
        }
        else
        {
            distance = FarDistance;
            height = FarHeight;
        }
    }

    /// <summary>Turns the camera round, once it has seen a target.</summary>
    public void ChuyenCamNhin()
    {
        if (childTran is null)
        {
            return;
        }

        SetYaw(Transform, Transform.Yaw + 180f);
    }

    /// <summary>Sets a camera's heading, keeping its pitch (the match camera never rolls).</summary>
    public static void SetYaw(Transform camera, float yaw)
    {
        var f = camera.Forward;
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * (180f / MathF.PI);
        camera.Rotation = GameMath.Euler(pitch, yaw, 0f);
    }

    /// <summary>How far the camera may go along the field: facing +z it stays in −16..7, facing −z in −7..16.</summary>
    public static (float Min, float Max) ZLimits(float cameraYaw)
    {
        var yaw = GameMath.Repeat(cameraYaw, 360f);
        return yaw < 10f ? (-16f, 7f) : (-7f, 16f);
    }

    protected override void FixedUpdate()
    {
        if (Player is null)
        {
            return;
        }

        childTran = Player;
        rotaionVecto = Player.Transform.Yaw;
    }

    protected override void LateUpdate()
    {
        if (Player is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var t = Transform;
        var yaw = t.Yaw + (GameMath.DeltaAngle(t.Yaw, rotaionVecto) * Math.Clamp(rotationDamping * dt, 0f, 1f));
        var y = GameMath.Lerp(t.Position.Y, height, heightDamping * dt);
        var f = GameMath.YawDirection(yaw);
        var target = Player.Transform.Position;
        var (min, max) = ZLimits(t.Yaw);
        t.Position = new Vector3(target.X - (f.X * distance), y, Math.Clamp(target.Z - (f.Z * distance), min, max));
    }
}
