/*
 * Checks how stored accessibility choices are read and how the settings page changes them. The
 * first test writes one Prefs key and compares AccessibilityOptions.Current. The second steps rows
 * on a page built on a bare canvas, then starts another TestHost on the same data directory to see
 * what was kept. The last two reach the page by keys, from the main menu and from the pause menu's
 * settings.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Frontend;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Frontend;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Accessibility;

/// <summary>The accessibility choices as stored, and the settings page that steps them.</summary>
public sealed class AccessibilityPageTests
{
    // (key, stored value or null for absent) -> what the options read.
    public static TheoryData<string, string, int?, AccessibilityOptions> Stored => new()
    {
        { "nothing stored", PrefKeys.TextSize, null, AccessibilityOptions.Default },
        { "a text size on offer", PrefKeys.TextSize, 150, AccessibilityOptions.Default with { TextPercent = 150 } },
        { "a text size not on offer", PrefKeys.TextSize, 140, AccessibilityOptions.Default },
        { "a kick meter speed on offer", PrefKeys.KickMeterSpeed, 50, AccessibilityOptions.Default with { KickMeterPercent = 50 } },
        { "a kick meter speed of nothing", PrefKeys.KickMeterSpeed, 0, AccessibilityOptions.Default },
        { "a switch on", PrefKeys.MarkerShapes, 1, AccessibilityOptions.Default with { MarkerShapes = true } },
        { "a switch with a stray value", PrefKeys.ColourBlind, 2, AccessibilityOptions.Default },
        { "the money play on", PrefKeys.MoneyPlay, 1, AccessibilityOptions.Default with { MoneyPlay = true } },
    };

    /// <summary>
    /// A null value leaves the key unwritten, which is a different case from a stored 0. A value
    /// that is not on offer falls back to the default, not to its nearest neighbour: 140 does not
    /// become 150. Options compare by value, so a row also fails if its key disturbs another
    /// choice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public void Absent_or_stray_values_read_as_the_game_always_played(string what, string key, int? value, AccessibilityOptions expected)
    {
        using var host = new TestHost();
        if (value is { } v)
        {
            Prefs.SetInt(key, v);
        }

        Assert.True(expected == AccessibilityOptions.Current, what);
    }

    [Fact]
    public void Each_row_steps_through_its_values_back_to_the_first_and_the_choice_outlives_a_restart()
    {
        string dir;
        using (var host = new TestHost(dataDir: Path.Combine(Path.GetTempPath(), "fourdowns-access-" + Guid.NewGuid().ToString("N"))))
        {
            dir = host.DataDir;
            var page = AccessibilityPageBuilder.Build(Ui.Canvas("settings"));
            page.Open();
            var seen = new List<string>();
            // Each pass reads before it steps, so the fourth read shows the wrap back to 100 % and
            // the fourth step leaves the row on 75 %, the value expected after the restart.
            for (var i = 0; i < 4; i++)
            {
                seen.Add(page.Values[(int)AccessibilityPage.Row.KickMeter]!.Value);
                page.Step(AccessibilityPage.Row.KickMeter);
            }

            Assert.Equal(["100 %", "75 %", "50 %", "100 %"], seen);
            page.Step(AccessibilityPage.Row.TextSize);
            page.Step(AccessibilityPage.Row.CameraMotion);
            page.Step(AccessibilityPage.Row.HoldToRepeat);
            page.Step(AccessibilityPage.Row.HoldToRepeat);
            host.Frames(1);
        }

        // The second host is disposed where the try block ends, before finally runs, so the
        // directory is deleted after that host has finished with it.
        try
        {
            using var again = new TestHost(dataDir: dir);
            Assert.Equal(AccessibilityOptions.Default with { KickMeterPercent = 75, TextPercent = 125, ReduceMotion = true }, AccessibilityOptions.Current);
            var page = AccessibilityPageBuilder.Build(Ui.Canvas("settings"));
            page.Open();
            Assert.Equal(["OFF", "STANDARD", "75 %", "125 %", "REDUCED", "OFF", "OFF"], page.Values.Select(v => v!.Value));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_main_menu_settings_open_the_page_by_key_its_keys_step_the_rows_and_escape_returns_to_the_settings()
    {
        using var rig = new MenuRig();
        rig.Tap(Key.O);
        rig.Tap(Key.A);
        var page = rig.Runtime.FindObjectOfType<AccessibilityPage>()!;
        Assert.True(page.IsOpen);

        rig.Tap(Key.Alpha1);
        rig.Tap(Key.Alpha2);
        rig.Tap(Key.Alpha7);
        // The settings' own keys are held back while the page is over them: M would change the match length.
        var length = rig.Settings.tg;
        rig.Tap(Key.M);
        Assert.Equal(length, rig.Settings.tg);

        // Keys 1, 2 and 7 turn on the first, second and seventh rows. Comparing the whole set also
        // shows that the letter keys tapped on the way changed no other choice.
        Assert.Equal(AccessibilityOptions.Default with { MarkerShapes = true, ColourBlind = true, MoneyPlay = true }, AccessibilityOptions.Current);
        Assert.Equal(["ON", "COLOUR-BLIND SAFE"], page.Values.Take(2).Select(v => v!.Value));
        Assert.Equal(ReceiverColours.ColourBlindSafe(), page.Preview.Select(p => p!.Color));

        // Escape closes one level: the page shuts while the settings panel beneath it stays
        // active.
        rig.Tap(Key.Escape);
        Assert.False(page.IsOpen);
        Assert.True(rig.Settings.setMM!.ActiveSelf);
    }

    [Fact]
    public void The_pause_menus_settings_have_the_same_page()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas("dialogs");
        var settings = SettingsPanelBuilder.Build(canvas);
        settings.settMN!.SetActive(true);
        host.Frames(1);
        // The test never builds the page itself, so finding one open shows that the settings
        // brought it.
        Input.Of(host.Runtime).TapKey(Key.A);
        host.Frames(2);

        Assert.True(host.Runtime.FindObjectOfType<AccessibilityPage>()!.IsOpen);
    }
}
