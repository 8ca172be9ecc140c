namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// The advances of the 93 printable characters the glyph atlas is drawn for, from space to tilde
/// without the double quote and the backslash (those two draw but do not move the pen).
/// </summary>
public static class AdvanceTable
{
    /// <summary>The first character code of the atlas and of the advance array.</summary>
    public const int FirstChar = 32;

    /// <summary>Length of the advance array: character codes 32 to 127.</summary>
    public const int Length = 96;

    // Grouped by advance; " " is written as "space" only in this list's sense: the first group holds it.
    private static readonly (float Advance, string Characters)[] Groups =
    [
        (0.138f, "'"),
        (0.160f, "ijl"),
        (0.188f, "|"),
        (0.189f, "f"),
        (0.201f, " !,./:;I[]t"),
        (0.240f, "()-`r"),
        (0.241f, "{}"),
        (0.281f, "*"),
        (0.338f, "^"),
        (0.353f, "1"),
        (0.360f, "Jcksvxyz"),
        (0.401f, "#$023456789?L_abdeghnopqu"),
        (0.421f, "+<=>~"),
        (0.440f, "FTZ"),
        (0.481f, "&ABDEKPSVXY"),
        (0.520f, "CHNRUw"),
        (0.561f, "GOQ"),
        (0.600f, "Mm"),
        (0.641f, "%"),
        (0.680f, "W"),
        (0.731f, "@"),
    ];

    /// <summary>The 93 pairs in character-code order.</summary>
    public static IEnumerable<(char Character, float Advance)> Pairs() =>
        Groups.SelectMany(g => g.Characters.Select(c => (c, g.Advance))).OrderBy(p => p.c);

    /// <summary>
    /// The advance array: entry c − 32 for every pair whose character is at least 32 and below
    /// 128; 0 for the rest. Pairs outside that range are ignored rather than written out of bounds.
    /// </summary>
    public static float[] Build(IEnumerable<(string First, float Second)> pairs)
    {
        var values = new float[Length];
        foreach (var (first, second) in pairs)
        {
            if (string.IsNullOrEmpty(first))
            {
                continue;
            }

            var index = first[0] - FirstChar;
            if (index is >= 0 and < Length)
            {
                values[index] = second;
            }
        }

        return values;
    }

    /// <summary>The advance of <paramref name="c"/> in an array built by <see cref="Build"/>.</summary>
    public static float Of(float[] values, char c)
    {
        var index = c - FirstChar;
        return index >= 0 && index < values.Length ? values[index] : 0f;
    }
}
