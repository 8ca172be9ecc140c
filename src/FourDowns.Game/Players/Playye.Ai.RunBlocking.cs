using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// Blocking for a run. A blocker who has his man moves his feet with him: he keeps himself between
// the man and the ball handler, so a defender sliding round him meets him again, and near a carrier
// running from the line he drives the man away from the carrier, which opens the lane. He holds a
// man only so long, by the two players' ratings; then the man is past him and he looks for another.
// An escort with nobody on him goes for the nearest free defender closing on the carrier.
public sealed partial class Playye
{
    /// <summary>How fast an engaged blocker drives his man back, in field units a second.</summary>
    internal const float BlockDrive = 0.5f;

    /// <summary>Farther than this from the carrier, or from the line, an engaged blocker holds his ground.</summary>
    internal const float BlockDriveReach = 1.5f;

    /// <summary>Where a sustaining blocker keeps himself: this far from his man toward the ball handler.</summary>
    internal const float SustainGap = 0.15f;

    /// <summary>Range of the time a blocker of equal rating holds his man, in seconds.</summary>
    internal const float BlockHoldMin = 2f, BlockHoldMax = 5f;

    /// <summary>Free defenders this near the carrier are worth an escort's block.</summary>
    internal const float ThreatRadius = 1.5f;

    /// <summary>An escort goes for a threat only this near him.</summary>
    internal const float SeekReach = 1.2f;

    /// <summary>An escort may be this much farther from a threat than the carrier is and still cut him off.</summary>
    internal const float CutOffSlack = 0.25f;

    private Playye? _blockMan;
    private float _blockTime;
    private float _blockHold;

    /// <summary>
    /// Whether this side blocks for a run from scrimmage: a run play, or a carrier running free after
    /// a catch or a scramble. A kick return has its own wall (and keeps the code of the side's last call).
    /// </summary>
    private static bool RunBlocking(ATeam team) =>
        !team.isSpecial && (team.PlayTypeAttack == PlayCodes.Run || team.PlaaDk is { HaveBall: true, state: PlayerRoles.Carrier, runR: >= PlayerPhases.FreeRunning });

    /// <summary>Whether <paramref name="man"/> has already got past this blocker's block.</summary>
    private bool BeatenBy(Playye man) => man == _blockMan && _blockTime >= _blockHold;

    /// <summary>
    /// The free, unblocked defender nearest this escort among those closing on the carrier that he
    /// can still get in front of (he is not much farther from him than the carrier is) and that no
    /// team-mate is nearer to.
    /// </summary>
    private Playye? ThreatTo(Playye carrier)
    {
        var own = Transform.Position;
        var cp = carrier.Transform.Position;
        Playye? best = null;
        var bestD = float.MaxValue;
        foreach (var p in PlayersNear(cp + new Vector3(0f, SearchLift, 0f), ThreatRadius))
        {
            if (p.teamm == teamm || !p.isFree || p.pp || BeatenBy(p))
            {
                continue;
            }

            var d = Flat(own, p.Transform.Position);
            if (d < SeekReach && d < Flat(cp, p.Transform.Position) + CutOffSlack && d < bestD && !TeamMateNearer(p, d))
            {
                best = p;
                bestD = d;
            }
        }

        return best;
    }

    /// <summary>Runs to the spot just in front of <paramref name="threat"/> on his way to the carrier.</summary>
    private void CutOff(Playye carrier, Playye threat)
    {
        var tp = threat.Transform.Position;
        var toCarrier = GameMath.Flat(carrier.Transform.Position - tp);
        var spot = toCarrier.LengthSquared() > 1e-12f ? tp + (Vector3.Normalize(toCarrier) * SustainGap) : tp;
        TurnTo(tp, 10f);
        MoveToward(spot);
    }

    /// <summary>Whether another blocker of this side, free and closer than <paramref name="d"/>, stands nearer to <paramref name="man"/>.</summary>
    private bool TeamMateNearer(Playye man, float d)
    {
        if (teamm is null)
        {
            return false;
        }

        var mp = man.Transform.Position;
        foreach (var p in teamm.doihh)
        {
            if (p != this && p.state == PlayerRoles.Blocker && p.isFree && Flat(p.Transform.Position, mp) < d)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One frame of holding <paramref name="man"/>: the blocker steps to stay between him and the
    /// ball handler and, near a carrier running from the line, drives him away from the carrier.
    /// </summary>
    private void Sustain(ATeam team, Playye man)
    {
        if (man != _blockMan)
        {
            _blockMan = man;
            _blockTime = 0f;
            var edge = GameMath.Clamp(ovrr / MathF.Max(1f, man.ovrr), 0.75f, 1.33f);
            _blockHold = Rand.Range(BlockHoldMin, BlockHoldMax) * edge;
        }

        _blockTime += Time.DeltaTime;
        if (_blockTime >= _blockHold || team.PlaaDk is not { } handler || handler == this)
        {
            return;
        }

        var own = Transform.Position;
        var mp = man.Transform.Position;
        var toHandler = GameMath.Flat(handler.Transform.Position - mp);
        if (toHandler.LengthSquared() < 1e-12f)
        {
            return;
        }

        var u = Vector3.Normalize(toHandler);

        // On a double team the nearer blocker takes the spot between the man and the ball handler;
        // the other keeps his own side of the man and stays on him.
        var side = GameMath.Flat(own - mp);
        var at = TeamMateNearer(man, Flat(own, mp)) && side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : u;
        var step = GameMath.Flat(mp + (at * SustainGap) - own);

        // He never gives ground toward the ball handler: he would walk into him.
        var back = Vector3.Dot(step, u);
        if (back > 0f)
        {
            step -= u * back;
        }

        if (Drives(team, own))
        {
            step -= u * (BlockDrive * Time.DeltaTime);
        }

        var most = speed * Time.DeltaTime;
        if (step.Length() > most)
        {
            step = Vector3.Normalize(step) * most;
        }

        Transform.Position += step;
    }

    /// <summary>He drives his man only near the line and a few yards from a carrier running free.</summary>
    private bool Drives(ATeam team, Vector3 own) =>
        team.PlaaDk is { HaveBall: true, state: PlayerRoles.Carrier, runR: >= PlayerPhases.FreeRunning } carrier
        && Vector3.Distance(own, carrier.Transform.Position) <= BlockDriveReach
        && Mane?.noiDat is { } spot && MathF.Abs(own.Z - spot.Transform.Position.Z) <= BlockDriveReach;

    /// <summary>Forgets the man held on the play that ended.</summary>
    private void ForgetBlock() => _blockMan = null;
}
