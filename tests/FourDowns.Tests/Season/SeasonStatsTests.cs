/*
 * Checks how single box scores are added into a club's season figures. Hand-made scores go through
 * Record and come back through Load, so each sum has also passed through the preferences; a last
 * test lets SeasonSimulation do the recording instead. The user's side can differ from match to
 * match, which is why Record takes it as an argument.
 */
using FourDowns.Engine;
using FourDowns.Game.Simulation;
using FourDowns.Game.Simulation.Box;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

/// <summary>The club's season figures: matches added up side by side, kept in the preferences, recorded by a season match's end.</summary>
public sealed class SeasonStatsTests
{
    /// <summary>
    /// Builds a score with known figures for the given side and decoys for the other: 999 passing
    /// yards and a tackler, either of which would show up in the season if the wrong side were
    /// added.
    /// </summary>
    private static BoxScore Match(int passYds, int longRun, string runner, int side)
    {
        var box = new BoxScore();
        box.teams[side] = new BoxTeam { passingYards = passYds, rushingYards = longRun, totalYards = passYds + longRun, firstDowns = 2, touchdowns = 1 };
        box.teams[1 - side] = new BoxTeam { passingYards = 999 };
        box.players =
        [
            new BoxPlayer { tenThat = "Qb One", team = side, passing = new BoxPassing { att = 5, cmp = 3, yds = passYds } },
            new BoxPlayer { tenThat = runner, team = side, rushing = new BoxRushing { car = 2, yds = longRun, @long = longRun } },
            new BoxPlayer { tenThat = "Other Side", team = 1 - side, defense = new BoxDefense { tkl = 4 } },
        ];
        return box;
    }

    [Fact]
    public void Matches_add_up_for_the_users_side_only_and_survive_the_store()
    {
        using var host = new TestHost();
        var prefs = host.Runtime.Prefs;
        SeasonStats.Record(prefs, Match(40, 12, "Rb One", side: 0), 0);
        SeasonStats.Record(prefs, Match(25, 30, "Rb One", side: 1), 1);
        SeasonStats.Record(prefs, Match(10, 5, "Rb Two", side: 0), 0);

        var s = SeasonStats.Load(prefs);
        Assert.Equal(3, s.matches);
        // Passing is 40 + 25 + 10 = 75 and rushing 12 + 30 + 5 = 47, together 122; first downs are
        // 3 x 2 and touchdowns 3 x 1.
        Assert.Equal((75, 47, 122, 6, 3), (s.totals.passingYards, s.totals.rushingYards, s.totals.totalYards, s.totals.firstDowns, s.totals.touchdowns));
        Assert.Equal(["Qb One", "Rb One", "Rb Two"], s.players.Select(p => p.tenThat));
        var qb = s.players[0].passing!;
        Assert.Equal((15, 9, 75), (qb.att, qb.cmp, qb.yds));
        var rb = s.players[1].rushing!;
        // Rb One ran in two of the matches: carries and yards add up (2 + 2, 12 + 30), but the
        // longest run is the larger of 12 and 30, not their sum.
        Assert.Equal((4, 42, 30), (rb.car, rb.yds, rb.@long));
        // The second match was played on side 1, yet its players are stored under side 0, the side
        // that Leaders is asked for below.
        Assert.All(s.players, p => Assert.Equal(0, p.team));
        Assert.Contains("RUSH  Rb One  4 car, 42 yds", BoxScoreText.Leaders(s.AsBoxScore(), 0)[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    public void Nothing_stored_or_a_damaged_record_is_an_empty_season(string stored)
    {
        using var host = new TestHost();
        host.Runtime.Prefs.SetString("seasonStats", stored);
        var s = SeasonStats.Load(host.Runtime.Prefs);
        Assert.Equal((0, 0, 0), (s.matches, s.totals.totalYards, s.players.Length));
    }

    [Fact]
    public void Each_season_match_joins_the_clubs_figures()
    {
        using var host = new TestHost(seed: 4, inMemory: true);
        new SeasonSimulation(host.Runtime, team: 9, seed: 4, lastWeek: 2).Run();

        var s = SeasonStats.Load(host.Runtime.Prefs);
        Assert.Equal(2, s.matches);
        // Team totals and player lines are summed separately, so they must agree: a completed pass
        // counts once for the passing total and once for a receiver.
        Assert.Equal(s.totals.passingYards, s.players.Sum(p => p.receiving?.yds ?? 0));
        Assert.Equal(s.totals.rushingYards, s.players.Sum(p => p.rushing?.yds ?? 0));
        Assert.Contains(s.players, p => p.passing is { att: > 0 });
        Assert.Equal(1f, Time.TimeScale);
    }
}
