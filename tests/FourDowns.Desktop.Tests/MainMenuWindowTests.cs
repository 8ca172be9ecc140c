using System.Text.Json;
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The game started with no command, in a real window: the main menu is drawn, the settings are
/// reached with the mouse and the keys and what they store holds after a restart, a friendly from
/// the menu reaches the pre-match panel (on through the set-up and line-up screens with Space),
/// quitting ends the program cleanly, and the full-screen choice is remembered.
/// </summary>
public sealed class MainMenuWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-menu-window-" + Guid.NewGuid().ToString("N"));

    public MainMenuWindowTests()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");
        Directory.CreateDirectory(Data);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;

    private static bool ButtonBlue(byte r, byte g, byte b) => b > r + 25 && b > 70;

    private static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 30;

    private (int Code, string Err) Play(params string[] args)
    {
        var (code, _, err) = Fourdowns.Run(Limit, [.. args, "--data-dir", Data]);
        return (code, err);
    }

    private int Stored(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : -1;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_game_opens_on_the_main_menu(int w, int h)
    {
        var (code, err) = Play("--size", $"{w}x{h}", "--keys", $"1:shot@{Shot("menu")},0.2:quit");
        Assert.True(code == 0, $"exit {code}: {err}");

        var png = PngImage.Load(Shot("menu"));
        Assert.Equal((w, h), (png.Width, png.Height));
        // The title in accent across the top, the three columns of buttons, the turf along the bottom.
        var title = png.Count(0.3, 0.06, 0.7, 0.18, Accent);
        Assert.True(title > w * h / 400, $"title pixels {title}");
        foreach (var (x0, x1) in new[] { (0.08, 0.32), (0.38, 0.62), (0.68, 0.92) })
        {
            var buttons = png.Count(x0, 0.36, x1, 0.58, ButtonBlue);
            Assert.True(buttons > (x1 - x0) * w * 0.22 * h / 3, $"button pixels in the column at {x0}: {buttons}");
        }

        Assert.True(png.Count(0, 0.92, 1, 1, Turf) > w * h * 0.08 * 0.9, "turf along the bottom");
        Assert.True(png.Count(0.2, 0.65, 0.8, 0.73, ButtonBlue) < w / 10, "no store buttons without links");
    }

    [Fact]
    public void The_mouse_and_the_keys_reach_the_settings_and_the_match_length_holds_after_a_restart()
    {
        // The mouse opens the settings (SETTINGS at the top of the right column) and the key steps the match length.
        var first = Play("--size", "1280x720", "--keys", "1:click@0.802/0.391,0.5:M,0.3:Escape,0.3:quit");
        Assert.True(first.Code == 0, $"exit {first.Code}: {first.Err}");
        Assert.Equal(1, Stored("thoiGian"));

        // After the restart the panel starts from the stored choice: the mouse on its CHANGE button
        // steps it from 1 to 2 (from a fresh 0 it would be 1), and the key closes and stores it.
        var second = Play("--size", "1280x720", "--keys", $"1:O,0.5:click@0.521/0.431,0.3:shot@{Shot("settings")},0.2:Escape,0.3:quit");
        Assert.True(second.Code == 0, $"exit {second.Code}: {second.Err}");
        Assert.Equal(2, Stored("thoiGian"));
        Assert.Equal(8, Stored("Quality_Game"));
        var png = PngImage.Load(Shot("settings"));
        Assert.True(png.Count(0.42, 0.21, 0.58, 0.28, Accent) > 1280 / 10, "the settings title");
    }

    [Fact]
    public void A_friendly_from_the_menu_reaches_the_pre_match_panel()
    {
        var (code, err) = Play("--size", "1280x720", "--seed", "2", "--keys", $"1:Enter,1:Space,1:Space,4:shot@{Shot("pre")},0.2:quit");
        Assert.True(code == 0, $"exit {code}: {err}");

        var png = PngImage.Load(Shot("pre"));
        Assert.True(png.Count(0.38, 0.18, 0.62, 0.26, Accent) > 1280 / 4, "the pre-match panel's title");
        Assert.True(png.Count(0.32, 0.76, 0.48, 0.79, ButtonBlue) > 1280 / 20, "its PLAY button");
        // The match title is lower than the menu's, so this is not the menu still showing.
        Assert.True(png.Count(0.3, 0.06, 0.7, 0.16, Accent) < 1280 * 720 / 400, "the menu's title is gone");
        Assert.Equal(1, Stored("mode"));
    }

    [Fact]
    public void Quit_on_the_menu_ends_the_program_with_exit_0_and_saves_first()
    {
        var (code, err) = Play("--size", "1280x720", "--keys", "1:O,0.3:Right,0.3:Escape,0.5:Q");
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Equal(9, Stored("Quality_Game"));
    }

    [Fact]
    public void Stderr_carries_only_the_game_s_own_lines_even_without_a_sound_device()
    {
        // This machine has no sound device; the sound library's pages of complaints must not reach stderr.
        var (code, err) = Play("--size", "1280x720", "--frames", "5");
        Assert.True(code == 0, $"exit {code}: {err}");

        var log = File.ReadAllText(Path.Combine(Data, "fourdowns.log"));
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, l => Assert.True(log.Contains(l, StringComparison.Ordinal), $"not a line of the game's log: {l}"));
        Assert.True(log.Split('\n').Count(l => l.Contains("audio device", StringComparison.Ordinal)) <= 1, "the missing sound device is said once");
    }

    [Fact]
    public void The_full_screen_choice_is_remembered_from_one_start_to_the_next()
    {
        var windowed = Play("--size", "1280x720", "--keys", "1:F11,0.5:quit");
        Assert.True(windowed.Code == 0, windowed.Err);
        Assert.Equal(1, Stored("fullScreen"));

        // Started again without a size: full screen, the whole virtual display; F11 goes back to a window.
        var full = Play("--keys", $"1:shot@{Shot("full")},0.3:F11,0.5:quit");
        Assert.True(full.Code == 0, full.Err);
        var fullShot = PngImage.Load(Shot("full"));
        Assert.NotEqual((1280, 720), (fullShot.Width, fullShot.Height));
        Assert.Equal(0, Stored("fullScreen"));

        var again = Play("--keys", $"1:shot@{Shot("window")},0.3:quit");
        Assert.True(again.Code == 0, again.Err);
        var windowShot = PngImage.Load(Shot("window"));
        Assert.Equal((1280, 720), (windowShot.Width, windowShot.Height));
    }
}
