/*
 * Checks the panel where the user picks a club, and when it is skipped. The stored MyTeam is the
 * club's index plus one, which leaves 0 to mean that none is chosen. On its first frames choseTem
 * reads that number and either opens the choice menu with the schedule switched off, or opens the
 * main menu and lets the schedule run.
 */
using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

public sealed class TeamChoiceTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (choseTem Choice, SeasonFixture Season, GameObject Menu, GameObject Main) Staged(int myTeam)
    {
        var season = new SeasonFixture(0);
        // Stored after the season fixture is built, so that this value is the one in force, and
        // before any frame runs, because the component reads it on starting.
        Prefs.SetInt("MyTeam", myTeam);
        var menu = new GameObject("choice");
        var main = new GameObject("main");
        var choice = season.Schedule.GameObject.AddComponent<choseTem>();
        (choice.alcb, choice.sche, choice.chonMenu, choice.MMN, choice.tenScene, choice.mScene) = (season.League, season.Schedule, menu, main, "MSeason", "mainn");
        return (choice, season, menu, main);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]   // a club the league does not have: choose again
    public void Without_a_club_the_choice_panel_opens_on_the_first(int myTeam)
    {
        var (choice, season, menu, main) = Staged(myTeam);
        _host.Frames(2);
        Assert.True(menu.ActiveSelf);
        Assert.False(main.ActiveSelf);
        Assert.False(season.Schedule.Enabled);
        Assert.Equal((0, "T00s", "T00 City", "AC", "East"), (choice.Shown.Team, choice.Shown.Name, choice.City, choice.Conference, choice.Division));
    }

    [Fact]
    public void With_a_club_the_season_opens_and_the_schedule_starts()
    {
        var (_, season, menu, main) = Staged(18);
        _host.Frames(2);
        Assert.False(menu.ActiveSelf);
        Assert.True(main.ActiveSelf);
        Assert.True(season.Schedule.Enabled);
        // The stored 18 is club index 17.
        Assert.Equal(17, season.Schedule.chon);
        Assert.Equal("WEEK 1", season.Schedule.FixtureTitle);
    }

    [Fact]
    public void The_choice_wraps_both_ways_and_stores_the_club_as_its_index_plus_one()
    {
        var (choice, _, _, _) = Staged(0);
        _host.Frames(1);
        // The scene is registered with an empty body so that saving the choice can ask for it by
        // name.
        _host.Runtime.Scenes.Register("MSeason", () => { });
        choice.PreDoi();
        // One step back from club 0 wraps to 31, the last club of the second conference's last
        // division.
        Assert.Equal((31, "NC", "West"), (choice.Shown.Team, choice.Conference, choice.Division));
        choice.NextDoi();
        Assert.Equal(0, choice.Shown.Team);
        choice.NextDoi();
        Assert.Equal(1, choice.chon);
        // Back to index 0 before saving, so the stored value must be 1.
        choice.PreDoi();

        choice.LuuChon();
        Assert.Equal(1, Prefs.GetInt("MyTeam"));
        // No frame has run since the choice was saved, so the scene is still pending rather than
        // loaded.
        Assert.Equal("MSeason", _host.Runtime.Scenes.PendingScene);
    }
}
