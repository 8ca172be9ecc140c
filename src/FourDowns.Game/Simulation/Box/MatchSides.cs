using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Simulation.Box;

/// <summary>Which side a named player of a match plays for, from the two team objects' squads.</summary>
public static class MatchSides
{
    /// <summary>0 for side 1's players, 1 for side 2's; a name on both squads (a team against itself) counts for the side whose player was made first.</summary>
    public static Func<string, int?> Of(MatchManager m)
    {
        var sides = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in m.GameObject.Runtime.FindObjectsOfType<Playye>(includeInactive: true))
        {
            var side = p.teamm == m.team1 ? 0 : p.teamm == m.team2 ? 1 : -1;
            if (side >= 0 && PlayFactsWatch.Name(p) is { } name)
            {
                sides.TryAdd(name, side);
            }
        }

        return name => sides.TryGetValue(name, out var s) ? s : null;
    }
}
