using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

// Judging the end of a play.
public sealed partial class MatchManager
{
    /// <summary>Judges a report from a player, the ball or the goal with outcome code <paramref name="s"/>.</summary>
    public void DungGame(int s)
    {
        // Only the first play-ending report of a play counts; an unknown code ends nothing.
        if (!isPlaying || !PlayOutcome.IsKnown(s) || !HasTeams)
        {
            return;
        }

        if (s == PlayOutcome.Fumble || (s == PlayOutcome.Interception && Ball is { IsHeld: false }))
        {
            // Every bounce of a loose ball reports it again, and so does an intercepted ball that
            // came loose: it is one fumble until somebody has the ball.
            OpenFumble(FumblingSide());
            return;
        }

        stats = s;
        Log.Info(PlayOutcome.LogLine(s));
        Reported?.Invoke(s);
        if (s is not (PlayOutcome.Interception or PlayOutcome.KickLanded) && !team1.isAtt && !team2.isAtt)
        {
            // The play ends while the ball is loose (a fumble picked up without the recovery being
            // reported, or never picked up): the side of the last player to hold it has it, so the
            // rule of the outcome (the safety's two points, the next series) goes the right way.
            RecoverLooseBall(Ball?.boC?.teamm ?? tmm1 ?? team1);
        }

        var judged = s;
        switch (s)
        {
            case PlayOutcome.Down:
                EndPlay();
                pauu?.RaAmThanh("Down");
                break;
            case PlayOutcome.Incomplete:
                EndPlay("INCOMPLETE");
                break;
            case PlayOutcome.Sack:
                EndPlay("SACK");
                break;
            case PlayOutcome.Interception:
                Notice("INTERCEPTION");
                turnTH = 0;
                isKickOff = false;
                ChuyenCT();
                break;
            case PlayOutcome.Touchdown:
                JudgeTouchdown();
                break;
            case PlayOutcome.Touchback:
                EndPlay("TOUCHBACK");
                break;
            case PlayOutcome.Safety:
                EndPlay("SAFETY");
                turnTH = 0;
                isKickOff = false;
                break;
            case PlayOutcome.OutOfBounds:
                judged = JudgeOutOfBounds();
                break;
            case PlayOutcome.KickLanded:
                break;
            case PlayOutcome.NoGood:
                EndPlay("NO GOOD");
                break;
            case PlayOutcome.ItIsGood:
                EndPlay("IT IS GOOD");
                break;
        }

        if (isPlaying)
        {
            return;
        }

        Log.Info("End TH: " + judged);
        BlowWhistle();
        PlayJudged?.Invoke(judged);
        if (pauu is { mode: >= 1 })
        {
            StartCoroutine(LoadTiep(judged));
        }
        else
        {
            StartCoroutine(LoadLaiTest(judged));
        }
    }

    /// <summary>
    /// Where the ball was when the play was judged; the next spot is read from here, not from
    /// wherever the ball rolled or was carried after the whistle.
    /// </summary>
    public Vector3 WhistleSpot { get; private set; }

    /// <summary>The side that had the ball when both lined up: the side that snapped or kicks.</summary>
    public Playbook.ATeam? SnapSide { get; private set; }

    private void JudgeTouchdown()
    {
        if (is1PT || is2PT)
        {
            EndPlay(is1PT ? "1PT IS GOOD" : "2PT IS GOOD");
        }
        else
        {
            EndPlay("TOUCHDOWN");
            isKickOff = false;
            // The scorer's side: during an interception's hand-over both sides have the ball.
            tmm1 = Ball?.boC?.teamm ?? Attacker;
        }

        // A touchdown is made where the ball crossed the goal line, however deep he ran.
        WhistleSpot = WhistleSpot with { Z = FieldSpots.ClampLine(WhistleSpot.Z) };
    }

