/*
 * Checks that edits made on the trade and team screens carry over into a later match. Two data
 * folders are prepared: one is taken through both screens by scripted keys, the other is given the
 * same fixture directly in its prefs.json. State passes between the separate program runs through
 * that file alone, so the test reads it after each window closes and completes it before the
 * match. LineUp then pictures both folders from the same views and seed, and Differing counts
 * changed pixels in chosen boxes, some expected to change and some not.
 */
using System.Text.Json.Nodes;
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The trade screen and the team editor worked through their own keys in the window, then the
/// season match that follows, pictured beside the same match set up without them.
/// </summary>
public sealed class SquadWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-squad-window-" + Guid.NewGuid().ToString("N"));

    public SquadWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_trade_and_a_rename_show_in_the_next_season_match()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");
        // MyTeam counts clubs from 1 while doi1 and doi2 count from 0: the user's club is 1 here
        // and 0 as doi1 below.
        var traded = Folder("traded", """{ "MyTeam": 1, "Gold": 500 }""");
        var plain = Folder("plain", """{ "MyTeam": 1, "Gold": 500, "mode": 2, "doi1": 0, "doi2": 7, "isHome": 1 }""");

        // Port Calder's QB (98) for Dunmere's (97): 91 %, and 10 gold make it certain.
        Window(traded, "match", "--scene", "tradeS", "--keys", Script(
            "1:T", "0.4:H", "0.3:Alpha1", "0.3:Alpha1", "0.3:Alpha2", "0.3:F", "0.3:Alpha2", "0.3:G",
            $"0.4:shot@{Shot("trade-offer")}", "0.3:R", $"0.4:shot@{Shot("trade-result")}", "0.3:Enter", "0.3:quit"));
        // Read again from disk because the program ran in its own process; 500 gold less the 10
        // offered leaves 490.
        var prefs = Prefs(traded);
        Assert.Equal(490, (int)prefs["Gold"]!);
        // The trade is stored as JSON inside a string, so this compares text: property order and
        // spacing must match as well as the values.
        Assert.Equal("""{"CauThu":["Malel Yarrford","Raso Dunworth"],"clbHt":["PortCalder","Dunmere"],"clbDau":[7,0]}""", (string)prefs["ctMuaBan"]!);

        // Fourteen presses empty a name of up to 14 characters. A longer one would leave its
        // beginning in front of the typed text, and the exact comparisons below would fail.
        var clear = Enumerable.Repeat("0.05:Backspace", 14).ToArray();
        Window(traded, "match", "--scene", "suaTeam", "--keys", Script(
            ["1:N", .. clear, "0.2:type@Lakeshore", "0.2:Tab", .. clear, "0.2:type@Comets", "0.2:Tab", .. clear, "0.2:type@LSC",
                $"0.3:shot@{Shot("rename")}", "0.2:Enter", $"0.4:shot@{Shot("renamed")}", "0.3:quit"]));
        prefs = Prefs(traded);
        // The keys still start with PortCalder after the rename: the new names are values stored
        // under the club's unchanged storage name.
        Assert.Equal(("Lakeshore", "Comets", "LSC", 1), ((string)prefs["PortCaldercity"]!, (string)prefs["PortCalderbrand"]!, (string)prefs["PortCaldershort"]!, (int)prefs["PortCalderluuTen"]!));

        // The next match of the season, Port Calder at home to Dunmere, in a fresh run.
        prefs["mode"] = 2;
        prefs["doi1"] = 0;
        prefs["doi2"] = 7;
        prefs["isHome"] = 1;
        // Writes back the object that was read, with only the fixture keys set, so the trade and
        // the new names stay in the file.
        File.WriteAllText(Path.Combine(traded, "prefs.json"), prefs.ToJsonString());
        var after = LineUp(traded, "close", "after");
        var before = LineUp(plain, "close", "before");
        var zoneAfter = LineUp(traded, "end0", "endzone-after");
        var zoneBefore = LineUp(plain, "end0", "endzone-before");

        // Same seed and set-up: only the user's quarterback, the short name and the end zone differ.
        Assert.True(Differing(after, before, 0.18, 0.60, 0.32, 0.84) > 300, "a different quarterback behind the line");
        Assert.True(Differing(after, before, 0.20, 0.04, 0.28, 0.10) > 40, "the new short name on the scoreboard");
        // This check and the next are controls. They allow at most four changed pixels, which
        // shows that the differences found above come from the edits and not from the two runs
        // drawing differently.
        Assert.True(Differing(after, before, 0.64, 0.50, 0.82, 0.68) < 5, "the opponent's line is unchanged");
        Assert.True(Differing(after, before, 0.34, 0.45, 0.60, 0.70) < 5, "the rest of the user's line is unchanged");
        Assert.True(Differing(zoneAfter, zoneBefore, 0.2, 0.44, 0.8, 0.56) > 2000, "the new nickname painted in the end zone");
        // Must run inside the test, since Dispose deletes the folder with the pictures afterwards.
        Keep();
    }

    private string Folder(string name, string prefs)
    {
        var dir = Path.Combine(_dir, name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
        return dir;
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static string Script(params string[] steps) => string.Join(",", steps);

    private static JsonObject Prefs(string dir) => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))!.AsObject();

    /// <summary>
    /// Returns only after the program has ended with code 0, so the caller can read the prefs.json
    /// it left behind.
    /// </summary>
    private static void Window(string data, params string[] args)
    {
        var (code, _, err) = Fourdowns.Run(Limit, [.. args, "--size", "1280x720", "--seed", "3", "--data-dir", data]);
        Assert.True(code == 0, $"exit {code}: {err}");
    }

    private PngImage LineUp(string data, string view, string name)
    {
        var file = Shot(name);
        var (code, _, err) = Fourdowns.Run(Limit, "lineup", "--view", view, "--windowed", "--frames", "200", "--screenshot", file, "--size", "1280x720", "--data-dir", data, "--seed", "2");
        Assert.True(code == 0, $"exit {code}: {err}");
        var png = PngImage.Load(file);
        // Differing takes its box from the first picture and reads both at the same coordinates,
        // so the two must be equal in size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }

    private static int Differing(PngImage a, PngImage b, double x0, double y0, double x1, double y1)
    {
        var n = 0;
        for (var y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
        {
            for (var x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                // The three channel differences are added and must exceed 24: (10, 10, 10) against
                // (18, 18, 18) sums to 24 and is not counted, one step more in any channel is.
                n += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 24 ? 1 : 0;
            }
        }

        return n;
    }

    private void Keep()
    {
        var keep = Environment.GetEnvironmentVariable("FOURDOWNS_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }

        Directory.CreateDirectory(keep);
        // Looks only at the top level of the folder, where Shot puts its files, and not inside the
        // data folders.
        foreach (var png in Directory.GetFiles(_dir, "*.png"))
        {
            File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        }
    }
}
