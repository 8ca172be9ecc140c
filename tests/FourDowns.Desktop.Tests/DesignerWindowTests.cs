using System.Text.Json;
using FourDowns.Desktop.Tests.Support;
using FourDowns.Tests.Support;

namespace FourDowns.Desktop.Tests;

/// <summary>
/// The play designer in a real window, played by the mouse: a shipped pass play opened, one
/// receiver's route point dragged, the play saved and test-run on the field and back; then the
/// saved play is a card on the play-call screen of a friendly and its diagram is drawn on the field.
/// </summary>
public sealed class DesignerWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-designer-window-" + Guid.NewGuid().ToString("N"));

    public DesignerWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 180 && b < 90;

    private static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    private static bool Turf(byte r, byte g, byte b) => g > r + 40 && g > b + 40;

    private static int Count(PngImage png, double x0, double y0, double x1, double y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++)
            {
                var (r, g, b, _) = png[x, y];
                n += match(r, g, b) ? 1 : 0;
            }
        }

        return n;
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private void Keep(params string[] names)
    {
        if (Environment.GetEnvironmentVariable("FOURDOWNS_KEEP_SHOT") is { Length: > 0 } keep)
        {
            foreach (var name in names)
            {
                File.Copy(Shot(name), Path.Combine(keep, "designer-" + name + ".png"), overwrite: true);
            }
        }
    }

    private static (double X, double Z) RoutePoint(string file, int slot, int point)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var m = doc.RootElement.GetProperty("vtriP")[slot];
        var p = doc.RootElement.GetProperty("vtriPCon")[(2 * slot) + point];
        return (m.GetProperty("x").GetDouble() + p.GetProperty("x").GetDouble(), m.GetProperty("z").GetDouble() + p.GetProperty("z").GetDouble());
    }

    [Fact]
    public void A_route_dragged_with_the_mouse_is_saved_test_run_and_offered_in_a_friendly()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Window tests need an X display: run ./test.sh, or start Xvfb and set DISPLAY.");
        var data = Path.Combine(_dir, "data");

        // PgDn and O open the second shipped pass play (SB_Smash, saved as SB_Smash_2); the drag takes
        // receiver 8's last route point from (4.1, 0.5) to about (5.5, 2) on the 1280 x 720 board.
        var script = string.Join(',',
            "2:PageDown", "0.5:O", $"1:shot@{Shot("opened")}", "0.5:drag@0.4221/0.5503>0.4779/0.4438*0.6", $"1:shot@{Shot("editor")}",
            "0.3:S", "1:T", $"5:shot@{Shot("run")}", "0.5:Backspace", $"2:shot@{Shot("back")}", "0.3:quit");
        var (code, _, err) = Fourdowns.Run(Limit, "match", "--scene", "designer", "--keys", script, "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");
        Keep("opened", "editor", "run", "back");

        var saved = Path.Combine(data, "Plays", "pass", "SB_Smash_2.txt");
        Assert.True(File.Exists(saved), "the play was saved under its list");
        var (x, z) = RoutePoint(saved, 8, 1);
        Assert.InRange(x, 5.3, 5.7);
        Assert.InRange(z, 1.8, 2.2);

        var log = File.ReadAllLines(Path.Combine(data, "fourdowns.log"));
        var run = Array.IndexOf(log, "Scene 'designer-run' loaded.");
        Assert.True(run > 0, "the test-run opened the field");
        var snap = Array.IndexOf(log, "Snap start!", run);
        Assert.True(snap > run, "the design was snapped on the field");
        Assert.True(Array.IndexOf(log, "Scene 'designer' loaded.", snap) > snap, "and the screen came back");

        // The board: the opened play's corner route ends near the middle; after the drag a route reaches
        // out toward the right sideline, and it is still there when the editor comes back.
        var opened = PngImage.Load(Shot("opened"));
        var editor = PngImage.Load(Shot("editor"));
        var back = PngImage.Load(Shot("back"));
        Assert.True(Count(editor, 0.03, 0.10, 0.49, 0.93, Turf) > 1280 * 720 / 6, "the board's turf");
        static int Dragged(PngImage p) => Count(p, 0.44, 0.42, 0.49, 0.53, Yellow);
        Assert.True(Dragged(opened) < 30, $"no route out wide before the drag ({Dragged(opened)})");
        Assert.True(Dragged(editor) > 120, $"the dragged route out wide ({Dragged(editor)})");
        Assert.True(Dragged(back) > 120, $"the route kept after the test-run ({Dragged(back)})");

        // The saved folder passes the same checks the playbook makes.
        var (vcode, vout, verr) = Fourdowns.Run(Limit, "validate", "--content", data);
        Assert.True(vcode == 0, $"validate: {vout} {verr}");
        Assert.Contains("Content OK: 1 plays", vout);

        // A friendly: seed 2 has the user receive, so after the return his offence calls; the pass
        // list's fourth page holds the two last shipped passes and then the saved play.
        var friendly = string.Join(',', "1.5:Enter", "4:Alpha1", "20:F2", "0.5:PageDown", "0.3:PageDown", "0.3:PageDown", $"1:shot@{Shot("call")}", "0.3:quit");
        (code, _, err) = Fourdowns.Run(Limit, "match", "--home", "3", "--away", "17", "--seed", "2", "--keys", friendly, "--size", "1280x720", "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {err}");
        foreach (var play in new[] { "SB_Smash_2", "SB_Smash" })
        {
            (code, _, err) = Fourdowns.Run(Limit, "diagram", "--play", play, "--windowed", "--frames", "200", "--screenshot", Shot(play), "--size", "1280x720", "--data-dir", data);
            Assert.True(code == 0, $"exit {code}: {err}");
        }

        Keep("call", "SB_Smash_2");

        var call = PngImage.Load(Shot("call"));
        Assert.True(Count(call, 0.67, 0.38, 0.93, 0.64, Turf) > 1280 * 720 / 60, "the third card's picture");
        Assert.True(Count(call, 0.67, 0.38, 0.93, 0.64, Yellow) > 1280 / 20, "routes on the third card");
        Assert.True(Count(call, 0.67, 0.66, 0.93, 0.71, White) > 1280 / 40, "the third card's title");

        // On the field the dragged route runs on toward the right sideline, where the shipped play's hitch turns back.
        static int OutWide(PngImage p) => Count(p, 0.88, 0.39, 0.95, 0.47, Yellow);
        var (edited, shipped) = (OutWide(PngImage.Load(Shot("SB_Smash_2"))), OutWide(PngImage.Load(Shot("SB_Smash"))));
        Assert.True(edited > shipped + 80, $"the dragged route in the field diagram: {edited} yellow pixels out wide, {shipped} for the shipped play");
    }
}
