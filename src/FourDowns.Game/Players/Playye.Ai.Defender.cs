using System.Numerics;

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
            runR = 1;
            return;
        }

        TurnTo(spot, 10f);
        RunAtGo();
    }

    private void PlayAssignment()
    {
        switch (state)
        {
            case 0:
                ManCoverage();
                break;
            case 1:
                ZoneCoverage();
                break;
            case 2:
                Rush();
                break;
            case 3:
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
            state = 2;
        }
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
