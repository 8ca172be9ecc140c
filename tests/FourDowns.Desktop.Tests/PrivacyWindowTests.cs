using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The first start in a real window: the privacy panel over the main menu, a menu key doing
/// nothing under it, ACCEPT (Enter) bringing the menu, and the next start opening on the menu.
/// </summary>
public sealed class PrivacyWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-privacy-window-" + Guid.NewGuid().ToString("N"));

    public PrivacyWindowTests()
    {
        WindowDisplay.Require();
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static bool Accent(byte r, byte g, byte b) => r > 200 && g > 140 && b < 90;

    private static bool Light(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    // The menu's title across the top, and the panel's white title in the middle of the screen.
    private static int MenuTitle(PngImage png) => png.Count(0.3, 0.06, 0.7, 0.18, Accent);

    private static int PanelTitle(PngImage png) => png.Count(0.3, 0.28, 0.7, 0.36, Light);

    private void Run(params string[] keys)
    {
        var (code, _, err) = Fourdowns.Run(Limit, "--size", "1280x720", "--keys", string.Join(',', keys), "--data-dir", Data);
        Assert.True(code == 0, $"exit {code}: {err}");
    }

    [Fact]
    public void The_first_start_asks_over_the_menu_until_accepted_and_the_next_start_opens_on_the_menu()
    {
        using (Fourdowns.FirstStart())
        {
            // P is the menu's PRACTICE; under the panel it does nothing. Enter is ACCEPT here (and FRIENDLY on the menu).
            Run($"1:shot@{Shot("asked")}", "0.2:P", $"0.5:shot@{Shot("after-p")}", "0.2:Enter", $"0.5:shot@{Shot("accepted")}", "0.2:quit");
            Run($"1:shot@{Shot("next")}", "0.2:quit");
        }

        var asked = PngImage.Load(Shot("asked"));
        var afterP = PngImage.Load(Shot("after-p"));
        var accepted = PngImage.Load(Shot("accepted"));
        var next = PngImage.Load(Shot("next"));

        Assert.True(PanelTitle(asked) > 1280 / 8, $"panel title {PanelTitle(asked)}");
        Assert.True(MenuTitle(asked) < 1280 / 40, $"menu title through the panel {MenuTitle(asked)}");
        Assert.True(PanelTitle(afterP) > 1280 / 8, $"panel title after P {PanelTitle(afterP)}");

        // Accepted: the menu itself, not a screen the same Enter opened.
        foreach (var (name, png) in new[] { ("accepted", accepted), ("next", next) })
        {
            Assert.True(MenuTitle(png) > 1280 * 720 / 400, $"{name}: menu title {MenuTitle(png)}");
            Assert.True(PanelTitle(png) < PanelTitle(asked) / 3, $"{name}: panel title {PanelTitle(png)}");
        }

        Assert.Contains("\"adConsent\": 3", File.ReadAllText(Path.Combine(Data, "prefs.json")), StringComparison.Ordinal);
    }
}
