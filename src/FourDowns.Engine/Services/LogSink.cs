namespace FourDowns.Engine.Services;

/// <summary>
/// The game's diagnostic lines: a ring buffer tests can read, the log file in the data folder,
/// and stderr when verbose. Lines are kept exactly as the game writes them.
/// </summary>
public sealed class LogSink : IDisposable
{
    private const int Capacity = 4096;
    private readonly Queue<string> _lines = new();
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);
    private readonly TextWriter? _echo;
    private StreamWriter? _file;

    public LogSink(string? filePath, TextWriter? echo)
    {
        _echo = echo;
        if (filePath is null)
        {
            return;
        }

        try
        {
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Write($"Log file unavailable: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Write($"Log file unavailable: {e.Message}");
        }
    }

    /// <summary>Everything logged so far (the last 4096 lines).</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Write(string line)
    {
        if (_lines.Count == Capacity)
        {
            _lines.Dequeue();
        }

        _lines.Enqueue(line);
        _file?.WriteLine(line);
        _echo?.WriteLine(line);
    }

    /// <summary>Writes a line only the first time this key is seen in the run.</summary>
    public bool WriteOnce(string key, string line)
    {
        if (!_once.Add(key))
        {
            return false;
        }

        Write(line);
        return true;
    }

    public void Clear() => _lines.Clear();

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
