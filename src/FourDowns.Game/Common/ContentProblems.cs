namespace FourDowns.Game.Common;

/// <summary>Problems found in shipped content, each one line that starts with the file it is about.</summary>
public sealed class ContentProblems
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public bool Any => _lines.Count > 0;

    public void Add(string file, string problem) => _lines.Add($"{file}: {problem}");
}
