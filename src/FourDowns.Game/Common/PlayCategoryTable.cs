namespace FourDowns.Game.Common;

/// <summary>
/// The playbook's lists as one table: everything that walks the lists (the catalogue, the index,
/// the content checks, the play-call rows, the play-by-play) asks it rather than naming keys, so a
/// new list is a new row here and a folder of plays.
/// </summary>
public sealed class PlayCategoryTable
{
    /// <summary>The shipped lists.</summary>
    public static readonly PlayCategoryTable Default = new(PlayCategory.All);

    private readonly Dictionary<string, PlayCategory> _byKey = new(StringComparer.Ordinal);

    public PlayCategoryTable(IReadOnlyList<PlayCategory> all)
    {
        foreach (var cat in all)
        {
            if (cat.Key == PlayCategory.SafetyKey || !_byKey.TryAdd(cat.Key, cat))
            {
                throw new ArgumentException($"list '{cat.Key}' appears twice", nameof(all));
            }
        }

        All = all;
        OffenceRow = Row(all, true);
        DefenceRow = Row(all, false);
    }

    /// <summary>Every list in catalogue order (the free-kick pair is not one of them).</summary>
    public IReadOnlyList<PlayCategory> All { get; }

    /// <summary>The offence row of the play-call panel, in button order.</summary>
    public IReadOnlyList<PlayCategory> OffenceRow { get; }

    /// <summary>The defence row of the play-call panel, in button order.</summary>
    public IReadOnlyList<PlayCategory> DefenceRow { get; }

    /// <summary>Every key the index names: the lists, then the free-kick pair.</summary>
    public IEnumerable<string> IndexKeys => All.Select(c => c.Key).Append(PlayCategory.SafetyKey);

    public PlayCategory? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The list with this key; any other key is a programming fault.</summary>
    public PlayCategory Get(string key) =>
        Find(key) ?? throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list");

    /// <summary>A key the catalogue holds files under: a list or the free-kick pair.</summary>
    public bool Holds(string key) => key == PlayCategory.SafetyKey || _byKey.ContainsKey(key);

    public IReadOnlyList<PlayCategory> Row(bool offense) => offense ? OffenceRow : DefenceRow;

    /// <summary>The ordinary down's lists of one side, in catalogue order.</summary>
    public string[] ScrimmageKeys(bool offense) => [.. All.Where(c => c.Scrimmage && c.Offense == offense).Select(c => c.Key)];

    /// <summary>The kicking lists and their answers, offences first, in catalogue order.</summary>
    public string[] KickKeys() => [.. All.Where(c => c.Kick).OrderBy(c => c.Offense ? 0 : 1).Select(c => c.Key)];

    private static PlayCategory[] Row(IReadOnlyList<PlayCategory> all, bool offense) =>
        [.. all.Where(c => c.Offense == offense && c.RowSlot >= 0).OrderBy(c => c.RowSlot)];
}
