using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>A player's catching zone: takes a loose ball, or a handed-off one, into the owner's hand.</summary>
public sealed class getBall : Component
{
    /// <summary>1 while the owner may take the ball out of another player's hands (a hand-off).</summary>
    public int nh;

    /// <summary>The owner.</summary>
    public Playye? Bo;

    /// <summary>The hand point the ball is attached to.</summary>
    public GameObject? noiC;

    protected override void OnTriggerEnter(Collider other) => Catch(other.GameObject);

    /// <summary>
    /// Takes <paramref name="ballObject"/> if it is the ball, a play is live and it is loose or
    /// handed off to the owner; true when it did.
    /// </summary>
    internal bool Catch(GameObject ballObject)
    {
        if (ballObject.Tag != "ball" || ballObject.GetComponent<balll>() is not { } ball || Bo is null || noiC is null)
        {
            return false;
        }

        var mane = ball.mane ?? Bo.teamm?.mane;
        // A held ball is taken only in a hand-off: nobody strips a carrier by touching it. A snap
        // in the air is only for the player it was snapped to.
        if (mane is not { isPlaying: true } || (ball.IsHeld && nh <= 0)
            || (!ball.IsHeld && ball.SnapFor is { } meant && meant != Bo))
        {
            return false;
        }

        // A hand-off comes from a team-mate. A zone still armed from a hand-off that never came
        // would otherwise pull the ball out of an opponent's hands, a returner's on a later kick,
        // leaving a kicked ball loose that nobody is sent after.
        if (ball.IsHeld && ballObject.Transform.Parent?.GameObject.GetComponentInParent<Playye>() is { } holder && holder.teamm != Bo.teamm)
        {
            return false;
        }

        // The kicking side cannot field its own kickoff or punt in the air: a cover man taking it off
        // the kicker's foot set off an interception hand-over on a play nobody could end.
        if (ball.stats == BallState.Kicked && ball.chamDat <= 0 && ball.boC?.teamm is { } kickers && kickers == Bo.teamm)
        {
            return false;
        }

        var wasLoose = !ball.IsHeld;
        var lastHolder = ball.boC;
        var state = ball.stats;
        nh = 0;
        ball.SnapFor = null;
        if (ball.chamDat <= 0)
        {
            mane.pauu?.RaAmAction("catch", Transform.Position);
        }

        if (ball.mybody is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        ball.LamStatic();
        ball.boC = Bo;
        ball.duoi?.SetActive(false);
        ball.HangFrom(noiC.Transform);

        Bo.HaveBall = true;
        Bo.tgCoBall = 0f;
        Bo.myanim?.SetBool("catch", false);
        Bo.teamm?.chonPlaDk(Bo);

        // A kick or loose ball picked up after it bounced is a recovery.
        if (ball.stats > 2 && ball.chamDat > 0)
        {
            ball.stats = BallState.Loose;
        }

        ball.chamDat = 0;
        if (wasLoose && state is BallState.Ordinary or BallState.Loose or BallState.Intercepted)
        {
            // A fumble caught before it touched the ground, or a snap in the other side's hands, is
            // a fumble recovered at once: the ball changes sides only as one.
            mane.LooseBallTaken(Bo, lastHolder);
        }
        else if (ball.stats == BallState.Loose && Bo.teamm is { isAtt: false })
        {
            // Whoever has a loose ball in his hands has recovered it, whatever he was doing: a
            // rusher or a downed man would otherwise hold it while the play never ends.
            mane.ThoiFumble(Bo);
        }

        if (Bo.teamm is { isAtt: true } team && ball.stats == BallState.Pass)
        {
            team.FreeDef(0);
        }

        mane.OnBallTaken(Bo);
        return true;
    }
}
