using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The hand-off receiver waits on his mark facing the ball; on a pitch play he calls for it, and
// once he has it, or once he is past the line, he is the carrier.
public sealed partial class Playye
{
    private void HandOffTurn(ATeam team)
    {
        myanim?.SetFloat("bY", BallPosition.Y);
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
}
