using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Players;

// What an opponent's contact zones do to this player: a diving tackle ("hit") knocks him down, a
// wrap-up ("hug") grapples him down and may strip the ball or break up a catch.
public sealed partial class Playye
{
    /// <summary>Held this long, the ball is secured against a wrap-up.</summary>
    internal const float SecureHold = 2f;

    /// <summary>Held less than this, the ball has only just been gained.</summary>
    internal const float FreshHold = 0.3f;

    /// <summary>How long a grapple lasts before both go down.</summary>
    internal const float GrappleTime = 0.2f;

    /// <summary>An opponent's wrap-up holds this player and has not yet brought him down.</summary>
    private bool _inGrapple;

    protected override void OnTriggerEnter(Collider other) => ZoneEntered(other);

    protected override void OnTriggerStay(Collider other) => ZoneStays(other);

    protected override void OnTriggerExit(Collider other) => ZoneLeft(other);

    /// <summary>
    /// Another collider has come onto this player's body: a diving tackle knocks him down; a
    /// wrap-up starts its grapple and takes its first step at once.
    /// </summary>
    internal void ZoneEntered(Collider other)
    {
        if (OpponentZone(other) is not { } owner)
        {
            return;
        }

        if (other.GameObject.Tag == "hit")
        {
            HitByTackle(other, owner);
        }
        else if (other.GameObject.Tag == "hug" && isFree)
        {
            // A tackler wraps up with both arms, and an arm may slip off and come back as the
            // two struggle: that is still the one grapple, with its one draw for the ball.
            if (_grappler != owner)
            {
                _grappler = owner;
                CaughtByWrapUp();
            }

            HeldInWrapUp(other);
        }
    }

    /// <summary>The tackler whose wrap-up holds this player now; null when nobody does.</summary>
    private Playye? _grappler;

    /// <summary>Each further physics step an opponent's wrap-up zone stays on this player.</summary>
    internal void ZoneStays(Collider other)
    {
        if (other.GameObject.Tag == "hug" && isFree && OpponentZone(other) is not null)
        {
            HeldInWrapUp(other);
        }
    }

    /// <summary>
    /// An opponent's wrap-up zone has come off this player before the grapple brought him down (the
    /// tackler let go or was carried off): he has broken the tackle and plays on. Without this the
    /// grapple's lock would hold him on the spot for the rest of the play.
    /// </summary>
    internal void ZoneLeft(Collider other)
    {
        if (!_inGrapple || other.GameObject.Tag != "hug" || OpponentZone(other) is null)
        {
            return;
        }

        _inGrapple = false;
        if (isFree)
        {
            isLock = false;
        }
    }

    /// <summary>Ends a wrap-up on this player: he goes down, and the tackler with him as the grapple went.</summary>
    public void DownDoHug(GameObject coll)
    {
        _inGrapple = false;
        var g = Opposite(GocXoay(coll.Transform.Position));
        isFree = false;
        _grappler = null;
        var tackler = coll.GetComponent<coBo>()?.bo;
        var b = g is >= 60f and <= 300f ? (Rand.Range(0, 10) > 4 ? 310f : 40f) : 0f;
        if (HaveBall && tackler is not null)
        {
            Mane?.OnBroughtDown(this, tackler);
        }

        if (tgCoBall >= FreshHold)
        {
            FallDown(g, 1f);
            tackler?.FallDown(b, 1f);
        }
        else if (roiB <= 0)
        {
            FallDown(g, 1f);
            if (Rand.Range(0, 10) <= 4)
            {
                tackler?.FallDown(b, 1f);
            }
            else
            {
                tackler?.ThoiP();
            }
        }
        else
        {
            var incomplete = BallObject?.GetComponent<balll>() is { stats: BallState.Pass };
            FallDown(g, incomplete ? 0f : 1f);
        }
    }

    // The owner of a contact zone of the other side, or null.
    private Playye? OpponentZone(Collider other) =>
        other.GameObject.GetComponent<coBo>()?.bo is { } owner && owner.teamm != teamm ? owner : null;

    private void HitByTackle(Collider zone, Playye tackler)
    {
        if (HaveBall)
        {
            Mane?.OnBroughtDown(this, tackler);
        }

        isFree = false;
        var at = zone.Transform.Position;
        FallDown(Opposite(GocXoay(at)), 1f);
        var toward = GameMath.Flat(at - Transform.Position);
        if (mybody is not null && toward.LengthSquared() > 1e-12f)
        {
            var u = Vector3.Normalize(toward);
            mybody.Velocity = new Vector3(-2f * u.X, mybody.Velocity.Y, -2f * u.Z);
        }

        if (tackler.mybody is { } tb)
        {
            tb.Velocity *= 0.5f;
        }

        Mane?.pauu?.RaAmAction("tackle", Transform.Position);
    }

    // The first touch of a wrap-up: the grapple starts, and the ball may come out.
    private void CaughtByWrapUp()
    {
        Mane?.pauu?.RaAmAction("tackle", Transform.Position);
        tDown = 0f;
        tDownMax = GrappleTime;
        roiB = 0;
        if (!HaveBall || BallObject?.GetComponent<balll>() is not { } ball)
        {
            return;
        }

        var loose = false;
        if (tgCoBall >= FreshHold)
        {
            ball.stats = BallState.Loose;
            loose = tgCoBall < SecureHold && Rand.Range(0, 10) <= 1;
        }
        else if (ball.stats >= BallState.Loose)
        {
            ball.stats = BallState.Loose;
            loose = Rand.Range(0, 10) <= 1;
        }
        else if (ball.stats > BallState.Ordinary)
        {
            ball.stats = BallState.Pass;
            if (Rand.Range(0, 10) <= 7)
            {
                Mane?.DungGame(PlayOutcome.Incomplete);
                loose = true;
            }
        }

        if (loose)
        {
            LamRoiBong();
            roiB++;
        }
    }

    // Each physics step of a grapple: pulled toward the tackler until the time is up or the ball is out.
    private void HeldInWrapUp(Collider zone)
    {
        var toward = GameMath.Flat(zone.Transform.Position - Transform.Position);
        if (mybody is not null && toward.LengthSquared() > 1e-12f)
        {
            var u = Vector3.Normalize(toward);
            mybody.Velocity = new Vector3(2f * speed * u.X, mybody.Velocity.Y, 2f * speed * u.Z);
        }

        isLock = true;
        _inGrapple = true;
        tDown += Time.FixedDeltaTime;
        if (roiB > 0 || tDown > tDownMax)
        {
            DownDoHug(zone.GameObject);
        }
    }

    // The direction straight away from a contact, kept in 0..360.
    private static float Opposite(float g) => g == 180f ? 0f : g + 180f;
}
