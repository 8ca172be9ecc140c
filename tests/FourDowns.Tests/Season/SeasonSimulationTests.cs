/*
 * Plays one week of a season without a screen, for club 9 with a fixed seed, and checks the
 * outcome in two places: the season record that Run returns, and the preferences the match's end
 * wrote. The static Prefs, AllTeam and Time calls read state left behind by the run, so they must
 * come after Run and before the host is disposed. The closing checks pin the JSON text of the same
 * record.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.League;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

public sealed class SeasonSimulationTests
{
    [Fact]
    public void A_headless_week_plays_the_users_match_and_records_every_fixture()
    {
        using var host = new TestHost(seed: 4, inMemory: true);
        var run = new SeasonSimulation(host.Runtime, team: 9, seed: 4, lastWeek: 1);
        var season = run.Run();

        var week = Assert.Single(season.weeks);
        Assert.Equal((1, "WEEK 1"), (week.week, week.label));
        Assert.Equal(16, week.fixtures.Count);
        // Sorted together, the home and away clubs must give exactly 0 to 31, so a club drawn
        // twice would leave another out and fail here.
        Assert.Equal(Enumerable.Range(0, 32), week.fixtures.SelectMany(f => new[] { f.home, f.away }).Order());
        Assert.All(week.fixtures, f => Assert.Contains(f.winner, new[] { f.home, f.away }));
        Assert.Contains(week.fixtures, f => (f.home, f.away) == (8, 9));

        // The match's end recorded the week: one stored win for each fixture's winner, week 2 next.
        var league = AllTeam.Current;
        Assert.Equal(2, Prefs.GetInt("vongT"));
        Assert.All(week.fixtures, f => Assert.Equal(1, Prefs.GetInt(league.teamm[f.winner].tenLuu + "win")));
        // The line above looks at winners only; a league total of 16 shows that no loser was given
        // a win.
        Assert.Equal(16, league.teamm.Sum(t => Prefs.GetInt(t.tenLuu + "win")));
        Assert.Equal(1f, Time.TimeScale);

        // Before week 17 there are no final wins, seeds or champion yet.
        Assert.Equal((0, 0, -1), (season.wins.Length, season.seeds.Length, season.champion));
        var json = JsonRecords.Write(season);
        Assert.StartsWith("{\"team\":9,\"seed\":4,\"weeks\":[{\"week\":1,\"label\":\"WEEK 1\",\"fixtures\":[{\"home\":", json);
        Assert.EndsWith("\"wins\":[],\"seeds\":[],\"champion\":-1}", json);
    }
}
