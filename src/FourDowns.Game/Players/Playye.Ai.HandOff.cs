using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The hand-off receiver waits on his mark facing the ball; on a pitch play he calls for it, and
// once he has it, or once he is past the line, he is the carrier.
public sealed partial class Playye
{
    /// <summary>How near the ball in the passer's hand must come to the armed runner's catch zone to be handed over.</summary>
    internal const float HandOffReach = 0.45f;

    /// <summary>Seconds with the ball after which a passer still looking for his back on a run play keeps it and runs.</summary>
    internal const float HandOffWait = 2f;

    private void HandOffTurn(ATeam team)
    {
        myanim?.SetFloat("bY", BallPosition.Y);
        TakeHandOff(team);
        if (runR < PlayerPhases.RouteDone)
        {
            RunToiAuto(4);
            if (!HaveBall && team.runPass > 0 && team.PlaaDk is { isFree: true } passer && passer != this
                && RoutePoint(0) is { } mark && Flat(Transform.Position, mark) < Arrival)
            {
                passer.runR = PlayerPhases.Pitching;
                passer.ThrowToi(this);
            }
        }
        else
        {
            BecameRunner();
        }

        if (state == PlayerRoles.HandOffReceiver && (HaveBall || PastLine(Transform.Position.Z) > 0f))
        {
            BecameRunner();
        }
    }

    /// <summary>
    /// The passer's hand and the runner's small catch zone rarely meet exactly as the two run their
    /// routes past each other: the armed runner takes the ball once it comes within reach.
    /// </summary>
    private void TakeHandOff(ATeam team)
    {
        if (HaveBall || team.PlaaDk is not { HaveBall: true } passer || passer == this || BallObject is not { } ball
            || getBong?.GetComponent<Match.getBall>() is not { nh: > 0 } zone
            || Vector3.Distance(getBong.Transform.Position, ball.Transform.Position) > HandOffReach)
        {
            return;
        }

        zone.Catch(ball);
    }

    /// <summary>
    /// A passer whose set-up on a run play is over with the ball still in his hands missed his back
    /// as the two ran past each other: he takes it to the back waiting on his mark, and with nobody
    /// waiting for it, or the exchange taking too long, he runs with it himself. Nobody on a run play
    /// waits for a throw, so a passer left holding it would stand there for good.
    /// </summary>
    private void HandOffOrKeep(ATeam team)
    {
        if (tgCoBall < HandOffWait && WaitingBack(team) is { getBong: { } zone })
        {
            var to = zone.Transform.Position;
            TurnTo(to, 10f);
            MoveToward(new Vector3(to.X, Transform.Position.Y, to.Z));
            return;
        }

        BecameRunner();
    }

    /// <summary>The team-mate armed for the hand-off who has not had the ball yet.</summary>
    private Playye? WaitingBack(ATeam team)
    {
        foreach (var p in team.doihh)
        {
            if (p != this && p is { state: PlayerRoles.HandOffReceiver, isFree: true, HaveBall: false })
            {
                return p;
            }
        }

        return null;
    }
}
