using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>The plays a design can start from: a list's shipped plays, then the player's saved plays of it.</summary>
public sealed class DesignerLibrary(Runtime rt)
{
    public sealed record Entry(PlayFile File, bool Saved);

    public SavedPlays? Saved { get; } = SavedPlays.For(rt);

    public CheckedPlaybook Shipped => CheckedPlaybook.For(rt);

    /// <summary>Every shipped play's name (a saved play may not take one).</summary>
    public ISet<string> ShippedNames => SavedPlays.NamesIn(Shipped);

    public IReadOnlyList<Entry> Entries(PlayCategory category)
    {
        var entries = Shipped.Files(category.Key).Select(f => new Entry(f, false)).ToList();
        if (Saved is not null)
        {
            entries.AddRange(Saved.Load(category, ShippedNames, GameContent.ReportSkipped).Select(f => new Entry(f, true)));
        }

        return entries;
    }

    /// <summary>The plays of several lists, in order: what a test-run can line up against.</summary>
    public IReadOnlyList<PlayFile> Files(IEnumerable<string> keys) =>
        keys.SelectMany(k => Entries(PlayCategory.All.First(c => c.Key == k)).Select(e => e.File)).ToList();

    /// <summary><paramref name="wanted"/>, or with _2, _3... after it: the first name no shipped play and no saved play of the list has.</summary>
    public string FreeName(PlayCategory category, string wanted)
    {
        var shipped = ShippedNames;
        bool Taken(string n) => shipped.Contains(n) || (Saved?.Exists(category, n) ?? false);
        if (!Taken(wanted))
        {
            return wanted;
        }

        for (var k = 2; ; k++)
        {
            var suffix = "_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = wanted[..Math.Min(wanted.Length, PlayFileNames.MaxLength - suffix.Length)] + suffix;
            if (!Taken(name))
            {
                return name;
            }
        }
    }
}
