using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The player's own plays: one file per play under Plays/&lt;list&gt;/ in the data folder, read
/// with the same checks as the shipped playbook and offered after the shipped plays of their
/// list. Importing and exporting are copying a file into or out of that folder.
/// </summary>
public sealed class SavedPlays(string dataDir)
{
    public const string FolderName = "Plays";

    /// <summary>The folder that holds one folder per list.</summary>
    public string Root { get; } = Path.Combine(Path.GetFullPath(dataDir), FolderName);

    /// <summary>The saved plays of the run's data folder; none for a run that keeps nothing on disk.</summary>
    public static SavedPlays? For(Runtime rt) =>
        rt.Options.InMemory || rt.Options.DataDir is not { } dir ? null : new SavedPlays(dir);

    public string FolderOf(PlayCategory category) => Path.Combine(Root, category.Key);

    /// <summary>The file a play of <paramref name="category"/> named <paramref name="name"/> is saved as.</summary>
    public string PathOf(PlayCategory category, string name) => PlayFileNames.PathIn(FolderOf(category), name);

    public bool Exists(PlayCategory category, string name) => PlayFileNames.IsSafe(name) && File.Exists(PathOf(category, name));

    /// <summary>Writes the play, replacing a file of that name; null when done, else why not.</summary>
    public string? Save(PlayCategory category, string name, string text) =>
        PlayFileNames.Problem(name) ?? PlayFileWriter.Write(PathOf(category, name), text);

    /// <summary>The names saved in a list's folder, in name order (files whose name the rule refuses are not plays).</summary>
    public IReadOnlyList<string> Names(PlayCategory category)
    {
        var folder = FolderOf(category);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            return Directory.EnumerateFiles(folder, "*" + PlayFileNames.Extension)
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(PlayFileNames.IsSafe)
                .Order(StringComparer.Ordinal)
                .Take(ContentLimits.PlaysPerList)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Checks every saved play of a list as the shipped ones are checked (its name also clear of
    /// every shipped play's) and returns the good ones; each bad file is one line to <paramref name="skipped"/>.
    /// </summary>
    public PlayFile[] Load(PlayCategory category, ISet<string> shippedNames, Action<string> skipped)
    {
        var content = new ContentStore(Path.GetDirectoryName(Root)!);
        var files = new List<PlayFile>();
        foreach (var name in Names(category))
        {
            var problems = Check(content, category, name, shippedNames);
            if (problems.Any)
            {
                skipped("saved play " + GameContent.SkipLine(problems, "the play is left out"));
                continue;
            }

            try
            {
                files.Add(new PlayFile(name, content.ReadText(PlayIndex.FilePath(category.Key, name))));
            }
            catch (ContentException e)
            {
                skipped($"saved play {e.File}: {e.Fault}; the play is left out");
            }
        }

        return [.. files];
    }

    /// <summary>Every problem of one saved play, as `fourdowns validate` would list it.</summary>
    public static ContentProblems Check(ContentStore content, PlayCategory category, string name, ISet<string> shippedNames)
    {
        var problems = new ContentProblems();
        PlaybookValidator.CheckListed(content, category.Key, 0, name, problems);
        if (shippedNames.Contains(name))
        {
            problems.Add(PlayIndex.FilePath(category.Key, name), $"play name '{name}' is also a shipped play's");
        }

        return problems;
    }

    /// <summary>Every problem the playbook would find in <paramref name="text"/> saved as <paramref name="name"/> in <paramref name="category"/>.</summary>
    public static ContentProblems CheckText(PlayCategory category, string name, string text, ISet<string> shippedNames)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "fourdowns-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            var problems = new ContentProblems();
            if (PlayFileNames.Problem(name) is { } bad)
            {
                problems.Add(name, bad);
                return problems;
            }

            if (new SavedPlays(scratch).Save(category, name, text) is { } failure)
            {
                problems.Add(name, failure);
                return problems;
            }

            return Check(new ContentStore(scratch), category, name, shippedNames);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left in the temporary folder holds one play and harms nothing.
            }
        }
    }

    /// <summary>
    /// Copies a play file into the list's folder under its own base name. Null when done, else why
    /// not; a file of that name already saved is replaced only when <paramref name="replace"/>.
    /// </summary>
    public string? Import(string sourceFile, PlayCategory category, bool replace)
    {
        var name = Path.GetFileNameWithoutExtension(sourceFile);
        if (PlayFileNames.Problem(name) is { } bad)
        {
            return bad;
        }

        if (!replace && Exists(category, name))
        {
            return $"{name} is already saved";
        }

        try
        {
            if (new FileInfo(sourceFile).Length > ContentStore.MaxFileBytes)
            {
                return $"{sourceFile} is larger than a play file may be";
            }

            return Save(category, name, File.ReadAllText(sourceFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Copies a saved play into <paramref name="destinationFolder"/>; null when done, else why not;
    /// a file of that name there is replaced only when <paramref name="replace"/>.
    /// </summary>
    public string? Export(PlayCategory category, string name, string destinationFolder, bool replace)
    {
        if (!Exists(category, name))
        {
            return $"{name} is not saved";
        }

        try
        {
            var target = PlayFileNames.PathIn(Path.GetFullPath(destinationFolder), name);
            if (!replace && File.Exists(target))
            {
                return $"{target} already exists";
            }

            return PlayFileWriter.Write(target, File.ReadAllText(PathOf(category, name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The one place saved plays join a match's playbook: each list's saved plays after its
    /// shipped ones. A run that keeps nothing on disk (a simulated match) gets the shipped book as it is.
    /// </summary>
    public static CheckedPlaybook Joined(CheckedPlaybook shipped, Runtime rt)
    {
        if (For(rt) is not { } saved)
        {
            return shipped;
        }

        var shippedNames = NamesIn(shipped);
        var extra = new Dictionary<string, PlayFile[]>(StringComparer.Ordinal);
        foreach (var category in PlayCategory.All)
        {
            extra[category.Key] = saved.Load(category, shippedNames, GameContent.ReportSkipped);
        }

        return shipped.With(extra);
    }

    /// <summary>The name of every play of <paramref name="book"/>, any case: names a saved play may not take.</summary>
    public static ISet<string> NamesIn(CheckedPlaybook book) =>
        PlayCategory.All.Select(c => c.Key).Append(PlayCategory.SafetyKey).SelectMany(book.Files)
            .Select(f => f.name).ToHashSet(StringComparer.OrdinalIgnoreCase);
}
