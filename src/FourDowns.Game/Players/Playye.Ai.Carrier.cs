using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// The ball carrier runs by the steering of the carrying player; the designated catcher of a pass
// or a kick runs under the ball, and goes to pick it up once it is down.
public sealed partial class Playye
{
    /// <summary>Below this height the ball is on the ground: go and pick it up.</summary>
    internal const float GroundBall = 0.3f;

    private void CarrierTurn()
    {
        if (runR >= PlayerPhases.FreeRunning)
        {
            if (!GoesDownHeldUp())
            {
                DiChuyenDK();
            }
        }
        else if (BallPosition.Y > GroundBall || PassInTheAir)
        {
            ChayDiBatBong();
        }
        else
        {
            NhatBong();
        }
    }
}
