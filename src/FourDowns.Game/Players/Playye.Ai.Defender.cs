using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// A defender's job once he has reached his first spot: man coverage, zone, rush or hold.
public sealed partial class Playye
{
    /// <summary>A man defender whose man has held the ball this long stops covering and rushes him.</summary>
    internal const float CoverToRush = 2f;

    private void RunToFirstSpot()
    {
        if (RoutePoint(0) is not { } spot)
        {
            return;
        }

        if (Flat(Transform.Position, spot) < Arrival)
        {
            runR = PlayerPhases.OnAssignment;
            return;
        }

        TurnTo(spot, 10f);
        RunAtGo();
    }

    /// <summary>A man or zone defender no farther than this from where a pass comes down, and able to get there in time, breaks on the ball.</summary>
    internal const float BreakOnBall = 2f;

    private void PlayAssignment()
    {
        if (state is PlayerRoles.ManCover or PlayerRoles.ZoneCover && BreaksOnThePass())
        {
            return;
        }

        switch (state)
        {
            case PlayerRoles.ManCover:
                ManCoverage();
                break;
            case PlayerRoles.ZoneCover:
                ZoneCoverage();
                break;
            case PlayerRoles.Rusher:
                Rush();
                break;
            case PlayerRoles.HoldsPoint:
                HoldSpot();
                break;
        }
    }

    /// <summary>Mirrors his man along the line until the man crosses it, then shadows him.</summary>
    private void ManCoverage()
    {
        if (enemy is not { } e)
        {
            return;
        }

        var own = Transform.Position;
        var ep = e.Transform.Position;

        // His man is past the line once he is on this defence's side of it.
        if (-Downfield * (ep.Z - ScrimmageZ) >= 0f)
        {
            FollowEnemy();
        }
        else
        {
            var mirror = new Vector3(ep.X, own.Y, own.Z);
            if (Flat(own, mirror) > Arrival)
            {
                TurnTo(ep, 10f);
                MoveToward(mirror);
            }
        }

        if (e.HaveBall && e.tgCoBall > CoverToRush)
        {
            state = PlayerRoles.Rusher;
        }
    }

    /// <summary>
    /// A cover man who sees the ball in the air coming down near him leaves his man or his zone and
    /// goes for it, as the defender sent at the receiver does: a pass thrown into a crowd is
    /// contested by everyone who can get to it, not by one man alone.
    /// </summary>
    private bool BreaksOnThePass()
    {
        if (!PassInTheAir || BallObject?.GetComponent<Match.balll>() is not { } ball
            || ball.boC?.nemBong?.GetComponent<Match.throwB>()?.recv is not { } target || target.teamm == teamm)
        {
            return false;
        }

        // He goes if he can be there when it comes down: within his run for the rest of its flight.
        var v = ball.mybody?.Velocity ?? Vector3.Zero;
        var flat = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        var left = flat > 1e-3f ? Flat(ball.noiR, ball.Transform.Position) / flat : 0f;
        if (Flat(ball.noiR, Transform.Position) > MathF.Min(BreakOnBall, (speed * left) + PassReach))
        {
            return false;
        }

        enemy = target;
        runR = PlayerPhases.Pursuit;
        isLock = true;
        ThoiP();
        return true;
    }

    private void Rush()
    {
        if (enemy is null && teamm?.teamDich?.PlaaDk is { } handler)
        {
            enemy = handler;
        }

        HaGucEnemy();
    }

    /// <summary>Holds route point 1, facing along the field toward the ball.</summary>
    private void HoldSpot()
    {
        if (RoutePoint(1) is not { } spot)
        {
            return;
        }

        var own = Transform.Position;
        if (Flat(own, spot) < Arrival)
        {
            XoayToii(own.X, own.Y, BallPosition.Z, 10f);
            return;
        }

        TurnTo(spot, 10f);
        RunAtGo();
    }
}
