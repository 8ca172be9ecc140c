using System.Numerics;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Where each part of the kit reads the 512 × 512 kit texture (pixel rectangles and rows, y from
/// the bottom row), matched to the kit painter's areas: plain shirt colour over y 256–451 with
/// trim above, sleeves (x 0–127) and socks under the trouser hem (x 128–255) over y 128–255,
/// trousers over y 128–255 (right half), helmet y 0–127 (left half), and at the bottom right the
/// transparent skin area with the face mask and the shoes beside it.
///
/// A part reads one area; where its colour changes along it (a sleeve's cuff, the hem above the
/// sock, the shoe's sole) the change is painted in the area at a row the part's rings hit
/// exactly, so the edge stays sharp without extra vertices.
/// </summary>
public static class KitLayout
{
    public const int Size = 512;

    /// <summary>Plain shirt colour: the jersey and the shoulder pads.</summary>
    public static readonly PixelRect Shirt = new(12, 270, 120, 440);

    /// <summary>
    /// Plain shirt colour that no body part reads: the shared number sheet's digits lie here in the
    /// decal, and the number pieces read them over the shirt colour under them.
    /// </summary>
    public static readonly PixelRect NumberSheet = new(136, 262, 500, 446);

    /// <summary>The sleeve down the upper arm: shirt colour, a trim band above the cuff, bare arm below it.</summary>
    public static readonly PixelRect Sleeve = new(4, 132, 120, 252);

    /// <summary>First shirt row of the sleeve; the rows under it are left clear for the skin.</summary>
    public const int SleeveCuffRow = 182;

    public const int SleeveBandBottom = 190, SleeveBandTop = 202;

    /// <summary>The lower leg: sock in the shirt colour with a trim band, the trousers' hem above it.</summary>
    public static readonly PixelRect Shin = new(140, 132, 252, 252);

    /// <summary>First trousers row of the lower leg.</summary>
    public const int HemRow = 212;

    public const int SockBandBottom = 184, SockBandTop = 196;

    public static readonly PixelRect Trousers = new(264, 132, 364, 252);

    /// <summary>Trousers with the trim side stripe (x 372–396) down the middle.</summary>
    public static readonly PixelRect TrousersStripe = new(344, 132, 424, 252);

    public static readonly PixelRect Helmet = new(4, 4, 252, 124);

    public static readonly PixelRect Skin = new(300, 20, 420, 108);

    public static readonly PixelRect Mask = new(460, 102, 506, 122);

    /// <summary>The shoe: its sole under <see cref="SoleTopRow"/>, the upper in the number colour with a trim stripe.</summary>
    public static readonly PixelRect Shoe = new(460, 6, 506, 86);

    public const int SoleTopRow = 24;

    public const int ShoeStripeBottom = 44, ShoeStripeTop = 54;

    /// <summary>Texture coordinates of a pixel position.</summary>
    public static Vector2 Uv(float x, float y) => new(x / Size, y / Size);
}

/// <summary>A rectangle of texture pixels, corners included, y from the bottom row.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    /// <summary>Texture coordinates at fractions (fx, fy) across the rectangle.</summary>
    public Vector2 At(float fx, float fy) => KitLayout.Uv(X0 + ((X1 - X0) * fx), Y0 + ((Y1 - Y0) * fy));

    /// <summary>The pixel row a fraction <paramref name="fy"/> up the rectangle.</summary>
    public float Row(float fy) => Y0 + ((Y1 - Y0) * fy);

    public (float X, float Y) Middle => ((X0 + X1) / 2f, (Y0 + Y1) / 2f);
}
