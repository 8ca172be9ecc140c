/*
 * Checks the fixed fixture pattern of the 17-week regular season for 32 clubs. Week asks
 * SeasonPattern.Fill for one week and pairs the home and away lists, and the tests look at single
 * weeks or join all 17. A club's index carries its place in the league: index / 4 is the division,
 * and indices below 16 form the first conference.
 */
using FourDowns.Game.League;

namespace FourDowns.Tests.Season;

public sealed class SeasonPatternTests
{
    private static (int Home, int Away)[] Week(int w)
    {
        // The lists start with a leftover entry, so Fill must clear them. Otherwise 99 v 99 would
        // turn up as a fixture, even in weeks that should be empty.
        var (home, away) = (new List<int> { 99 }, new List<int> { 99 });
        SeasonPattern.Fill(w, home, away);
        return [.. home.Zip(away)];
    }

    [Fact]
    public void Every_regular_week_has_sixteen_fixtures_with_each_club_once()
    {
        for (var w = 1; w <= 17; w++)
        {
            var fixtures = Week(w);
            Assert.Equal(16, fixtures.Length);
            // Flattened and sorted, the 32 entries must read 0 to 31, which rules out both a
            // missing club and one that plays twice.
            var teams = fixtures.SelectMany(f => new[] { f.Home, f.Away }).Order().ToArray();
            Assert.True(teams.SequenceEqual(Enumerable.Range(0, 32)), $"week {w}: {string.Join(",", teams)}");
        }
    }

    [Fact]
    public void Over_the_season_each_club_meets_fourteen_opponents_and_its_division_rivals_home_and_away()
    {
        var all = Enumerable.Range(1, 17).SelectMany(Week).ToArray();
        for (var t = 0; t < 32; t++)
        {
            // Weeks are joined in order and a club plays once in each, so opponents[i] is its
            // opponent in week i + 1. The slices below depend on this.
            var opponents = all.Where(f => f.Home == t || f.Away == t).Select(f => f.Home == t ? f.Away : f.Home).ToArray();
            Assert.Equal(17, opponents.Length);
            // The three division rivals are met twice, so 17 matches leave 17 - 3 = 14 different
            // opponents.
            Assert.Equal(14, opponents.Distinct().Count());
            // Rounds down to the first club of the division: for club 6 the range is 4 to 7, and
            // its rivals are 4, 5 and 7.
            foreach (var rival in Enumerable.Range((t / 4) * 4, 4).Where(r => r != t))
            {
                Assert.Equal(1, all.Count(f => f.Home == t && f.Away == rival));
                Assert.Equal(1, all.Count(f => f.Home == rival && f.Away == t));
            }

            // Opponents outside the division: the division of weeks 7–10 and that of weeks 11–14, whole.
            foreach (var block in new[] { opponents[6..10], opponents[10..14] })
            {
                Assert.Equal(4, block.Distinct().Count());
                Assert.Single(block.Select(o => o / 4).Distinct());
            }

            // Weeks 11–14 and 17 cross to the other conference, the rest stay inside it.
            Assert.All(opponents[10..14].Append(opponents[16]), o => Assert.NotEqual(t < 16, o < 16));
            Assert.All(opponents[..10].Concat(opponents[14..16]), o => Assert.Equal(t < 16, o < 16));
            // First-conference clubs have the extra home match: 16 × 9 + 16 × 8 = 272, which is 17
            // weeks of 16 fixtures.
            Assert.Equal(t < 16 ? 9 : 8, all.Count(f => f.Home == t));
        }
    }

    [Fact]
    public void Week_16_lists_each_pair_of_divisions_with_the_second_at_home()
    {
        (int, int)[] expected =
        [
            (12, 0), (13, 1), (14, 2), (15, 3), (8, 4), (9, 5), (10, 6), (11, 7),
            (28, 16), (29, 17), (30, 18), (31, 19), (24, 20), (25, 21), (26, 22), (27, 23),
        ];
        Assert.Equal(expected, Week(16));
    }

    /// <summary>
    /// Each row gives the first two fixtures of a week as home, away, home, away. In week 8 club 5
    /// is place 1 of division 1 and hosts club 0, place 0 of division 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 2, 3)]     // the division's first week
    [InlineData(8, 5, 0, 4, 1)]     // Y1 v X0, Y0 v X1 of divisions 0 and 1
    [InlineData(10, 7, 0, 4, 3)]    // Y3 v X0, Y0 v X3
    [InlineData(11, 0, 20, 1, 21)]  // the first conference against the second
    [InlineData(17, 0, 16, 1, 17)]
    public void A_week_opens_with_its_pattern(int week, int home1, int away1, int home2, int away2)
    {
        var fixtures = Week(week);
        Assert.Equal((home1, away1), fixtures[0]);
        Assert.Equal((home2, away2), fixtures[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(-3)]
    public void A_week_outside_the_regular_season_leaves_the_lists_empty(int week) => Assert.Empty(Week(week));
}
