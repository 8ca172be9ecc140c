using System.Collections;
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// Once a ball carrier exists: his side blocks for him, and after a moment the other side pursues.
public sealed partial class ATeam
{
    /// <summary>Pursuit starts this long after a catch.</summary>
    internal const float PursuitAfterCatch = 0.2f;

    /// <summary>After a runner emerges from the backfield the pursuit starts within this window.</summary>
    internal const float PursuitMin = 0.8f, PursuitMax = 1.8f;

    /// <summary>
    /// A carrier of this side exists (<paramref name="ff"/> 0 after a catch, 1 for a new runner):
    /// every free team-mate blocks, and the opponents pursue him shortly after.
    /// </summary>
    public void FreeDef(int ff)
    {
        foreach (var p in doihh)
        {
            if (p != PlaaDk && p.isFree)
            {
                p.runR = PlayerPhases.FreeRunning;
                p.state = PlayerRoles.Blocker;
            }
            else if (p == PlaaDk && p.HaveBall)
            {
                p.runR = PlayerPhases.FreeRunning;
                p.state = PlayerRoles.Carrier;
            }
            else
            {
                continue;
            }

            p.isLock = false;
            p.setKinematic(1);
        }

        receiver.Clear();
        StartCoroutine(FreeDef2(ff));
    }

    /// <summary>After 0.2 s (after a catch) or 0.8–1.8 s (a new runner), every free opponent pursues the carrier.</summary>
    public IEnumerator FreeDef2(int ft)
    {
        var t = Rand.Range(PursuitMin, PursuitMax);
        var wait = ft != 0 ? t : PursuitAfterCatch;
        yield return new WaitForSeconds(wait);
        Log.Info("FreeDef2 " + wait.ToString("0.###", CultureInfo.InvariantCulture));
        if (teamDich is null)
        {
            yield break;
        }

        foreach (var p in teamDich.doihh)
        {
            if (p.isFree)
            {
                p.enemy = PlaaDk;
                p.runR = PlayerPhases.Pursuit;
                p.isLock = true;
                p.setKinematic(1);
            }
        }
    }

    /// <summary>Whether a player of this side already covers or pursues <paramref name="plaT"/>.</summary>
    public bool EnemyBiTheo(Playye plaT) => doihh.Exists(p => p.enemy == plaT);

    /// <summary>The slot a man-coverage target moves to when the formations are mirrored: 7 and 8, 9 and 10 swap.</summary>
    public int ChuyenDoiMan(int r) => r switch
    {
        7 => 8,
        8 => 7,
        9 => 10,
        10 => 9,
        _ => r,
    };
}
