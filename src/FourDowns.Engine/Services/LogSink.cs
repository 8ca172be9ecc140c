using System.Text;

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
            // Replacement instead of an exception for text that does not encode: the log must never stop the game.
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false, false)) { AutoFlush = true };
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

        line = CodePoints.Scrub(line);
        _lines.Enqueue(line);
        try
        {
            _file?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a vanished folder: the ring buffer and stderr carry on without the file.
            CloseFile();
            Write($"Log file unavailable: {e.Message}");
        }

        try
        {
            _echo?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed stderr (the terminal went away) is no reason to stop.
        }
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

    public void Dispose() => CloseFile();

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be flushed is lost; the run goes on.
        }
    }
}
