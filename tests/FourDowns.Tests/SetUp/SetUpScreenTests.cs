/*
 * Opens the match set-up screen with chosen preferences and checks what it shows, how its controls
 * change the two sides and what it stores when the user continues. Open writes the keys, loads the
 * scene and returns the ChonTeamm, whose arrays cht and chA hold the club and the kit of each
 * side. Tests act on it by calling its methods, by pressing widgets found by name, or through real
 * key and mouse input. They then read the widgets, the arrays, the preferences written by LuuDoi
 * or the scene that became active.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.SetUp;

/// <summary>The match set-up screen opened as the menu leaves it: the keys written first, then the "setup" scene.</summary>
public sealed class SetUpScreenTests : IDisposable
{
    private readonly TestHost _host = new();

    public SetUpScreenTests()
    {
        GameScenes.Register(_host.Runtime);
        // The scenes that the screen can lead to are replaced by empty ones, so a test sees the
        // change of ActiveScene without building a match. This comes after GameScenes.Register so
        // that the empty versions are the ones in force.
        foreach (var name in new[] { SceneNames.LineUp, SceneNames.Match, SceneNames.Practice, SceneNames.MainMenu })
        {
            _host.Runtime.Scenes.Register(name, () => { });
        }
    }

    public void Dispose() => _host.Dispose();

    private ChonTeamm Open(params (string Key, int Value)[] keys)
    {
        // The keys go in before the scene loads, because the screen takes its clubs, mode and week
        // from them as it starts.
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        _host.Runtime.Scenes.LoadSceneNow(SceneNames.SetUp);
        _host.Frames(2);
        return _host.Runtime.FindObjectOfType<ChonTeamm>()!;
    }

    /// <summary>
    /// Both sides use the same widget names, such as "Kit button", so the search starts at a named
    /// container. Hidden widgets are included, which lets a test ask whether one is inactive, and
    /// First throws when a name isn't found.
    /// </summary>
    private T Widget<T>(string under, string name)
        where T : Widget =>
        _host.Runtime.FindObjectsOfType<Widget>(includeInactive: true).First(w => w.Name == under)
            .GetComponentsInChildren<T>(true).First(w => w.Name == name);

    private void Press(string under, string name)
    {
        // Presses the button object directly, with no pointer or key, then gives the screen one
        // frame to react.
        Widget<Button>(under, name).Press();
        _host.Frames(1);
    }

    private static AllTeam League => AllTeam.Current;

    [Fact]
    public void An_away_week_keeps_the_users_club_on_side_1_labelled_away_and_stores_it_so()
    {
        // The user's club (index 5) visits team 9 in week 4.
        var s = Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 6), (PrefKeys.ChonP1, 9), (PrefKeys.ChonP2, 5), (PrefKeys.VongT, 4));

        // MyTeam 6 means index 5, and that club stands in ChonP2, the visitor's place. The screen
        // still puts it on side 1, so the order becomes 5, 9 although the keys say 9, 5.
        Assert.Equal([5, 9], s.cht);
        Assert.Equal("WEEK 4", Widget<Text>("Title bar", "Title").Value);
        Assert.Equal("AWAY", Widget<Text>("Side 1", "Home or away").Value);
        Assert.Equal("HOME", Widget<Text>("Side 2", "Home or away").Value);
        // Entry 4 of tenDung is shown as the team name and entry 3 as the city.
        Assert.Equal(League.teamm[5].tenDung[4], Widget<Text>("Side 1", "Team name").Value);
        Assert.Equal(League.teamm[9].tenDung[3], Widget<Text>("Side 2", "City").Value);
        Assert.Equal(League.teamm[5].mauClb, Widget<Panel>("Set-up panel", "Side 1").Color);

        s.LuuDoi();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsHome));
        Assert.Equal(5, Prefs.GetInt(PrefKeys.Doi1));
        Assert.Equal(9, Prefs.GetInt(PrefKeys.Doi2));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsPlayOff));
    }

    [Fact]
    public void In_the_season_the_home_button_is_inert_and_the_team_buttons_hidden_but_the_kits_change()
    {
        var s = Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1), (PrefKeys.ChonP1, 0), (PrefKeys.ChonP2, 13), (PrefKeys.VongT, 7));
        // MyTeam 1 means index 0, which is the club in ChonP1, so the user is at home.
        Assert.Equal(1, s.isHome);

        Assert.False(Widget<Button>("Side 1", "Previous team").GameObject.ActiveInHierarchy);
        Assert.False(Widget<Button>("Side 2", "Next team").GameObject.ActiveInHierarchy);
        var home = Widget<Button>("Set-up panel", "Home button");
        Assert.False(home.Interactable);
        // Called past the disabled and hidden buttons, to show that the methods themselves refuse
        // to change anything during a season.
        s.DoiHome();
        s.PrevNextDoi1(1);
        s.PrevNextDoi2(-1);
        _host.Frames(1);
        Assert.Equal(1, s.isHome);
        Assert.Equal([0, 13], s.cht);
        Assert.Equal("HOME", Widget<Text>("Side 1", "Home or away").Value);

        Press("Side 1", "Kit button");
        Press("Side 2", "Kit button");
        // The sides start in kits 0 and 1. One press takes side 1 to kit 1, and side 2 wraps back
        // to kit 0.
        Assert.Equal([1, 0], s.chA);
        // Colour 4 is the first colour of kit 1, since each kit takes four: 1 * 4 + 0.
        Assert.Equal(League.teamm[0].mauOutFit[4], Widget<Panel>("Side 1", "Swatch 1").Color);
    }

    [Fact]
    public void A_new_team_resets_its_sides_kit_and_the_home_button_swaps_the_labels()
    {
        var s = Open((PrefKeys.Mode, 1));
        Assert.Equal("FRIENDLY", s.Title);
        Assert.Equal([0, 1], s.cht);

        Press("Side 1", "Kit button");
        Press("Side 1", "Kit button");
        Assert.Equal(2, s.chA[0]);
        Press("Side 1", "Next team");
        // A new club puts side 1 back in kit 0. Side 2 goes back to kit 1 instead, as the (2, 1)
        // below shows, so the sides start in different kits.
        Assert.Equal((1, 0), (s.cht[0], s.chA[0]));

        Press("Side 2", "Kit button");
        Assert.Equal(0, s.chA[1]);
        Press("Side 2", "Next team");
        Assert.Equal((2, 1), (s.cht[1], s.chA[1]));

        Press("Set-up panel", "Home button");
        Assert.Equal(("AWAY", "HOME"), (Widget<Text>("Side 1", "Home or away").Value, Widget<Text>("Side 2", "Home or away").Value));
        s.LuuDoi();
        Assert.Equal((1, 2, 0, 1, 0), (Prefs.GetInt(PrefKeys.Doi1), Prefs.GetInt(PrefKeys.Doi2), Prefs.GetInt(PrefKeys.Ao1), Prefs.GetInt(PrefKeys.Ao2), Prefs.GetInt(PrefKeys.IsHome)));
    }

    [Fact]
    public void A_one_kit_team_stays_on_its_kit_on_either_side()
    {
        var only = League.teamm[3];
        // Leaves the club its first four colours, which is one kit. It is cut before the screen
        // opens, so the screen meets the short array from the start.
        only.mauOutFit = only.mauOutFit[..4];
        var s = Open((PrefKeys.Mode, 1));

        // Side 1 starts on club 0 and needs three steps to reach club 3; side 2 starts on club 1
        // and needs two.
        s.PrevNextDoi1(1);
        s.PrevNextDoi1(1);
        s.PrevNextDoi1(1);
        Assert.Equal(3, s.cht[0]);
        s.DoiKits(0);
        Assert.Equal(0, s.chA[0]);

        // Side 2 would take kit 1, which this team does not have.
        s.PrevNextDoi2(1);
        s.PrevNextDoi2(1);
        // The usual kit 1 doesn't exist here, so side 2 falls back to kit 0, and changing kits
        // then leaves it there.
        Assert.Equal((3, 0), (s.cht[1], s.chA[1]));
        s.DoiKits(1);
        Assert.Equal(0, s.chA[1]);
    }

    [Fact]
    public void Practice_shows_the_first_team_twice_in_its_first_two_kits()
    {
        var s = Open((PrefKeys.Mode, 0));
        Assert.Equal("PRATICE", Widget<Text>("Title bar", "Title").Value);
        Assert.Equal([0, 0], s.cht);
        Assert.Equal([0, 1], s.chA);
        var kits = League.teamm[0].mauOutFit;
        // Kit 1 starts at colour 4, so its third swatch is 4 + 2. Side 1 wears kit 0, whose fourth
        // swatch is colour 3.
        Assert.Equal(kits[4 + 2], Widget<Panel>("Side 2", "Swatch 3").Color);
        Assert.Equal(kits[3], Widget<Panel>("Side 1", "Swatch 4").Color);
    }

    [Theory]
    [InlineData(18, "PLAYOFF ROUND 1")]
    [InlineData(19, "PLAYOFF ROUND 2")]
    [InlineData(20, "PLAYOFF ROUND 3")]
    [InlineData(21, "SUPER FINAL")]
    [InlineData(22, "THIS SEASON ENDS")]
    [InlineData(23, "")]
    public void A_play_off_week_is_stored_as_one_and_named_by_its_round(int week, string title)
    {
        var s = Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 3), (PrefKeys.ChonP1, 2), (PrefKeys.ChonP2, 20), (PrefKeys.VongT, week));
        Assert.Equal(title, s.Title);
        s.LuuDoi();
        // Weeks 18 to 23 are all stored as play-off weeks, including 22 and 23, which have no
        // round to name; the season test with week 4 stores 0.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsPlayOff));
    }

    [Fact]
    public void Team_changes_wrap_between_the_first_and_the_last_club()
    {
        var s = Open((PrefKeys.Mode, 1));
        Press("Side 1", "Previous team");
        // Stepping back from club 0 lands on 31, the last of 32. Side 2 starts on club 1, so it
        // takes two steps: 1, 0, 31.
        Assert.Equal(31, s.cht[0]);
        Press("Side 1", "Next team");
        Assert.Equal(0, s.cht[0]);
        Press("Side 2", "Previous team");
        Press("Side 2", "Previous team");
        Assert.Equal(31, s.cht[1]);
        s.LuuDoi();
        Assert.Equal(31, Prefs.GetInt(PrefKeys.Doi2));
    }

    [Theory]
    [InlineData(1, PlayVariants.ThroughLineUp, SceneNames.LineUp)]
    [InlineData(1, PlayVariants.FromMenu, SceneNames.LineUp)]
    [InlineData(1, PlayVariants.StraightToMatch, SceneNames.Match)]
    [InlineData(0, PlayVariants.StraightToMatch, SceneNames.Practice)]
    [InlineData(0, PlayVariants.ThroughLineUp, SceneNames.LineUp)]
    public void Continuing_goes_to_the_line_up_or_straight_to_the_match_as_the_menu_asked(int mode, int play, string scene)
    {
        // The play variant decides first: the line-up variants lead to the editor in either mode.
        // The mode matters when going straight on, where 0 opens practice and 1 the match.
        Open((PrefKeys.Mode, mode), (PrefKeys.Play, play));
        Press("Set-up panel", "Continue button");
        _host.Frames(1);
        Assert.Equal(scene, _host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void A_season_set_up_reached_with_the_menus_editor_variant_sends_the_editor_on_to_the_match()
    {
        Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 1), (PrefKeys.ChonP1, 0), (PrefKeys.ChonP2, 13), (PrefKeys.VongT, 2), (PrefKeys.Play, PlayVariants.FromMenu));
        Press("Set-up panel", "Continue button");
        _host.Frames(1);
        Assert.Equal(SceneNames.LineUp, _host.Runtime.Scenes.ActiveScene);
        // Continuing rewrites the stored variant from FromMenu to ThroughLineUp, which is the
        // value that makes the editor lead on to the match.
        Assert.Equal(PlayVariants.ThroughLineUp, Prefs.GetInt(PrefKeys.Play));
    }

    [Fact]
    public void Season_keys_outside_the_league_read_as_clubs_of_the_league()
    {
        var s = Open((PrefKeys.Mode, 2), (PrefKeys.MyTeam, 0), (PrefKeys.ChonP1, 77), (PrefKeys.ChonP2, -4), (PrefKeys.VongT, 1));
        // Tries a MyTeam below its first value of 1, a club past the end and a negative one. The
        // test demands valid indexes but doesn't fix which clubs are chosen.
        Assert.All(s.cht, i => Assert.InRange(i, 0, 31));
        Assert.NotNull(s.team[0]);
        Assert.NotNull(s.team[1]);
    }

    [Fact]
    public void A_shirt_clash_shows_on_the_swatches_and_the_warning()
    {
        var s = Open((PrefKeys.Mode, 0));
        // Practice puts club 0 on both sides, but in kits 0 and 1, so there is no clash yet.
        Assert.False(s.KitsClash);
        Assert.False(Widget<Panel>("Set-up panel", "Kit clash").GameObject.ActiveInHierarchy);

        // Team 0 on both sides: side 2 back in kit 0 wears side 1's shirt.
        Press("Side 2", "Kit button");
        // Club 0 has three kits, so side 2 goes from 1 to 2 and then wraps to 0, the kit that side
        // 1 is wearing.
        Press("Side 2", "Kit button");
        Assert.Equal(0, s.chA[1]);
        Assert.True(s.KitsClash);
        Assert.True(Widget<Panel>("Set-up panel", "Kit clash").GameObject.ActiveInHierarchy);
        Assert.Equal(UiTheme.Current.Bad, Widget<Panel>("Side 2", "Swatch 1").OutlineColor);
    }

    [Fact]
    public void The_arrows_and_enter_work_the_buttons_from_continue_onwards()
    {
        var s = Open((PrefKeys.Mode, 1));
        var input = Input.Of(_host.Runtime);
        var cursor = _host.Runtime.FindObjectOfType<CardCursor>()!;
        void Tap(Key key)
        {
            input.TapKey(key);
            _host.Frames(1);
        }

        Assert.Equal("Continue button", cursor.SelectedCard!.Name);

        // Up from CONTINUE (the middle) lands on side 2's kit button.
        Tap(Key.Up);
        Tap(Key.Enter);
        // Side 2's kit went from 1 to 0, which proves that Enter pressed the highlighted button
        // and not CONTINUE.
        Assert.Equal([0, 0], s.chA);

        // Up again reaches the team row above it; right steps to side 2's previous-team button.
        Tap(Key.Up);
        Tap(Key.Right);
        // Both sides have a "Previous team" button, so the parent's name is needed to tell which
        // one is highlighted.
        Assert.Equal(("Previous team", "Side 2"), (cursor.SelectedCard!.Name, cursor.SelectedCard.Transform.Parent!.GameObject.Name));
        Tap(Key.Enter);
        Assert.Equal([0, 0], s.cht);
        // Stepping side 2 back from club 1 to club 0 also returned its kit from 0 to 1, the
        // default for that side.
        Assert.Equal(1, s.chA[1]);
    }

    [Fact]
    public void A_buttons_own_key_leaves_the_highlight_and_a_mouse_click_takes_it()
    {
        var s = Open((PrefKeys.Mode, 1));
        var cursor = _host.Runtime.FindObjectOfType<CardCursor>()!;
        Input.Of(_host.Runtime).TapKey(Key.S);
        _host.Frames(2);
        // S is the key of side 1's kit button: it changes the kit from 0 to 1 while the highlight
        // stays on CONTINUE.
        Assert.Equal(1, s.chA[0]);
        Assert.Equal("Continue button", cursor.SelectedCard!.Name);

        Assert.True(UiSystem.Of(_host.Runtime).Click(Widget<Button>("Side 2", "Kit button")));
        _host.Frames(1);
        Assert.Equal(0, s.chA[1]);
        // The kit button's direct parent is the "Kit plate", not the side panel; the lookup by
        // "Side 2" still finds it because it searches all descendants.
        Assert.Equal(("Kit button", "Kit plate"), (cursor.SelectedCard!.Name, cursor.SelectedCard.Transform.Parent!.GameObject.Name));
        Input.Of(_host.Runtime).TapKey(Key.Enter);
        _host.Frames(1);
        // Enter now works the button that was clicked. Club 1 has two kits, so the click took side
        // 2 from 1 to 0 and Enter takes it back to 1.
        Assert.Equal(1, s.chA[1]);
    }
}
