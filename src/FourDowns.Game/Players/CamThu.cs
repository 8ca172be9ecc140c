using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

/// <summary>
/// The match camera's follower: keeps the camera behind and above its target at a fixed distance
/// along the camera's heading, easing its height, inside limits along the field. It never picks
/// the target and never turns the camera: others do both. While a side lines up it backs off (at
/// the same angle) far enough to show the whole width of that side's formation, and it never
/// follows a target beyond the field's bounds.
/// </summary>
public sealed class CamThu : Component, ISwitchableCamera
{
    /// <summary>
    /// Share of the half-width of the screen a lined-up player may stand out from the middle. The
    /// framed line of scrimmage sits just under the middle of the screen (<see cref="FramedLine"/>),
    /// above the drag pad and the button column, so the formation may use nearly the whole width.
    /// </summary>
    public const float FramedShare = 0.85f;

    /// <summary>Where the target stands on a framing camera's screen, as a share of its height from the top.</summary>
    public const float FramedLine = 0.53f;

    /// <summary>
    /// How far the picture tilts up while the kicking side lines up: enough that the far stands and
    /// their scoreboard show under the match's top bar at the start of a half, with the whole
    /// receiving side still in view.
    /// </summary>
    public const float KickoffTilt = -13f;

    /// <summary>How fast the picture's tilt follows, a share of the gap a second; it settles in about a second once the ball is kicked.</summary>
    public const float TiltRate = 3f;

    /// <summary>How far the camera may back off to frame a formation, as a multiple of its distance.</summary>
    public const float MaxFramingStretch = 2.2f;

    /// <summary>The side lining up, whose formation the camera frames until the play goes live.</summary>
    public ATeam? Formation;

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
        Tilt(dt);
        var yaw = t.Yaw + (GameMath.DeltaAngle(t.Yaw, rotaionVecto) * Math.Clamp(rotationDamping * dt, 0f, 1f));
        var f = GameMath.YawDirection(yaw);
        var calm = Prefs.GetInt(PrefKeys.ReduceMotion) == 1;

        // A kicked or loose ball may leave the field; the camera stops at its edge, looking at the play.
        var target = InsideField(Player.Transform.Position);
        var stretch = FramingStretch(target, f, out var framedHeight);
        var y = GameMath.Lerp(t.Position.Y, framedHeight ?? height, (calm ? CalmHeightShare * heightDamping : heightDamping) * dt);
        var back = distance * stretch;
        var (min, max) = ZLimits(t.Yaw);
        var goal = new Vector3(target.X - (f.X * back), y, Math.Clamp(target.Z - (f.Z * back), min, max));
        t.Position = calm ? Vector3.Lerp(t.Position, goal, Math.Clamp(CalmCutRate * dt, 0f, 1f)) : goal;
    }

    /// <summary>
    /// With reduced motion the camera closes its gap to where it should stand at this rate a second
    /// instead of jumping there, so a new target is reached smoothly in about a second...
    /// </summary>
    public const float CalmCutRate = 3f;

    /// <summary>...and eases its height at this share of the usual rate.</summary>
    public const float CalmHeightShare = 0.5f;

    // The tilt is the picture's alone (the camera's lens), so the heading the players read is untouched.
    private void Tilt(float dt)
    {
        if (GameObject.GetComponent<Camera>() is not { } lens)
        {
            return;
        }

        var want = Formation is { mane: { isKickOff: true, isPlaying: false } } ? KickoffTilt : 0f;
        lens.ViewTilt = MathF.Abs(want - lens.ViewTilt) < 0.01f ? want : GameMath.Lerp(lens.ViewTilt, want, Math.Clamp(TiltRate * dt, 0f, 1f));
    }

    /// <summary>A point held inside the sidelines and the end lines.</summary>
    public static Vector3 InsideField(Vector3 p) =>
        new(Math.Clamp(p.X, -FieldSpots.Sideline, FieldSpots.Sideline), p.Y, Math.Clamp(p.Z, -FieldSpots.EndLine, FieldSpots.EndLine));

    // How many times its distance (and height) the camera stands back so every player of the lined-up
    // formation is inside the framed share of the screen's width; 1 once the play is live.
    // The height that goes with it is lower than the plain view's at the same stretch (the camera never
    // tilts), so the line of scrimmage rises above the controls at the bottom of the screen.
    private float FramingStretch(Vector3 target, Vector3 heading, out float? framedHeight)
    {
        framedHeight = null;
        if (Formation is not { } side || side.mane is { isPlaying: true } || GameObject.GetComponent<Camera>() is not { } lens)
        {
            Formation = null;
            return 1f;
        }

        var platform = Platform.Of(GameObject.Runtime);
        var aspect = Math.Max(1, platform.ScreenWidth) / (float)Math.Max(1, platform.ScreenHeight);
        var tanHalf = MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        var halfWidth = tanHalf * aspect * FramedShare;
        var forward = Vector3.Transform(Vector3.UnitZ, lens.ViewRotation);
        var right = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X));
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var slope = MathF.Tan(pitch + MathF.Atan((FramedLine - 0.5f) * 2f * tanHalf));
        var stretch = 1f;
        for (; stretch < MaxFramingStretch; stretch += 0.05f)
        {
            var back = distance * stretch;
            var eye = new Vector3(target.X - (heading.X * back), back * slope, target.Z - (heading.Z * back));
            if (side.doihh.TrueForAll(p => OnBench(p.Transform.Position) || Fits(OnTurf(p.Transform.Position) - eye)))
            {
                break;
            }
        }

        framedHeight = distance * stretch * slope;
        return stretch;

        // Until the side has picked its eleven the list may still hold men back on the bench.
        static bool OnBench(Vector3 p) => MathF.Abs(p.X) > FieldSpots.Sideline;

        // Their feet: the part of a player that must not go under the buttons.
        static Vector3 OnTurf(Vector3 p) => new(p.X, 0f, p.Z);

        bool Fits(Vector3 v)
        {
            var depth = Vector3.Dot(v, forward);
            return depth > 0.1f && MathF.Abs(Vector3.Dot(v, right)) <= depth * halfWidth;
        }
    }
}
