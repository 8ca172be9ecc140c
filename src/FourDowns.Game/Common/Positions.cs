namespace FourDowns.Game.Common;

/// <summary>Position codes 1–15 of the player records, their names for the screens, and the least number a squad keeps.</summary>
public static class Positions
{
    public const int QB = 1, RB = 2, FB = 3, WR = 4, TE = 5, C = 6, G = 7, T = 8, DT = 9, DE = 10, LB = 11, CB = 12, S = 13, K = 14, P = 15;

    public const int Count = 15;

    /// <summary>Position names by code; entry 0 stands for all positions (the list filters start there).</summary>
    public static readonly string[] posTen = ["ALL", "QB", "RB", "FB", "WR", "TE", "C", "G", "T", "DT", "DE", "LB", "CB", "S", "K", "P"];

    /// <summary>
    /// Least number of players of each code a squad must keep after a trade of different positions:
    /// one per line-up slot of that code, so every slot can still be filled from the squad.
    /// </summary>
    public static readonly int[] minPos = [0, 1, 1, 1, 3, 2, 1, 2, 2, 2, 2, 4, 2, 2, 1, 1];

    /// <summary>Skin-tone names by mauDa for the team editor.</summary>
    public static readonly string[] skinN = ["Light", "Medium", "Dark"];

    public static string Name(int code) => code >= 0 && code < posTen.Length ? posTen[code] : "?";
}
