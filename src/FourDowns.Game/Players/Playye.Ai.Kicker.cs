using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The kicker or punter: his approach, then the kick. An automatic punter waits for the snap.
public sealed partial class Playye
{
    /// <summary>Category code of a punt.</summary>
    private const int PuntCode = (int)PlayCodes.Punt;

    private void KickerTurn(ATeam team)
    {
        if (runR < PlayerPhases.RouteDone)
        {
            RunToiAuto(2);
        }

        if (runR == PlayerPhases.RouteDone && !(team.Autom && (int)team.PlayTypeAttack == PuntCode && !HaveBall))
        {
            runR = PlayerPhases.Kicked;
            ShootBong();
        }
    }
}
