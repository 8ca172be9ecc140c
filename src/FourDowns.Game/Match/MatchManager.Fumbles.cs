using System.Collections;
using FourDowns.Engine;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

// Fumbles and interceptions: possession changing hands during a live play.
public sealed partial class MatchManager
{
    /// <summary>Remembers which side had the ball when it came loose (or scored).</summary>
    private void XemFumble()
    {
        isKickOff = false;
        tmm1 = team1.isAtt ? team1 : team2;
    }

    /// <summary>Nobody has the ball: every free player of both sides chases it.</summary>
    private void HaiDoiFumble()
    {
        team1.isAtt = false;
        team2.isAtt = false;
        ChaseLooseBall(team1);
        ChaseLooseBall(team2);
    }

    private static void ChaseLooseBall(ATeam team)
    {
        foreach (var p in team.doihh)
        {
            if (p.isFree)
            {
                p.runR = 3;
                p.isLock = true;
            }
        }
    }

    /// <summary>A player picked the loose ball up: his side has it, and keeps its down only if it fumbled.</summary>
    public void ThoiFumble(Playye ctt)
    {
        if (ctt?.teamm is not { } team || !HasTeams)
        {
            return;
        }

        Log.Info("Stop Fumble!");
        team.isAtt = true;
        (team == team1 ? team2 : team1).isAtt = false;
        if (team != tmm1)
        {
            turnTH = 0;
        }

        ctt.BecameRunner();
    }

    /// <summary>
    /// An interception has been called and its catcher has not yet been made the runner: until then
    /// he holds the ball without deciding anything about it again.
    /// </summary>
    public bool InterceptionPending { get; private set; }

    /// <summary>An interception: half-speed hand-over of one game second.</summary>
    private void ChuyenCT()
    {
        InterceptionPending = true;
        Time.TimeScale = 0.5f;
        var former = Attacker;
        StartCoroutine(ChuyenDoiCongThu(former, former == team1 ? team2 : team1));
    }

    private IEnumerator ChuyenDoiCongThu(ATeam former, ATeam taker)
    {
        yield return new WaitForSeconds(0f);

        // Both sides have the ball for a moment, so the catcher is a runner before the old
        // offence stops attacking.
        taker.doihh.Find(p => p.HaveBall)?.BecameRunner();
        taker.isAtt = true;
        InterceptionPending = false;
        yield return new WaitForSeconds(1f);

        former.isAtt = false;
        Time.TimeScale = 1f;
        taker.FreeDef(0);
    }
}
