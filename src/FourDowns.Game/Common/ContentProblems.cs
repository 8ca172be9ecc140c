using FourDowns.Engine.Services;

namespace FourDowns.Game.Common;

/// <summary>Problems found in shipped content, each one line that starts with the file it is about.</summary>
public sealed class ContentProblems
{
    private readonly List<string> _lines = [];
    private readonly List<(string File, string Problem)> _entries = [];

    public IReadOnlyList<string> Lines => _lines;

    public bool Any => _lines.Count > 0;

    public void Add(string file, string problem)
    {
        _lines.Add($"{file}: {problem}");
        _entries.Add((file, problem));
    }

    /// <summary>Every problem of <paramref name="other"/>, after these.</summary>
    public void AddAll(ContentProblems other)
    {
        foreach (var (file, problem) in other._entries)
        {
            Add(file, problem);
        }
    }

    /// <summary>The first problem as the exception that stops a match from being played.</summary>
    public ContentException Refusal() => _entries.Count == 0
        ? throw new InvalidOperationException("no problem to refuse the content for")
        : new ContentException(_entries[0].File, _entries[0].Problem + (_entries.Count > 1 ? $" (and {_entries.Count - 1} more; `fourdowns validate` lists them)" : ""));
}
