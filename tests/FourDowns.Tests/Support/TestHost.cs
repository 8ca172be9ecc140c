using FourDowns.Engine;

namespace FourDowns.Tests.Support;

/// <summary>
/// A headless runtime for one test: a fresh data folder, a fixed seed, exceptions rethrown, and
/// frames of 1/60 s. Dispose removes the folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>A runtime on <paramref name="dataDir"/> (a fresh folder when null); <paramref name="inMemory"/> reads and writes nothing there, as the headless commands run.</summary>
    public TestHost(int seed = 1, string? dataDir = null, bool inMemory = false, string? contentRoot = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "fourdowns-test-" + Guid.NewGuid().ToString("N"));
        OwnsDataDir = dataDir is null;
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDir = DataDir,
            InMemory = inMemory,
            ContentRoot = contentRoot,
            Seed = seed,
            RethrowExceptions = true,
            ErrorOutput = TextWriter.Null,
        });
    }

    public const float Dt = 1f / 60f;

    public Runtime Runtime { get; }

    public string DataDir { get; }

    private bool OwnsDataDir { get; }

    public void Frames(int n) => Runtime.RunFrames(n, Dt);

    /// <summary>Steps until the condition holds; fails the test at the frame limit.</summary>
    public int Until(Func<bool> condition, int maxFrames = 6000) => Runtime.RunUntil(condition, maxFrames, Dt);

    public void Dispose()
    {
        Runtime.Dispose();
        if (OwnsDataDir && Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
