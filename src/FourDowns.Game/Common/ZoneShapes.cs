namespace FourDowns.Game.Common;

/// <summary>Zone shape indices the shipped defences use in typeCS (each has its own diagram colour).</summary>
public static class ZoneShapes
{
    public const int Deep = 0;
    public const int Curl = 1;
    public const int Hook = 2;
    public const int Flat = 3;

    public const int Count = 4;

    public static readonly string[] Names = ["Deep", "Curl", "Hook", "Flat"];
}
