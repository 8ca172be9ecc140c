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

        stats = s;
        Log.Info(PlayOutcome.LogLine(s));
        Reported?.Invoke(s);
        if (s is not (PlayOutcome.Fumble or PlayOutcome.Interception or PlayOutcome.KickLanded) && !team1.isAtt && !team2.isAtt)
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
            case PlayOutcome.Fumble:
                Notice("FUMBLE");
                XemFumble();
                HaiDoiFumble();
                break;
            case PlayOutcome.Interception:
                Notice("INTERCEPTION");
                turnTH = 0;
                isKickOff = false;
                ChuyenCT();
                break;
            case PlayOutcome.Touchdown:
                if (is1PT || is2PT)
                {
                    EndPlay(is1PT ? "1PT IS GOOD" : "2PT IS GOOD");
                }
                else
                {
                    EndPlay("TOUCHDOWN");
                    XemFumble();
                }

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
            EndPlay("OUT OF BOUNDS");
            return PlayOutcome.Down;
        }

        switch (ball.stats)
        {
            case BallState.Pass:
                EndPlay("OUT OF BOUNDS");
                return PlayOutcome.Incomplete;
            case BallState.Loose:
                GiveBallTo(ball.boC?.teamm);
                turnTH = 0;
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

    /// <summary>A loose ball is the side's: it attacks, and a side other than the one that fumbled starts a new series.</summary>
    private void RecoverLooseBall(Playbook.ATeam team)
    {
        GiveBallTo(team);
        if (team != tmm1)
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
            team1.doihh[i].resetChiSoNewPlay(0);
            if (i < team2.doihh.Count)
            {
                team2.doihh[i].resetChiSoNewPlay(0);
            }
        }
    }

    /// <summary>The player who holds the ball now, looked for in team1 first.</summary>
    private Playye? BallHolder() =>
        team1.doihh.Find(p => p.HaveBall) ?? team2.doihh.Find(p => p.HaveBall);
}
