using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>The skin-tone palette of the player template, light to dark (records use 0 to 2).</summary>
public static class SkinTones
{
    public static Color[] Default =>
    [
        Color.FromHex("#E8BE9A"),
        Color.FromHex("#B5815A"),
        Color.FromHex("#6B4429"),
    ];
}
