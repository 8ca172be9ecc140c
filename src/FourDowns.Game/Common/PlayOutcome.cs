namespace FourDowns.Game.Common;

/// <summary>The play-outcome codes that players, the ball and the goal report to the match controller.</summary>
public static class PlayOutcome
{
    public const int Down = 0;
    public const int Incomplete = 1;
    public const int Sack = 2;
    public const int Fumble = 3;
    public const int Interception = 4;
    public const int Touchdown = 5;
    public const int Touchback = 6;
    public const int Safety = 7;
    public const int OutOfBounds = 8;
    public const int KickLanded = 9;
    public const int NoGood = 10;
    public const int ItIsGood = 11;

    public const int Count = 12;

    // Diagnostic lines, one per code, as the log has always shown them.
    private static readonly string[] LogLines =
    [
        "Down!", "Incomplete!", "Sack!", "Fumble!", "Interception!", "Touchdown!",
        "Touchback!", "Safety!", "Out of bounds!", "KickOff or Punt!", "No Good!", "It is Good!",
    ];

    public static bool IsKnown(int code) => code is >= 0 and < Count;

    /// <summary>The log line of a code, or an empty text for a code outside the table.</summary>
    public static string LogLine(int code) => IsKnown(code) ? LogLines[code] : "";
}
