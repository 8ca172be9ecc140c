/*
 * Checks what the A and F keys do in a developer run, in a plain run and in a run that keeps
 * nothing in files. Each test builds a Runtime through Run, may lay other widgets under the key
 * with Build, sends the key with Tap and then reads either the clock's time scale or the captures
 * recorded by the HeadlessPlatform. The data folder path is shared between Run, the expected
 * capture path and Dispose, so the three must keep using the same field.
 */
using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Frontend.Services;

namespace FourDowns.Tests.Services;

/// <summary>The developer keys: there only with --dev, A captures the screen into the data folder, F stops and starts time.</summary>
public sealed class DevKeysTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own path. The folder is not created here, so Dispose
    /// has to check that it exists before deleting it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private Runtime Run(bool dev, bool inMemory = false)
    {
        var rt = new Runtime(new RuntimeOptions { DataDir = _dir, Dev = dev, InMemory = inMemory, Seed = 1, RethrowExceptions = true, ErrorOutput = TextWriter.Null });
        // Machine casts the platform service back to HeadlessPlatform, so a different platform
        // type here would break the tests that read Captures.
        rt.SetService<IPlatform>(new HeadlessPlatform());
        Chup.Install(rt);
        return rt;
    }

    private static void Tap(Runtime rt, Key key)
    {
        Input.Of(rt).TapKey(key);
        rt.RunFrames(2);
    }

    private static HeadlessPlatform Machine(Runtime rt) => (HeadlessPlatform)Platform.Of(rt);

    [Fact]
    public void With_dev_A_writes_filename_png_in_the_data_folder()
    {
        using var rt = Run(dev: true);
        Tap(rt, Key.A);

        Assert.Equal([Path.Combine(_dir, "filename.png")], Machine(rt).Captures);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)] // any running scale stops
    public void With_dev_F_toggles_the_time_scale_between_0_and_1(float before, float after)
    {
        using var rt = Run(dev: true);
        rt.Clock.TimeScale = before;
        Tap(rt, Key.F);

        Assert.Equal(after, rt.Clock.TimeScale);
    }

    // What else is on the screen when the key goes down.
    public static TheoryData<string> Screens => ["nothing", "button on the key", "button on the key, switched off", "dialog", "text box"];

    /// <summary>
    /// All the widgets are built for every case and the case name decides which are active, so
    /// "dialog" hides the button and "button on the key, switched off" shows one that can't be
    /// pressed. The results come back as functions because the counter and the field change after
    /// Build returns; a plain value would stay at its starting state.
    /// </summary>
    private static (Func<int> Pressed, Func<string> Typed) Build(Runtime rt, string screen, Key key)
    {
        var pressed = 0;
        var canvas = Ui.Canvas("screen");
        var button = Ui.Button(canvas, "KEY", key, () => pressed++);
        button.Interactable = screen != "button on the key, switched off";
        button.GameObject.SetActive(screen.StartsWith("button", StringComparison.Ordinal));
        var dialog = Ui.Backdrop(Ui.Canvas("dialog", 30));
        dialog.Modal = true;
        dialog.GameObject.SetActive(screen == "dialog");
        var field = Ui.InputField(canvas);
        if (screen == "text box")
        {
            UiSystem.Of(rt).SetFocus(field);
        }

        rt.RunFrames(1);
        return (() => pressed, () => field.Value);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_dev_F_stops_time_only_where_the_key_means_nothing_else(string screen)
    {
        using var rt = Run(dev: true);
        var (pressed, typed) = Build(rt, screen, Key.F);
        if (screen == "text box")
        {
            // Text and key presses reach Input by separate calls, so the text box case needs both:
            // Type supplies the letter and Tap the key itself.
            Input.Of(rt).Type("f");
        }

        Tap(rt, Key.F);

        // A disabled button doesn't claim the key, so F still takes the scale from 1 to 0 there;
        // with the live button, the dialog or the text box it stays at 1.
        var free = screen is "nothing" or "button on the key, switched off";
        Assert.Equal(free ? 0f : 1f, rt.Clock.TimeScale);
        Assert.Equal(screen == "button on the key" ? 1 : 0, pressed());
        Assert.Equal(screen == "text box" ? "f" : "", typed());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_dev_A_captures_whatever_else_the_key_does(string screen)
    {
        using var rt = Run(dev: true);
        var (pressed, _) = Build(rt, screen, Key.A);
        Tap(rt, Key.A);

        Assert.Equal([Path.Combine(_dir, "filename.png")], Machine(rt).Captures);
        Assert.Equal(screen == "button on the key" ? 1 : 0, pressed());
    }

    [Fact]
    public void Without_dev_both_keys_do_nothing()
    {
        using var rt = Run(dev: false);
        // A toggle ends on 0 or 1, so starting from 0.5 exposes even two toggles: 0.5 would go to
        // 0, then to 1.
        rt.Clock.TimeScale = 0.5f;
        Tap(rt, Key.A);
        Tap(rt, Key.F);

        Assert.Empty(Machine(rt).Captures);
        Assert.Equal(0.5f, rt.Clock.TimeScale);
    }

    [Fact]
    public void A_run_that_keeps_nothing_writes_no_picture()
    {
        using var rt = Run(dev: true, inMemory: true);
        Tap(rt, Key.A);

        Assert.Empty(Machine(rt).Captures);
        // Passes when the folder is absent and also when it exists but is empty.
        Assert.False(Directory.Exists(_dir) && Directory.EnumerateFileSystemEntries(_dir).Any());
    }
}
