using FourDowns.Engine.Rendering;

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

    /// <summary>A colour per shape, for the diagram's zone table and the card pictures.</summary>
    public static readonly Color[] Colours =
    [
        new(0.25f, 0.45f, 1f),
        new(0f, 0.8f, 0.8f),
        new(1f, 0.6f, 0.1f),
        new(0.7f, 0.3f, 0.9f),
    ];
}
