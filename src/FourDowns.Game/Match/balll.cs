using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>
/// The football: its state code, its switch between a free body and a kinematic attachment, the
/// pass arc and the kick landing prediction, and the field's boundary rules it judges every frame.
/// </summary>
public sealed partial class balll : Component
{
    /// <summary>The ball's body; mass 1 and no built-in gravity, so the constant force is its whole gravity.</summary>
    public Rigidbody? mybody;

    /// <summary>The ball's collider.</summary>
    public Collider? mycoll;

    /// <summary>The ball's gravity.</summary>
    public ConstantForce? myCons;

    /// <summary>The match controller, found when the ball starts.</summary>
    public MatchManager? mane;

    /// <summary>The ball state code (see <see cref="BallState"/>).</summary>
    public int stats;

    /// <summary>Ground contacts since the ball was last caught or reset.</summary>
    public int chamDat;

    /// <summary>The last player who held or kicked the ball; null once it is dead or dropped.</summary>
    public Playye? boC;

    /// <summary>The trail shown behind a ball in flight.</summary>
    public GameObject? duoi;

    /// <summary>Where the current flight is aimed or will come down.</summary>
    public Vector3 noiR;

    /// <summary>
    /// The player a snap still in the air is meant for. The long snap passes low through the
    /// snapper's own hands and the punt protector's on its way: only its catcher takes it, until it
    /// comes down as a loose ball like any other.
    /// </summary>
    internal Playye? SnapFor;

    /// <summary>The gravity of a ball in flight.</summary>
    public const int FlightMass = 5;

    /// <summary>Height above which a free ball turns to face along its flight.</summary>
    internal const float FacingHeight = 0.3f;

    /// <summary>How long a carrier must hold the ball in the end zone he attacks before it counts.</summary>
    internal const float TouchdownHold = 0.2f;

    /// <summary>A carried ball hangs from its carrier; a loose one has no parent.</summary>
    public bool IsHeld => Transform.Parent is not null;

    /// <summary>The magnitude of the constant force's vertical part: the g of the flight formulas.</summary>
    internal float Gravity => MathF.Abs(myCons?.Force.Y ?? 0f);

    protected override void Awake() => CacheParts();

    protected override void Start()
    {
        CacheParts();
        mane ??= GameObject.Runtime.FindObjectOfType<MatchManager>();
    }

    protected override void Update()
    {
        ClampPosition();
        if (mane is { isPlaying: true } && !IsHeld && stats > 0 && mane.Cameraa?.GetComponent<CamThu>() is { } cam)
        {
            cam.Player = GameObject;
        }

        CheckBongOutBound(0, 0);
        if (!IsHeld && Transform.Position.Y > FacingHeight)
        {
            FaceVelocity();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "ground" || mane is not { isPlaying: true } || IsHeld || RisingClearOfGround)
        {
            return;
        }

        mane.pauu?.RaAmAction("hit", Transform.Position);
        chamDat++;
        mane.DungGame(stats);
    }

    /// <summary>How far above the turf the bottom of the ball still counts as touching it.</summary>
    internal const float GroundTouch = 0.005f;

    /// <summary>
    /// Upward speed that only a kick gives: a ball lying or rolling on the turf keeps a few
    /// hundredths of upward speed from the contact pushing it out of the ground, far below this.
    /// </summary>
    internal const float LiftOffSpeed = 0.5f;

    /// <summary>
    /// A ball going up with clear air under it is not landing: the contact the turf reports as a
    /// kick leaves the tee is no touch of the ground, or every place kick would be no good at once.
    /// A ball at rest on the turf is touching it, whatever the contact's small push says, so a
    /// fumble that rolls to a stop is still reported.
    /// </summary>
    private bool RisingClearOfGround => mybody is { } body && RisesClear(body.Velocity.Y, Transform.Position.Y);

    /// <summary>Whether a ball at height <paramref name="y"/> going up at <paramref name="upSpeed"/> is leaving the turf rather than touching it.</summary>
    internal static bool RisesClear(float upSpeed, float y) =>
        upSpeed > LiftOffSpeed && y - BallShape.Radius > GroundTouch;

    /// <summary>Held or placed: the body becomes kinematic and the collider a trigger (only when both exist).</summary>
    public void LamStatic()
    {
        if (mybody is null || mycoll is null)
        {
            return;
        }

        mybody.Velocity = Vector3.Zero;
        mybody.IsKinematic = true;
        mycoll.IsTrigger = true;
    }

    /// <summary>Sets the ball's gravity to <paramref name="m"/> (5 in flight, 0 switches it off).</summary>
    public void LamMass(int m)
    {
        if (myCons is not null)
        {
            myCons.Force = new Vector3(0f, -m, 0f);
        }
    }

    /// <summary>The body is no longer kinematic.</summary>
    public void ThoiStatic()
    {
        if (mybody is not null)
        {
            mybody.IsKinematic = false;
        }
    }

