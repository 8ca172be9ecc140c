/*
 * Checks how stored preferences reach the main menu's settings and the scene's drawing size, and
 * how changes go back. All but the window test start a MenuRig, whose callback can write
 * preferences before the menu starts, and the panel tests then drive it by keys or named buttons.
 * A changed choice shows in the panel first; closing the panel is what stores and applies it, so
 * the order of open, change, close and read matters. The window test needs no menu and asks a
 * RenderScale directly.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Frontend;

/// <summary>The main menu's settings: the drawing size the quality gives, the defaults, the choices that wrap, and what is stored.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The width comes from the screen's aspect at the native height, then each side is multiplied
    /// by the quality and divided by 10. First row: 2340 * 8 / 10 = 1872 and 1080 * 8 / 10 = 864.
    /// Last row: 1281 * 720 / 721 is about 1279.2, and a tenth of that, rounded down, is 127.
    /// </summary>
    [Theory]
    [InlineData(8, 1080, 2340, 1080, 1872, 864)]
    [InlineData(10, 1080, 2340, 1080, 2340, 1080)]
    [InlineData(1, 1080, 2340, 1080, 234, 108)]
    [InlineData(7, 768, 1366, 768, 956, 537)]    // 956.2 and 537.6, both rounded down
    [InlineData(1, 720, 1281, 721, 127, 72)]     // the width follows the screen's aspect at the native height
    public void Quality_scales_the_native_size_with_the_division_last(int quality, int nativeHeight, int screenW, int screenH, int w, int h)
    {
        using var rig = new MenuRig(screenW, screenH, nativeHeight, rt => rt.Prefs.SetInt(PrefKeys.QualityGame, quality));

        Assert.Equal(quality, rig.Settings.quality);
        Assert.Equal((w, h), rig.Settings.Resolution);
        Assert.Equal(quality, RenderScale.Of(rig.Runtime).Quality);
        Assert.Equal(60, rig.Platform.TargetFrameRate);
    }

    /// <summary>
    /// The window's own size is scaled here, with no native height. In the third row 1281 * 5 / 10
    /// = 640.5 and 721 * 5 / 10 = 360.5, both rounded down. Quality 0 counts as 1 and 99 as 10.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10, 1280, 720)]
    [InlineData(1280, 720, 8, 1024, 576)]
    [InlineData(1281, 721, 5, 640, 360)]
    [InlineData(1280, 720, 0, 128, 72)]    // held to the lowest quality
    [InlineData(1280, 720, 99, 1280, 720)] // and to full size
    public void The_window_draws_the_scene_at_the_quality_share_of_its_own_size(int w, int h, int quality, int sw, int sh)
    {
        var scale = new RenderScale { Quality = quality };
        Assert.Equal((sw, sh), scale.SceneSize(w, h));
    }

    [Fact]
    public void A_first_start_writes_the_defaults_and_a_later_one_keeps_what_was_stored()
    {
        using (var fresh = new MenuRig())
        {
            Assert.Equal((8, 0, 0), Stored(fresh.Runtime));
        }

        using var kept = new MenuRig(before: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.QualityGame, 3);
            rt.Prefs.SetInt(PrefKeys.ThoiGian, 2);
            rt.Prefs.SetInt(PrefKeys.Svd, 1);
        });
        Assert.Equal((3, 2, 1), Stored(kept.Runtime));
        Assert.Equal((3, 2, 1), (kept.Settings.quality, kept.Settings.tg, kept.Settings.svd));
    }

    [Theory]
    [InlineData(0, 1, "1 MIN A PERIOD")]
    [InlineData(1, 2, "1.5 MIN A PERIOD")]
    [InlineData(2, 0, "0.5 MIN A PERIOD")]
    public void The_match_length_steps_to_the_next_choice_and_wraps_after_the_last(int stored, int next, string label)
    {
        // The choices are stored as 0 to 2, so a step from 2 returns to 0. O opens the panel and M
        // steps the length; the label follows at once, while the preference keeps its old value
        // until Escape closes the panel.
        using var rig = new MenuRig(before: rt => rt.Prefs.SetInt(PrefKeys.ThoiGian, stored));
        rig.Tap(Key.O);
        rig.Tap(Key.M);

        Assert.Equal(label, rig.Settings.TgText!.Value);
        Assert.Equal(stored, rig.Runtime.Prefs.GetInt(PrefKeys.ThoiGian));
        rig.Tap(Key.Escape);
        Assert.Equal(next, rig.Runtime.Prefs.GetInt(PrefKeys.ThoiGian));
        Assert.False(rig.Settings.setMM!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, "ARENA")]
    [InlineData(1, 0, "BOWL")]
    [InlineData(7, 0, "BOWL")] // any value but 0 is the second stadium, so the next is the first
    public void The_stadium_steps_over_its_two_choices(int stored, int next, string label)
    {
        using var rig = new MenuRig(before: rt => rt.Prefs.SetInt(PrefKeys.Svd, stored));
        rig.Click("SETTINGS");
        rig.Click("Next stadium");

        Assert.Equal(label, rig.Settings.SvdText!.Value);
        rig.Click("Close");
        Assert.Equal(next, rig.Runtime.Prefs.GetInt(PrefKeys.Svd));
    }

    [Fact]
    public void The_quality_slider_moves_by_its_keys_within_1_to_10_and_closing_applies_it()
    {
        using var rig = new MenuRig(before: rt => rt.Prefs.SetInt(PrefKeys.QualityGame, 2));
        rig.Tap(Key.O);
        Assert.Equal("2", rig.Settings.QualityText!.Value);
        // From 2, three presses left must stop at 1. If the value ran on to -1, the single press
        // right would show up below as 0 instead of 2.
        for (var i = 0; i < 3; i++)
        {
            rig.Tap(Key.Left);
        }

        Assert.Equal("1", rig.Settings.QualityText.Value);
        rig.Tap(Key.Right);
        Assert.Equal(2, RenderScale.Of(rig.Runtime).Quality); // not applied before closing
        rig.Tap(Key.Escape);

        Assert.Equal(2, rig.Runtime.Prefs.GetInt(PrefKeys.QualityGame));
        // The rig's default screen is 1920 by 1080, so quality 2 gives 1920 * 2 / 10 = 384 and
        // 1080 * 2 / 10 = 216.
        Assert.Equal((384, 216), rig.Settings.Resolution);
        rig.Tap(Key.O);
        // Twelve presses from 2 would reach 14 without an upper bound, so the 10 below shows that
        // the slider stops there.
        for (var i = 0; i < 12; i++)
        {
            rig.Tap(Key.Right);
        }

        rig.Tap(Key.Escape);
        Assert.Equal(10, rig.Runtime.Prefs.GetInt(PrefKeys.QualityGame));
        Assert.Equal(10, RenderScale.Of(rig.Runtime).Quality);
    }

    [Theory]
    [InlineData(null, false, 1)] // never stored: off, and closing stores it on after one press
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(7, false, 1)]    // a value that is neither is taken as the default
    public void Edge_smoothing_is_off_unless_stored_on_and_its_key_flips_it_until_closing_stores_it(int? stored, bool on, int storedAfter)
    {
        using var rig = new MenuRig(before: rt =>
        {
            // Null leaves the key unwritten, which keeps "never stored" apart from a stored 0.
            if (stored is { } v)
            {
                rt.Prefs.SetInt(PrefKeys.SmoothEdges, v);
            }
        });
        Assert.Equal(on, RenderScale.Of(rig.Runtime).SmoothEdges);
        rig.Tap(Key.O);
        Assert.Equal(on, rig.Settings.SmoothToggle!.IsOn);
        rig.Tap(Key.E);

        Assert.Equal(!on, rig.Settings.SmoothToggle.IsOn);
        Assert.Equal(on, RenderScale.Of(rig.Runtime).SmoothEdges); // not applied before closing
        rig.Tap(Key.Escape);
        Assert.Equal(storedAfter, rig.Runtime.Prefs.GetInt(PrefKeys.SmoothEdges, -1));
        Assert.Equal(!on, RenderScale.Of(rig.Runtime).SmoothEdges);
    }

    /// <summary>
    /// Reads with -1 as the fallback, a value none of the tests stores, so a key that was never
    /// written cannot pass for a default of 0.
    /// </summary>
    private static (int, int, int) Stored(Runtime rt) =>
        (rt.Prefs.GetInt(PrefKeys.QualityGame, -1), rt.Prefs.GetInt(PrefKeys.ThoiGian, -1), rt.Prefs.GetInt(PrefKeys.Svd, -1));
}
