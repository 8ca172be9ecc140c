namespace FourDowns.Game.League;

/// <summary>
/// Two sides in one shirt colour cannot be told apart on the field. The set-up screen warns of it
/// and leaves the choice to the user; a match nobody chose kits for changes the visitors' kit.
/// </summary>
public static class KitClash
{
    /// <summary>Whether kit <paramref name="kitA"/> of <paramref name="a"/> and kit <paramref name="kitB"/> of <paramref name="b"/> share a shirt colour.</summary>
    public static bool Clashes(TeamInfo? a, int kitA, TeamInfo? b, int kitB) =>
        a is not null && b is not null && a.HasKit(kitA) && b.HasKit(kitB) && a.mauOutFit[4 * kitA] == b.mauOutFit[4 * kitB];
}
