using System.Collections;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

// Fumbles and interceptions: possession changing hands during a live play.
public sealed partial class MatchManager
{
    /// <summary>A fumble has been called and nobody has picked the ball up since.</summary>
    public bool FumbleLoose { get; private set; }

    /// <summary>
    /// The ball came loose from <paramref name="fumbler"/>'s side: said once, however often the
    /// loose ball bounces before someone has it.
    /// </summary>
    private void OpenFumble(ATeam fumbler)
    {
        if (FumbleLoose)
        {
            return;
        }

        stats = PlayOutcome.Fumble;
        Log.Info(PlayOutcome.LogLine(PlayOutcome.Fumble));
        Reported?.Invoke(PlayOutcome.Fumble);
        Notice("FUMBLE");
        XemFumble(fumbler);
        HaiDoiFumble();
        FumbleLoose = true;
    }

    /// <summary>Remembers which side had the ball when it came loose.</summary>
    private void XemFumble(ATeam fumbler)
    {
        isKickOff = false;
        // Through a conversion the side that scored the touchdown is kept: it kicks off afterwards,
        // whoever fumbles during the try.
        if (!is1PT && !is2PT)
        {
            tmm1 = fumbler;
        }
    }

    /// <summary>The side the ball came loose from: its last holder's, or the side that had it.</summary>
    private ATeam FumblingSide() => Ball?.boC?.teamm ?? Attacker;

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
                p.runR = PlayerPhases.LooseBall;
                p.isLock = true;
            }
        }
    }

    /// <summary>
    /// A player's hands took a ball nobody held: a fumble caught before it touched the ground, or
    /// a snap taken by a player of the other side. That is a fumble, recovered at once.
    /// </summary>
    internal void LooseBallTaken(Playye taker, Playye? lastHolder)
    {
        if (!isPlaying || !HasTeams || taker.teamm is not { } team)
        {
            return;
        }

        if (!FumbleLoose && team.isAtt && lastHolder is null)
        {
            // A snap in the hands of the side that snapped it is no fumble.
            return;
        }

        OpenFumble(lastHolder?.teamm ?? Attacker);
        ThoiFumble(taker);
    }

    /// <summary>
    /// A player picked the loose ball up (or a kick the other side never held): his side has it,
    /// and keeps its down only if it fumbled.
    /// </summary>
    public void ThoiFumble(Playye ctt)
    {
        if (ctt?.teamm is not { } team || !HasTeams)
        {
            return;
        }

        if (!FumbleLoose && team.isAtt)
        {
            // His side has the ball already: nothing changes hands.
            return;
        }

        if (!FumbleLoose && Ball is { stats: BallState.Pass } pass && pass.boC == ctt)
        {
            // The other side's pass in his hands: he intercepted it.
            pass.stats = BallState.Intercepted;
            DungGame(PlayOutcome.Interception);
            return;
        }

        Log.Info("Stop Fumble!");
        FumbleLoose = false;
        GiveBallTo(team);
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
