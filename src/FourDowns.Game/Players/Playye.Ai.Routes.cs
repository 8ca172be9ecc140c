using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Movement the roles share: following a route, the run to the end zone after it, shadowing an
// opponent, and the obstacle probe that picks a way round a player in the way.
public sealed partial class Playye
{
    /// <summary>Radius of the two side probes and of the loose-ball probe.</summary>
    internal const float ProbeRadius = 0.065f;

    /// <summary>A player this close to a sideline never detours: a detour would take him out.</summary>
    internal const float SidelineNoDetour = 5.5f;

    /// <summary>How far past the line of scrimmage a receiver must be before he heads for the end zone.</summary>
    internal const float RouteClearOfLine = 2f;

    /// <summary>
    /// One frame along the route: mode 0 a receiver, 1 a blocker before his release, 2 the passer's
    /// drop-back or the kicker's approach, 4 the hand-off receiver, who waits on route point 0.
    /// </summary>
    public void RunToiAuto(int g)
    {
        if (RoutePoint(runR) is not { } point)
        {
            return;
        }

        var straight = g == 1 || state is PlayerRoles.Passer or PlayerRoles.Kicker;
        if (Flat(Transform.Position, point) < Arrival || (state is PlayerRoles.Passer or PlayerRoles.Kicker && g != 4 && HeldShortOf(point)))
        {
            ArriveOnRoute(g);
            return;
        }

        if (straight)
        {
            // Linemen step, the passer drops back and the kicker approaches, all keeping their facing.
            MoveToward(point);
            return;
        }

        checkPT();
        TurnTo(DetourApplies ? hTDi : point, 5f);
        RunAtGo();
    }

    private void ArriveOnRoute(int g)
    {
        if (g != 4)
        {
            runR++;
        }
        else if (runR == PlayerPhases.ToFirstPoint)
        {
            TurnTo(BallPosition, 30f);
        }

        if (runR == PlayerPhases.ToSecondPoint && isLock)
        {
            myanim?.Play("idle");
        }
        else if (runR == PlayerPhases.RouteDone)
        {
            if (g == 2)
            {
                if (isLock)
                {
                    if (RoutePoint(1) is { } p1)
                    {
                        TurnTo(p1, 50f);
                    }
                }
                else if (Huog is { Transform.ChildCount: > 0 })
                {
                    TurnTo(Huog.Transform.GetChild(0).Position, 1000f);
                }
            }
            else if (g == 0)
            {
                TurnTo(BallPosition, 1000f);
            }
        }
    }

    /// <summary>After his route a receiver runs straight for the centre of the end zone he attacks.</summary>
    public void RunVeEndZone()
    {
        var own = Transform.Position;
        if (PastLine(own.Z) <= RouteClearOfLine)
        {
            SettleInGap();
            return;
        }

        var targetZ = Downfield * EndZoneCentre;
        if (Downfield * own.Z >= EndZoneCentre)
        {
            TurnTo(BallPosition, 30f);
            return;
        }

        checkPT();
        if (DetourApplies)
        {
            XoayToii(hTDi.X, own.Y, hTDi.Z, 20f);
        }
        else
        {
            XoayToii(own.X, own.Y, targetZ, 30f);
        }

        RunAtGo();
    }

    /// <summary>A receiver whose short route is run works away from a defender this close.</summary>
    internal const float GapRadius = 1f;

    /// <summary>Share of his speed at which he slides into a gap.</summary>
    internal const float GapShuffle = 0.6f;

    /// <summary>
    /// At the end of a short route the receiver does not stand where his man can sit on him: with a
    /// defender near he slides away from him, across the field and back toward the ball, never back
    /// behind the line or out of bounds; with nobody near he has found his gap and shows the passer
    /// his numbers.
    /// </summary>
    private void SettleInGap()
    {
        var own = Transform.Position;
        var man = NearestOpponentWithin(GapRadius);
        if (man is not { isFree: true })
        {
            TurnTo(BallPosition, 30f);
            return;
        }

        var away = own - man.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-8f)
        {
            away = new Vector3(1f, 0f, 0f);
        }

        // Mostly across the field, and a touch back toward the passer, where the ball comes from.
        var slide = Vector3.Normalize(new Vector3(away.X, 0f, away.Z * 0.3f)) + new Vector3(0f, 0f, -Downfield * 0.3f);
        var spot = own + slide;
        spot.X = Math.Clamp(spot.X, -SidelineNoDetour, SidelineNoDetour);
        if (PastLine(spot.Z) < 0.5f)
        {
            spot.Z = ScrimmageZ + (Downfield * 0.5f);
        }

        TurnTo(BallPosition, 30f);
        MoveToward(spot, GapShuffle * speed);
    }

    /// <summary>Shadows <see cref="enemy"/>: half a unit goal-side of him, or just behind when beaten.</summary>
    public void FollowEnemy()
    {
        if (enemy is not { isFree: true } e)
        {
            return;
        }

        var own = Transform.Position;
        var ez = e.Transform.Position.Z;
        // Half a unit goal-side of him while ahead of him, 0.4 behind him once beaten. The goal
        // side is +z for the computer's side and -z for the user's: the same rule mirrored, so a
        // defender who is ahead stays ahead instead of being sent round his man and back.
        var goalSide = -Downfield;
        var ahead = goalSide * (own.Z - ez) > 0f;
        var target = new Vector3(e.Transform.Position.X, own.Y, ez + (goalSide * (ahead ? 0.5f : -0.4f)));
        if (Flat(own, target) > 0.2f)
        {
            checkPT();
            TurnTo(DetourApplies ? hTDi : target, 15f);
            RunAtGo();
        }
        else
        {
            TurnTo(e.Transform.Position, 10f);
        }
    }

    /// <summary>
    /// Probes both sides ahead for a player in the way and picks the clear side as a detour
    /// (<see cref="pT"/>, <see cref="hTDi"/>); a chosen detour holds for a tenth of a second.
    /// </summary>
    public void checkPT()
    {
        if (koDcCheck || Go is not { Transform.ChildCount: > 3 } go)
        {
            return;
        }

        var origin = go.Transform.GetChild(3).Position;
        var left = go.Transform.GetChild(1).Position;
        var right = go.Transform.GetChild(2).Position;
        // The probes start inside the player's own body, which is set aside for the test.
        var sideA = OthersInCapsule(origin, left, ProbeRadius);
        var sideB = OthersInCapsule(origin, right, ProbeRadius);
        hTDi = go.Transform.GetChild(0).Position;
        pT = false;
        if (sideB && !sideA)
        {
            hTDi = left;
            pT = true;
        }
        else if (sideA && !sideB)
        {
            hTDi = right;
            pT = true;
        }

        if (MathF.Abs(Transform.Position.X) >= SidelineNoDetour)
        {
            pT = false;
        }
        else if (pT)
        {
            koDcCheck = true;
        }
    }

    /// <summary>The passer and the hand-off receiver keep to their lines; everyone else takes a chosen detour.</summary>
    private bool DetourApplies => pT && state != PlayerRoles.Passer && state != PlayerRoles.HandOffReceiver;
}
