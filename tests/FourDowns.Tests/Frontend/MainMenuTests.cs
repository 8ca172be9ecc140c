/*
 * Drives the main menu through keys, pointer clicks, gamepad buttons and direct calls, and checks
 * the scene it loads and the preferences it leaves behind. Each test builds a MenuRig, whose
 * `before` callback can set preferences or register scenes ahead of the menu being loaded, and
 * whose `without` list takes screens away. Results are read from the active or pending scene, the
 * panels' active flags and the saved keys. PlayThroughSetUp carries a test from the set-up screen
 * through the line-up editor to the match, and OwnLayer sorts controls by the panel they sit on.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;

namespace FourDowns.Tests.Frontend;

/// <summary>The main menu's entries: which screen each opens, what it records first, and what happens when the screen is not there.</summary>
public sealed class MainMenuTests
{
    [Theory]
    [InlineData(Key.P, 0, SceneNames.Practice)]
    [InlineData(Key.Enter, 1, SceneNames.Match)]
    public void Practice_and_friendly_go_through_the_set_up_and_line_up_screens_to_the_match(Key key, int mode, string scene)
    {
        // Runs before the menu scene loads, so the menu starts with these values already saved.
        using var rig = new MenuRig(before: rt =>
        {
            // The same team twice cannot be played, and a season's play-off flag must not follow into a friendly.
            rt.Prefs.SetInt(PrefKeys.Doi1, 6);
            rt.Prefs.SetInt(PrefKeys.Doi2, 6);
            rt.Prefs.SetInt(PrefKeys.IsPlayOff, 1);
        });
        rig.Tap(key);

        Assert.Equal(SceneNames.SetUp, rig.Runtime.Scenes.ActiveScene);
        // The set-up screen has to be the active scene at this point, because the helper looks up
        // its controller and presses continue on it.
        PlayThroughSetUp(rig);
        Assert.Equal(scene, rig.Runtime.Scenes.ActiveScene);
        Assert.NotNull(rig.Runtime.FindObjectOfType<pauGame>());
        var p = rig.Runtime.Prefs;
        // Starting from team 6 on both sides, a friendly ends as 0 against 1, whereas practice
        // through the set-up screen ends with 0 on both sides.
        var side2 = mode == 0 ? 0 : 1;
        Assert.Equal((mode, 1, 0, side2, 1, 0), (p.GetInt(PrefKeys.Mode), p.GetInt(PrefKeys.Play), p.GetInt(PrefKeys.Doi1), p.GetInt(PrefKeys.Doi2), p.GetInt(PrefKeys.IsHome), p.GetInt(PrefKeys.IsPlayOff)));
    }

    // The set-up screen's and the line-up editor's continue, as the player presses them.
    private static void PlayThroughSetUp(MenuRig rig)
    {
        // The frames let the new scene come up before its controller is looked up; the lookups are
        // used without a null check, so a missing screen fails the test here. The frames after
        // each press carry out the scene change it asked for.
        rig.Host.Frames(2);
        rig.Runtime.FindObjectOfType<ChonTeamm>()!.LuuDoi();
        rig.Host.Frames(3);
        Assert.Equal(SceneNames.LineUp, rig.Runtime.Scenes.ActiveScene);
        rig.Runtime.FindObjectOfType<lineUpp>()!.TiepTuc();
        rig.Host.Frames(3);
    }

    [Theory]
    [InlineData(Key.P, 0, SceneNames.Practice)]
    [InlineData(Key.Enter, 1, SceneNames.Match)]
    public void Without_a_set_up_screen_practice_and_friendly_go_straight_to_the_match(Key key, int mode, string scene)
    {
        // With the set-up screen unregistered, the same key must reach the match scene within the
        // two frames that Tap runs.
        using var rig = new MenuRig(without: [SceneNames.SetUp], before: rt =>
        {
            // The same team twice cannot be played, and a season's play-off flag must not follow into a friendly.
            rt.Prefs.SetInt(PrefKeys.Doi1, 6);
            rt.Prefs.SetInt(PrefKeys.Doi2, 6);
            rt.Prefs.SetInt(PrefKeys.IsPlayOff, 1);
        });
        rig.Tap(key);

        Assert.Equal(scene, rig.Runtime.Scenes.ActiveScene);
        Assert.NotNull(rig.Runtime.FindObjectOfType<pauGame>());
        var p = rig.Runtime.Prefs;
        // Side 2 is 1 for practice as well, unlike on the way through the set-up screen: the menu
        // itself replaces the equal pair 6 and 6 with 0 and 1.
        Assert.Equal((mode, 1, 0, 1, 1, 0, 0), (p.GetInt(PrefKeys.Mode), p.GetInt(PrefKeys.Play), p.GetInt(PrefKeys.Doi1), p.GetInt(PrefKeys.Doi2), p.GetInt(PrefKeys.IsHome), p.GetInt(PrefKeys.IsPlayOff), p.GetInt(PrefKeys.Test)));
    }

    [Fact]
    public void A_friendly_keeps_the_last_two_teams_chosen()
    {
        using var rig = new MenuRig(before: rt =>
        {
            // The two teams differ, so the pair is playable and must pass through unchanged, in
            // contrast to the equal pair of the tests above.
            rt.Prefs.SetInt(PrefKeys.Doi1, 12);
            rt.Prefs.SetInt(PrefKeys.Doi2, 30);
        });
        rig.Click("FRIENDLY");
        Assert.Equal((12, 30), (rig.Runtime.Prefs.GetInt(PrefKeys.Doi1), rig.Runtime.Prefs.GetInt(PrefKeys.Doi2)));
    }

    [Theory]
    [InlineData("PRACTICE", SceneNames.SetUp, 0, 1)]
    [InlineData("FRIENDLY", SceneNames.SetUp, 1, 1)]
    [InlineData("SEASON", SceneNames.Season, 2, 1)]
    [InlineData("LINE-UP", SceneNames.LineUp, 2, 0)]
    [InlineData("TEAM EDITOR", SceneNames.TeamEditor, -1, -1)]
    [InlineData("PLAY DESIGNER", SceneNames.Designer, -1, -1)]
    public void Each_entry_opens_its_screen_once_it_is_registered(string button, string scene, int mode, int play)
    {
        using var rig = new MenuRig(before: rt => rt.Scenes.Register(scene, () => new GameObject("stand-in")));
        rig.Click(button);

        Assert.Equal(scene, rig.Runtime.Scenes.ActiveScene);
        Assert.NotNull(GameObject.Find("stand-in"));
        // Reading with a default of -1 tells a key that was never written from one saved as 0. The
        // team editor and the play designer must write neither key, while LINE-UP must save a play
        // of 0.
        Assert.Equal(mode, rig.Runtime.Prefs.GetInt(PrefKeys.Mode, -1));
        Assert.Equal(play, rig.Runtime.Prefs.GetInt(PrefKeys.Play, -1));
    }

    [Theory]
    [InlineData("SEASON", SceneNames.Season, "The season screen is not built yet.")]
    [InlineData("LINE-UP", SceneNames.LineUp, "The line-up screen is not built yet.")]
    [InlineData("TEAM EDITOR", SceneNames.TeamEditor, "The team editor screen is not built yet.")]
    [InlineData("PLAY DESIGNER", SceneNames.Designer, "The play designer screen is not built yet.")]
    public void A_screen_this_build_lacks_opens_a_panel_that_says_so_and_back_closes_it(string button, string scene, string line)
    {
        using var rig = new MenuRig(without: [scene]);
        rig.Click(button);

        // PendingScene is checked as well as the panel, since a load that was asked for but not
        // yet carried out would not show in ActiveScene.
        Assert.Null(rig.Runtime.Scenes.PendingScene);
        Assert.True(rig.Menu.notBuiltMN!.ActiveSelf);
        Assert.Equal(line, rig.Menu.NotBuiltText!.Value);
        // The menu beneath takes no key while the panel is up.
        rig.Tap(Key.Enter);
        Assert.Null(rig.Runtime.Scenes.PendingScene);
        // The first Escape has to close the panel and leave the menu as the active scene.
        rig.Tap(Key.Escape);
        Assert.False(rig.Menu.notBuiltMN.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, rig.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Opening_a_screen_that_needs_the_network_without_one_shows_the_notice_and_opens_nothing()
    {
        using var rig = new MenuRig(before: rt => rt.Scenes.Register(SceneNames.Season, () => { }));
        rig.Platform.IsNetworkReachable = false;
        // A value other than 1 makes any change to game time visible. OpennS2 must leave 0.5
        // alone, both when it refuses and when it opens the screen, while OpennS puts it back to
        // 1.
        Time.TimeScale = 0.5f;

        rig.Menu.OpennS2(OpenScene.SeasonEntry);

        Assert.Null(rig.Runtime.Scenes.PendingScene);
        Assert.True(rig.Menu.canMangMN!.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
        rig.Tap(Key.Escape);
        Assert.False(rig.Menu.canMangMN.ActiveSelf);

        rig.Platform.IsNetworkReachable = true;
        rig.Menu.OpennS2(OpenScene.SeasonEntry);
        // No frame runs after the call, so the scene is still pending and has not become the
        // active one.
        Assert.Equal(SceneNames.Season, rig.Runtime.Scenes.PendingScene);
        Assert.Equal(0.5f, Time.TimeScale);

        // The plain entry sets game time going again, whatever a screen left it at.
        rig.Menu.OpennS(OpenScene.SeasonEntry);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Deleting_asks_first_and_then_every_key_goes_and_the_settings_start_from_their_defaults()
    {
        using var rig = new MenuRig(before: rt =>
        {
            // Quality and length are set away from their defaults of 8 and 0, so a value that
            // survived the deletion would show. The gold and the team's brand stand for keys that
            // must vanish altogether.
            rt.Prefs.SetInt(PrefKeys.QualityGame, 4);
            rt.Prefs.SetInt(PrefKeys.ThoiGian, 2);
            rt.Prefs.SetInt(PrefKeys.Gold, 900);
            rt.Prefs.SetString(PrefKeys.OfTeam("PortCalder", PrefKeys.Brand), "Renamed");
        });
        rig.Tap(Key.Delete);
        Assert.True(rig.Menu.deleteMN!.ActiveSelf);
        rig.Tap(Key.Escape); // KEEP
        // Backing out of the question must delete nothing, so the gold is read again before the
        // panel is opened a second time.
        Assert.Equal(900, rig.Runtime.Prefs.GetInt(PrefKeys.Gold));

        rig.Tap(Key.Delete);
        rig.Click("DELETE");
        rig.Host.Frames(2);

        var p = rig.Runtime.Prefs;
        // The remaining keys are compared as a whole set, sorted on both sides because their order
        // does not matter. Even the consent answer that MenuRig saved has to be gone; the three
        // that remain are settings written anew with their defaults.
        Assert.Equal(new[] { PrefKeys.QualityGame, PrefKeys.ThoiGian, PrefKeys.Svd }.Order(), p.Keys.Order());
        Assert.Equal((8, 0, 0), (p.GetInt(PrefKeys.QualityGame), p.GetInt(PrefKeys.ThoiGian), p.GetInt(PrefKeys.Svd)));
        // The live settings object must agree with the saved key, or the old quality of 4 would
        // stay in use until the next load.
        Assert.Equal(8, rig.Settings.quality);
        Assert.False(rig.Menu.deleteMN!.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_backs_out_of_a_panel_with_east_and_plays_a_friendly_with_south()
    {
        using var rig = new MenuRig(before: rt => rt.Scenes.Register(SceneNames.SetUp, () => new GameObject("stand-in")), without: [SceneNames.Season]);
        // The season screen is left out, so N brings up the panel for East to close. South is
        // pressed after that, with the menu free to take it as a friendly.
        rig.Tap(Key.N);
        Assert.True(rig.Menu.notBuiltMN!.ActiveSelf);
        rig.Keys.TapButton(GamepadButton.East);
        rig.Host.Frames(2);
        Assert.False(rig.Menu.notBuiltMN.ActiveSelf);

        rig.Keys.TapButton(GamepadButton.South);
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.SetUp, rig.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, rig.Runtime.Prefs.GetInt(PrefKeys.Mode));
    }

    [Fact]
    public void With_the_league_missing_the_menu_still_opens_and_a_match_entry_says_why_instead_of_starting()
    {
        // A fresh empty directory serves as the content root, so there is no teams.json to read.
        // The problem panel has to name that file.
        var empty = Directory.CreateTempSubdirectory("fourdowns-no-content-").FullName;
        try
        {
            // Declared inside the try block, so the rig is disposed before the finally block
            // deletes the directory it was given.
            using var rig = new MenuRig(contentRoot: empty);
            Assert.True(rig.Button("FRIENDLY").IsVisible);
            rig.Click("FRIENDLY");

            Assert.Equal(SceneNames.MainMenu, rig.Runtime.Scenes.ActiveScene);
            Assert.True(rig.Menu.problemMN!.ActiveSelf);
            Assert.Contains("teams.json", rig.Menu.ProblemText!.Value, StringComparison.Ordinal);
            rig.Tap(Key.Escape);
            Assert.False(rig.Menu.problemMN.ActiveSelf);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void Quit_asks_the_platform_to_end_the_program()
    {
        using var rig = new MenuRig();
        // Checked before the key as well, so the request must come from pressing Q and not from
        // building the menu.
        Assert.False(rig.Platform.QuitRequested);
        rig.Tap(Key.Q);
        Assert.True(rig.Platform.QuitRequested);
    }

    [Fact]
    public void Every_control_on_the_menu_and_its_panels_shows_a_key_and_no_two_on_one_layer_share_one()
    {
        // The links file is written before the menu loads, so that whatever the menu builds from
        // it is covered by the check of keys too.
        using var rig = new MenuRig(before: rt => File.WriteAllText(Path.Combine(rt.Options.DataDir!, StoreLinks.FileName),
            """{ "StoreUrl": "https://example.org/maker", "DetailsPage": "https://example.org/app?id=", "AppId": "fourdowns" }"""));
        var menu = rig.Menu;
        var layers = new[] { menu.GameObject, menu.canMangMN!, menu.notBuiltMN!, menu.deleteMN!, menu.problemMN!, rig.Settings.setMM! };
        foreach (var layer in layers)
        {
            // Inactive objects are included because the panels are closed and their controls would
            // be skipped otherwise. The test of ActiveSelf then drops a control that is itself
            // switched off.
            var controls = layer.GetComponentsInChildren<Selectable>(includeInactive: true)
                .Where(c => c.GameObject.ActiveSelf && OwnLayer(c, layer, layers))
                .ToList();
            // Without this an empty layer would pass, since the two checks below hold for an empty
            // list.
            Assert.NotEmpty(controls);
            Assert.All(controls, c => Assert.False(string.IsNullOrEmpty(c.ShortcutText), $"'{c.GameObject.Name}' shows no key"));
            var keys = controls.Select(c => c.ShortcutText).ToList();
            // Removing duplicates must not shorten the list. Two layers may share a key, because
            // each is checked by itself.
            Assert.Equal(keys.Count, keys.Distinct().Count());
        }

        // Closed panels are left out this time, so the count of 11 covers the buttons on the
        // menu's own layer that are active.
        Assert.Equal(11, layers[0].GetComponentsInChildren<Button>(includeInactive: false).Count(b => OwnLayer(b, layers[0], layers)));
    }

    [Fact]
    public void The_match_leaves_for_this_menu()
    {
        using var rig = new MenuRig();
        rig.Click("FRIENDLY");
        PlayThroughSetUp(rig);
        var hud = rig.Runtime.FindObjectOfType<pauGame>();
        Assert.NotNull(hud);

        hud.VeMaiin();
        rig.Host.Frames(2);

        Assert.Equal(SceneNames.MainMenu, rig.Runtime.Scenes.ActiveScene);
        // The match's pauGame must be gone with its scene, not left running beneath the menu.
        Assert.Null(rig.Runtime.FindObjectOfType<pauGame>());
        Assert.True(rig.Button("FRIENDLY").IsVisible);
    }

    // A control belongs to the nearest of the layers above it.
    private static bool OwnLayer(Component c, GameObject layer, GameObject[] layers)
    {
        // Walks from the control's parent to the root and stops at the first layer it meets. A
        // button on a panel that hangs under the menu therefore counts for the panel and not for
        // the menu. A control with no layer above it belongs to none, and the result is false.
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            if (layers.Contains(t.GameObject))
            {
                return t.GameObject == layer;
            }
        }

        return false;
    }
}
