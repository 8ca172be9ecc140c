using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The playbook as a match reads it, through the same checks as `fourdowns validate`: a play with
/// a fault is left out with one line naming its file, and a list left with no play (or the
/// free-kick pair incomplete) means no match can be played. Read once per run.
/// </summary>
public sealed class CheckedPlaybook
{
    private readonly Dictionary<string, PlayFile[]> _lists = new(StringComparer.Ordinal);

    /// <summary>The run's playbook; the first call reads it and reports what it left out.</summary>
    public static CheckedPlaybook For(Runtime rt) => rt.GetOrAddService(() => Load(rt.Content, GameContent.ReportSkipped));

    /// <summary>The playable files of a list, in index order.</summary>
    public PlayFile[] Files(string key) => _lists.TryGetValue(key, out var files) ? files : [];

    /// <summary>A copy of this playbook with <paramref name="extra"/> after the files of each list.</summary>
    public CheckedPlaybook With(IReadOnlyDictionary<string, PlayFile[]> extra)
    {
        var book = new CheckedPlaybook();
        foreach (var (key, files) in _lists)
        {
            book._lists[key] = extra.TryGetValue(key, out var more) ? [.. files, .. more] : files;
        }

        return book;
    }

    /// <summary>Reads and checks every list; throws a <see cref="ContentException"/> saying why when a match cannot be played.</summary>
    public static CheckedPlaybook Load(ContentStore content, Action<string> skipped, PlayCategoryTable? categories = null)
    {
        var table = categories ?? PlayCategoryTable.Default;
        var index = PlayIndex.Load(content);
        var book = new CheckedPlaybook();
        foreach (var key in table.IndexKeys)
        {
            var listed = index.Names(key);
            var sized = new ContentProblems();
            if (!PlaybookValidator.CheckListSize(key, listed, sized))
            {
                throw sized.Refusal();
            }

            var files = new List<PlayFile>();
            for (var k = 0; k < listed.Length; k++)
            {
                var problems = new ContentProblems();
                PlaybookValidator.CheckListed(content, key, k, listed[k], problems, table);
                if (problems.Any)
                {
                    skipped(GameContent.SkipLine(problems, "the play is left out"));
                    continue;
                }

                files.Add(new PlayFile(listed[k], content.ReadText(PlayIndex.FilePath(key, listed[k]))));
            }

            if (files.Count == 0 || (key == PlayCategory.SafetyKey && files.Count != 2))
            {
                throw new ContentException(PlayIndex.Path, $"list '{key}' has no play left that can be used");
            }

            book._lists[key] = [.. files];
        }

        return book;
    }
}
