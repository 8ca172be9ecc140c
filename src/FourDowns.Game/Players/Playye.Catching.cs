using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Players;

// Going for the ball: running under a pass or kick, picking up a loose ball, and knocking a held
// ball loose.
public sealed partial class Playye
{
    /// <summary>Within this flat distance of the landing point the catcher waits on the spot.</summary>
    internal const float OnTheSpot = 0.1f;

    /// <summary>
    /// Height of the catch zone of a standing player: a kick is fielded where it comes down to it,
    /// as the landing point of a kick lies higher than any player reaches.
    /// </summary>
    internal const float CatchHeight = 0.29f;

    /// <summary>How fast a catcher under a kick closes the last gap to his spot (per second, of the gap).</summary>
    private const float SettleRate = 10f;

    /// <summary>Within this flat distance of a loose ball the player scoops it up.</summary>
    internal const float PickUpReach = 0.2f;

    /// <summary>One frame of running under a ball in flight, then waiting for it with the catch pose.</summary>
    public void ChayDiBatBong()
    {
        if (HaveBall)
        {
            BecameRunner();
            return;
        }

        if (BallObject?.GetComponent<balll>() is not { } ball)
        {
            return;
        }

        if (ReachesPass(ball))
        {
            return;
        }

        var own = Transform.Position;
        // A kick still in the air is fielded where it comes down to the chest; once it has
        // touched the ground it is a ball to run at, not under.
        var kick = ball.stats == BallState.Kicked && !ball.IsHeld && ball.chamDat == 0;
        var landing = kick ? ball.FallPoint(CatchHeight) : ball.noiR;
        var d = Vector3.Distance(own, new Vector3(landing.X, own.Y, landing.Z));
        var ballPos = ball.Transform.Position;
        if (d > OnTheSpot)
        {
            myanim?.SetFloat("bY", ballPos.Y);
            myanim?.SetBool("catch", d < 0.5f);
            XoayToii(landing.X, landing.Y, landing.Z, 10f);
            if (Go is not null)
            {
                MoveToward(Go.Transform.Position);
            }

            return;
        }

        myanim?.SetFloat("bY", landing.Y);
        var e = GameMath.FlatDistance(own, ballPos);
        var c = ballPos.Y > 0.5f ? 2f : 0.5f;
        if (myanim is { } a)
        {
            if (e > c + 0.2f)
            {
                a.SetBool("catch", false);
            }

            if (e < c && !a.GetBool("catch"))
            {
                a.Play("catch");
            }
        }

        XoayToii(ballPos.X, ballPos.Y, ballPos.Z, 10f);

        // He keeps his place on the spot: the stride that brought him would carry him past it.
        // Under a kick he settles onto the very spot, as a kick comes down steeply and a
        // tenth off to the side would pass his hands.
        if (mybody is { } body)
        {
            var settle = kick ? (new Vector3(landing.X, own.Y, landing.Z) - own) * SettleRate : Vector3.Zero;
            body.Velocity = new Vector3(settle.X, body.Velocity.Y, settle.Z);
        }
    }

    /// <summary>
    /// How far from the middle of his chest a player running under a pass gets his hands to it. The
    /// catch zone is his chest and hands as they hang; reaching out, he takes a pass that comes by
    /// within an arm's length, from any side, before it can glance off his shoulder pads.
    /// </summary>
    internal const float PassReach = 0.15f;

    /// <summary>
    /// A pass that has not touched the ground is still to be caught, however low: it is aimed at
    /// chest height, under the height at which a ball counts as down to be picked up.
    /// </summary>
    internal bool PassInTheAir => BallObject?.GetComponent<balll>() is { stats: BallState.Pass, IsHeld: false, chamDat: 0 };

    /// <summary>
    /// A pass still in the air that comes within reach before the next frame: he takes it (true
    /// when he did). The ball covers more than his reach in a frame near the end of a long throw,
    /// so the whole stretch it flies until then is tested, not only where it is now.
    /// </summary>
    private bool ReachesPass(balll ball)
    {
        if (ball is not { stats: BallState.Pass, IsHeld: false, chamDat: 0 } || getBong?.GetComponent<getBall>() is not { } zone)
        {
            return false;
        }

        var own = Transform.Position;
        var chest = new Vector3(own.X, getBong.Transform.Position.Y, own.Z);
        var from = ball.Transform.Position;
        var to = from + ((ball.mybody?.Velocity ?? Vector3.Zero) * MathF.Max(Time.DeltaTime, Time.FixedDeltaTime));
        if (DistanceToSegment(chest, from, to) > PassReach)
        {
            return false;
        }

        if (teamm is { isAtt: true } && ContestedBy(from, to) is { } defender && Rand.Range(0, 2) == 0)
        {
            // A defender with his hands on it too: half the time it is his ball, to pick off or knock down.
            if (defender.getBong?.GetComponent<getBall>() is { } hands)
            {
                defender.TakePass(hands, ball);
            }

            return false;
        }

        return TakePass(zone, ball);
    }

