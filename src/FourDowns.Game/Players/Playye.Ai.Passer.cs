using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The passer: the drop-back, the scramble past the line, and for an automatic side the drift
// away from the rush and the moment he throws.
public sealed partial class Playye
{
    /// <summary>Free opponents this close make an automatic passer drift away from them.</summary>
    internal const float PocketRadius = 1f;

    /// <summary>Share of his speed at which a passer drifts in the pocket.</summary>
    internal const float PocketDriftShare = 0.75f;

    /// <summary>Seconds with the ball before he starts to read (the drop-back takes most of it).</summary>
    internal const float ReadStart = 1.8f;

    /// <summary>Lead in seconds a receiver needs at the start of the read, and when the passer's time is nearly up.</summary>
    internal const float OpenEarly = 0.1f;

    internal const float OpenLate = -0.8f;

    /// <summary>With a rusher on him a good passer takes a receiver the nearest defender beats to the ball by this little.</summary>
    internal const float UnderPressureWindow = -1.2f;

    /// <summary>A free opponent this close means the hit is coming now.</summary>
    internal const float PressureRadius = 0.45f;

    /// <summary>The span of the passer's patience, from his drawn wait: seconds with the ball before he gives up on his receivers.</summary>
    internal const float ShortestRead = 2.8f;

    internal const float LongestRead = 3.6f;

    /// <summary>He only runs with nobody within this distance and the lane ahead of him clear.</summary>
    internal const float ScrambleClearance = 1f;

    /// <summary>How far ahead of him the way must be clear of defenders.</summary>
    internal const float ScrambleLane = 0.8f;

    internal const float ScrambleLaneRadius = 0.6f;

    private void PasserTurn(ATeam team)
    {
        if (runR < PlayerPhases.RouteDone)
        {
            RunToiAuto(2);
            if (!DesignedRun)
            {
                return;
            }
        }

        // On a designed run he carries the ball from his snap spot on: his route goes through his own
        // line, which a passer keeping his line cannot pass, and as the carrier he runs round traffic.
        if (PastLine(Transform.Position.Z) > 0f || DesignedRun)
        {
            BecameRunner();
        }

        if (state == PlayerRoles.Passer && HaveBall && team.PlayTypeAttack == PlayCodes.Run)
        {
            HandOffOrKeep(team);
            return;
        }

        if (state != PlayerRoles.Passer || !team.Autom || team.PlayTypeAttack == 1 || (team.PlayTypeAttack == 5 && team.runPass != 2))
        {
            return;
        }

        PocketDrift();
        ReadAndThrow(team);
    }

    /// <summary>
    /// Once his drop-back is done he reads his receivers and throws to the first (or, for a passer
    /// whose rating beats his drawn threshold, the best) one open enough; what counts as open shrinks
    /// as his time runs out, and shrinks to nothing with a rusher on him. With nobody open when his
    /// time is up he runs if the way ahead is clear and otherwise throws the ball away, so no passer
    /// stands holding it while the play goes dead around him.
    /// </summary>
    private void ReadAndThrow(ATeam team)
    {
        if (tgCoBall < ReadStart)
        {
            return;
        }

        var target = ReadReceivers(team, OpenNeeded());
        if (target >= 0)
        {
            state = PlayerRoles.PasserOnHisOwn;
            ThrowToi(team.receiver[target]);
            return;
        }

        if (tgCoBall < GiveUpTime)
        {
            return;
        }

        if (team.receiver.Count > 0 && !RoomToRun())
        {
            state = PlayerRoles.PasserOnHisOwn;
            ThrowAway(team.receiver);
        }
        else
        {
            // Nobody to throw to, or room in front of him: he takes off with it himself.
            BecameRunner();
        }
    }

    /// <summary>
    /// A passer whose throw never left his hand (a wrap-up broke into the throw) still has the ball
    /// once the throw's lock is over: he sets up to throw again rather than stand holding it.
    /// </summary>
    private void ThrowThatNeverCameOff()
    {
        if (HaveBall && !isLock)
        {
            state = PlayerRoles.Passer;
        }
    }

    /// <summary>The play marks the passer as its runner and he has reached his snap spot.</summary>
    internal bool DesignedRun => state == PlayerRoles.Passer && runR >= PlayerPhases.ToSecondPoint && teamm is { isAtt: true, WrId: [2, ..] };

    private void PocketDrift()
    {
        var sum = Vector3.Zero;
        var n = 0;
        foreach (var p in PlayersNear(Transform.Position + new Vector3(0f, SearchLift, 0f), PocketRadius))
        {
            if (p.teamm != teamm && p.isFree)
            {
                sum += p.Transform.Position;
                n++;
            }
        }

        if (n == 0)
        {
            return;
        }

        var away = Transform.Position - (sum / n);
        away.Y = 0f;
        MoveToward(Transform.Position + away, PocketDriftShare * speed);
    }

    /// <summary>
    /// Seconds of lead an open receiver must have: the ball comes down to him this much sooner than
    /// the nearest defender can get to the spot. Early in his read the passer wants a man clear;
    /// when his time is nearly up he takes a tighter window.
    /// </summary>
    internal float OpenNeeded()
    {
        // A passer who reads the field feels the rush and gets the ball out into a tight window;
        // one who does not stays on his progression and takes the hit.
        if (ovrr > qbNem && PressuredNow())
        {
            return UnderPressureWindow;
        }

        var share = Math.Clamp((tgCoBall - ReadStart) / MathF.Max(GiveUpTime - ReadStart, 0.1f), 0f, 1f);
        return OpenEarly + ((OpenLate - OpenEarly) * share);
    }

    /// <summary>When he gives up on his receivers: 2.8 to 3.6 s with the ball, from his drawn patience.</summary>
    internal float GiveUpTime => ShortestRead + ((LongestRead - ShortestRead) * Math.Clamp((tgNem - 2.1f) / 2.4f, 0f, 1f));

    /// <summary>A free opponent this close is about to hit him.</summary>
    private bool PressuredNow() => NearestFreeOpponent(PressureRadius) is not null;

    /// <summary>Nobody is near him and no defender stands in the way a few yards ahead: he can run.</summary>
    private bool RoomToRun()
    {
        if (NearestFreeOpponent(ScrambleClearance) is not null)
        {
            return false;
        }

        var ahead = Transform.Position + new Vector3(0f, SearchLift, Downfield * ScrambleLane);
        return !PlayersNear(ahead, ScrambleLaneRadius).Exists(p => p.teamm != teamm && p.isFree);
    }

    private Playye? NearestFreeOpponent(float radius)
    {
        var near = NearestOpponentWithin(radius);
        return near is { isFree: true } ? near : null;
    }
}
