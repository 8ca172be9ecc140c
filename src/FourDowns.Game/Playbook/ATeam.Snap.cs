using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// The snap and the release of the eleven into their jobs.
public sealed partial class ATeam
{
    /// <summary>How fast the snapped ball flies, per unit of distance to the catcher.</summary>
    internal const float SnapSpeedPerUnit = 5f / 1.5f;

    /// <summary>How much longer than its flight to the catcher a snapped ball may fly without gravity.</summary>
    internal const float SnapFlightAllowance = 1.5f;

    /// <summary>Keeps an automatic offence from snapping, for views that show a lined-up play and wait.</summary>
    internal bool HoldSnap { get; set; }

    /// <summary>The lineman over the ball at the last snap: the one who sends it back.</summary>
    internal Playye? Snapper { get; private set; }

    /// <summary>An automatic offence snaps by itself after a pause: 6 s, or 2 s when both sides play by themselves.</summary>
    public IEnumerator AutoSnap()
    {
        var wait = Autom && teamDich is { Autom: true } ? 2f : 6f;
        AutoSnapDelay = wait;
        yield return new WaitForSeconds(wait);
        if (HoldSnap)
        {
            yield break;
        }

        Log.Info("Snap start!");
        SnapBong();
    }

    /// <summary>The snap: the play goes live, a ball on the ground flies to the controlled player's hands, and both sides are released.</summary>
    public void SnapBong()
    {
        if (mane is not null)
        {
            mane.isPlaying = true;
        }

        Snapper = null;
        if (mane?.bong?.GetComponent<balll>() is { IsHeld: false } ball && PlaaDk is { } catcher)
        {
            Snapper = NearestTo(ball.Transform.Position, catcher);
            ball.SnapFor = catcher;
            ball.LamMass(0);
            ball.ThoiStatic();
            var from = ball.Transform.Position;
            var to = (catcher.getBong ?? catcher.GameObject).Transform.Position;
            var d = Vector3.Distance(catcher.Transform.Position, from);
            var dir = to - from;
            var flightSpeed = d * SnapSpeedPerUnit;
            if (ball.mybody is { } body && dir.LengthSquared() > 1e-12f)
            {
                body.Velocity = Vector3.Normalize(dir) * flightSpeed;
            }

            var flight = flightSpeed > 1e-6f ? dir.Length() / flightSpeed : 0f;
            StartCoroutine(SnapComesDown(ball, flight * SnapFlightAllowance));
        }

        ViewwPlay(1);
        teamDich?.ViewwPlay(1);
        FreeCauThu();
        teamDich?.FreeCauThu();
    }

    // A snap the catcher does not take (he has moved) gets its gravity back once it should have
    // reached him, and comes down solid as a loose ball like any other.
    private static IEnumerator SnapComesDown(balll ball, float flight)
    {
        yield return new WaitForSeconds(flight);
        if (!ball.IsHeld && ball.Gravity == 0f)
        {
            ball.SnapFor = null;
            ball.ThoiBo();
        }
    }

    /// <summary>Whether the snap is still on its way to its catcher.</summary>
    internal bool SnapInTheAir => mane?.bong?.GetComponent<balll>() is { IsHeld: false, SnapFor: not null };

    private Playye? NearestTo(Vector3 at, Playye except)
    {
        Playye? best = null;
        var bestD = float.MaxValue;
        foreach (var p in doihh)
        {
            var d = Vector3.DistanceSquared(p.Transform.Position, at);
            if (p != except && d < bestD)
            {
                best = p;
                bestD = d;
            }
        }

        return best;
    }

    /// <summary>Releases the eleven into the jobs of the play: receivers numbered, defenders on their men and zones.</summary>
    public void FreeCauThu()
    {
        var code = PlayTypeCode;
        var byUser = !AI && !Autom;
        if (!isSpecial && isAtt)
        {
            if (byUser && code != (int)PlayCodes.Run)
            {
                ShowReceiverNumbers();
            }

            foreach (var p in doihh)
            {
                p.isFree = p != PlaaDk;
            }
        }
        else if (!isSpecial)
        {
            GiveDefensiveJobs();
        }
        else if (isAtt)
        {
            if (code == (int)PlayCodes.Kickoff || (code == (int)PlayCodes.Punt && runPass == 3))
            {
                if (doihh.Count > 0)
                {
                    doihh[0].isFree = true;
                }
            }
            else
            {
                if (!Autom)
                {
                    ShowReceiverNumbers();
                }

                FreeAllSpecial();
            }
        }
        else
        {
            FreeAllSpecial();
            GiveDefensiveJobs();
        }

        foreach (var p in doihh)
        {
            p.ThoiReady();
        }

        if (!isAtt && byUser)
        {
            mane?.controll?.GetComponent<Dkk>()?.MoDkk(Dkk.DefenceLiveSet, 0);
        }
    }

    /// <summary>Releases a special team: everyone but the controlled player plays, nobody stays set.</summary>
    public void FreeAllSpecial()
    {
        if (!isSpecial)
        {
            return;
        }

        foreach (var p in doihh)
        {
            if (p != PlaaDk)
            {
                p.isFree = true;
            }

            p.ThoiReady();
        }
    }

    private void ShowReceiverNumbers()
    {
        for (var i = 0; i < receiver.Count; i++)
        {
            receiver[i].ShowSoRev(i + 1, 1);
        }
    }

    // Every defender takes his job from the play: his man (mirrored to the other side of a
    // flipped formation), his zone's radius, or his rush.
    private void GiveDefensiveJobs()
    {
        for (var i = 0; i < doihh.Count; i++)
        {
            var p = doihh[i];
            var job = i < typeCT.Length ? typeCT[i] : 0;
            if (job == PlayerRoles.ManCover && i < typeCS.Length)
            {
                p.enemy = CoveredPlayer(typeCS[i]);
            }

            p.state = job;
            p.zoneKC = i < scaleZon.Length ? scaleZon[i] : 0f;
            p.isFree = true;
        }
    }
}