    /// <summary>The collider is no longer a trigger.</summary>
    public void ThoiTriger()
    {
        if (mycoll is not null)
        {
            mycoll.IsTrigger = false;
        }
    }

    /// <summary>
    /// Hangs the ball from a player's hand or holding point at the ball's own size. Players are
    /// scaled to their height, so a ball that took its holder's scale kept it when let go, and
    /// every catch by a tall man made it bigger: late in a long match it was yards across, lay on
    /// the turf at head height out of every hand's reach, and its trigger overlapped a catcher's
    /// zone before the snap reached him.
    /// </summary>
    public void HangFrom(Transform socket, bool keepWorldRotation = false)
    {
        Transform.SetParent(socket, keepWorldRotation);
        Transform.LocalPosition = Vector3.Zero;
        var s = socket.LossyScale;
        Transform.LocalScale = new Vector3(OwnSize(s.X), OwnSize(s.Y), OwnSize(s.Z));
    }

    /// <summary>Lets go of the ball where it is; a free ball is always its own size.</summary>
    internal void Unhang()
    {
        Transform.SetParent(null, true);
        Transform.LocalScale = Vector3.One;
    }

    private static float OwnSize(float parentScale) => MathF.Abs(parentScale) > 1e-6f ? 1f / parentScale : 1f;

    /// <summary>Released as a free falling body, detached from whoever held it.</summary>
    public void ThoiBo()
    {
        Unhang();
        LamMass(FlightMass);
        ThoiTriger();
        ThoiStatic();
    }

    /// <summary>Drops the ball free of whoever holds it; nobody is its last holder any more.</summary>
    public void RoiBong()
    {
        Unhang();
        ThoiTriger();
        ThoiStatic();
        LamMass(FlightMass);
        boC = null;
    }

    /// <summary>Makes the ball dead for the line-up: ordinary, never grounded, a kinematic trigger, detached.</summary>
    public void DungYen()
    {
        stats = BallState.Ordinary;
        chamDat = 0;
        SnapFor = null;
        Unhang();
        if (mycoll is not null)
        {
            mycoll.IsTrigger = true;
        }

        if (mybody is not null)
        {
            mybody.Velocity = Vector3.Zero;
            mybody.IsKinematic = true;
        }

        boC = null;
    }

    /// <summary>Clears the state code and the ground contacts (a play has been judged).</summary>
    public void ResetB()
    {
        stats = 0;
        chamDat = 0;
    }

    /// <summary>
    /// Launches a pass to <paramref name="destin"/> on an arc whose apex is <paramref name="kc"/>
    /// above the higher of the ball and the target, and never below 0.7.
    /// </summary>
    public void NemToi(Vector3 destin, float kc)
    {
        if (myCons is null || mybody is null)
        {
            return;
        }

        duoi?.SetActive(true);
        stats = BallState.Pass;
        noiR = destin;
        Unhang();
        LamMass(FlightMass);
        var v = PassVelocity(Transform.Position, destin, kc, Gravity);
        v.Y += StepCorrection;
        ThoiStatic();
        ThoiTriger();
        mybody.Velocity = v;
        FaceVelocity();
        mane?.pauu?.RaAmAction("throw", Transform.Position);
    }

    /// <summary>The apex height of a pass from <paramref name="from"/> to <paramref name="to"/> with arc <paramref name="kc"/>.</summary>
    public static float PassApex(Vector3 from, Vector3 to, float kc) => MathF.Max(MathF.Max(to.Y, from.Y) + kc, 0.7f);

    /// <summary>Seconds a pass from <paramref name="from"/> to <paramref name="to"/> with arc <paramref name="kc"/> is in the air.</summary>
    public static float PassFlightTime(Vector3 from, Vector3 to, float kc, float g)
    {
        var h = PassApex(from, to, kc);
        return (MathF.Sqrt(2f * g * (h - from.Y)) / g) + MathF.Sqrt(2f * (h - to.Y) / g);
    }

    /// <summary>The launch velocity that carries a ball from <paramref name="from"/> over the apex down to <paramref name="to"/>.</summary>
    public static Vector3 PassVelocity(Vector3 from, Vector3 to, float kc, float g)
    {
        var h = PassApex(from, to, kc);
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        var distance = flat.Length();
        var u = distance > 1e-6f ? flat / distance : Vector2.Zero;
        var vy = MathF.Sqrt(2f * g * (h - from.Y));
        var up = vy / g;
        var down = MathF.Sqrt(2f * (h - to.Y) / g);
        var vh = distance / (up + down);
        return new Vector3(vh * u.X, vy, vh * u.Y);
    }

