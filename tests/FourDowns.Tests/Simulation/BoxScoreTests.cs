/*
 * Checks the box score in three ways. Whole seeded matches are played headless and every figure is
 * reconciled with the list of plays, which is judged a second time here without the builder.
 * Hand-made plays then go straight into BoxScoreBuilder.From, so that each credit can be traced to
 * one play. Last, a finished match is left on its end panel and the B key turns that panel to the
 * box score page and back. Sides are 0 and 1 in the box and in the score arrays, but 1 and 2 in
 * the facts and states of a play.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Game.Simulation;
using FourDowns.Game.Simulation.Box;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The box score: over whole seeded matches its figures add up with the play-by-play they were
/// counted from; on staged plays each figure goes to the player football gives it to.
/// </summary>
public sealed class BoxScoreTests
{
    /// <summary>
    /// Plays one match to its end and returns it with the names on both rosters, home first, so
    /// that a roster's index is the box's side number. The host is disposed on return, so callers
    /// work only with the results.
    /// </summary>
    private static (SimulatedMatch Match, string[][] Rosters) Play(SimulationOptions o)
    {
        using var host = new TestHost(o.Seed, inMemory: true);
        var match = new MatchSimulation(host.Runtime, o).Run();
        var league = AllTeam.Current;
        string[] Names(int team) => [.. league.teamm[team].TatCaCt.Select(t => JsonRecords.Read<PlayerInfo>(t).tenThat)];
        return (match, [Names(o.Home), Names(o.Away)]);
    }

    [Fact]
    public void Over_seeded_matches_the_figures_add_up_with_the_play_by_play()
    {
        var games = new (SimulatedMatch Match, string[][] Rosters)[4];
        // Each iteration writes only its own slot, so the matches can run side by side without a
        // lock. The series numbers used are 2 to 5.
        Parallel.For(0, games.Length, i => games[i] = Play(SimulationOptions.Series(i + 2)));

        var passes = 0;
        foreach (var (m, rosters) in games)
        {
            var box = m.boxScore;
            var name = $"seed {m.seed}";
            for (var side = 0; side < 2; side++)
            {
                // The facts number the sides from 1, hence the side + 1 where throws are picked
                // out below.
                var mine = box.players.Where(p => p.team == side).ToArray();
                var team = box.teams[side];
                Assert.All(mine, p => Assert.Contains(p.tenThat, rosters[side]));

                // Receiving and passing yards are summed apart and must both reach the team's
                // figure, so a yard credited to a catcher but not to his passer fails here.
                Assert.Equal(team.passingYards, mine.Sum(p => p.receiving?.yds ?? 0));
                Assert.Equal(team.passingYards, mine.Sum(p => p.passing?.yds ?? 0));
                Assert.Equal(team.rushingYards, mine.Sum(p => p.rushing?.yds ?? 0));
                Assert.Equal(team.passingYards + team.rushingYards, team.totalYards);
                Assert.Equal(mine.Sum(p => p.passing?.cmp ?? 0), mine.Sum(p => p.receiving?.rec ?? 0));

                // Every throw of the side, judged from the play's outcome rather than from its facts' flags.
                var throws = m.plays.Where(p => p.facts.SnapOffense == side + 1 && p.facts.thrown && !p.facts.AtLineUp.is1PT && !p.facts.AtLineUp.is2PT).ToArray();
                var incomplete = throws.Count(p => p.outcome == PlayOutcome.Incomplete);
                // The outcome or the flag is enough: a play whose ball was picked off may end
                // under another outcome, and the single test per play keeps one with both from
                // counting twice.
                var intercepted = throws.Count(p => p.outcome == PlayOutcome.Interception || p.facts.intercepted);
                var att = mine.Sum(p => p.passing?.att ?? 0);
                Assert.True(att == throws.Length, $"{name} side {side}: {att} attempts, {throws.Length} throws");
                Assert.True(att == mine.Sum(p => p.passing?.cmp ?? 0) + incomplete + intercepted, $"{name} side {side}: attempts are not completions + incompletions + interceptions");
                // An interception is entered twice, against the thrower and for a defender, so
                // this side's total must match that of the other side's defenders.
                Assert.Equal(mine.Sum(p => p.passing?.@int ?? 0), box.players.Where(p => p.team != side).Sum(p => p.defense?.@int ?? 0));
                passes += att;

                // Points: touchdowns, the kicks made and the two-point steps (tries and safeties) give the final score.
                var twos = 0;
                // Holds the score after the previous play, which relies on the plays being in
                // order. A step of exactly 2 for this side counts: 6 to 8 adds 2, while 0 to 6 or
                // 6 to 7 adds nothing.
                var before = new int[2];
                foreach (var p in m.plays)
                {
                    twos += p.score[side] - before[side] == 2 ? 2 : 0;
                    before = p.score;
                }

                var kicking = mine.Select(p => p.kicking).OfType<BoxKicking>().ToArray();
                // For example, 2 touchdowns, 1 extra point, 1 field goal and one step of two must
                // give 12 + 1 + 3 + 2 = 18.
                Assert.True(
                    m.final[side] == (6 * team.touchdowns) + kicking.Sum(k => k.xpm) + (3 * kicking.Sum(k => k.fgm)) + twos,
                    $"{name} side {side}: {m.final[side]} points from {team.touchdowns} TD, {kicking.Sum(k => k.fgm)} FG, {kicking.Sum(k => k.xpm)} XP, {twos} in twos");
                // Not an equality, because a touchdown can also come on a return, which is neither
                // a rush nor a catch.
                Assert.True(mine.Sum(p => (p.rushing?.td ?? 0) + (p.receiving?.td ?? 0)) <= team.touchdowns, name);
                Assert.Equal(mine.Sum(p => p.receiving?.td ?? 0), mine.Sum(p => p.passing?.td ?? 0));
            }
        }

        // With no passes the sums above would agree as 0 = 0, so a minimum number of attempts
        // keeps the test from passing on empty figures.
        Assert.True(passes >= 20, $"only {passes} passes in four matches: the fixture shows nothing");
    }

    private static readonly string[] Home = ["Qb One", "Rb One", "Wr One", "K One", "Lb One"];
    private static readonly string[] Away = ["Qb Two", "Rb Two", "Cb Two", "Lb Two", "K Two"];

    /// <summary>
    /// Gives the builder the side of a name: 0 for Home, 1 for Away, null for a name in neither
    /// list.
    /// </summary>
    private static int? SideOf(string name) => Array.IndexOf(Home, name) >= 0 ? 0 : Array.IndexOf(Away, name) >= 0 ? 1 : null;

    /// <summary>
    /// Builds one play with its line-up state. Side 1 attacks +z and side 2 attacks -z, so the line
    /// to gain lies toGain field units ahead in that direction; a unit is 5 yards, which makes the
    /// default 2 the usual 10 yards. The yards argument is already in yards. Unless an after state
    /// is given, the same side keeps the ball on the next down, so a new first down or a change of
    /// possession must be passed in.
    /// </summary>
    private static SimulatedPlay Staged(int side, string kind, int outcome, float yards, string[] carriers, int[] score, int down = 1, float lineZ = 0, float toGain = 2, SimulatedState? after = null)
    {
        var dir = side == 1 ? 1 : -1;
        var facts = new PlayFacts
        {
            kind = kind,
            yards = yards,
            carriers = carriers,
            SnapOffense = side,
            LineZ = lineZ,
            LiveSeconds = 5,
            AtLineUp = new SimulatedState { turnTH = down, noiDD = lineZ, noiDich = lineZ + (dir * toGain), att = side },
        };
        return new SimulatedPlay { outcome = outcome, score = score, facts = facts, after = after ?? new SimulatedState { turnTH = down + 1, att = side } };
    }

    [Fact]
    public void Each_figure_goes_to_the_player_football_gives_it_to()
    {
        // Caught for 12, then lost and returned 42 yards: the play ends 30 behind the line.
        var completionLost = Staged(1, "pass", PlayOutcome.Down, -30, ["Qb One", "Wr One", "Lb Two"], [0, 0], down: 3);
        // The play as a whole reads -30, so the 12 yards expected for passer and catcher can only
        // come from this figure.
        completionLost.facts.LostAtYards = 12;
        completionLost.facts.thrown = completionLost.facts.caught = completionLost.facts.fumbled = true;
        completionLost.facts.passer = "Qb One";
        // Differs on purpose from the catcher, who is the second carrier: the target gets the
        // throw and the catcher gets the reception.
        completionLost.facts.target = "Rb One";
        completionLost.facts.FumblingSide = 1;
        completionLost.facts.RecoveringSide = 2;
        // A man of the side that snapped the ball makes the tackle, as the other side was running
        // with it by then.
        completionLost.facts.tackler = "Rb One";
        // The 12 yards passed the 10 to gain and the next down is a first, but it belongs to side
        // 2, so side 1 must get neither a first down nor a conversion.
        completionLost.after = new SimulatedState { turnTH = 1, att = 2 };

        var pick = Staged(2, "pass", PlayOutcome.Interception, 0, ["Qb Two", "Lb One"], [0, 0]);
        pick.facts.thrown = pick.facts.intercepted = true;
        pick.facts.passer = "Qb Two";
        pick.facts.target = "Cb Two";

        // The default after state reads fourth down, so the conversion expected below cannot be
        // read from it; the run went 30.5 yards with 5 to gain.
        var touchdownRun = Staged(1, "run", PlayOutcome.Touchdown, 30.5f, ["Qb One", "Rb One"], [6, 0], down: 3, toGain: 1);
        var twoPointTry = Staged(1, "run", PlayOutcome.Touchdown, 3, ["Qb One", "Rb One"], [8, 0]);
        // Only this flag sets the try apart from an ordinary rushing touchdown. Without it the
        // runner would have 2 carries and 2 touchdowns.
        twoPointTry.facts.AtLineUp.is2PT = true;
        var firstDownRun = Staged(2, "run", PlayOutcome.Down, 11.5f, ["Qb Two", "Rb Two"], [8, 0], down: 3, after: new SimulatedState { turnTH = 1, att = 2 });
        firstDownRun.facts.tackler = "Lb One";
        var sack = Staged(2, "sack", PlayOutcome.Sack, -7, ["Qb Two"], [8, 0]);
        sack.facts.passer = "Qb Two";
        sack.facts.tackler = "Lb One";
        var fieldGoal = Staged(2, "fieldGoal", PlayOutcome.ItIsGood, 0, [], [8, 3], lineZ: -5);
        fieldGoal.facts.kicker = "K Two";
        var miss = Staged(1, "fieldGoal", PlayOutcome.NoGood, 0, [], [8, 3], lineZ: 6);
        miss.facts.kicker = "K One";

        var box = BoxScoreBuilder.From([completionLost, pick, touchdownRun, twoPointTry, firstDownRun, sack, fieldGoal, miss], SideOf);
        // Single fails on a missing name and on a repeated one, so a player who runs, is thrown to
        // and tackles, as Rb One does, must still have one line.
        BoxPlayer P(string n) => box.players.Single(p => p.tenThat == n);

        // The catch counts for the passer and the catcher (not the intended receiver) up to where he lost the ball; the lost ball is a turnover and the recoverer's.
        Assert.Equal((1, 1, 12), (P("Qb One").passing!.att, P("Qb One").passing!.cmp, P("Qb One").passing!.yds));
        Assert.Equal((1, 12), (P("Wr One").receiving!.rec, P("Wr One").receiving!.yds));
        Assert.Equal((1, 0), (P("Rb One").receiving!.tgt, P("Rb One").receiving!.rec));
        Assert.Equal(1, P("Lb Two").defense!.fumRec);
        Assert.Equal(1, P("Rb One").defense!.tkl);

        // The interception is the thrower's and the catcher's on the other side.
        Assert.Equal(1, P("Qb Two").passing!.@int);
        Assert.Equal(1, P("Lb One").defense!.@int);
        Assert.Equal(1, box.teams[0].turnovers);
        Assert.Equal(1, box.teams[1].turnovers);

        // The touchdown run is the runner's (a half rounds to even), the two-point try counts for nobody's rushing.
        Assert.Equal((1, 30, 30, 1), (P("Rb One").rushing!.car, P("Rb One").rushing!.yds, P("Rb One").rushing!.@long, P("Rb One").rushing!.td));
        Assert.Equal(30, box.teams[0].rushingYards);
        Assert.Equal(1, box.teams[0].touchdowns);

        // Third downs: the run that scored from past the line to gain converted; the lost catch did not.
        Assert.Equal((2, 1, 1), (box.teams[0].thirdDownAttempts, box.teams[0].thirdDownConversions, box.teams[0].firstDowns));
        Assert.Equal((1, 1, 1), (box.teams[1].thirdDownAttempts, box.teams[1].thirdDownConversions, box.teams[1].firstDowns));

        // A sack is the passer's sack taken and the tackler's sack.
        Assert.Equal(1, P("Qb Two").passing!.sacked);
        // The sack counts as a tackle too: one from the run and one from the sack make 2.
        Assert.Equal((2, 1), (P("Lb One").defense!.tkl, P("Lb One").defense!.sacks));
        // The 11.5 yard run rounds to the even 12, and the 7 yards lost on the sack stay out of
        // rushing; taken off, they would leave 5.
        Assert.Equal(12, box.teams[1].rushingYards);

        // Field goals: made from the 25 (line at z -5 attacking -z: 25 yards to the goal line) is 42 yards; a miss is tried, not made.
        Assert.Equal((1, 1, 42), (P("K Two").kicking!.fga, P("K Two").kicking!.fgm, P("K Two").kicking!.fgLong));
        Assert.Equal((1, 0), (P("K One").kicking!.fga, P("K One").kicking!.fgm));
    }

    [Fact]
    public void The_end_panel_turns_to_the_box_score_of_the_match_and_back()
    {
        using var host = new TestHost(7, inMemory: true);
        var sim = new MatchSimulation(host.Runtime, new SimulationOptions { Home = 4, Away = 9, Seed = 7, RealMinutesPerPeriod = 0.2f, Dressed = true });
        var match = sim.Run();
        // The page is looked up with inactive objects included, since it is not showing yet.
        var page = host.Runtime.FindObjectOfType<BoxScorePage>(includeInactive: true)!;
        Assert.True(sim.Hud!.ktMN!.ActiveSelf, "the end panel is up");

        Input.Of(host.Runtime).TapKey(Key.B);
        host.Runtime.Step(MatchSimulation.Dt);
        host.Runtime.Step(MatchSimulation.Dt);

        Assert.True(page.Showing);
        Assert.False(page.Front!.ActiveSelf);
        var rows = BoxScoreText.TeamRows(match.boxScore);
        // The cells on the page are compared with rows built anew from the match's box: label
        // first, then side 0, then side 1.
        Assert.Equal(rows.Select(r => (r.Label, r.Values[0], r.Values[1])), page.Rows.Select(r => (r!.Cells[0].Value, r.Cells[1].Value, r.Cells[2].Value)));
        Assert.Equal(["Comets", "Lumberjacks"], page.Heads.Select(h => h!.Value));

        Input.Of(host.Runtime).TapKey(Key.B);
        host.Runtime.Step(MatchSimulation.Dt);
        host.Runtime.Step(MatchSimulation.Dt);
        Assert.False(page.Showing);
        Assert.True(page.Front.ActiveSelf);
    }
}