    /// <summary>
    /// Takes the pass into his catch zone (true when he holds it). A defender's catch is judged at
    /// once, as it would be on his next turn, so the ball never sits unruled in the other side's
    /// hands until the next frame.
    /// </summary>
    private bool TakePass(getBall zone, balll ball)
    {
        if (!zone.Catch(ball.GameObject) || !HaveBall)
        {
            return false;
        }

        if (teamm is { isAtt: false })
        {
            DefenderCaughtIt();
        }

        return true;
    }

    /// <summary>A defender this close to a pass as it reaches the receiver gets a hand to it too.</summary>
    internal const float ContestReach = 0.3f;

    /// <summary>A defender going for the same ball who has it within his reach as well.</summary>
    private Playye? ContestedBy(Vector3 from, Vector3 to) =>
        teamm?.teamDich?.doihh.Find(d => d is { runR: PlayerPhases.Pursuit, isFree: true, OnBench: false } && d.getBong is { } g
            && DistanceToSegment(new Vector3(d.Transform.Position.X, g.Transform.Position.Y, d.Transform.Position.Z), from, to) <= ContestReach);

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>One frame of going for a loose ball; once the catch zone has it, this side has the ball.</summary>
    public void NhatBong()
    {
        ThoiP();
        setKinematic(1);

        isLock = true;
        if (HaveBall)
        {
            Mane?.ThoiFumble(this);
            runR = PlayerPhases.FreeRunning;
            BecameRunner();
            return;
        }

        if (BallObject is not { } ballObject)
        {
            return;
        }

        var own = Transform.Position;
        var ballPos = ballObject.Transform.Position;
        if (Vector3.Distance(own, new Vector3(ballPos.X, own.Y, ballPos.Z)) < PickUpReach)
        {
            myanim?.SetFloat("bY", ballPos.Y);
            XoayToii(ballPos.X, ballPos.Y, ballPos.Z, 10f);
            myanim?.Play("catch");
            return;
        }

        if (Go is { Transform.ChildCount: > 3 } go)
        {
            pT = OthersInCapsule(go.Transform.GetChild(3).Position, go.Transform.GetChild(0).Position, 0.065f);
        }

        if (pT && Go is { Transform.ChildCount: > 1 } g)
        {
            var side = g.Transform.GetChild(1).Position;
            XoayToii(side.X, side.Y, side.Z, 20f);
        }
        else
        {
            XoayToii(ballPos.X, ballPos.Y, ballPos.Z, 10f);
        }

        if (Go is not null)
        {
            MoveToward(Go.Transform.Position);
        }
    }

    /// <summary>Knocks the held ball loose: it pops up and away from the player.</summary>
    public void LamRoiBong()
    {
        if (!HaveBall)
        {
            return;
        }

        teamm?.AnNutSo();
        if (BallObject?.GetComponent<balll>() is { } ball)
        {
            ball.ThoiBo();
            var toPlayer = Transform.Position - ball.Transform.Position;
            var u = toPlayer.LengthSquared() > 1e-12f ? Vector3.Normalize(toPlayer) : Vector3.Zero;
            var k = Rand.Range(1.5f, 2.1f);
            if (ball.mybody is { } body)
            {
                body.Velocity = new Vector3(-u.X * k, 1f, -u.Z * k);
            }
        }

        HaveBall = false;
    }

    /// <summary>
    /// Whether another player's body lies in the capsule; the player's own body, which the probe
    /// starts inside, is set aside for the test.
    /// </summary>
    internal bool OthersInCapsule(Vector3 a, Vector3 b, float radius)
    {
        var layer = GameObject.Layer;
        GameObject.Layer = LayerOf(noMa);
        var hit = Physics.CheckCapsule(a, b, radius, plaMa, includeTriggers: false);
        GameObject.Layer = layer;
        return hit;
    }
}
