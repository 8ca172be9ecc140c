/*
 * Checks that saved preferences survive the sudden death of the process writing them. Each round
 * starts a writer process on the same directory, waits for new progress, kills it after a random
 * delay and parses what is left. The directory is kept between rounds, so every writer after the
 * first starts from the state a killed one left behind.
 */
using System.Text.Json;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class PrefsCrashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fourdowns-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void A_killed_writer_always_leaves_a_complete_earlier_state()
    {
        var random = new Random(5);
        // Highest counter confirmed so far. Each round must pass it, which proves that the new
        // writer carried on from the saved state.
        var last = 0;
        for (var round = 0; round < 6; round++)
        {
            using var p = Fourdowns.Start(false, "prefs-soak", "--data-dir", _dir);
            var file = Path.Combine(_dir, "prefs.json");
            var started = DateTime.UtcNow;
            while (CounterIn(file) <= last)
            {
                Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(60), "the writer never wrote");
                Thread.Sleep(10);
            }

            // The fixed seed repeats the same delays of 20 to 249 ms, so the kill lands at varied
            // points of the writing.
            Thread.Sleep(random.Next(20, 250));
            p.Kill();
            p.WaitForExit();

            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var counter = root.GetProperty("counter").GetInt32();
            // `check` and `text` both derive from `counter`: at 10 they must be 70 and "frame 10".
            // A mix of two saves would not agree.
            Assert.Equal(counter * 7, root.GetProperty("check").GetInt32());
            Assert.Equal($"frame {counter}", root.GetProperty("text").GetString());
            Assert.True(counter > last, $"round {round}: counter {counter} did not move past {last}");
            last = counter;
            Assert.Empty(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        }
    }

    /// <summary>
    /// Returns 0 while the file is absent, unreadable, incomplete or without a counter. As `last`
    /// is never below 0, the polling loop takes that as no progress and tries again.
    /// </summary>
    private static int CounterIn(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.GetProperty("counter").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }
}
