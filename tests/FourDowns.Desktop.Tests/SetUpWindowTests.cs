using System.Text.Json;
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The screens before a friendly in a real window, worked by their keys: the set-up screen changes
/// both teams and a kit, the line-up editor swaps the quarterback for the bench one, and the match
/// that follows takes the field with him.
/// </summary>
public sealed class SetUpWindowTests : IDisposable
{
    // A hang guard only: under a loaded machine the software renderer draws the match slowly.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(420);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-setup-window-" + Guid.NewGuid().ToString("N"));

    public SetUpWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Set_up_line_up_and_match_follow_each_other_with_the_swapped_quarterback()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");
        var data = Path.Combine(_dir, "data");
        string Shot(string name) => Path.Combine(_dir, name + ".png");

        // D and L: the next team on each side; S: side 1's next kit; Space goes on. In the editor
        // Enter opens the highlighted quarterback, Enter picks the bench one, Space swaps, Space
        // goes on; S lets the computer play both sides until the user's side lines up on offence.
        var script = string.Join(',',
            "1:D", "0.3:L", "0.3:S", $"0.5:shot@{Shot("setup")}", "0.3:Space", $"1:shot@{Shot("lineup")}",
            "0.3:Enter", "0.5:Enter", "0.5:Space", $"0.5:shot@{Shot("swapped")}", "0.3:Space",
            "3:S", $"15:shot@{Shot("match")}", "0.2:quit");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--scene", "setup", "--seed", "2", "--keys", script, "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");

        var (club1, club2, benchQb) = Expected();
        var log = File.ReadAllText(Path.Combine(data, "fourdowns.log"));
        var scenes = new[] { "Scene 'setup' loaded.", "Scene 'lineup' loaded.", "Scene 'match' loaded." }.Select(s => log.IndexOf(s, StringComparison.Ordinal)).ToArray();
        Assert.True(scenes.All(i => i >= 0) && scenes.SequenceEqual(scenes.Order()), "set-up, line-up and match in turn:\n" + log);
        Assert.Contains($": QB #{benchQb.Number} {benchQb.Name}", log);

        // The two side panels wear the clubs chosen with D and L.
        var setup = PngImage.Load(Shot("setup"));
        Assert.True(setup.Count(0.08, 0.15, 0.12, 0.25, Near(club1)) > 500, "side 1's panel in its club colour");
        Assert.True(setup.Count(0.88, 0.15, 0.92, 0.25, Near(club2)) > 500, "side 2's panel in its club colour");

        // The quarterback's card changed with the swap, the other cards did not.
        var before = PngImage.Load(Shot("lineup"));
        var after = PngImage.Load(Shot("swapped"));
        Assert.True(Differing(before, after, 0.06, 0.22, 0.22, 0.40) > 300, "the quarterback's card shows another player");
        Assert.True(Differing(before, after, 0.42, 0.22, 0.58, 0.40) < 50, "the centre's card is as it was");

        var match = PngImage.Load(Shot("match"));
        static bool Grass(byte r, byte g, byte b) => g > r + 30 && g > b + 30;
        Assert.True(match.Count(0, 0.6, 1, 1, Grass) > 1280 * 720 / 8, "the match's field");
    }

    // Team 1 and team 2 of the shipped league, and team 1's second quarterback by rating.
    private static (string Club1, string Club2, (int Number, string Name) BenchQb) Expected()
    {
        var league = Path.Combine(AppContext.BaseDirectory, "Content", "League");
        using var teams = JsonDocument.Parse(File.ReadAllText(Path.Combine(league, "teams.json")));
        var list = teams.RootElement.GetProperty("teams");
        var storage = list[1].GetProperty("storage").GetString()!;
        var qbs = Directory.GetFiles(Path.Combine(league, "Rosters", storage), "*.json").Order(StringComparer.Ordinal)
            .Select(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .Where(p => p.GetProperty("viPos").GetInt32() == 1)
            .OrderByDescending(p => p.GetProperty("ovr").GetDouble())
            .ToArray();
        Assert.Equal(2, qbs.Length);
        return (list[1].GetProperty("colour").GetString()!, list[2].GetProperty("colour").GetString()!,
            (qbs[1].GetProperty("soAo").GetInt32(), qbs[1].GetProperty("tenThat").GetString()!));
    }

    private static Func<byte, byte, byte, bool> Near(string hex)
    {
        var (r0, g0, b0) = (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
        return (r, g, b) => Math.Abs(r - r0) < 24 && Math.Abs(g - g0) < 24 && Math.Abs(b - b0) < 24;
    }

    private static int Differing(PngImage a, PngImage b, double x0, double y0, double x1, double y1)
    {
        var n = 0;
        for (var y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
        {
            for (var x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                n += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
            }
        }

        return n;
    }
}
