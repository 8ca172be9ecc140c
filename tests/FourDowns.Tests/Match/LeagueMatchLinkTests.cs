/*
 * Checks the link between a match and the league's team records. Reading and writing differ:
 * HudTeam hands the HUD a copy with any saved names put in, while SetWinWeek changes the league's
 * own record.
 */
using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class LeagueMatchLinkTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_hud_shows_a_copy_of_the_record_with_its_saved_names()
    {
        var league = AllTeam.Current;
        var record = league.teamm[5];
        Prefs.SetInt(record.tenLuu + "luuTen", 1);
        Prefs.SetString(record.tenLuu + "city", "NEW CITY");
        Prefs.SetString(record.tenLuu + "brand", "OWLS");
        Prefs.SetString(record.tenLuu + "short", "OWL");

        // The saved names, keyed by the record's tenLuu, have to be stored before this call, which
        // reads them.
        var team = new LeagueMatchLink(league).HudTeam(5)!;

        Assert.Equal(("NEW CITY", "OWLS", "OWL"), (team.NameLine1, team.NameLine2, team.ShortName));
        Assert.Equal(record.mauClb, team.BlockColor);
        Assert.NotSame(record, ((LeagueHudTeam)team).Record);
        // Index 32 lies past the last team and gives null instead of throwing.
        Assert.Null(new LeagueMatchLink(league).HudTeam(32));
    }

    [Fact]
    public void A_season_result_marks_the_leagues_own_records()
    {
        var league = AllTeam.Current;
        var link = new LeagueMatchLink(league);
        link.SetWinWeek(2, 1);
        link.SetWinWeek(9, 0);
        Assert.Equal(1, league.teamm[2].winWeek);
        Assert.Equal(0, league.teamm[9].winWeek);
        // An index without a team is ignored; the test passes if this call doesn't throw.
        link.SetWinWeek(40, 1);
    }
}
