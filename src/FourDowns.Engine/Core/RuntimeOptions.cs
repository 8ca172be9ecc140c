namespace FourDowns.Engine;

/// <summary>How a runtime is started: data folder, seed, logging and content location.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder for preferences, the log and written files; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Preferences start from the defaults and the log is kept in memory: nothing in the data folder
    /// is read or written. For headless runs, whose result must depend on their flags alone and
    /// which must leave the player's saves as they were.
    /// </summary>
    public bool InMemory { get; init; }

    /// <summary>Seed of the shared random source; null draws one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Also write log lines to stderr.</summary>
    public bool Verbose { get; init; }

    /// <summary>Developer keys and diagnostics.</summary>
    public bool Dev { get; init; }

    /// <summary>No window: stand-in backends, fixed frame time.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Folder of shipped content; defaults to Content/ beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Let an exception thrown by a component escape the frame (tests) instead of logging it (the game).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Error output for one-line reports (damaged preferences...).</summary>
    public TextWriter? ErrorOutput { get; init; }
}
