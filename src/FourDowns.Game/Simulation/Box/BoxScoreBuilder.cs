/*
 * Turns judged plays into team totals and player figures. Add takes one play at a time, in playing
 * order, because a play's points are found by subtracting the score after the previous play. It
 * sends the play to the kick or the scrimmage counting and then credits the defenders. Player
 * entries and their figure groups are created when first needed, so a group nobody earned stays
 * null. Result fills in the derived totals and the player list, and From does the whole run in one
 * call.
 */
using FourDowns.Game.Common;

namespace FourDowns.Game.Simulation.Box;

/// <summary>
/// Counts a box score from the judged plays' facts, so every figure adds up with the play-by-play:
/// a completion's yards go to the passer and to the catcher alike, a run's to the last runner of the
/// side that snapped, and conversion tries count only for the kicker. Yards are rounded a play at a
/// time, halves to the even neighbour.
/// </summary>
public sealed class BoxScoreBuilder
{
    private readonly Func<string, int?> _sideOf;
    private readonly Dictionary<string, BoxPlayer> _players = new(StringComparer.Ordinal);
    private readonly List<BoxPlayer> _order = [];
    private readonly BoxScore _box = new();
    /// <summary>
    /// The score after the last play added. It starts at 0-0, so a builder has to be fed from the
    /// start of the match.
    /// </summary>
    private int[] _score = new int[2];

    /// <param name="sideOf">0 or 1 for a player of side 1 or 2, null for a name of neither side.</param>
    public BoxScoreBuilder(Func<string, int?> sideOf) => _sideOf = sideOf;

    /// <summary>The box score of a whole list of plays.</summary>
    public static BoxScore From(IEnumerable<SimulatedPlay> plays, Func<string, int?> sideOf)
    {
        var b = new BoxScoreBuilder(sideOf);
        foreach (var p in plays)
        {
            b.Add(p);
        }

        return b.Result();
    }

    /// <summary>The figures so far.</summary>
    public BoxScore Result()
    {
        foreach (var t in _box.teams)
        {
            // Assigned rather than added to, so calling Result again does not double it. The same
            // BoxScore is returned each time, and later plays go on changing it.
            t.totalYards = t.passingYards + t.rushingYards;
        }

        _box.players = [.. _order.Where(p => p.team == 0), .. _order.Where(p => p.team == 1)];
        return _box;
    }

    /// <summary>Counts one judged play.</summary>
    public void Add(SimulatedPlay play)
    {
        var f = play.facts;
        var side = f.SnapOffense - 1;
        // Points this play brought each side: going from 7-0 to 7-3 gives 0 and 3. The stored
        // score moves on before the check below, so a skipped play's points are not credited to
        // the next one.
        var scored = new[] { play.score[0] - _score[0], play.score[1] - _score[1] };
        _score = [play.score[0], play.score[1]];
        if (side is not (0 or 1))
        {
            return;
        }

        for (var s = 0; s < 2; s++)
        {
            // Both sides are checked, so a touchdown on a return or by the defence goes to the
            // side that gained the six points.
            if (play.outcome == PlayOutcome.Touchdown && scored[s] == 6)
            {
                _box.teams[s].touchdowns++;
            }
        }

        if (f.Kicked)
        {
            AddKick(play, side, scored[side]);
        }
        else if (!f.AtLineUp.is1PT && !f.AtLineUp.is2PT)
        {
            AddScrimmage(play, side, scored[side] == 6 && play.outcome == PlayOutcome.Touchdown);
        }

        // Runs for kicks and conversion tries too, so tackles made on them are counted.
        AddDefence(play, side);
    }

