namespace FourDowns.Game.League;

/// <summary>
/// The fixed 17-week regular season over the league's 32 teams: team t is member t mod 4 of
/// division t div 4, divisions 0–3 the first conference and 4–7 the second. Every week all 32
/// teams play once, home team first, in a fixed list order.
/// </summary>
public static class SeasonPattern
{
    public const int RegularWeeks = 17;

    // Weeks 1–6: two fixtures inside each division, by member number.
    private static readonly (int Home, int Away)[][] DivisionWeeks =
    [
        [(0, 1), (2, 3)],
        [(2, 0), (3, 1)],
        [(0, 3), (1, 2)],
        [(1, 0), (3, 2)],
        [(0, 2), (1, 3)],
        [(3, 0), (2, 1)],
    ];

    // Weeks 7–17: four fixtures for each pair of divisions; X is a member of the pair's first
    // division, Y of its second, and the flag says the second division plays at home.
    private static readonly (int X, int Y, bool YHome)[] Straight = [(0, 0, false), (1, 1, false), (2, 2, false), (3, 3, false)];
    private static readonly (int X, int Y, bool YHome)[] Crossed = [(0, 1, true), (1, 0, true), (2, 3, true), (3, 2, true)];
    private static readonly (int X, int Y, bool YHome)[] Skewed = [(0, 2, false), (2, 0, false), (1, 3, false), (3, 1, false)];
    private static readonly (int X, int Y, bool YHome)[] Reversed = [(0, 3, true), (3, 0, true), (1, 2, true), (2, 1, true)];
    private static readonly (int X, int Y, bool YHome)[] Returned = [(0, 0, true), (1, 1, true), (2, 2, true), (3, 3, true)];

    private static readonly (int A, int B)[] SameConference = [(0, 1), (2, 3), (4, 5), (6, 7)];
    private static readonly (int A, int B)[] OtherConference = [(0, 5), (1, 6), (2, 7), (3, 4)];

    private static readonly ((int A, int B)[] Pairs, (int X, int Y, bool YHome)[] Shape)[] PairWeeks =
    [
        (SameConference, Straight),
        (SameConference, Crossed),
        (SameConference, Skewed),
        (SameConference, Reversed),
        (OtherConference, Straight),
        (OtherConference, Crossed),
        (OtherConference, Skewed),
        (OtherConference, Reversed),
        ([(0, 2), (1, 3), (4, 6), (5, 7)], Straight),
        ([(0, 3), (1, 2), (4, 7), (5, 6)], Returned),
        ([(0, 4), (1, 5), (2, 6), (3, 7)], Straight),
    ];

    /// <summary>Clears both lists and, for a regular week (1–17), fills them with its 16 fixtures in list order.</summary>
    public static void Fill(int week, List<int> home, List<int> away)
    {
        home.Clear();
        away.Clear();
        if (week is >= 1 and <= 6)
        {
            for (var division = 0; division < 8; division++)
            {
                foreach (var (h, a) in DivisionWeeks[week - 1])
                {
                    home.Add((division * 4) + h);
                    away.Add((division * 4) + a);
                }
            }
        }
        else if (week is >= 7 and <= RegularWeeks)
        {
            var (pairs, shape) = PairWeeks[week - 7];
            foreach (var (a, b) in pairs)
            {
                foreach (var (x, y, yHome) in shape)
                {
                    var first = (a * 4) + x;
                    var second = (b * 4) + y;
                    home.Add(yHome ? second : first);
                    away.Add(yHome ? first : second);
                }
            }
        }
    }
}
