using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>
/// The paging and position filter shared by the squad screens' player lists: five players a page,
/// pages wrapping round at both ends, and a filter that cycles through every position and back to all.
/// </summary>
public static class RosterPaging
{
    public const int PageSize = 5;

    /// <summary>Pages needed for <paramref name="count"/> players; an empty list has none.</summary>
    public static int PageCount(int count) => count <= 0 ? 0 : (count / PageSize) + (count % PageSize == 0 ? 0 : 1);

    /// <summary>The page after <paramref name="page"/>, the last one leading back to the first.</summary>
    public static int Next(int page, int pageCount) => pageCount <= 0 ? 0 : (page + 1) % pageCount;

    /// <summary>The page before <paramref name="page"/>, the first one leading to the last.</summary>
    public static int Previous(int page, int pageCount) => pageCount <= 0 ? 0 : page <= 0 ? pageCount - 1 : page - 1;

    /// <summary>The filter after <paramref name="posCH"/>: one position further, back to all (0) after the last name.</summary>
    public static int NextFilter(int posCH, int nameCount) => posCH + 1 >= nameCount ? 0 : posCH + 1;

    /// <summary>The whole squad for filter 0, else its players of that position, in squad order.</summary>
    public static PlayerInfo[] Filter(IEnumerable<PlayerInfo> squad, int posCH) =>
        posCH == 0 ? squad.ToArray() : squad.Where(p => p.viPos == posCH).ToArray();

    /// <summary>The player shown in row <paramref name="row"/> of page <paramref name="page"/>, or null for a hidden row.</summary>
    public static PlayerInfo? At(IReadOnlyList<PlayerInfo> listed, int page, int row)
    {
        var i = (page * PageSize) + row;
        return row >= 0 && row < PageSize && i >= 0 && i < listed.Count ? listed[i] : null;
    }

    /// <summary>The page label: page + 1, "/", the page count.</summary>
    public static string Label(int page, int pageCount) => $"{page + 1}/{pageCount}";
}
