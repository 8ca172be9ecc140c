namespace FourDowns.Game.Players;

// Loose balls that land in the hands of a player whose role behaviour is not running: a tackler
// already going down, or the defender the user steers.
public sealed partial class Playye
{
    /// <summary>
    /// A loose ball that has come to rest in this player's hands is his side's, even if he is down
    /// or steered by the user: he recovers it, so the play goes on (or ends) with someone holding it.
    /// </summary>
    private void RecoverWhileOutOfPlay() => NhatBong();
}
