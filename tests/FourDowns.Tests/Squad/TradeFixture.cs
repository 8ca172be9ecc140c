using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Squad;
using FourDowns.Tests.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Squad;

/// <summary>
/// A trade screen on a three-club league, the user's club first: Alpha has two QBs and one WR,
/// Bravo one QB and three WRs, Charlie one QB and one WR. Every position needs one player left.
/// </summary>
public sealed class TradeFixture : IDisposable
{
    public TradeFixture(int gold = 100, int myTeam = 1, int seed = 1)
    {
        Host = new TestHost(seed);
        Host.Runtime.Prefs.SetInt(PrefKeys.Gold, gold);
        Host.Runtime.Prefs.SetInt(PrefKeys.MyTeam, myTeam);
        Host.Runtime.Prefs.SetString(PrefKeys.LineUp, "{\"stored\":1}");
        League = LeagueFixture.MakeLeague(
            0,
            LeagueFixture.Team("Alpha", P("Aq1", Positions.QB, 80, 1, 0), P("Aq2", Positions.QB, 70, 2, 0), P("Aw1", Positions.WR, 75, 3, 0)),
            LeagueFixture.Team("Bravo", P("Bq1", Positions.QB, 80, 11, 1), P("Bw1", Positions.WR, 78, 12, 1), P("Bw2", Positions.WR, 83, 13, 1), P("Bw3", Positions.WR, 70, 14, 1)),
            LeagueFixture.Team("Charlie", P("Cq1", Positions.QB, 90.5f, 21, 2), P("Cw1", Positions.WR, 85, 22, 2)));
        var go = new GameObject("Trades");
        Gold = go.AddComponent<Gold>();
        Screen = go.AddComponent<tradeMN>();
        Screen.alt = League;
        Screen.gol = Gold;
        Screen.minPos = [0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
        Host.Frames(1);
    }

    public TestHost Host { get; }

    public AllTeam League { get; }

    public Gold Gold { get; }

    public tradeMN Screen { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>Picks a player by name on side <paramref name="side"/> through the list, as the user does.</summary>
    public void Pick(int side, string name) => Pick(Screen, side, name);

    /// <summary>Opens side <paramref name="side"/>'s list, turns to the player's page and picks his row.</summary>
    public static void Pick(tradeMN screen, int side, string name)
    {
        screen.showCauThu(side);
        Assert.True(screen.ListOpen);
        var at = Array.FindIndex(screen.cacPla, p => p.tenThat == name);
        Assert.True(at >= 0, name + " is not listed");
        while (screen.page != at / RosterPaging.PageSize)
        {
            screen.NextPrevCT(1);
        }

        screen.MoCT(at % RosterPaging.PageSize);
        Assert.False(screen.ListOpen);
        Assert.Equal(name, screen.Chosen(side)?.tenThat);
    }

    /// <summary>Partner <paramref name="team"/>, then one player on each side.</summary>
    public void Propose(int team, string mine, string theirs)
    {
        Screen.ChonDoiTrade(team);
        Pick(0, mine);
        Pick(1, theirs);
    }

    public int StoredGold => Host.Runtime.Prefs.GetInt(PrefKeys.Gold);

    private static string P(string name, int pos, float ovr, int number, int team) => LeagueFixture.Player(name, pos, ovr, number, team);
}
