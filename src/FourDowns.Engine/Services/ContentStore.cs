using System.Text.Json;
using FourDowns.Engine.Json;

namespace FourDowns.Engine.Services;

/// <summary>A shipped file is missing or does not parse; the message names the file and the fault.</summary>
public sealed class ContentException(string file, string fault, Exception? inner = null)
    : Exception($"{file}: {fault}", inner)
{
    public string File { get; } = file;

    public string Fault { get; } = fault;
}

/// <summary>
/// Shipped text and picture resources under one folder, loaded by relative path ("Plays/index.json").
/// Paths may not leave the folder, and no file is read past <see cref="MaxFileBytes"/>: the install
/// is a folder a user can edit, so a path or a size from it is checked like any other input.
/// </summary>
public sealed class ContentStore(string root)
{
    /// <summary>The largest content file read (4 MiB; the biggest shipped file is under 100 KiB).</summary>
    public const long MaxFileBytes = 4L << 20;

    public const string UnsafePath = "is not a safe path inside the content folder";

    public string Root { get; } = RootOf(root);

    public bool Exists(string relativePath) => TryResolve(relativePath, out var full) && File.Exists(full);

    public string FullPath(string relativePath) =>
        TryResolve(relativePath, out var full) ? full : throw new ContentException(relativePath, UnsafePath);

    /// <summary>A file as UTF-8 text (a byte-order mark is dropped).</summary>
    public string ReadText(string relativePath)
    {
        var bytes = ReadBytes(relativePath);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    public byte[] ReadBytes(string relativePath)
    {
        var full = FullPath(relativePath);
        try
        {
            using var fs = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > MaxFileBytes)
            {
                throw new ContentException(relativePath, $"file is {fs.Length} bytes, more than the {MaxFileBytes} a content file may hold");
            }

            var bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, e is FileNotFoundException or DirectoryNotFoundException ? "file is missing" : e.Message, e);
        }
    }

    /// <summary>Reads a JSON record; a parse fault names the file and where it is.</summary>
    public T Load<T>(string relativePath)
        where T : new()
    {
        var text = ReadText(relativePath);
        try
        {
            return JsonRecords.Read<T>(text);
        }
        catch (JsonException e)
        {
            throw new ContentException(relativePath, e.Message, e);
        }
    }

    /// <summary>Relative paths of the files in a folder, sorted by name (ordinal).</summary>
    public IReadOnlyList<string> ListFiles(string relativeFolder, string pattern = "*")
    {
        var full = FullPath(relativeFolder);
        try
        {
            if (!Directory.Exists(full))
            {
                return [];
            }

            return Directory.GetFiles(full, pattern)
                .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativeFolder, e.Message, e);
        }
    }

    private static string RootOf(string root)
    {
        try
        {
            return Path.GetFullPath(root);
        }
        catch (ArgumentException)
        {
            throw new ContentException(root, "is not a folder name");
        }
    }

    private bool TryResolve(string relativePath, out string full)
    {
        full = "";
        // A NUL cuts a name short in the system's calls, so it never names a file here.
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
        {
            return false;
        }

        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(Root, relativePath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (candidate != Root && !candidate.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        full = candidate;
        return true;
    }
}
