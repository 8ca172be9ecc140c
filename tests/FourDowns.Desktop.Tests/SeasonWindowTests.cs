using System.Diagnostics;
using System.Text.Json;
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The season screen in a real window: a club is chosen, week 1 is played by the computer on both
/// sides (S on the pre-match panel, fast-forwarded), and the screen then opens on week 2 with the
/// week's results in the standings; a week-18 season set up in the preferences shows its bracket.
/// </summary>
public sealed class SeasonWindowTests : IDisposable
{
    private static readonly TimeSpan Shots = TimeSpan.FromSeconds(120);

    // A whole match drawn in the window at the fastest speed, on a machine shared with other work.
    private static readonly TimeSpan WholeMatch = TimeSpan.FromMinutes(25);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-season-window-" + Guid.NewGuid().ToString("N"));

    public SeasonWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void NeedDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");

    private static Dictionary<string, JsonElement> Prefs(string data)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(data, "prefs.json"));
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return [];
        }
    }

    private static int Int(Dictionary<string, JsonElement> prefs, string key) =>
        prefs.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    private static string[] StorageNames()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "League", "teams.json")));
        return [.. doc.RootElement.GetProperty("teams").EnumerateArray().Select(t => t.GetProperty("storage").GetString() ?? "")];
    }

    private static bool Green(byte r, byte g, byte b) => g > 170 && r < 140 && b < 140;

    private void Keep(string file)
    {
        if (Environment.GetEnvironmentVariable("FOURDOWNS_KEEP_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        }
    }

    [Fact]
    public async Task A_chosen_club_plays_week_1_and_the_screen_moves_on_to_week_2()
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var choice = Path.Combine(_dir, "choice.png");

        // Choose the second club, open its season, play: Space goes on from the set-up screen and
        // from the line-up editor, S lets the computer play both sides, F twice runs the match at
        // ×16, Enter answers each end-of-period panel.
        var script = $"1:Right,0.5:shot@{choice},0.5:Enter,1.5:Enter,1.5:Space,1.5:Space,3:S,0.5:F,0.5:F" + string.Concat(Enumerable.Repeat(",15:Enter", 100)) + ",1:quit";
        using (var p = Fourdowns.Start("match", "--scene", "MSeason", "--seed", "1", "--size", "1280x720", "--keys", script, "--data-dir", data))
        {
            _ = p.StandardOutput.ReadToEndAsync();
            var err = p.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && Int(Prefs(data), "vongT") < 2 && clock.Elapsed < WholeMatch)
            {
                await Task.Delay(500);
            }

            // The week is recorded the moment the match ends; what follows is not this test's.
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }

            var log = await err;
            Assert.True(Int(Prefs(data), "vongT") == 2, $"the week was not recorded within {clock.Elapsed}: {log}");
        }

        Keep(choice);
        Assert.Equal((1280, 720), (PngImage.Load(choice).Width, PngImage.Load(choice).Height));
        var prefs = Prefs(data);
        Assert.Equal(2, Int(prefs, "MyTeam"));
        var names = StorageNames();
        var wins = names.Select(n => Int(prefs, n + "win")).ToArray();
        Assert.Equal(16, wins.Sum());            // one winner in each of the week's 16 fixtures
        Assert.All(wins, w => Assert.InRange(w, 0, 1));
        Assert.True(wins[0] + wins[1] == 1, "clubs 0 and 1 meet in week 1: exactly one of them won");

        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var main = Path.Combine(_dir, $"week2-{w}.png");
            var table = Path.Combine(_dir, $"standings-{w}.png");
            var (code, _, log) = Fourdowns.Run(Shots, "match", "--scene", "MSeason", "--verbose", "--size", $"{w}x{h}", "--data-dir", data, "--keys", $"1:shot@{main},0.5:T,0.8:shot@{table},0.3:quit");
            Assert.True(code == 0, $"exit {code}: {log}");
            Assert.Contains("Season: WEEK 2: ", log);
            Keep(main);
            Keep(table);

            // The user's club (club 1) is named in green on the fixture panel and in the standings.
            var fixture = PngImage.Load(main);
            Assert.Equal((w, h), (fixture.Width, fixture.Height));
            Assert.True(fixture.Count(0.15, 0.63, 0.85, 0.70, Green) > w / 8, "the user's club in green on the fixture");
            var standings = PngImage.Load(table);
            var red = standings.Count(0.05, 0.03, 0.95, 0.12, (r, g, b) => r > 150 && g < 70 && b < 70);
            Assert.True(red > w * h / 40, $"the first conference's red header: {red}");
            Assert.True(standings.Count(0.1, 0.15, 0.5, 0.5, Green) > w / 10, "club 1's row in the first division table in green");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_week_18_season_shows_its_bracket_with_lines_between_the_rounds(int w, int h)
    {
        NeedDisplay();
        var data = Path.Combine(_dir, "data-18");
        Directory.CreateDirectory(data);
        var names = StorageNames();

        // Club 6 wins its division with most wins; everyone else in index order.
        var prefs = new Dictionary<string, int> { ["MyTeam"] = 7, ["vongT"] = 18 };
        for (var i = 0; i < names.Length; i++)
        {
            prefs[names[i] + "win"] = i == 6 ? 15 : (i * 5) % 13;
        }

        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(prefs));
        var shot = Path.Combine(_dir, $"bracket-{w}.png");
        var (code, _, log) = Fourdowns.Run(Shots, "match", "--scene", "MSeason", "--verbose", "--size", $"{w}x{h}", "--data-dir", data, "--keys", $"1:L,0.8:shot@{shot},0.3:quit");

        Assert.True(code == 0, $"exit {code}: {log}");
        Assert.Contains("Season: PLAYOFF ROUND 1: ", log);
        Keep(shot);
        var png = PngImage.Load(shot);
        Assert.Equal((w, h), (png.Width, png.Height));

        // The connecting lines: light grey between the first- and second-round columns on both sides.
        static bool Line(byte r, byte g, byte b) => r is > 150 and < 220 && g is > 160 && b > 180 && b > r;
        Assert.True(png.Count(0.14, 0.12, 0.17, 0.8, Line) > h / 10, "lines right of the first conference's round 1");
        Assert.True(png.Count(0.83, 0.12, 0.86, 0.8, Line) > h / 10, "lines left of the second conference's round 1");

        // Club 6 is the first conference's top seed: its bye sits in round 2, in green.
        Assert.True(png.Count(0.16, 0.6, 0.29, 0.8, Green) > w / 40, "the user's seed in green in round 2");

        // The gold champion's plate above the final.
        Assert.True(png.Count(0.4, 0.15, 0.6, 0.35, (r, g, b) => r > 220 && g > 150 && b < 90) > w * h / 100, "the champion's plate");
    }
}
