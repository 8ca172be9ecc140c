/*
 * Checks that a team's kits are painted only when Outfit first asks for them and are then kept in
 * the team's outfit array. A copied team shares the painted kits with the team it came from, and
 * an index outside the array gives null.
 */
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.League;

public sealed class LazyKitTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_the_league_paints_no_kit_and_the_first_use_paints_the_same_picture_once()
    {
        var league = LeagueLoader.Load(_host.Runtime.Content);
        Assert.All(league.teamm, t => Assert.All(t.outfit, Assert.Null));

        var team = league.teamm[5];
        var kit = team.Outfit(1)!;
        // Each kit owns four colours in a row, so kit 1 starts at 1 * 4 and takes entries 4 to 7.
        var expected = KitPainter.Paint(team.mauOutFit.AsSpan(4, 4));
        Assert.Equal(expected.Pixels32.ToArray(), kit.Pixels32.ToArray());
        Assert.Equal(team.tenLuu + " Away", kit.Name);
        Assert.Same(kit, team.Outfit(1));
        Assert.Same(kit, team.outfit[1]);
        // Asking for kit 1 must not paint its neighbour.
        Assert.Null(team.outfit[0]);
    }

    [Fact]
    public void A_match_copy_shares_the_kits_so_each_is_painted_once()
    {
        var league = LeagueLoader.Load(_host.Runtime.Content);
        var team = league.teamm[9];
        var copy = team.Copy();
        Assert.Same(copy.Outfit(0), team.Outfit(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_kit_the_team_does_not_have_is_none(int pastTheLast)
    {
        var league = LeagueLoader.Load(_host.Runtime.Content);
        var team = league.teamm[0];
        // The 0 row becomes the array's length, the first index past the end; -1 is passed on as
        // it is.
        Assert.Null(team.Outfit(pastTheLast < 0 ? pastTheLast : team.outfit.Length + pastTheLast));
    }
}
