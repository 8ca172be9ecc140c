using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// `fourdowns validate` on a folder of saved plays: the data folder (with its Plays folder) or that
/// Plays folder itself, one folder per list. Each play is checked as the game checks it when the
/// playbook loads, so a file this passes is one a match offers.
/// </summary>
public static class SavedPlaysValidator
{
    /// <summary>The folder holding Plays/&lt;list&gt;/ for <paramref name="root"/>, or null when it holds no saved plays and no shipped index.</summary>
    public static string? BaseOf(string root)
    {
        if (File.Exists(Path.Combine(root, PlayIndex.Path)))
        {
            return null;
        }

        bool HasLists(string folder) => PlayCategory.All.Any(c => Directory.Exists(Path.Combine(folder, c.Key)));
        if (HasLists(Path.Combine(root, SavedPlays.FolderName)))
        {
            return root;
        }

        return HasLists(root) && Path.GetFileName(Path.TrimEndingDirectorySeparator(root)) == SavedPlays.FolderName
            ? Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root))
            : null;
    }

    /// <summary>Checks every play file under <paramref name="baseFolder"/>/Plays and returns how many it read.</summary>
    public static int Validate(string baseFolder, ISet<string> shippedNames, ContentProblems problems)
    {
        var content = new ContentStore(baseFolder);
        var count = 0;
        foreach (var category in PlayCategory.All)
        {
            IReadOnlyList<string> files;
            try
            {
                files = content.ListFiles($"{SavedPlays.FolderName}/{category.Key}", "*" + PlayFileNames.Extension);
            }
            catch (ContentException e)
            {
                problems.Add(e.File, e.Fault);
                continue;
            }

            if (files.Count > ContentLimits.PlaysPerList)
            {
                problems.Add($"{SavedPlays.FolderName}/{category.Key}", $"holds {files.Count} plays, more than the {ContentLimits.PlaysPerList} a list may hold (the first {ContentLimits.PlaysPerList} by name are offered)");
            }

            foreach (var file in files)
            {
                count++;
                problems.AddAll(SavedPlays.Check(content, category, Path.GetFileNameWithoutExtension(file), shippedNames));
            }
        }

        return count;
    }

    /// <summary>The names of every play the shipped playbook under <paramref name="contentRoot"/> lists (none when it cannot be read).</summary>
    public static ISet<string> ShippedNames(string contentRoot)
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            var index = new ContentStore(contentRoot).Load<PlayIndex>(PlayIndex.Path);
            foreach (var key in PlayCategory.All.Select(c => c.Key).Append(PlayCategory.SafetyKey))
            {
                names.UnionWith(index.Names(key));
            }
        }
        catch (ContentException)
        {
            // Without a shipped index there is nothing a saved name could clash with.
        }

        return names;
    }
}
