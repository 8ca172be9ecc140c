using System.Numerics;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Where the stands of the two stadium variants stand around the field. The field runs along z
/// (end lines at ±12.2, sidelines at x = ±6); every stand keeps clear of the sideline area and the
/// end zones.
/// </summary>
public static class StandLayout
{
    /// <summary>
    /// Distance from the sideline to the first row: the benches (two rows of players and a seat, up to 1.8
    /// past the line) stay in front of the stands.
    /// </summary>
    public const float SideGap = 2.1f;

    /// <summary>Distance from the end line to the first row behind the goal.</summary>
    public const float EndGap = 0.9f;

    /// <summary>The open bowl: low stands on all four sides.</summary>
    public static IReadOnlyList<StandSpec> Bowl() => Ring(sideRows: 9, endRows: 6, sideSections: 5, endSections: 3, rise: 0.09f, spacing: 0.2f);

    /// <summary>
    /// The big arena: tall, steep stands; the roofs are part of its stadium structure. Its seats sit a little
    /// wider apart, which keeps its larger crowd within the frame budget.
    /// </summary>
    public static IReadOnlyList<StandSpec> Arena() => Ring(sideRows: 14, endRows: 10, sideSections: 6, endSections: 3, rise: 0.13f, spacing: 0.22f);

    private static StandSpec[] Ring(int sideRows, int endRows, int sideSections, int endSections, float rise, float spacing)
    {
        float side = 6f + SideGap;
        float end = 12.2f + EndGap;
        float sideLength = 2 * end - 0.4f;
        float endLength = 2 * 6f + 0.6f;
        return
        [
            new StandSpec("east stand", new Vector3(side, 0, 0), -90, sideLength, sideRows, sideSections, RowRise: rise, SeatSpacing: spacing),
            new StandSpec("west stand", new Vector3(-side, 0, 0), 90, sideLength, sideRows, sideSections, RowRise: rise, SeatSpacing: spacing),
            new StandSpec("north stand", new Vector3(0, 0, end), 180, endLength, endRows, endSections, RowRise: rise, SeatSpacing: spacing),
            new StandSpec("south stand", new Vector3(0, 0, -end), 0, endLength, endRows, endSections, RowRise: rise, SeatSpacing: spacing),
        ];
    }
}