    /// <summary>Predicts where a kicked ball comes down (to 0.5 above the ground) from its velocity now.</summary>
    public void TinhRoi()
    {
        if (mybody is null)
        {
            return;
        }

        var g = Gravity;
        if (g <= 0f)
        {
            return;
        }

        var v = mybody.Velocity;
        v.Y -= StepCorrection;
        var p = Transform.Position;
        var apex = (v.Y * v.Y / (2f * g)) + p.Y;
        var t1 = MathF.Sqrt(2f * g * (apex - p.Y)) / g;
        var t2 = MathF.Sqrt(2f * MathF.Max(apex - 0.5f, 0f) / g);
        noiR = new Vector3(p.X + (v.X * (t1 + t2)), 0.6f, p.Z + (v.Z * (t1 + t2)));
        FaceVelocity();
    }

    /// <summary>
    /// Applies the field's boundary rules to the ball's last holder: <paramref name="s"/> is the
    /// outcome to report when he is down between the goal lines, <paramref name="t"/> above 0
    /// means he is down.
    /// </summary>
    public void CheckBongOutBound(int s, int t)
    {
        if (mane is not { isPlaying: true } || boC is null)
        {
            return;
        }

        var f = boC.teamm is { AI: true } ? -1f : 1f;
        var pos = Transform.Position;
        var w = f * pos.Z;
        var side = MathF.Abs(pos.X) >= FieldSpots.Sideline;
        if (w >= FieldSpots.EndLine)
        {
            mane.DungGame(stats == BallState.Kicked ? PlayOutcome.Touchback : PlayOutcome.OutOfBounds);
            return;
        }

        if (w < FieldSpots.GoalLine)
        {
            if (w <= -FieldSpots.GoalLine)
            {
                if (side || w <= -FieldSpots.EndLine || t > 0)
                {
                    mane.DungGame(OwnBallInOwnEndZone ? PlayOutcome.Safety : PlayOutcome.Touchback);
                }
            }
            else if (side)
            {
                mane.DungGame(PlayOutcome.OutOfBounds);
            }
            else if (t > 0)
            {
                mane.DungGame(s);
            }

            return;
        }

        if (stats == BallState.Kicked && chamDat > 0)
        {
            mane.DungGame(PlayOutcome.Touchback);
        }
        else if (side)
        {
            mane.DungGame(PlayOutcome.OutOfBounds);
        }
        else if (IsHeld && boC.tgCoBall >= TouchdownHold)
        {
            mane.DungGame(PlayOutcome.Touchdown);
        }
    }

    /// <summary>
    /// Dead in its own end zone, the ball is a safety when its holder's side put it in play and
    /// brought it there; a side that took it from the other (a kick, an interception, a fumble it
    /// recovered) and is downed behind its own goal line has a touchback. The ball's state alone
    /// cannot tell: a tackle marks any ball it may knock loose as a loose one.
    /// </summary>
    private bool OwnBallInOwnEndZone =>
        stats < BallState.Intercepted && (mane?.SnapSide is not { } snapped || boC?.teamm == snapped);

    /// <summary>
    /// Where the ball in flight, from its present position and velocity, comes down through
    /// <paramref name="height"/>: a returner waits there to take a kick at his chest. A ball that
    /// never climbs that high is taken at the top of its arc.
    /// </summary>
    internal Vector3 FallPoint(float height)
    {
        var p = Transform.Position;
        var g = Gravity;
        if (mybody is null || g <= 0f)
        {
            return p;
        }

        var v = mybody.Velocity;
        v.Y -= StepCorrection;
        var disc = (v.Y * v.Y) + (2f * g * (p.Y - height));
        var t = (v.Y + MathF.Sqrt(MathF.Max(disc, 0f))) / g;
        t = MathF.Max(t, 0f);
        return new Vector3(p.X + (v.X * t), height, p.Z + (v.Z * t));
    }

    /// <summary>
    /// The body gains its gravity's velocity at the start of each fixed step, then moves; such a
    /// body flies exactly the continuous arc of a launch speed half a step's gravity lower. The
    /// flight formulas are continuous, so a pass is launched that much faster upward and a kick's
    /// landing is predicted from that much less.
    /// </summary>
    private float StepCorrection => Gravity * Time.FixedDeltaTime * 0.5f;

    private void CacheParts()
    {
        mybody ??= GetComponent<Rigidbody>();
        mycoll ??= GetComponent<Collider>();
        myCons ??= GetComponent<ConstantForce>();
    }

    // A ball kicked or knocked far away stays in a box around the field, just above the ground.
    private void ClampPosition()
    {
        var p = Transform.Position;
        var c = new Vector3(GameMath.Clamp(p.X, -13f, 13f), GameMath.Clamp(p.Y, 0.01f, 200f), GameMath.Clamp(p.Z, -19f, 19f));
        if (c != p)
        {
            Transform.Position = c;
        }
    }

    private void FaceVelocity()
    {
        var v = mybody?.Velocity ?? Vector3.Zero;
        if (v.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = GameMath.LookRotation(v, Vector3.UnitY);
        }
    }
}
