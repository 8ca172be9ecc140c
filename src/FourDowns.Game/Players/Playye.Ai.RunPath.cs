using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// The computer's carrier: on a designed run he takes the path the play drew for him to his gap or
// his edge, and once across the line he turns upfield. Every frame he looks along a fan of headings
// round the way he wants to go and takes the one with the most daylight: free tacklers are given a
// wide berth, team-mates' backs and the pairs at the line a body's width.
public sealed partial class Playye
{
    /// <summary>How far ahead the carrier reads the traffic.</summary>
    internal const float RunLookAhead = 0.9f;

    /// <summary>Room kept from a free tackler in the way: just out of his wrap-up and a little more.</summary>
    internal const float TacklerBerth = 0.35f;

    /// <summary>Room kept from a body in the way: two players' half-widths and a sliver.</summary>
    internal const float BodyBerth = 0.17f;

    /// <summary>Room kept from a team-mate locked with his man: the pair is wider than one body.</summary>
    internal const float PairBerth = 0.22f;

    /// <summary>How far past the line the gap he aims for lies on his drawn path.</summary>
    internal const float GapDepth = 0f;

    /// <summary>Once this far past the line the carrier stops following his drawn path and runs upfield.</summary>
    internal const float UpfieldPastLine = 0.1f;

    /// <summary>Headings tried either side of the wanted one, and the step between them, in degrees.</summary>
    internal const float FanHalfWidth = 60f, FanStep = 15f;

    /// <summary>
    /// What turning away from the way he wants to go costs him against the traffic in the way: a
    /// runner who sidesteps every tackler runs along the line and is caught there.
    /// </summary>
    internal const float StayOnCourse = 2f;

    private bool _hasRunPath;
    private Vector3 _runPathEnd;

    /// <summary>
    /// Remembers the end of the drawn run path of a hand-off runner or a passer on a designed run as
    /// he becomes the carrier. Anyone else (a catch, a return, a scramble) has none; a carrier made so
    /// again later in the play keeps his.
    /// </summary>
    private void MarkRunPath()
    {
        if ((state == PlayerRoles.HandOffReceiver || DesignedRun) && RoutePoint(0) is { } from && RoutePoint(1) is { } end)
        {
            _hasRunPath = true;
            _runPathEnd = GapOnPath(from, end);
        }
    }

    /// <summary>
    /// Where the drawn path from <paramref name="from"/> to <paramref name="end"/> reaches
    /// <see cref="GapDepth"/> past the line: the gap he is meant to hit. A path that stays short of
    /// it (or runs along it) leads to its own end.
    /// </summary>
    private Vector3 GapOnPath(Vector3 from, Vector3 end)
    {
        var a = PastLine(from.Z);
        var b = PastLine(end.Z);
        if (b <= GapDepth || b - a < 1e-3f)
        {
            return end;
        }

        var t = GameMath.Clamp01((GapDepth - a) / (b - a));
        return from + ((end - from) * t);
    }

    /// <summary>Forgets the run path of the play that ended.</summary>
    private void ForgetRunPath() => _hasRunPath = false;

    /// <summary>One frame of the computer's carrier: his path, then the best daylight round it.</summary>
    private void RunForDaylight()
    {
        var own = Transform.Position;
        var forward = new Vector3(0f, 0f, Downfield);
        var wanted = forward;
        if (_hasRunPath)
        {
            var toEnd = GameMath.Flat(_runPathEnd - own);
            if (PastLine(own.Z) > UpfieldPastLine || toEnd.Length() < 3f * Arrival)
            {
                _hasRunPath = false;
            }
            else
            {
                wanted = Vector3.Normalize(toEnd);
            }
        }

        var heading = BestHeading(own, wanted);
        XoayToii(own.X + heading.X, own.Y, own.Z + heading.Z, 20f);
        RunAtGo();
    }

    /// <summary>The heading in the fan round <paramref name="wanted"/> with the least traffic in its way.</summary>
    internal Vector3 BestHeading(Vector3 own, Vector3 wanted)
    {
        var traffic = PlayersNear(own + new Vector3(0f, SearchLift, 0f), RunLookAhead);
        traffic.Remove(this);
        var best = wanted;
        var bestCost = float.MaxValue;
        var steps = (int)(FanHalfWidth / FanStep);

        // Straight on first, then alternately either side, so a tie keeps the nearer heading.
        for (var k = 0; k <= 2 * steps; k++)
        {
            var off = (k + 1) / 2 * FanStep * (k % 2 == 0 ? 1f : -1f);
            var h = Rotate(wanted, off);
            var cost = StayOnCourse * (1f - Vector3.Dot(h, wanted));
            foreach (var p in traffic)
            {
                cost += Blocking(own, h, p);
            }

            if (MathF.Abs(own.X + (h.X * RunLookAhead)) > SidelineNoDetour)
            {
                // Out of bounds ends the run: only worth it with nowhere else to go.
                cost += 2f;
            }

            if (cost < bestCost - 1e-4f)
            {
                best = h;
                bestCost = cost;
            }
        }

        return best;
    }

    /// <summary>How much <paramref name="p"/> stands in the way of running along <paramref name="h"/>.</summary>
    private float Blocking(Vector3 own, Vector3 h, Playye p)
    {
        var rel = GameMath.Flat(p.Transform.Position - own);
        var along = Vector3.Dot(rel, h);
        if (along <= 0f || along > RunLookAhead)
        {
            return 0f;
        }

        var opponent = p.teamm != teamm;
        var tackler = opponent && p.isFree && !p.pp;
        var berth = tackler ? TacklerBerth : !opponent && p.pp ? PairBerth : BodyBerth;
        var side = MathF.Abs((rel.X * h.Z) - (rel.Z * h.X));
        if (side >= berth)
        {
            return 0f;
        }

        var weight = tackler ? 3f : 1.5f;
        return weight * (1f - (along / RunLookAhead)) * (1f - (side / berth));
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = degrees * GameMath.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector3((v.X * c) + (v.Z * s), 0f, (-v.X * s) + (v.Z * c));
    }
}
