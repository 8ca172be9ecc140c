using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// Passing: starting a throw or pitch, the automatic passer's choice of receiver and arming a
// hand-off. The release itself is the throw-release object's (throwB).
public sealed partial class Playye
{
    /// <summary>Below this distance to the receiver the passer plays the short throw.</summary>
    internal const float ShortThrow = 4f;

    /// <summary>
    /// Starts a pass or pitch to <paramref name="recv"/>: the passer locks for a second, turns to
    /// him and plays the throw, whose release object launches the ball. Ignored during the drop-back.
    /// </summary>
    public void ThrowToi(Playye recv)
    {
        if (recv is null || runR < PlayerPhases.RouteDone)
        {
            return;
        }

        isLock = true;
        var to = recv.Transform.Position;
        XoayToii(to.X, to.Y, to.Z, 1000f);
        if (nemBong?.GetComponent<throwB>() is { } release)
        {
            release.recv = recv;
            release.away = false;
        }

        var d = System.Numerics.Vector3.Distance(Transform.Position, to);
        myanim?.SetFloat("throw", d < ShortThrow ? 0f : 2f);
        myanim?.Play("throw");
        StartCoroutine(thoiLock());
    }

    /// <summary>
    /// The index in the team's receiver list an automatic passer throws to: the most open receiver,
    /// with a little credit for depth, for a passer whose rating beats his drawn threshold; the first
    /// of his progression otherwise.
    /// </summary>
    public int chonNguoiThrow() => teamm is { } team ? ReadReceivers(team, float.NegativeInfinity) : -1;

    /// <summary>Depth a receiver's catch would gain is worth this much lead (seconds per unit past the line) in the best read.</summary>
    internal const float DepthCredit = 0.05f;

    /// <summary>
    /// The receiver to throw to among those with at least <paramref name="needed"/> seconds of lead
    /// (<see cref="OpenLead"/>), or -1 when none has: a good reader takes the best, an average one
    /// the first in the order of his progression.
    /// </summary>
    internal int ReadReceivers(ATeam team, float needed)
    {
        // A man clear of his defender comes first: only with nobody clear does a tighter window do.
        if (needed < OpenEarly && ReadWindow(team, OpenEarly) is var clear and >= 0)
        {
            return clear;
        }

        return ReadWindow(team, needed);
    }

    private int ReadWindow(ATeam team, float needed)
    {
        var best = -1;
        var bestScore = float.NegativeInfinity;
        var reads = ovrr > qbNem;
        for (var i = 0; i < team.receiver.Count; i++)
        {
            var r = team.receiver[i];
            if (!r.isFree || r.HaveBall)
            {
                continue;
            }

            var lead = OpenLead(r, out var spot);
            if (lead < needed)
            {
                continue;
            }

            if (!reads)
            {
                return i;
            }

            var score = lead + (DepthCredit * Math.Clamp(PastLine(spot.Z), 0f, 6f));
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// Seconds by which a pass thrown to <paramref name="rec"/> now would come down to him ahead of
    /// the nearest free defender reaching the same spot (negative: the defender gets there first);
    /// <paramref name="spot"/> is where it would be led.
    /// </summary>
    internal float OpenLead(Playye rec, out Vector3 spot)
    {
        var from = BallPosition;
        var catchY = throwB.CatchHeight(rec, from.Y);
        var d = Vector3.Distance(from, rec.Transform.Position);
        spot = d < throwB.ShortPass ? rec.Transform.Position : throwB.LeadPoint(from, rec, catchY, balll.FlightMass);
        var windUp = d < ShortThrow ? ShortWindUp : LongWindUp;
        var arrives = windUp + balll.PassFlightTime(from, new Vector3(spot.X, catchY, spot.Z), throwB.Arc(Vector3.Distance(from, spot)), balll.FlightMass);
        var lead = float.PositiveInfinity;
        foreach (var x in teamm?.teamDich?.doihh ?? [])
        {
            if (!x.isFree || x.OnBench || !x.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var reach = MathF.Max(Flat(x.Transform.Position, spot) - TackleReach, 0f);
            var pace = MathF.Max(x.speed, 0.1f);
            lead = MathF.Min(lead, (reach / pace) - arrives);

            // A man on his hip runs the route with him: wherever the ball is led, he is there too.
            lead = MathF.Min(lead, (Flat(x.Transform.Position, rec.Transform.Position) - StepForStep) / pace);
        }

        return lead;
    }

    /// <summary>Seconds from the start of the short and the long throw to the ball leaving the hand.</summary>
    internal const float ShortWindUp = 0.26f;

    internal const float LongWindUp = 0.47f;

    /// <summary>A defender this close to a receiver covers him step for step.</summary>
    internal const float StepForStep = 0.35f;

    /// <summary>A defender this close to the catch takes the catcher down before he has the ball tucked away.</summary>
    internal const float TackleReach = 0.2f;

    /// <summary>
    /// Throws the ball away: at the receiver nearest a sideline, so far over him it lands out of
    /// bounds. An incompletion costs a down; a sack costs the down and the yards.
    /// </summary>
    internal void ThrowAway(IReadOnlyList<Playye> receivers)
    {
        var r = receivers.MinBy(p => FieldSpots.Sideline - MathF.Abs(p.Transform.Position.X));
        if (r is null)
        {
            return;
        }

        ThrowToi(r);
        if (nemBong?.GetComponent<throwB>() is { } release)
        {
            release.away = true;
        }
    }

    /// <summary>Arms the catch zone to take the ball out of the passer's hand (a hand-off).</summary>
    public void NhanBongHB()
    {
        if (getBong?.GetComponent<getBall>() is { } zone)
        {
            zone.nh = 1;
        }

        myanim?.SetBool("catch", true);
    }

    /// <summary>A second after a throw or a tackle starts, the player is unlocked.</summary>
    public IEnumerator thoiLock()
    {
        yield return new WaitForSeconds(1f);
        isLock = false;
    }
}
