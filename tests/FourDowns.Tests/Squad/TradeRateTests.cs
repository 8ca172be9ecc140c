/*
 * Checks the trade odds as a pure calculation, with no scene or stored state. TradeRate.Compute
 * takes the two players, both squads and the minimum for each position, and returns the kind of
 * swap (coDuCT), the truncated rating gap (C) and the percentage (tileTC). The first theory keeps
 * both squads large enough, so only the ratings matter; the second fixes the ratings and varies
 * how many players stay behind.
 */
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Squad;

namespace FourDowns.Tests.Squad;

public sealed class TradeRateTests
{
    /// <summary>
    /// Minimum squad sizes indexed by position code. Codes start at 1, so entry 0 is a filler.
    /// </summary>
    private static readonly int[] OneOfEach = [0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static PlayerInfo Player(string name, int pos, float ovr) => new() { tenThat = name, hoTen = [name, name, name, name], viPos = pos, ovr = ovr };

    /// <summary>
    /// The gap c is their rating minus mine. For the same position the rate is 10 at c = 0, 10 - c
    /// above it and 90 - c below it; for different positions it is 50, 5 - c and 50 - c. The result
    /// is held between 1 and 100, so QB 90 for WR 20 gives 50 + 70 = 120, shown as 100.
    /// </summary>
    [Theory]
    [InlineData(Positions.QB, 80f, Positions.QB, 80f, 2, 0, 10)]     // same position, same rating
    [InlineData(Positions.QB, 80f, Positions.QB, 79f, 2, -1, 91)]
    [InlineData(Positions.QB, 80f, Positions.QB, 70f, 2, -10, 100)]
    [InlineData(Positions.QB, 80f, Positions.QB, 50f, 2, -30, 100)]
    [InlineData(Positions.QB, 80f, Positions.QB, 89f, 2, 9, 1)]
    [InlineData(Positions.QB, 80f, Positions.QB, 90f, 2, 10, 1)]       // 10 - 10 is 0, and the least is 1
    [InlineData(Positions.QB, 80f, Positions.QB, 95f, 2, 15, 1)]
    [InlineData(Positions.QB, 80f, Positions.QB, 80.9f, 2, 0, 10)]    // 0.9 truncates to 0
    [InlineData(Positions.QB, 80f, Positions.QB, 79.5f, 2, 0, 10)]    // -0.5 truncates toward zero, to 0
    [InlineData(Positions.QB, 80f, Positions.QB, 78.5f, 2, -1, 91)]
    [InlineData(Positions.QB, 80f, Positions.WR, 80f, 1, 0, 50)]      // different positions
    [InlineData(Positions.QB, 80f, Positions.WR, 83f, 1, 3, 2)]
    [InlineData(Positions.QB, 80f, Positions.WR, 81f, 1, 1, 4)]
    [InlineData(Positions.QB, 80f, Positions.WR, 85f, 1, 5, 1)]
    [InlineData(Positions.QB, 80f, Positions.WR, 88f, 1, 8, 1)]
    [InlineData(Positions.QB, 80f, Positions.WR, 75f, 1, -5, 55)]
    [InlineData(Positions.QB, 90f, Positions.WR, 20f, 1, -70, 100)]
    public void The_rate_follows_kind_and_rating_gap(int myPos, float myOvr, int theirPos, float theirOvr, int kind, int c, int rate)
    {
        var mine = Player("mine", myPos, myOvr);
        var theirs = Player("theirs", theirPos, theirOvr);
        // Each squad has a spare in the position it gives up, which just meets the minimum of one,
        // so no row is turned into a forbidden swap.
        var odds = TradeRate.Compute(mine, theirs, [mine, Player("spare", myPos, 60)], [theirs, Player("spare2", theirPos, 60)], OneOfEach);
        Assert.Equal((kind, c, rate), (odds.coDuCT, odds.C, odds.tileTC));
    }

    [Theory]
    [InlineData(1, 2, 1)]  // both keep enough
    [InlineData(0, 2, 0)]  // the user's squad would have no QB left
    [InlineData(1, 0, 0)]  // the partner's would have no WR left
    [InlineData(0, 0, 0)]
    public void A_swap_of_positions_that_leaves_a_squad_short_is_not_allowed(int myOtherQbs, int theirOtherWrs, int kind)
    {
        var mine = Player("mine", Positions.QB, 80);
        var theirs = Player("theirs", Positions.WR, 70);
        var mySquad = new List<PlayerInfo> { mine, Player("wr", Positions.WR, 50) };
        mySquad.AddRange(Enumerable.Range(0, myOtherQbs).Select(i => Player("qb" + i, Positions.QB, 50)));
        var theirSquad = new List<PlayerInfo> { theirs, Player("qb", Positions.QB, 50) };
        theirSquad.AddRange(Enumerable.Range(0, theirOtherWrs).Select(i => Player("wr" + i, Positions.WR, 50)));
        var odds = TradeRate.Compute(mine, theirs, mySquad, theirSquad, OneOfEach);
        Assert.Equal(kind, odds.coDuCT);
        // An allowed swap has c = 70 - 80 = -10, so 50 + 10 = 60.
        Assert.Equal(kind == 0 ? 0 : 60, odds.tileTC);
        // The counts cover the position each side gives away, with the traded man already taken
        // out.
        Assert.Equal((myOtherQbs, theirOtherWrs), (odds.UserLeft, odds.PartnerLeft));
    }

    [Fact]
    public void The_shipped_minimums_cover_every_position_code()
    {
        Assert.Equal(Positions.posTen.Length, Positions.minPos.Length);
        // Entry 0 belongs to no position, so it is left out of the check.
        Assert.All(Positions.minPos.Skip(1), m => Assert.True(m >= 1));
    }
}
