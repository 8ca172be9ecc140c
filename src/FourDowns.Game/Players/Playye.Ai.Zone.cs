using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Zone coverage: a deep zone picks up a receiver who comes into it and covers him man to man;
// two zones that want the same man leave him to the nearer one.
public sealed partial class Playye
{
    /// <summary>A zone of this radius or more is widened to <see cref="DeepZoneRadius"/>.</summary>
    internal const float WideZone = 2f;

    internal const float DeepZoneRadius = 3f;

    /// <summary>A zone spot must lie this far behind the line, and a receiver this far past it, for a pick-up.</summary>
    internal const float ZoneDepth = 2f;

    private void ZoneCoverage()
    {
        if (zoneKC >= WideZone)
        {
            zoneKC = DeepZoneRadius;
        }

        var taken = RoutePoint(1) is { } spot && BehindLine(spot.Z) > ZoneDepth ? PickUpInZone() : null;
        if (taken is not null)
        {
            enemy = taken;
            state = PlayerRoles.ManCover;
        }
        else
        {
            enemy = null;
        }

        HoldSpot();
    }

    /// <summary>How far <paramref name="z"/> lies behind the line on this defence's side.</summary>
    private float BehindLine(float z) => -Downfield * (z - ScrimmageZ);

    /// <summary>
    /// The receiver this zone takes: the first one in the zone, replaced by each later one that no
    /// team-mate covers yet; a team-mate who already covers the choice keeps him when he is as near.
    /// </summary>
    private Playye? PickUpInZone()
    {
        if (zoneKC <= 0f || teamm is not { } team)
        {
            return null;
        }

        var own = Transform.Position;
        var centre = new Vector3(viTri?.Transform.Position.X ?? own.X, own.Y + SearchLift, own.Z);
        Playye? chosen = null;
        foreach (var p in PlayersNear(centre, zoneKC))
        {
            if (p.teamm == team || BehindLine(p.Transform.Position.Z) <= ZoneDepth)
            {
                continue;
            }

            if (chosen is null || !team.EnemyBiTheo(p))
            {
                chosen = p;
            }
        }

        if (chosen is null)
        {
            return null;
        }

        var mate = team.doihh.Find(m => m != this && m.enemy == chosen);
        if (mate is not null)
        {
            if (Vector3.Distance(mate.Transform.Position, chosen.Transform.Position) <= Vector3.Distance(own, chosen.Transform.Position))
            {
                return null;
            }

            mate.enemy = null;
        }

        return chosen;
    }
}
