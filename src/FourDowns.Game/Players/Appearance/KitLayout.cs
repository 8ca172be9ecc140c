using System.Numerics;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Where each part of the kit mesh reads the 512 × 512 kit texture (pixel rectangles, y from the
/// bottom row), matched to the kit painter's areas: shirt colour over y 256–451 with trim above,
/// sleeves and socks y 128–255 (left half), trousers y 128–255 (right half), helmet y 0–127 (left
/// half) and the transparent skin area y 0–127 (right half). The back and front panels are
/// centred on the two number copies the kit-text renderer draws: the full-size copy around
/// (211, 343) on the back, the 90 % copy around (412, 409) high on the chest, and a small copy
/// on the shoulder tops.
/// </summary>
public static class KitLayout
{
    public const int Size = 512;

    public static readonly PixelRect BackPanel = new(136, 262, 286, 432);

    public static readonly PixelRect FrontPanel = new(337, 290, 487, 460);

    public static readonly PixelRect SidePanel = new(8, 326, 120, 432);

    /// <summary>
    /// The top of the shoulder pads, the most of a player the match camera sees when he crouches:
    /// plain shirt colour with a small copy of the number, so the side and the man read from above.
    /// </summary>
    public static readonly PixelRect ShoulderTop = new(8, 262, 120, 318);

    /// <summary>Where the shoulder-top number starts (two digits; one digit starts further right).</summary>
    public static readonly (int X, int Y) ShoulderNumberStart = (26, 268);

    /// <summary>The trim collar band across the top of the shirt.</summary>
    public static readonly PixelRect Collar = new(8, 492, 248, 508);

    /// <summary>Shoulder pads: shirt colour with the trim shoulder stripe through the middle.</summary>
    public static readonly PixelRect Shoulder = new(8, 436, 248, 486);

    public static readonly PixelRect Sleeve = new(8, 132, 248, 252);

    public static readonly PixelRect Trousers = new(264, 132, 364, 252);

    /// <summary>Trousers with the trim side stripe (x 372–396) down the middle.</summary>
    public static readonly PixelRect TrousersStripe = new(344, 132, 424, 252);

    public static readonly PixelRect Helmet = new(4, 4, 252, 124);

    public static readonly PixelRect Skin = new(300, 20, 480, 108);

    /// <summary>Texture coordinates of a pixel position.</summary>
    public static Vector2 Uv(float x, float y) => new(x / Size, y / Size);
}

/// <summary>A rectangle of texture pixels, corners included, y from the bottom row.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    /// <summary>Texture coordinates at fractions (fx, fy) across the rectangle.</summary>
    public Vector2 At(float fx, float fy) => KitLayout.Uv(X0 + ((X1 - X0) * fx), Y0 + ((Y1 - Y0) * fy));
}
