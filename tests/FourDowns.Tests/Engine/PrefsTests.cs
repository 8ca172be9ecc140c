/*
 * Tests the preference store through its file on disk. Each `TestHost` on the same directory acts
 * as one run of the game, and the static `Prefs` calls go to the current host, so one host is
 * disposed before the next is opened. Changes reach `prefs.json` when a frame runs, and the tests
 * look at that file, the write count and the log.
 */
using FourDowns.Engine;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the tests from seeing each other's files. The
    /// directory is not created here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Keys_survive_a_restart_and_missing_keys_read_zero_or_empty()
    {
        using (var host = new TestHost(dataDir: _dir))
        {
            Assert.Equal(0, Prefs.GetInt("Gold"));
            Assert.Equal("", Prefs.GetString("MyTeam"));
            Prefs.SetInt("Gold", 120);
            Prefs.SetString("MyTeam", "Harbor City");
            Prefs.SetString("Gold2", "text");
            host.Frames(1);
            Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")));
        }

        using (var host = new TestHost(dataDir: _dir))
        {
            Assert.Equal(120, Prefs.GetInt("Gold"));
            Assert.Equal("Harbor City", Prefs.GetString("MyTeam"));
            // Reading text as an integer gives 0, the same as a missing key; only `HasKey` tells
            // the two apart.
            Assert.Equal(0, Prefs.GetInt("Gold2"));
            Assert.True(Prefs.HasKey("Gold2"));
            // No frame runs after this, yet the next host must find the store empty, so the
            // deletion has to be saved by the time this host is disposed.
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("Gold"));
        }

        using (new TestHost(dataDir: _dir))
        {
            Assert.False(Prefs.HasKey("Gold"));
        }
    }

    [Fact]
    public void A_frame_without_changes_does_not_write()
    {
        using var host = new TestHost(dataDir: _dir);
        Prefs.SetInt("a", 1);
        host.Frames(1);
        var writes = host.Runtime.Prefs.WriteCount;
        // Setting the value a key already has is no change, so five more frames leave the write
        // count alone.
        Prefs.SetInt("a", 1);
        host.Frames(5);
        Assert.Equal(writes, host.Runtime.Prefs.WriteCount);
    }

    [Theory]
    [InlineData("{\"Gold\": 5,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Gold\": 1.5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_and_the_run_starts_empty(string damaged)
    {
        // The file must exist before the host is created, because the host reads it on start-up.
        // The cases are cut-off JSON, an array at the root, a number that is not whole, and text
        // that is not JSON. One bad value condemns the whole file.
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(file, damaged);
        using var host = new TestHost(dataDir: _dir);

        Assert.False(Prefs.HasKey("Gold"));
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        // The set-aside copy keeps the exact text, so nothing the player had is lost.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Single(host.Runtime.Log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));

        // After the damage the store must still be able to save under its usual name.
        Prefs.SetInt("Gold", 3);
        host.Frames(1);
        Assert.Contains("\"Gold\": 3", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
