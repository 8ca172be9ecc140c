using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Frontend.Services;

namespace FourDowns.Tests.Services;

/// <summary>The developer keys: there only with --dev, A captures the screen into the data folder, F stops and starts time.</summary>
public sealed class DevKeysTests : IDisposable
{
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

    [Fact]
    public void Without_dev_both_keys_do_nothing()
    {
        using var rt = Run(dev: false);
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
        Assert.False(Directory.Exists(_dir) && Directory.EnumerateFileSystemEntries(_dir).Any());
    }
}
