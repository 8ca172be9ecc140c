using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The hand-off receiver waits on his mark facing the ball; on a pitch play he calls for it, and
// once he has it, or once he is past the line, he is the carrier.
public sealed partial class Playye
{
    /// <summary>How near the ball in the passer's hand must come to the armed runner's catch zone to be handed over.</summary>
    internal const float HandOffReach = 0.45f;

    private void HandOffTurn(ATeam team)
    {
        myanim?.SetFloat("bY", BallPosition.Y);
        TakeHandOff(team);
        if (runR < 2)
        {
            RunToiAuto(4);
            if (!HaveBall && team.runPass > 0 && team.PlaaDk is { isFree: true } passer && passer != this
                && RoutePoint(0) is { } mark && Flat(Transform.Position, mark) < Arrival)
            {
                passer.runR = 4;
                passer.ThrowToi(this);
            }
        }
        else
        {
            BecameRunner();
        }

        if (state == 4 && (HaveBall || PastLine(Transform.Position.Z) > 0f))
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
            || System.Numerics.Vector3.Distance(getBong.Transform.Position, ball.Transform.Position) > HandOffReach)
        {
            return;
        }

        zone.Catch(ball);
    }
}
