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

    /// <summary>Seconds with the ball after which a good passer may throw before his drawn time.</summary>
    internal const float EarliestEarlyThrow = 2f;

    private void PasserTurn(ATeam team)
    {
        if (runR < 2)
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

        if (state == 0 && HaveBall && team.PlayTypeAttack == PlayCodes.Run)
        {
            HandOffOrKeep(team);
            return;
        }

        if (state != 0 || !team.Autom || team.PlayTypeAttack == 1 || (team.PlayTypeAttack == 5 && team.runPass != 2))
        {
            return;
        }

        PocketDrift();
        if (ShouldThrow())
        {
            if (team.receiver.Count == 0)
            {
                // Nobody left to throw to: he takes off with it himself.
                BecameRunner();
                return;
            }

            state = 6;
            var i = chonNguoiThrow();
            if (i >= 0 && i < team.receiver.Count)
            {
                ThrowToi(team.receiver[i]);
            }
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
            state = 0;
        }
    }

    /// <summary>The play marks the passer as its runner and he has reached his snap spot.</summary>
    internal bool DesignedRun => state == 0 && runR >= 1 && teamm is { isAtt: true, WrId: [2, ..] };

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
    /// He throws when his drawn time is up, or, with two seconds on the ball, when his rating beats
    /// his drawn threshold and he has left his drop-back spot.
    /// </summary>
    internal bool ShouldThrow()
    {
        if (tgCoBall >= tgNem)
        {
            return true;
        }

        return tgCoBall >= EarliestEarlyThrow && ovrr > qbNem
            && RoutePoint(1) is { } spot && Flat(Transform.Position, spot) > 1f;
    }
}