    private void AddKick(SimulatedPlay play, int side, int scoredBySide)
    {
        var f = play.facts;
        // Counted before the kind is checked, so kicks that give the kicker no figures still add
        // to the receiving side's possession.
        _box.teams[1 - side].possessionSeconds += f.LiveSeconds;
        if (f.kind is not ("fieldGoal" or "extraPoint" or "punt") || Player(f.kicker) is not { } k)
        {
            return;
        }

        var kick = k.kicking ??= new BoxKicking();
        switch (f.kind)
        {
            case "fieldGoal":
                kick.fga++;
                // The attempt is already counted; three points for the kicking side are what make
                // it good.
                if (scoredBySide == 3)
                {
                    kick.fgm++;
                    kick.fgLong = Math.Max(kick.fgLong, FieldGoalYards(f));
                }

                break;
            case "extraPoint":
                kick.xpa++;
                kick.xpm += scoredBySide == 1 ? 1 : 0;
                break;
            case "punt":
                kick.punts++;
                kick.puntYds += Yards(f.yards);
                break;
        }
    }

    private void AddScrimmage(SimulatedPlay play, int side, bool touchdown)
    {
        var f = play.facts;
        var team = _box.teams[side];
        team.possessionSeconds += f.LiveSeconds;
        var yards = Yards(f.GainedYards);
        // The last man to hold the ball, or null when nobody carried it.
        var scorer = f.carriers.Length > 0 ? f.carriers[^1] : null;
        var down = f.AtLineUp.turnTH;
        var firstDown = IsFirstDown(play, side, touchdown);
        team.firstDowns += firstDown ? 1 : 0;
        if (down == 3)
        {
            team.thirdDownAttempts++;
            team.thirdDownConversions += firstDown ? 1 : 0;
        }

        // One play adds at most one turnover, even if both conditions hold.
        if (f.intercepted || f.FumbleLost)
        {
            team.turnovers++;
        }

        switch (f.kind)
        {
            case "pass":
                AddPass(f, side, yards, touchdown, scorer);
                break;
            case "sack":
                if (Player(f.passer) is { } sacked)
                {
                    (sacked.passing ??= new BoxPassing()).sacked++;
                }

                break;
            case "run":
            case "scramble":
                // For carriers A, B, X with X on the other side, the run belongs to B, so a lost
                // ball does not take the carry from the runner.
                var runner = f.kind == "scramble" ? f.passer : f.carriers.LastOrDefault(c => _sideOf(c) == side);
                if (Player(runner) is { } r)
                {
                    var rush = r.rushing ??= new BoxRushing();
                    rush.car++;
                    rush.yds += yards;
                    // The first carry sets the value directly; otherwise a runner whose only carry
                    // lost 3 yards would show a longest run of 0 instead of -3.
                    rush.@long = rush.car == 1 ? yards : Math.Max(rush.@long, yards);
                    rush.td += touchdown && scorer == runner ? 1 : 0;
                    team.rushingYards += yards;
                }

                break;
        }
    }

    private void AddPass(PlayFacts f, int side, int yards, bool touchdown, string? scorer)
    {
        var passer = Player(f.passer);
        var pass = passer is null ? null : passer.passing ??= new BoxPassing();
        if (pass is not null)
        {
            pass.att++;
            pass.@int += f.intercepted ? 1 : 0;
        }

        if (Player(f.target) is { } targeted)
        {
            (targeted.receiving ??= new BoxReceiving()).tgt++;
        }

        // Attempts, interceptions and targets are counted above, since they apply to incomplete
        // passes as well.
        if (!f.Completed)
        {
            return;
        }

        var at = Array.IndexOf(f.carriers, f.passer);
        // The catcher is the carrier right after the passer if he is on the same side, otherwise
        // the target. If he hands the ball on and another man scores, scorer and catcher differ
        // and no passing or receiving touchdown is given.
        var catcher = at >= 0 && at + 1 < f.carriers.Length && _sideOf(f.carriers[at + 1]) == side ? f.carriers[at + 1] : f.target;
        var receiverTouchdown = touchdown && scorer == catcher;
        if (pass is not null)
        {
            pass.cmp++;
            pass.yds += yards;
            pass.td += receiverTouchdown ? 1 : 0;
        }

        if (Player(catcher) is { } c)
        {
            var rec = c.receiving ??= new BoxReceiving();
            rec.rec++;
            rec.yds += yards;
            rec.@long = rec.rec == 1 ? yards : Math.Max(rec.@long, yards);
            rec.td += receiverTouchdown ? 1 : 0;
            // Added only along with a known catcher's yards, which keeps the team's figure equal
            // to the sum of its receivers'.
            _box.teams[side].passingYards += yards;
        }
    }

