using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Locked pursuit after a throw, a kick or a change of possession: take the carrier down, or go
// for the ball in the air when it is near, and intercept it three times in ten.
public sealed partial class Playye
{
    /// <summary>Within this distance of the ball (on the field plane) a pursuer goes for the ball instead of his man.</summary>
    internal const float BallHawkReach = 6f;

    private void LockedPursuit()
    {
        isLock = true;
        SetEngaged(false);

        // The ball in his own hands is judged first, whether or not he has a man to follow: a
        // pursuer without one stood holding a caught pass while the play never ended.
        if (HaveBall)
        {
            DefenderCaughtIt();
            return;
        }

        if (enemy is not { } e)
        {
            return;
        }

        if (e.HaveBall)
        {
            myanim?.SetBool("catch", false);
            if (!KeepsContain(e))
            {
                HaGucEnemy();
            }

            return;
        }

        if (Flat(BallPosition, Transform.Position) <= BallHawkReach)
        {
            ChayDiBatBong();
            return;
        }

        myanim?.SetBool("catch", false);
        FollowEnemy();
    }

    /// <summary>
    /// A defender who catches the ball intercepts it 3 times in 10 and keeps it; otherwise a pass
    /// is ruled incomplete, and the ball is knocked loose.
    /// </summary>
    private void DefenderCaughtIt()
    {
        var ball = BallObject?.GetComponent<Match.balll>();

        // An interception is decided once: he keeps the ball until the hand-over makes him the runner.
        if (ball is { stats: BallState.Intercepted })
        {
            if (Mane is { InterceptionPending: false })
            {
                // No hand-over is coming for him (the ball was intercepted before and came loose
                // again): he has recovered a loose ball for his side.
                NhatBong();
            }

            return;
        }

        if (Rand.Range(0, 10) < 3)
        {
            if (ball is not null)
            {
                ball.stats = BallState.Intercepted;
            }

            Mane?.DungGame(PlayOutcome.Interception);
            return;
        }

        if (ball is { stats: < BallState.Loose })
        {
            Mane?.DungGame(PlayOutcome.Incomplete);
        }

        LamRoiBong();
    }
}
