/*
 * Turns a box score into display strings in the invariant culture, so the text is the same on
 * every machine. TeamRows and PlayerTables produce labels and ready-made cells without layout, and
 * Write pads them into fixed-width columns. Leaders is a separate, shorter view of one side that
 * Write does not use. Sides are indexes 0 and 1 throughout, matching the order of the box's teams
 * and of the names passed in. Nothing here changes the box score.
 */
using System.Globalization;

namespace FourDowns.Game.Simulation.Box;

/// <summary>The box score as plain text: the team totals side by side, then one table per kind of figure.</summary>
public static class BoxScoreText
{
    /// <summary>The team table's rows: a label and each side's value.</summary>
    public static IReadOnlyList<(string Label, string[] Values)> TeamRows(BoxScore box) =>
    [
        ("First downs", Both(box, t => N(t.firstDowns))),
        ("Total yards", Both(box, t => N(t.totalYards))),
        ("Passing yards", Both(box, t => N(t.passingYards))),
        ("Rushing yards", Both(box, t => N(t.rushingYards))),
        ("Third downs", Both(box, t => N(t.thirdDownConversions) + "/" + N(t.thirdDownAttempts))),
        ("Touchdowns", Both(box, t => N(t.touchdowns))),
        ("Turnovers", Both(box, t => N(t.turnovers))),
        ("Time of possession", Both(box, t => Clock(t.possessionSeconds))),
    ];

    /// <summary>One table of player figures: its title, column heads and rows (name, side, cells).</summary>
    public sealed record Table(string Title, string[] Heads, IReadOnlyList<(string Name, int Team, string[] Cells)> Rows);

    /// <summary>The player tables, each with only the players it applies to, in box-score order.</summary>
    public static IReadOnlyList<Table> PlayerTables(BoxScore box) =>
    [
        Make(box, "PASSING", ["C/ATT", "YDS", "TD", "INT", "SK"], p => p.passing is { } x ? [N(x.cmp) + "/" + N(x.att), N(x.yds), N(x.td), N(x.@int), N(x.sacked)] : null),
        Make(box, "RUSHING", ["CAR", "YDS", "LONG", "TD"], p => p.rushing is { } x ? [N(x.car), N(x.yds), N(x.@long), N(x.td)] : null),
        Make(box, "RECEIVING", ["REC", "TGT", "YDS", "LONG", "TD"], p => p.receiving is { } x ? [N(x.rec), N(x.tgt), N(x.yds), N(x.@long), N(x.td)] : null),
        Make(box, "DEFENCE", ["TKL", "SACK", "INT", "FR"], p => p.defense is { } x ? [N(x.tkl), N(x.sacks), N(x.@int), N(x.fumRec)] : null),
        Make(box, "KICKING", ["FG", "LONG", "XP", "PUNTS", "AVG"], p => p.kicking is { } x
            ? [N(x.fgm) + "/" + N(x.fga), N(x.fgLong), N(x.xpm) + "/" + N(x.xpa), N(x.punts), x.punts > 0 ? (x.puntYds / (float)x.punts).ToString("0.0", CultureInfo.InvariantCulture) : "-"]
            : null),
    ];

    /// <summary>One side's leaders: the busiest passer, the best runner and receiver by yards, the top tackler; a line each.</summary>
    public static IReadOnlyList<string> Leaders(BoxScore box, int side)
    {
        var mine = box.players.Where(p => p.team == side).ToArray();
        var lines = new List<string>();
        // The att filter drops players without passing figures, so the selector can dereference
        // them. With nobody left MaxBy gives null, the pattern fails and the line is left out; the
        // blocks below work the same way. On a tie the player listed first wins.
        if (mine.Where(p => p.passing is { att: > 0 }).MaxBy(p => p.passing!.att) is { passing: { } x } passer)
        {
            lines.Add($"PASS  {passer.tenThat}  {N(x.cmp)}/{N(x.att)}, {N(x.yds)} yds, {N(x.td)} TD, {N(x.@int)} INT");
        }

        // Chosen by yards among those with a carry, so a side whose only runner lost 3 yards still
        // gets a line, with -3 yds.
        if (mine.Where(p => p.rushing is { car: > 0 }).MaxBy(p => p.rushing!.yds) is { rushing: { } r } runner)
        {
            lines.Add($"RUSH  {runner.tenThat}  {N(r.car)} car, {N(r.yds)} yds, {N(r.td)} TD");
        }

        // A player who was targeted but caught nothing is not considered.
        if (mine.Where(p => p.receiving is { rec: > 0 }).MaxBy(p => p.receiving!.yds) is { receiving: { } c } catcher)
        {
            lines.Add($"REC  {catcher.tenThat}  {N(c.rec)} rec, {N(c.yds)} yds, {N(c.td)} TD");
        }

        if (mine.Where(p => p.defense is { tkl: > 0 }).MaxBy(p => p.defense!.tkl) is { defense: { } d } tackler)
        {
            lines.Add($"TKL  {tackler.tenThat}  {N(d.tkl)} tkl, {N(d.sacks)} sacks, {N(d.@int)} INT");
        }

        return lines;
    }

    /// <summary>The whole box score as text, the two sides named as given.</summary>
    public static string Write(BoxScore box, string[] teamNames)
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        // The widths 22, 10 and 10 must match those of the team rows below. Padding never cuts
        // text, so a longer name pushes the rest of its line to the right.
        w.WriteLine("BOX SCORE".PadRight(22) + teamNames[0].PadLeft(10) + teamNames[1].PadLeft(10));
        foreach (var (label, values) in TeamRows(box))
        {
            w.WriteLine(label.PadRight(22) + values[0].PadLeft(10) + values[1].PadLeft(10));
        }

        foreach (var table in PlayerTables(box))
        {
            // A table nobody qualifies for is skipped whole, with its blank line and heading.
            if (table.Rows.Count == 0)
            {
                continue;
            }

            w.WriteLine();
            w.WriteLine(table.Title.PadRight(28) + string.Concat(table.Heads.Select(h => h.PadLeft(7))));
            foreach (var (name, team, cells) in table.Rows)
            {
                // The player's team indexes teamNames, so it has to be 0 or 1 here.
                var who = name + " (" + teamNames[team] + ")";
                w.WriteLine(who.PadRight(28) + string.Concat(cells.Select(c => c.PadLeft(7))));
            }
        }

        return w.ToString();
    }

    /// <summary>
    /// Runs the cells function once per player and drops those for whom it returns null, meaning no
    /// figures of that kind. The rest keep the order of box.players; nothing is sorted. Each cells
    /// array must match heads in length and order, since columns are paired only by position.
    /// </summary>
    private static Table Make(BoxScore box, string title, string[] heads, Func<BoxPlayer, string[]?> cells) =>
        new(title, heads, [.. box.players.Select(p => (p, cells(p))).Where(x => x.Item2 is not null).Select(x => (x.p.tenThat, x.p.team, x.Item2!))]);

    /// <summary>
    /// Needs two entries in box.teams, even when only one side has figures.
    /// </summary>
    private static string[] Both(BoxScore box, Func<BoxTeam, string> value) => [value(box.teams[0]), value(box.teams[1])];

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops the fraction of a second and lets minutes run past 59: 125.9 gives 2:05 and 3725 gives
    /// 62:05.
    /// </summary>
    private static string Clock(float seconds)
    {
        var s = (int)seconds;
        return N(s / 60) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
