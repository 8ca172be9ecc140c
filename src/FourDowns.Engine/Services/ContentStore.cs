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
/// Paths may not leave the folder.
/// </summary>
public sealed class ContentStore(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string relativePath) => TryResolve(relativePath, out var full) && File.Exists(full);

    public string FullPath(string relativePath) =>
        TryResolve(relativePath, out var full) ? full : throw new ContentException(relativePath, "path leaves the content folder");

    public string ReadText(string relativePath)
    {
        var full = FullPath(relativePath);
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, e is FileNotFoundException or DirectoryNotFoundException ? "file is missing" : e.Message, e);
        }
    }

    public byte[] ReadBytes(string relativePath)
    {
        var full = FullPath(relativePath);
        try
        {
            return File.ReadAllBytes(full);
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
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.GetFiles(full, pattern)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private bool TryResolve(string relativePath, out string full)
    {
        full = "";
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath))
        {
            return false;
        }

        var candidate = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (candidate != Root && !candidate.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        full = candidate;
        return true;
    }
}
