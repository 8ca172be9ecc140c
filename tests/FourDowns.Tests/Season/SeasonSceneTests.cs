/*
 * Drives the real season scene through key presses: choosing a club, opening and closing panels,
 * and starting the week's match. A test stores its preferences first, since Open builds the scene
 * from them, then calls Tap for each key and reads the components found in the scene. Which key
 * does what depends on the panel that is open, so the order of taps matters.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Season;

/// <summary>The season screen built from the shipped league and worked by its keys, headless.</summary>
public sealed class SeasonSceneTests : IDisposable
{
    private readonly TestHost _host = new();

    public SeasonSceneTests()
    {
        GameScenes.Register(_host.Runtime);
        // Leaving the season screen leads to the main menu; an empty scene is enough to check that
        // it was reached.
        _host.Runtime.Scenes.Register(SceneNames.MainMenu, () => { });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds the key down for one frame, then releases it and runs two more. The release lets the
    /// same key count as a new press next time, and the extra frames let a requested scene change
    /// take effect.
    /// </summary>
    private void Tap(Key key)
    {
        var input = Input.Of(_host.Runtime);
        input.SetKey(key, true);
        _host.Frames(1);
        input.SetKey(key, false);
        _host.Frames(2);
    }

    /// <summary>
    /// Single makes a missing name or a duplicate one fail here, before a wrong component can be
    /// checked.
    /// </summary>
    private T Find<T>(string name)
        where T : Component =>
        _host.Runtime.FindObjectsOfType<T>().Single(c => c.GameObject.Name == name);

    private void Open()
    {
        _host.Runtime.Scenes.LoadSceneNow(SceneNames.Season);
        _host.Frames(3);
    }

    [Fact]
    public void A_first_visit_chooses_a_club_by_its_keys_and_opens_its_week_1()
    {
        // MyTeam has not been stored, so the screen must start with the club choice instead of the
        // schedule.
        Open();
        var choice = _host.Runtime.FindObjectOfType<choseTem>()!;
        Assert.True(choice.chonMenu!.ActiveSelf);
        Assert.False(choice.MMN!.ActiveSelf);
        Tap(Key.Left);
        // One step left is expected to show club 31, the last of the 32 clubs.
        Assert.Equal(31, choice.Shown.Team);
        Assert.Equal(AllTeam.Current.teamm[31].tenDung[4], Find<Text>("Name").Value);

        Tap(Key.Enter);
        Assert.Equal(32, Prefs.GetInt("MyTeam"));
        Assert.Equal(SceneNames.Season, _host.Runtime.Scenes.ActiveScene);
        _host.Frames(2);
        // Looked up only after Enter has brought the season scene up with a club chosen, when the
        // schedule is enabled.
        var sche = _host.Runtime.FindObjectOfType<Scheldue>()!;
        Assert.True(sche.Enabled);
        Assert.Equal("WEEK 1", Find<Text>("Fixture title").Value);
        // Club 31 is away to club 30 in week 1, so its name is expected in the second slot.
        Assert.Equal((30, 31), (sche.chon1, sche.chon2));
        Assert.Equal(AllTeam.Current.teamm[31].tenDung[4], Find<Text>("Slot 2 name").Value);
    }

    [Fact]
    public void Escape_closes_an_open_panel_before_it_leaves_the_screen()
    {
        Prefs.SetInt("MyTeam", 3);
        Prefs.SetInt("vongT", 4);
        Open();
        var standings = _host.Runtime.FindObjectOfType<XepHangg>()!;
        Tap(Key.T);
        Assert.True(standings.BxhMN!.ActiveSelf);
        // While the standings are open, Right moves to their second page; with the list open, the
        // same key moves a week on.
        Tap(Key.Right);
        Assert.Equal(1, standings.anfc);
        Tap(Key.Escape);
        Assert.False(standings.BxhMN.ActiveSelf);
        Assert.Equal(SceneNames.Season, _host.Runtime.Scenes.ActiveScene);

        var sche = _host.Runtime.FindObjectOfType<Scheldue>()!;
        Tap(Key.L);
        Assert.True(sche.VongBangMN!.ActiveSelf);
        Tap(Key.Right);
        Assert.Equal("WEEK 5", sche.ListTitle);
        Assert.Equal(16, sche.ListRows.Length);
        Tap(Key.Escape);
        Assert.False(sche.VongBangMN.ActiveSelf);
        // Browsing had reached week 5, so closing the list must also return tuanLich to the
        // current week.
        Assert.Equal(4, sche.tuanLich);

        // With no panel left open, the same key now leaves for the main menu.
        Tap(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, _host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void In_the_play_offs_the_bracket_gives_way_to_the_regular_weeks_and_back()
    {
        Prefs.SetInt("MyTeam", 3);
        Prefs.SetInt("vongT", 19);
        Open();
        var sche = _host.Runtime.FindObjectOfType<Scheldue>()!;
        // Copied, because browsing the regular weeks refills the schedule's lists and the
        // comparison at the end needs the old values.
        var round2 = sche.HomeT.ToArray();
        Tap(Key.L);
        Assert.True(sche.PlaOFM!.ActiveSelf);
        // The first L opened the bracket; a second one replaces it with the regular-season list,
        // starting at its last week.
        Tap(Key.L);
        Assert.False(sche.PlaOFM.ActiveSelf);
        Assert.True(sche.VongBangMN!.ActiveSelf);
        Assert.Equal("WEEK 17", sche.ListTitle);
        Tap(Key.Left);
        Assert.Equal("WEEK 16", sche.ListTitle);
        // One Escape closes the list and brings round 2 back, without returning to the bracket or
        // leaving the screen.
        Tap(Key.Escape);
        Assert.False(sche.VongBangMN.ActiveSelf);
        Assert.Equal(round2, sche.HomeT);
        Assert.Equal(SceneNames.Season, _host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void The_play_button_opens_the_set_up_screen_on_the_weeks_fixture()
    {
        Prefs.SetInt("MyTeam", 2);   // club 1, away at club 0 in week 1
        Open();
        Tap(Key.Enter);
        Assert.Equal(SceneNames.SetUp, _host.Runtime.Scenes.ActiveScene);
        Assert.Equal((0, 1), (Prefs.GetInt("chonP1"), Prefs.GetInt("chonP2")));
        _host.Frames(2);
        // Turns the home and away pair (0, 1) into the match settings, with the user's club first:
        // doi1 = 1, doi2 = 0, and isHome = 0 because club 1 is away.
        _host.Runtime.FindObjectOfType<ChonTeamm>()!.LuuDoi();
        Assert.Equal((2, 1, 0, 0), (Prefs.GetInt("mode"), Prefs.GetInt("doi1"), Prefs.GetInt("doi2"), Prefs.GetInt("isHome")));
    }
}
