using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend.Services;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Frontend;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Services;

/// <summary>
/// The first start: the privacy panel over the main menu until it is accepted, the menu deaf under
/// it, the answer kept for the next start, and a stored value the game never writes asked again.
/// </summary>
public sealed class MenuConsentTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fourdowns-consent-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The start is a first one only while the folder holds no saved answer. Called again on the
    /// same folder, it picks up the preferences of the earlier run.
    /// </summary>
    private MenuRig FirstStart() => new(firstStart: true, dataDir: _dir, before: StandIns);

    // Every screen the menu opens is a bare stand-in, so a key that got through is seen as a scene change.
    private static void StandIns(Runtime rt)
    {
        foreach (var name in new[] { SceneNames.SetUp, SceneNames.Season, SceneNames.LineUp, SceneNames.TeamEditor, SceneNames.Designer })
        {
            rt.Scenes.Register(name, () => new GameObject("stand-in"));
        }
    }

    /// <summary>
    /// Gives null in three cases: there is no ConsentManager, its form is not a PrivacyPanel, or
    /// the panel is off the screen.
    /// </summary>
    private static PrivacyPanel? PanelUp(MenuRig rig) =>
        rig.Runtime.FindObjectOfType<ConsentManager>()?._consentForm is PrivacyPanel { IsOnScreen: true } p ? p : null;

    private int StoredConsent()
    {
        // Reads the file and not Prefs, so a value that was set in memory but not saved shows up
        // as -1.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        return doc.RootElement.TryGetProperty(PrefKeys.AdConsent, out var v) ? v.GetInt32() : -1;
    }

    [Fact]
    public void On_the_first_start_the_panel_is_over_the_menu_and_no_key_of_the_menu_works_under_it()
    {
        using var rig = FirstStart();
        Assert.NotNull(PanelUp(rig));
        Assert.True(rig.HasVisibleButton("Accept button"));

        // Enter is missing from this list because it accepts the panel, as the next test shows.
        foreach (var key in new[] { Key.P, Key.N, Key.L, Key.T, Key.D, Key.O, Key.Delete, Key.Q, Key.M, Key.R, Key.Escape })
        {
            rig.Tap(key);
            Assert.True(SceneNames.MainMenu == rig.Runtime.Scenes.ActiveScene, $"{key} left the menu");
            Assert.False(rig.Platform.QuitRequested, $"{key} quit");
            Assert.False(rig.Menu.deleteMN!.ActiveSelf || rig.Menu.notBuiltMN!.ActiveSelf, $"{key} opened a menu dialog");
            Assert.True(PanelUp(rig) is not null, $"{key} took the panel away");
        }

        // Neither an answer nor a game mode may be left behind by the blocked keys.
        Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.AdConsent));
        Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.Mode));
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("mouse")]
    [InlineData("gamepad")]
    public void Accept_stores_the_consent_and_the_menu_works_but_the_same_press_starts_nothing(string how)
    {
        // The block disposes the first rig before the file is read and before a second rig opens
        // the same folder.
        using (var rig = FirstStart())
        {
            switch (how)
            {
                case "enter":
                    rig.Tap(Key.Enter); // also the menu's FRIENDLY key
                    break;
                case "mouse":
                    rig.Click("Accept button");
                    rig.Host.Frames(1);
                    break;
                default:
                    rig.Keys.TapButton(GamepadButton.South);
                    rig.Host.Frames(2);
                    break;
            }

            Assert.Null(PanelUp(rig));
            Assert.False(rig.HasVisibleButton("Accept button"));
            Assert.Equal(SceneNames.MainMenu, rig.Runtime.Scenes.ActiveScene);
            // Enter also starts a friendly, which would store a mode. The missing key shows that
            // the press was used up by the panel.
            Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.Mode));

            // Waits 60 frames to catch a panel that comes back late, then uses Q to prove that the
            // menu hears its keys again.
            rig.Host.Frames(60);
            Assert.Null(PanelUp(rig));
            rig.Tap(Key.Q);
            Assert.True(rig.Platform.QuitRequested);
        }

        Assert.Equal((int)ConsentStatus.Obtained, StoredConsent());

        // The next start on the same data: the menu at once, no panel.
        using var next = FirstStart();
        Assert.Null(PanelUp(next));
        Assert.False(next.HasVisibleButton("Accept button"));
        next.Tap(Key.N);
        Assert.Equal(SceneNames.Season, next.Runtime.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("-1", true)]
    [InlineData("0", true)]
    [InlineData("2", true)]
    [InlineData("\"yes\"", true)]
    [InlineData("\"3\"", true)]
    [InlineData("3", false)]
    [InlineData("1", false)]
    public void A_stored_value_the_game_never_writes_is_cleared_and_the_panel_asks_again(string stored, bool asked)
    {
        // The value is pasted in as raw JSON, so the case "3" in quotes is a string and is
        // refused, while the bare number 3 is accepted. Of the numbers tried, 1 and 3 are kept,
        // and -1, 0, 2 and 7 are cleared. Gold sits beside it to show that the rest of the file
        // survives.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $$"""{ "Gold": 250, "adConsent": {{stored}} }""");
        using var rig = FirstStart();

        Assert.Equal(asked, PanelUp(rig) is not null);
        Assert.Equal(250, rig.Runtime.Prefs.GetInt(PrefKeys.Gold));
        if (!asked)
        {
            Assert.Equal(int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture), rig.Runtime.Prefs.GetInt(PrefKeys.AdConsent));
            return;
        }

        // The damaged value is gone while the panel asks, and said once in the log with what it was.
        Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.AdConsent));
        // Assert.Single fails on two matching lines as well as on none, and hands back the one
        // line so that its text can be checked for the old value.
        var said = Assert.Single(rig.Runtime.Log.Lines, l => l.Contains("adConsent", StringComparison.Ordinal));
        Assert.Contains(stored, said, StringComparison.Ordinal);

        rig.Tap(Key.Enter);
        Assert.Null(PanelUp(rig));
        rig.Host.Frames(2);
        Assert.Equal((int)ConsentStatus.Obtained, StoredConsent());
        Assert.Equal(250, rig.Runtime.Prefs.GetInt(PrefKeys.Gold));
    }

    [Fact]
    public void Deleting_saved_data_takes_the_answer_too_so_the_rebuilt_menu_asks_again()
    {
        // Without firstStart the menu opens with no panel, so a panel seen later must come from
        // the deletion.
        using var rig = new MenuRig(dataDir: _dir);
        Assert.Null(PanelUp(rig));
        // Delete opens the question and Y confirms it; the two frames after that give the menu
        // time to be rebuilt.
        rig.Tap(Key.Delete);
        rig.Tap(Key.Y);
        rig.Host.Frames(2);

        Assert.NotNull(PanelUp(rig));
        Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.AdConsent));
    }

    [Fact]
    public void A_run_that_keeps_nothing_builds_no_consent_on_the_menu()
    {
        using var host = new TestHost(inMemory: true);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu);
        host.Frames(2);

        // Finding OpenScene proves that the menu was really built, so the missing consent objects
        // below mean something.
        Assert.NotNull(host.Runtime.FindObjectOfType<Game.Frontend.OpenScene>());
        Assert.Null(host.Runtime.FindObjectOfType<ConsentManager>());
        Assert.DoesNotContain(host.Runtime.FindObjectsOfType<Button>(includeInactive: true), b => b.GameObject.Name == "Accept button");
    }
}