    private void AddDefence(SimulatedPlay play, int side)
    {
        var f = play.facts;
        if (Player(f.tackler) is { } tackler)
        {
            var d = tackler.defense ??= new BoxDefense();
            d.tkl++;
            d.sacks += f.kind == "sack" ? 1 : 0;
        }

        if (f.intercepted)
        {
            // A passer missing from the carriers gives -1, raised to 0 so the search covers the
            // whole list. The first opponent from there on is the interceptor.
            var at = Math.Max(0, Array.IndexOf(f.carriers, f.passer));
            var picker = f.carriers.Skip(at).FirstOrDefault(c => _sideOf(c) == 1 - side);
            if (Player(picker) is { } p)
            {
                (p.defense ??= new BoxDefense()).@int++;
            }
        }

        if (f.FumbleLost)
        {
            // The recoverer is the first man of the recovering side after the fumbling side's last
            // carrier. For sides 1, 1, 2 with side 1 fumbling, last is 1 and the man at index 2
            // gets the recovery.
            var last = Array.FindLastIndex(f.carriers, c => _sideOf(c) == f.FumblingSide - 1);
            var recoverer = f.carriers.Skip(last + 1).FirstOrDefault(c => _sideOf(c) == f.RecoveringSide - 1);
            if (Player(recoverer) is { } r)
            {
                (r.defense ??= new BoxDefense()).fumRec++;
            }
        }
    }

    /// <summary>A scrimmage play that earned a new series for the side that snapped: the rules gave it a first down, or it scored from past the line to gain.</summary>
    private static bool IsFirstDown(SimulatedPlay play, int side, bool touchdown)
    {
        var before = play.facts.AtLineUp;
        if (before.turnTH < 1)
        {
            return false;
        }

        if (touchdown)
        {
            // A touchdown is measured by distance instead of by the next down. The 0.05 yard
            // allowance absorbs rounding, so 9.96 yards is enough when 10 were needed.
            var toGain = Math.Abs(before.noiDich - before.noiDD) * FieldSpots.YardsPerUnit;
            return play.facts.yards >= toGain - 0.05f;
        }

        // att counts sides from 1 while side counts from 0, hence the + 1.
        return play.after.turnTH == 1 && play.after.att == side + 1 && !play.facts.intercepted && !play.facts.FumbleLost;
    }

    /// <summary>A made field goal's length as football counts it: to the goal line, plus the end zone and the hold.</summary>
    private static int FieldGoalYards(PlayFacts f)
    {
        // Side 1 attacks towards positive Z and side 2 towards negative. From 20 yards out, the
        // kick is 20 + 17 = 37 yards.
        var toGoal = f.SnapOffense == 1 ? FieldSpots.GoalLine - f.LineZ : f.LineZ + FieldSpots.GoalLine;
        return Yards((toGoal * FieldSpots.YardsPerUnit) + 17f);
    }

    /// <summary>
    /// 2.5 becomes 2 and 3.5 becomes 4. Rounding happens before adding, so totals are sums of whole
    /// yards.
    /// </summary>
    private static int Yards(float yards) => (int)MathF.Round(yards, MidpointRounding.ToEven);

    /// <summary>
    /// Finds or creates a player's entry. An empty name, or one that belongs to neither side, gives
    /// null, and callers then leave out that player's figures. New entries go into both the
    /// dictionary and _order, which preserves first appearance for Result.
    /// </summary>
    private BoxPlayer? Player(string? name)
    {
        if (string.IsNullOrEmpty(name) || _sideOf(name) is not { } side)
        {
            return null;
        }

        if (!_players.TryGetValue(name, out var p))
        {
            p = new BoxPlayer { tenThat = name, team = side };
            _players.Add(name, p);
            _order.Add(p);
        }

        return p;
    }
}
