using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>
/// A player's kick zone, switched on by the kick animation: launches the ball that enters it with
/// the kicker's drawn or aimed speed and direction, and on a kickoff or punt sets the play live.
/// </summary>
public sealed class shootB : Component
{
    /// <summary>Kept for the scene's data; no rule reads it.</summary>
    public int nh;

    /// <summary>The kicker.</summary>
    public Playye? Bo;

    /// <summary>Kept for the scene's data; no rule reads it.</summary>
    public GameObject? noiC;

    /// <summary>How far from the kicking foot a ball held for the kick (punted from the hands, or held on the ground for a place kick) is still met.</summary>
    internal const float HeldBallReach = 0.35f;

    /// <summary>How far from the kicking foot the ball on the kickoff tee is still met.</summary>
    internal const float TeedBallReach = 0.1f;

    /// <summary>A kicked ball leaves the foot at least this high: the height of the ball on the kickoff tee.</summary>
    internal const float LowestKickHeight = 0.045f;

    protected override void FixedUpdate()
    {
        // A ball in the punter's or the holder's hands never enters the small foot zone on its own:
        // while the kicker's own kick has the zone switched on, the held ball within reach is kicked.
        // The ball on the kickoff tee does, but only for the one step in which the swinging foot
        // passes it, and a frame without a fixed step lets it through: it is met within reach too.
        if (Bo is not { state: PlayerRoles.Kicker, runR: PlayerPhases.Kicked, teamm: { isAtt: true } team } || team.mane?.bong is not { } ballObject
            || ballObject.GetComponent<balll>() is not { } ball
            || ball.stats is BallState.Kicked or BallState.GoalKick)
        {
            return;
        }

        var reach = ball.IsHeld ? HeldBallReach : TeedBallReach;
        var ours = ball.IsHeld
            ? ballObject.Transform.Parent?.GameObject.GetComponentInParent<Playye>()?.teamm == team
            : team.PlayTypeAttack == PlayCodes.Kickoff && ball.stats == BallState.Ordinary;
        if (ours && System.Numerics.Vector3.Distance(Transform.Position, ballObject.Transform.Position) <= reach)
        {
            Kick(ballObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "ball")
        {
            Kick(other.GameObject);
        }
    }

    /// <summary>Turns the ball's aiming pivot (its child 1) to the heading <paramref name="toi"/>.</summary>
    public void XoayToi(GameObject bong, float toi)
    {
        if (bong.Transform.ChildCount > 1)
        {
            bong.Transform.GetChild(1).Rotation = GameMath.Euler(0f, toi, 0f);
        }
    }

    internal void Kick(GameObject ballObject)
    {
        if (Bo?.teamm is not { } team || ballObject.GetComponent<balll>() is not { } ball)
        {
            return;
        }

        var mane = ball.mane ?? team.mane;
        ball.boC = Bo;
        if (ball.mybody is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        ball.ThoiStatic();
        ball.LamMass(balll.FlightMass);
        ball.ThoiTriger();
        ball.duoi?.SetActive(true);
        mane?.pauu?.RaAmAction("kick", Transform.Position);
        ball.Unhang();
        var p = ballObject.Transform.Position;
        if (p.Y < LowestKickHeight)
        {
            // A ball held low by a kneeling holder would start the kick inside the turf and count
            // as grounded at once: it leaves the foot from the height of the tee.
            ballObject.Transform.Position = p with { Y = LowestKickHeight };
        }
        if (mane is not null)
        {
            mane.turnTH = 0;
        }

        var good = Rand.Range(KickFigures.GoodKickDrawFrom, KickFigures.GoodKickDrawTo) < GameMath.Truncate(Bo.ovrr);
        var type = team.PlayTypeAttack;
        var placeKick = type == PlayCodes.FieldGoal;
        if (team.isAtt)
        {
            if (type is PlayCodes.Kickoff or PlayCodes.Punt)
            {
                ball.stats = BallState.Kicked;
                Bo.HaveBall = false;
            }
            else if (placeKick)
            {
                ball.stats = BallState.GoalKick;
                Bo.isFree = false;
            }
        }

        float speed, yaw;
        if (team.Autom)
        {
            speed = ComputerSpeed(type, good);
            yaw = ComputerYaw(type, team.AI, good, ballObject.Transform.Position);
        }
        else
        {
            var touch = mane?.controll?.GetComponent<Dkk>();
            speed = UserSpeed(touch?.lucc ?? 0f, placeKick);
            yaw = touch?.huongLuc ?? 0f;
        }

        XoayToi(ballObject, yaw);
        var u = AimDirection(ballObject, yaw);
        ClearOfKicker(ballObject, u);
        if (ball.mybody is { } rb)
        {
            rb.Velocity = new Vector3(u.X * speed, speed / KickFigures.LiftRatio, u.Z * speed);
        }

        ball.TinhRoi();

        if (team.isSpecial && type is PlayCodes.Kickoff or PlayCodes.Punt && mane is not null)
        {
            mane.isPlaying = true;
            team.FreeAllSpecial();
            team.teamDich?.FreeAllSpecial();
            team.teamDich?.ChonBatBong();
            mane.controll?.GetComponent<Dkk>()?.MoDkk(team.teamDich is { Autom: true } ? 5 : -1, 0);
        }

        team.AnNutSo();
    }

    /// <summary>
    /// A kicker whose approach carried him onto the ball would have it leave the foot inside his
    /// own body, which knocks it down at his feet: the kick starts just clear of him, ahead along
    /// its flight.
    /// </summary>
    private void ClearOfKicker(GameObject ballObject, Vector3 u)
    {
        if (Bo?.GetComponent<CapsuleCollider>() is not { } body)
        {
            return;
        }

        var ballRadius = ballObject.GetComponent<SphereCollider>()?.Radius ?? 0f;
        var clear = body.Radius + ballRadius + 0.01f;
        var p = ballObject.Transform.Position;
        var k = Bo.Transform.Position;
        var flat = new Vector3(u.X, 0f, u.Z);
        if (flat.LengthSquared() < 1e-12f)
        {
            return;
        }

        flat = Vector3.Normalize(flat);
        var offset = new Vector3(p.X - k.X, 0f, p.Z - k.Z);
        if (offset.Length() >= clear)
        {
            return;
        }

        // Just in front of him along the kick, at the height the ball left the foot.
        ballObject.Transform.Position = new Vector3(k.X, p.Y, k.Z) + (flat * clear);
    }

    /// <summary>
    /// A computer kicker's speed: 5, 6 or 7, from a drawn strength cut into quarters. A kickoff is
    /// struck like a good punt, 6 (down around the receivers' 10, where the deep man waits) or one
    /// time in five 7 (into the end zone): at 5 it came down among the return team's front line,
    /// with the cover men arriving as the ball did, and was never returned.
    /// </summary>
    internal static float ComputerSpeed(float type, bool good)
    {
        var band = type == PlayCodes.FieldGoal ? KickFigures.PlaceKick
            : type == PlayCodes.Kickoff || (type == PlayCodes.Punt && good) ? KickFigures.LongKick
            : KickFigures.ShortKick;
        var k = Math.Clamp(KickFigures.StrengthBase + Rand.Range(band.From, band.To), band.Low, band.High);
        return k / KickFigures.StrengthPerSpeed;
    }

    /// <summary>Greatest miss of a computer place kick struck well, and of one struck poorly, in degrees.</summary>
    internal const int GoodKickMiss = KickFigures.GoodKickMiss, PoorKickMiss = KickFigures.PoorKickMiss;

    /// <summary>Greatest miss of a computer kickoff, in degrees: it stays between the numbers.</summary>
    internal const int KickoffMiss = KickFigures.KickoffMiss;

    /// <summary>
    /// A computer kicker's heading. A place kick is aimed at the middle of the goal from where the
    /// ball sits (it is often spotted off the middle) and misses that line by up to
    /// <see cref="GoodKickMiss"/> degrees when struck well, twice that when not: from close in
    /// nearly every kick goes through, from midfield a good one may still drift wide. A kickoff
    /// goes straight downfield within <see cref="KickoffMiss"/> degrees. A punt goes anywhere
    /// within 30° of straight, as the punter angles it for the sideline: around 180° for the side
    /// attacking -z, around 0° (one of two windows either side of it) for the other.
    /// </summary>
    internal static float ComputerYaw(float type, bool ai, bool good, Vector3 ball)
    {
        var straight = ai ? 180f : 0f;
        if (type == PlayCodes.FieldGoal)
        {
            var goal = new Vector3(0f, 0f, ai ? -FieldSpots.EndLine : FieldSpots.EndLine);
            var miss = good ? GoodKickMiss : PoorKickMiss;
            return GameMath.YawOf(goal - ball) + Rand.Range(-miss, miss + 1);
        }

        if (type == PlayCodes.Kickoff)
        {
            return straight + Rand.Range(-KickoffMiss, KickoffMiss + 1);
        }

        if (ai)
        {
            return Rand.Range(KickFigures.PuntYawFrom, KickFigures.PuntYawTo);
        }

        return Rand.Range(0, KickFigures.PuntWindowDraw) <= KickFigures.PuntLeftWindowUpTo
            ? Rand.Range(KickFigures.PuntLeftWindowFrom, KickFigures.PuntLeftWindowTo)
            : Rand.Range(KickFigures.PuntRightWindowFrom, KickFigures.PuntRightWindowTo);
    }

    /// <summary>The user's kick speed from the power of the kick meter.</summary>
    internal static float UserSpeed(float lucc, bool placeKick) =>
        (placeKick
            ? Math.Clamp(lucc + KickFigures.UserStrengthBase, KickFigures.UserPlaceKickLow, KickFigures.UserPlaceKickHigh)
            : Math.Clamp(lucc + KickFigures.UserStrengthBase, KickFigures.UserPuntLow, KickFigures.UserPuntHigh)) * KickFigures.UserSpeedPerStrength;

    // The ball flies toward the child of its aiming pivot; a ball without a pivot flies along the heading.
    private static Vector3 AimDirection(GameObject ballObject, float yaw)
    {
        if (ballObject.Transform.ChildCount > 1 && ballObject.Transform.GetChild(1).ChildCount > 0)
        {
            var diff = ballObject.Transform.GetChild(1).GetChild(0).Position - ballObject.Transform.Position;
            if (diff.LengthSquared() > 1e-12f)
            {
                return Vector3.Normalize(diff);
            }
        }

        return GameMath.YawDirection(yaw);
    }
}
