using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The kicker or punter: his approach, then the kick. An automatic punter waits for the snap.
public sealed partial class Playye
{
    /// <summary>Category code of a punt.</summary>
    private const int PuntCode = 4;

    private void KickerTurn(ATeam team)
    {
        if (runR < 2)
        {
            RunToiAuto(2);
        }

        if (runR == 2 && !(team.Autom && (int)team.PlayTypeAttack == PuntCode && !HaveBall))
        {
            runR = 3;
            ShootBong();
        }
    }
}
