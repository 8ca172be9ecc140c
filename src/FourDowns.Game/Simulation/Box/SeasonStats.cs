using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation.Box;

/// <summary>
/// The user's club's season so far: its matches' box scores added up, team totals and every player
/// who appeared. Kept in the preferences with the season and cleared when a new season starts.
/// </summary>
public sealed class SeasonStats
{
    public int matches;

    public BoxTeam totals = new();

    public BoxPlayer[] players = [];

    /// <summary>The stored season, or an empty one (nothing stored, or a record that does not parse).</summary>
    public static SeasonStats Load(PrefsStore prefs) =>
        prefs.GetString(PrefKeys.SeasonStats, "") is { Length: > 0 } text && JsonRecords.TryRead<SeasonStats>(text, out var s) ? s : new SeasonStats();

    /// <summary>Adds side <paramref name="side"/> of a match's box score to the stored season.</summary>
    public static void Record(PrefsStore prefs, BoxScore box, int side)
    {
        var season = Load(prefs);
        season.Add(box, side);
        prefs.SetString(PrefKeys.SeasonStats, JsonRecords.Write(season));
    }

    public static void Clear(PrefsStore prefs) => prefs.SetString(PrefKeys.SeasonStats, "");

    /// <summary>The season as a one-sided box score (side 0), for the tables and leaders.</summary>
    public BoxScore AsBoxScore() => new() { teams = [totals, new BoxTeam()], players = players };

    public void Add(BoxScore box, int side)
    {
        matches++;
        var t = box.teams[side];
        totals.firstDowns += t.firstDowns;
        totals.totalYards += t.totalYards;
        totals.passingYards += t.passingYards;
        totals.rushingYards += t.rushingYards;
        totals.turnovers += t.turnovers;
        totals.thirdDownAttempts += t.thirdDownAttempts;
        totals.thirdDownConversions += t.thirdDownConversions;
        totals.possessionSeconds += t.possessionSeconds;
        totals.touchdowns += t.touchdowns;
        var list = players.ToList();
        foreach (var p in box.players.Where(p => p.team == side))
        {
            var kept = list.Find(k => k.tenThat == p.tenThat);
            if (kept is null)
            {
                kept = new BoxPlayer { tenThat = p.tenThat, team = 0 };
                list.Add(kept);
            }

            AddTo(kept, p);
        }

        players = [.. list];
    }

    private static void AddTo(BoxPlayer to, BoxPlayer p)
    {
        if (p.passing is { } a)
        {
            var s = to.passing ??= new BoxPassing();
            (s.att, s.cmp, s.yds, s.td, s.@int, s.sacked) = (s.att + a.att, s.cmp + a.cmp, s.yds + a.yds, s.td + a.td, s.@int + a.@int, s.sacked + a.sacked);
        }

        if (p.rushing is { } r)
        {
            var s = to.rushing ??= new BoxRushing();
            s.@long = s.car == 0 ? r.@long : Math.Max(s.@long, r.@long);
            (s.car, s.yds, s.td) = (s.car + r.car, s.yds + r.yds, s.td + r.td);
        }

        if (p.receiving is { } c)
        {
            var s = to.receiving ??= new BoxReceiving();
            s.@long = s.rec == 0 ? c.@long : Math.Max(s.@long, c.@long);
            (s.rec, s.tgt, s.yds, s.td) = (s.rec + c.rec, s.tgt + c.tgt, s.yds + c.yds, s.td + c.td);
        }

        if (p.defense is { } d)
        {
            var s = to.defense ??= new BoxDefense();
            (s.tkl, s.sacks, s.@int, s.fumRec) = (s.tkl + d.tkl, s.sacks + d.sacks, s.@int + d.@int, s.fumRec + d.fumRec);
        }

        if (p.kicking is { } k)
        {
            var s = to.kicking ??= new BoxKicking();
            s.fgLong = Math.Max(s.fgLong, k.fgLong);
            (s.fgm, s.fga, s.xpm, s.xpa, s.punts, s.puntYds) = (s.fgm + k.fgm, s.fga + k.fga, s.xpm + k.xpm, s.xpa + k.xpa, s.punts + k.punts, s.puntYds + k.puntYds);
        }
    }
}
