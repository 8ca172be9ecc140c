using System.Collections;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Kicking: the kick animation switches the kick zone on, which launches the ball (shootB).
public sealed partial class Playye
{
    /// <summary>Starts the kick: the punt on a punt play, the place kick or kickoff otherwise.</summary>
    public void ShootBong() => myanim?.Play(teamm is { PlayTypeAttack: PlayCodes.Punt } ? "sutP" : "sut");

    /// <summary>Plays the punt a second after it is started.</summary>
    public IEnumerator sutB2()
    {
        yield return new WaitForSeconds(1f);
        myanim?.Play("sutP");
    }
}
