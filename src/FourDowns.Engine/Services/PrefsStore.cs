using System.Globalization;
using System.Text.Json;

namespace FourDowns.Engine.Services;

/// <summary>
/// Integer and string preference keys kept in one JSON file. Written atomically (temporary
/// file, flush to disk, rename) at the end of every frame in which a key changed and on exit.
/// A damaged file is kept aside as "prefs.json.damaged-&lt;timestamp&gt;" and the run starts empty.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly string? _path;
    private readonly LogSink _log;
    private readonly TextWriter _errors;
    private bool _readOnly;

    public PrefsStore(string? path, LogSink log, TextWriter errors)
    {
        _path = path;
        _log = log;
        _errors = errors;
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>How many times the file has been written in this run.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyList<string> Keys => _order;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored integer, or <paramref name="fallback"/> (0) when absent or not an integer.</summary>
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    /// <summary>
    /// The stored integer when it lies in <paramref name="min"/>..<paramref name="max"/>; otherwise
    /// <paramref name="fallback"/>, and the log says once which key held what. For numbers that
    /// index something: the file is the user's to edit, so any int may be in it.
    /// </summary>
    public int GetIntIn(string key, int min, int max, int fallback)
    {
        var v = GetInt(key, fallback);
        if (v >= min && v <= max)
        {
            return v;
        }

        _log.WriteOnce("prefs-range " + key, $"Preference \"{key}\" holds {v}, outside {min} to {max}; using {fallback}.");
        return fallback;
    }

    /// <summary>The stored text, or <paramref name="fallback"/> ("") when absent or not text.</summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores text; half a surrogate pair is replaced, so the file can always be written.</summary>
    public void SetString(string key, string value) => Set(key, CodePoints.Scrub(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _order.Remove(key);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _order.Clear();
        IsDirty = true;
    }

    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            Flush();
        }
    }

    /// <summary>Why the last save failed (null once one works again): the window shows it, stderr said it once.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Writes the file now (a no-op for an in-memory store, or one whose file could not be read).</summary>
    public void Flush()
    {
        IsDirty = false;
        if (_path is null || _readOnly)
        {
            return;
        }

        var tmp = _path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var k in _order)
                    {
                        switch (_values[k])
                        {
                            case int i:
                                w.WriteNumber(k, i);
                                break;
                            case string s:
                                w.WriteString(k, s);
                                break;
                        }
                    }

                    w.WriteEndObject();
                }

                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, _path, overwrite: true);
            DataFolder.Sync(Path.GetDirectoryName(_path)!);
            WriteCount++;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            SaveProblem = $"Preferences could not be saved to {_path}: {e.Message}";
            if (_log.WriteOnce("prefs-write", SaveProblem))
            {
                _errors.WriteLine(SaveProblem + " The game goes on; changes last until it closes.");
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses even that; the next save overwrites it.
        }
    }

    private void Set(string key, object value)
    {
        key = CodePoints.Scrub(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        if (!_values.ContainsKey(key))
        {
            _order.Add(key);
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (_path is null)
        {
            return;
        }

        if (Directory.Exists(_path))
        {
            // Nothing could ever be saved over a folder of that name.
            KeepAside("it is a folder, not a file");
            return;
        }

        if (!File.Exists(_path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Intact but unreadable (permissions): it is left as it is and never written over.
            _readOnly = true;
            var line = $"Preferences file {_path} cannot be read ({e.Message}); playing from defaults and leaving the file as it is.";
            _log.Write(line);
            _errors.WriteLine(line);
            return;
        }

        try
        {
            // An editor may have saved it with a byte-order mark; the text after it is what counts.
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        Set(p.Name, i);
                        break;
                    case JsonValueKind.String:
                        SetString(p.Name, TextOf(p.Value));
                        break;
                    default:
                        throw new JsonException($"key \"{p.Name}\" holds neither an integer nor text");
                }
            }

            IsDirty = false;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            _order.Clear();
            IsDirty = false;
            KeepAside(e.Message);
        }
    }

    /// <summary>
    /// The text of a JSON string; one that holds half a surrogate pair as an escape (valid JSON,
    /// but not text) is read escape by escape, and <see cref="SetString"/> then replaces the half.
    /// </summary>
    private static string TextOf(JsonElement value)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            var raw = value.GetRawText();
            var b = new System.Text.StringBuilder(raw.Length);
            for (var i = 1; i < raw.Length - 1; i++)
            {
                if (raw[i] != '\\' || i + 1 >= raw.Length - 1)
                {
                    b.Append(raw[i]);
                    continue;
                }

                var e = raw[++i];
                if (e == 'u' && i + 4 < raw.Length && int.TryParse(raw.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                {
                    b.Append((char)code);
                    i += 4;
                    continue;
                }

                b.Append(e switch { 'b' => '\b', 'f' => '\f', 'n' => '\n', 'r' => '\r', 't' => '\t', _ => e });
            }

            return b.ToString();
        }
    }

    private void KeepAside(string fault)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{stamp}-{n}";
        }

        string line;
        try
        {
            if (Directory.Exists(_path))
            {
                Directory.Move(_path!, aside);
            }
            else
            {
                File.Move(_path!, aside);
            }

            line = $"Preferences file {_path} was damaged ({fault}); kept it as {aside} and started from defaults.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"Preferences file {_path} was damaged ({fault}) and could not be moved aside ({e.Message}); starting from defaults.";
        }

        _log.Write(line);
        _errors.WriteLine(line);
    }
}