    /// <summary>Out of bounds is judged by what the ball was doing; the judged code, or 8 if play goes on.</summary>
    private int JudgeOutOfBounds()
    {
        var ball = Ball;
        if (ball is null)
        {
            return PlayOutcome.OutOfBounds;
        }

        if (ball.IsHeld)
        {
            if (ball.boC?.teamm is { } side && ball.Transform.Position.Z * (side.AI ? -1f : 1f) >= FieldSpots.GoalLine)
            {
                // Out of the end zone he attacks before his touchdown counted: he took the ball
                // there an instant ago. A catch not made in bounds is incomplete; a ball he picked
                // up in the end zone is his touchdown. Neither leaves a snap inside the end zone.
                if (ball.stats == BallState.Pass)
                {
                    EndPlay("OUT OF BOUNDS");
                    return PlayOutcome.Incomplete;
                }

                JudgeTouchdown();
                return PlayOutcome.Touchdown;
            }

            EndPlay("OUT OF BOUNDS");
            return PlayOutcome.Down;
        }

        switch (ball.stats)
        {
            case BallState.Pass:
                EndPlay("OUT OF BOUNDS");
                return PlayOutcome.Incomplete;
            case BallState.Loose:
                // The side that touched it last has it where it went out, and a side that
                // fumbled its own ball out keeps counting its downs.
                RecoverLooseBall(ball.boC?.teamm ?? tmm1 ?? Attacker);
                isKickOff = false;
                EndPlay("OUT OF BOUNDS");
                return PlayOutcome.Fumble;
            case BallState.Kicked:
                EndPlay("OUT OF BOUNDS");
                return PlayOutcome.KickLanded;
            case BallState.GoalKick:
                Log.Info("FG is No Good!");
                EndPlay("NO GOOD");
                return PlayOutcome.NoGood;
            default:
                return PlayOutcome.OutOfBounds;
        }
    }

    /// <summary>
    /// A loose ball is the side's: it attacks, and a side other than the one that lost it starts a
    /// new series. With no fumble called the ball was lost by the side that attacks (the side that
    /// fumbled last may be from an earlier play, or nobody yet).
    /// </summary>
    private void RecoverLooseBall(Playbook.ATeam team)
    {
        var lostBy = FumbleLoose || (!team1.isAtt && !team2.isAtt) ? tmm1 : Attacker;
        FumbleLoose = false;
        GiveBallTo(team);
        if (team != lostBy)
        {
            turnTH = 0;
        }
    }

    private void GiveBallTo(Playbook.ATeam? team)
    {
        if (team is null)
        {
            return;
        }

        team.isAtt = true;
        (team == team1 ? team2 : team1).isAtt = false;
    }

    private void EndPlay(string? notice = null)
    {
        isPlaying = false;
        FumbleLoose = false;
        WhistleSpot = bong?.Transform.Position ?? new Vector3(0f, 0f, noiDD);
        if (notice is not null)
        {
            Notice(notice);
        }

        ResetLaiCT();
    }

    private void Notice(string text) => pauu?.ThongBao(text, 2f);

    /// <summary>Clears the ball and every player's role of the play that just ended.</summary>
    private void ResetLaiCT()
    {
        Ball?.ResetB();
        if (!team1.Autom)
        {
            controll?.GetComponent<Dkk>()?.MoDkk(-1, 1);
        }

        for (var i = 0; i < team1.doihh.Count; i++)
        {
            ResetPlayer(team1.doihh[i]);
            if (i < team2.doihh.Count)
            {
                ResetPlayer(team2.doihh[i]);
            }
        }
    }

    private static void ResetPlayer(Playye p)
    {
        p.resetChiSoNewPlay(0);
        // A hand-off he was armed for and never took must not let him take the ball out of a
        // carrier's hands in a later play.
        if (p.getBong?.GetComponent<getBall>() is { } zone)
        {
            zone.nh = 0;
        }
    }

    /// <summary>The player who holds the ball now, looked for in team1 first.</summary>
    private Playye? BallHolder() =>
        team1.doihh.Find(p => p.HaveBall) ?? team2.doihh.Find(p => p.HaveBall);
}
