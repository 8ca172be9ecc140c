using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// The return wall: on a kickoff or punt return a blocker does not wait for a cover man to run into
// him. He picks up the nearest one coming down on the returner that no closer team-mate has taken
// and steps into his path, a stride in front of him on the line to the ball, where the block meets
// him; from there the ordinary block holds him.
public sealed partial class Playye
{
    /// <summary>How far a return blocker looks for a cover man to pick up.</summary>
    internal const float WallReach = 6f;

    /// <summary>How far in front of his man, toward the returner, a return blocker sets up.</summary>
    internal const float WallStep = 0.25f;

    /// <summary>The cover man this return blocker has picked up; null when he has none.</summary>
    internal Playye? WallMan { get; private set; }

    /// <summary>One frame of the wall for a blocker of a side returning a kick; false when he has nobody to pick up.</summary>
    private bool WallBlock(ATeam team)
    {
        WallMan = null;
        if (!team.ReturnsKicks || team.PlaaDk is not { } returner || returner == this)
        {
            return false;
        }

        var man = PickWallMan(team, returner);
        WallMan = man;
        if (man is null)
        {
            return false;
        }

        var mp = man.Transform.Position;
        var toBall = GameMath.Flat(returner.Transform.Position - mp);
        if (toBall.LengthSquared() > 1e-12f)
        {
            toBall = Vector3.Normalize(toBall);
        }

        var spot = mp + (toBall * WallStep) + (0.1f * (man.mybody?.Velocity ?? Vector3.Zero));
        setKinematic(1);
        SetEngaged(false);
        TurnTo(mp, 10f);
        MoveToward(spot);
        return true;
    }

    /// <summary>
    /// The nearest free cover man within reach who is still farther from the returner than this
    /// blocker (one already past him is the returner's to beat) and whom no team-mate nearer to
    /// him has picked up.
    /// </summary>
    private Playye? PickWallMan(ATeam team, Playye returner)
    {
        var own = Transform.Position;
        var rp = returner.Transform.Position;
        var toReturner = Flat(own, rp);
        Playye? best = null;
        var bestD = float.MaxValue;
        foreach (var p in PlayersNear(own + new Vector3(0f, SearchLift, 0f), WallReach))
        {
            if (p.teamm == teamm || !p.isFree || Flat(p.Transform.Position, rp) <= toReturner)
            {
                continue;
            }

            var d = Flat(own, p.Transform.Position);
            if (d >= bestD || TakenByNearerMate(team, p, d))
            {
                continue;
            }

            best = p;
            bestD = d;
        }

        return best;
    }

    private bool TakenByNearerMate(ATeam team, Playye man, float d)
    {
        foreach (var mate in team.doihh)
        {
            if (mate != this && mate.WallMan == man && Flat(mate.Transform.Position, man.Transform.Position) <= d)
            {
                return true;
            }
        }

        return false;
    }
}
