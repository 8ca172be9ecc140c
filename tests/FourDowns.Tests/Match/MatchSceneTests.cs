/*
 * Drives the match scene end to end on a headless host, with no window or real input. Each test
 * sets what it needs in Prefs or the resolution, calls Load, finds widgets by name, presses
 * buttons, steps frames, and then checks panels, texts, Time.TimeScale or the active scene. The
 * constructor supplies defaults for every test, so a test that wants another mode or clock setting
 * must write it before Load. Widget names act as the contract between scene and tests: renaming
 * one makes its lookup throw.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class MatchSceneTests : IDisposable
{
    private readonly TestHost _host = new();

    public MatchSceneTests()
    {
        // These values have to be in Prefs before the scene loads. 3 and 17 are indexes into
        // AllTeam.Current.teamm, and the card and scoreboard tests use the same two numbers for
        // the home and away teams.
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(_host.Runtime);
        // The menu is registered with an empty builder, so the end button has a scene to go to
        // without any menu being built.
        _host.Runtime.Scenes.Register("mainn", () => { });
    }

    public void Dispose() => _host.Dispose();

    private pauGame Hud => _host.Runtime.FindObjectOfType<pauGame>()!;

    /// <summary>
    /// Inactive widgets are included because many tests look up a hidden panel to prove that it is
    /// hidden. First throws when the name is missing and takes the first match when it is not
    /// unique.
    /// </summary>
    private T Widget<T>(string name)
        where T : Widget =>
        _host.Runtime.FindObjectsOfType<T>(includeInactive: true).First(w => w.Name == name);

    /// <summary>
    /// Searching below one panel keeps apart texts that share a short name such as "Title" or
    /// "Name" with texts elsewhere in the scene.
    /// </summary>
    private Text TextUnder(string panel, string name) =>
        Widget<Widget>(panel).GetComponentsInChildren<Text>(true).First(t => t.Name == name);

    /// <summary>
    /// Loads at once instead of queueing, then steps two frames before anything is checked. Prefs
    /// and resolution must already be set.
    /// </summary>
    private void Load()
    {
        _host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        _host.Frames(2);
    }

    [Fact]
    public void The_scene_opens_on_the_pre_match_panel_with_both_teams()
    {
        Load();

        Assert.True(Widget<Panel>("Pre-match").IsVisible);
        Assert.False(Widget<Panel>("Scoreboard").IsVisible);
        Assert.Equal("FRIENDLY", TextUnder("Pre-match", "Title").Value);
        var league = AllTeam.Current;
        var home = Widget<Panel>("Home card").GetComponentsInChildren<Text>(true);
        var away = Widget<Panel>("Away card").GetComponentsInChildren<Text>(true);
        // Slot 4 of tenDung feeds the nickname, slot 3 the city and, on the scoreboard, slot 5 the
        // short block name. Changing the order of that array breaks these lookups.
        Assert.Equal(league.teamm[3].tenDung[4], home.First(t => t.Name == "Nickname").Value);
        Assert.Equal(league.teamm[17].tenDung[3], away.First(t => t.Name == "City").Value);
        Assert.Equal(league.teamm[3].mauClb, Widget<Panel>("Home card").GetComponentsInChildren<Panel>(true).First(p => p.Name == "Colour").Color);
        Assert.NotNull(Widget<Panel>("Away card").GetComponentsInChildren<Image>(true).First().Sprite);
    }

    [Theory]
    [InlineData(0, "FRIENDLY")]
    [InlineData(2, "WEEK 4")]
    public void The_match_scene_plays_a_match_even_when_no_mode_was_chosen(int mode, string title)
    {
        Prefs.SetInt("mode", mode);
        Prefs.SetInt("vongT", 4);
        Load();
        // Mode 0 falls back to 1 and so shows "FRIENDLY", while mode 2 is kept and builds its
        // title from vongT, here 4, giving "WEEK 4".
        Assert.Equal(mode == 0 ? 1 : mode, Hud.mode);
        Assert.True(Widget<Panel>("Pre-match").IsVisible);
        Assert.Equal(title, TextUnder("Pre-match", "Title").Value);
    }

    [Fact]
    public void Play_starts_the_match_with_the_kickoff_on_the_scoreboard()
    {
        Load();
        Widget<Button>("Play button").Press();
        _host.Frames(1);

        Assert.False(Widget<Panel>("Pre-match").IsVisible);
        Assert.True(Widget<Panel>("Scoreboard").IsVisible);
        Assert.Equal("KICKOFF", Widget<Text>("Play label text").Value);
        // The frame after Play leaves the full fifteen minutes showing: the clock has not run, as
        // no play is live yet.
        Assert.Equal("15:00", Widget<Text>("Clock").Value);
        Assert.Equal("1ST", Widget<Text>("Period").Value);
        Assert.Equal(AllTeam.Current.teamm[3].tenDung[5], Widget<Panel>("Home block").GetComponentsInChildren<Text>(true).First(t => t.Name == "Name").Value);
    }

    [Fact]
    public void Pause_resume_and_concede_work_through_their_buttons()
    {
        Load();
        Widget<Button>("Play button").Press();
        Widget<Button>("Pause button").Press();
        _host.Frames(1);
        // A paused match has a time scale of 0, yet the host still steps frames, so the panels can
        // change and the buttons go on working.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Widget<Panel>("Match part").IsVisible);
        Assert.False(Widget<Panel>("Practice part").IsVisible);

        // Quitting takes two steps. The first pass backs out and must land on the pause panel
        // again; the second goes through with it.
        Widget<Button>("Quit button").Press();
        _host.Frames(1);
        Assert.True(Widget<Panel>("Concede").IsVisible);
        Widget<Button>("Keep playing button").Press();
        _host.Frames(1);
        Assert.False(Widget<Panel>("Concede").IsVisible);
        Assert.True(Widget<Panel>("Pause").IsVisible);

        Widget<Button>("Quit button").Press();
        Widget<Button>("Concede button").Press();
        _host.Frames(1);
        Assert.False(Widget<Panel>("Pause").IsVisible);
        Assert.True(Widget<Panel>("End panel").IsVisible);
        Assert.Equal("END", Widget<Button>("End button").Label!.Value);
        Assert.Equal("+0", Widget<Text>("Reward").Value);

        Widget<Button>("End button").Press();
        _host.Frames(1);
        Assert.Equal("mainn", _host.Runtime.Scenes.ActiveScene);
        // The time scale is static, so leaving the match has to undo the pause or the next scene
        // would start frozen.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_live_play_runs_the_clock_on_the_scoreboard_and_a_notice_shows_in_its_block()
    {
        Prefs.SetInt("thoiGian", 0);
        Load();
        Widget<Button>("Play button").Press();
        var match = _host.Runtime.FindObjectOfType<MatchManager>()!;
        match.isPlaying = true;
        // At 60 frames a second this is just over one real second, and with thoiGian 0 that costs
        // thirty game seconds: 15:00 becomes 14:30.
        _host.Frames(62);
        Assert.Equal("14:30", Widget<Text>("Clock").Value);

        // Code 1 is the incomplete pass, as the notice text below confirms.
        match.DungGame(1);
        _host.Frames(1);
        Assert.True(Widget<Panel>("Notice").IsVisible);
        Assert.Equal("INCOMPLETE", Widget<Text>("Notice text").Value);
    }

    [Fact]
    public void Every_button_has_a_key()
    {
        Load();
        var buttons = _host.Runtime.FindObjectsOfType<Button>(includeInactive: true);
        // Assert.All passes on an empty list, so this check keeps the test from succeeding when no
        // button is found.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotEqual(Key.None, b.Shortcut));
        Assert.Equal(Key.Escape, Widget<Button>("Pause button").Shortcut);
    }

    [Fact]
    public void At_1280_by_720_every_panel_fits_the_window_and_text_stays_readable()
    {
        ((HeadlessPlatform)Platform.Of(_host.Runtime)).SetResolution(1280, 720, false);
        Load();
        foreach (var panel in new[] { "Pre-match panel", "Match part", "Practice part", "Concede panel", "End-of-period prompt", "End panel box", "Scoreboard" })
        {
            // Most of these panels are hidden at this point; their rectangles are checked without
            // opening them, which relies on layout covering inactive widgets too.
            var r = Widget<Panel>(panel).ScreenRect;
            Assert.True(r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= 1280 && r.Max.Y <= 720, $"{panel} lies at {r}");
        }

        // Font sizes are in layout units, so they are scaled to pixels before the comparison. At
        // two thirds of a pixel per unit, for example, a size of 24 would come to exactly 16 px.
        var k = Widget<Panel>("Scoreboard").PixelsPerUnit;
        var smallest = _host.Runtime.FindObjectsOfType<Text>(includeInactive: true).Min(t => t.FontSize) * k;
        Assert.True(smallest >= 16f, $"smallest text is {smallest} px");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_notice_shows_under_the_down_marker_and_clear_of_the_play_round_the_followed_player(int width, int height)
    {
        ((HeadlessPlatform)Platform.Of(_host.Runtime)).SetResolution(width, height, false);
        Load();
        var notice = Widget<Panel>("Notice").ScreenRect;
        var label = Widget<Panel>("Play label").ScreenRect;
        var lens = Camera.Main!;
        // The camera trails its player by follow.distance, so that length plus 3 units along the
        // yaw reaches the spot beyond him.
        var follow = lens.GameObject.GetComponent<CamThu>()!;
        var eye = lens.Transform.Position;
        // The head of a player fifteen yards (3 units) beyond the one the camera follows.
        var ahead = GameMath.YawDirection(lens.Transform.Yaw) * (follow.distance + 3f);
        var head = lens.WorldToScreenPoint(new Vector3(eye.X + ahead.X, 0.39f, eye.Z + ahead.Z), new Vector2(width, height));

        // Screen y grows downwards: the notice's top edge must be at or below the marker's bottom
        // edge, and its bottom edge strictly above the projected head.
        Assert.True(notice.Min.Y >= label.Max.Y, $"notice {notice} overlaps the down marker {label}");
        Assert.True(notice.Max.Y < head.Y, $"notice {notice} comes down over the play, to {head.Y:0} px");
    }
}
