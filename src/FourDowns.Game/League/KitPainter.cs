using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.League;

/// <summary>
/// Draws a kit's base texture from its four colours ([0] shirt, [1] trim, [2] numbers, [3]
/// trousers and helmet). The shirt number is not part of it: the number pieces read the shared
/// number sheet's digits laid over the plain shirt colour (or, on a kit without them, the number
/// decal is laid over the plain shirt at the places kept below).
///
/// Layout (512 × 512, pixel (0, 0) bottom-left, v = 0 the bottom row; the areas each part reads
/// are in <see cref="KitLayout"/>):
///   y 256–511  shirt: plain shirt colour from y 256 to 451 across the whole width, a trim collar
///              band (y 488–511) and trim shoulder stripes (y 452–470) above.
///   x   0–127, y 128–255  sleeve: clear (skin) under the cuff row, shirt colour above with a trim band.
///   x 128–255, y 128–255  lower leg: sock in the shirt colour with a trim band, trousers above the hem row.
///   x 256–511, y 128–255  trousers: trousers colour with a trim side stripe at x 372–396.
///   x   0–255, y   0–127  helmet: trousers colour with a centre stripe at x 116–140, in the
///                          trim colour (the shirt's, or else the numbers', when the trim is the
///                          helmet's own colour).
///   x 256–447, y   0–127  skin (face, arms, hands): fully transparent, so the appearance step
///                          paints the player's skin tone there.
///   x 448–511, y  96–127  face mask, grey.
///   x 448–511, y   0–95   shoe: a dark sole, the upper in the number colour with a trim stripe.
/// </summary>
public static class KitPainter
{
    public const int Size = 512;

    public static readonly Color MaskGrey = new(0.74f, 0.75f, 0.77f);

    public static readonly Color Sole = new(0.13f, 0.13f, 0.14f);

    public static Texture2D Paint(ReadOnlySpan<Color> colours, string name = "kit")
    {
        var shirt = colours.Length > 0 ? colours[0] : Color.White;
        var trim = colours.Length > 1 ? colours[1] : Color.Gray;
        var trousers = colours.Length > 3 ? colours[3] : Color.Gray;
        var tex = new Texture2D(Size, Size, name);
        var c = new PixelCanvas(tex);
        c.Fill(Color.Clear);

        // Shirt back and front.
        c.Rect(0, 256, 511, 511, shirt);
        c.Rect(0, 488, 511, 511, trim);
        c.Rect(0, 452, 511, 470, trim);

        // Sleeve: bare arm under the cuff, a trim band above it.
        c.Rect(0, KitLayout.SleeveCuffRow, 127, 255, shirt);
        c.Rect(0, KitLayout.SleeveBandBottom, 127, KitLayout.SleeveBandTop, trim);

        // Lower leg: the sock with its band, the trousers' hem above.
        c.Rect(128, 128, 255, KitLayout.HemRow - 1, shirt);
        c.Rect(128, KitLayout.SockBandBottom, 255, KitLayout.SockBandTop, trim);
        c.Rect(128, KitLayout.HemRow, 255, 255, trousers);

        // Trousers.
        c.Rect(256, 128, 511, 255, trousers);
        c.Rect(372, 128, 396, 255, trim);

        // Helmet: the stripe in the trim colour, or the shirt's when the trim is the helmet's own.
        c.Rect(0, 0, 255, 127, trousers);
        c.Rect(116, 0, 140, 127, HelmetStripe(colours, trim, trousers, shirt));

        // Face mask and shoe beside the skin, which stays transparent (x 256–447, y 0–127).
        c.Rect(448, 96, 511, 127, MaskGrey);
        c.Rect(448, 0, 511, 95, colours.Length > 2 ? colours[2] : Color.White);
        c.Rect(448, KitLayout.ShoeStripeBottom, 511, KitLayout.ShoeStripeTop, trim);
        c.Rect(448, 0, 511, KitLayout.SoleTopRow - 1, Sole);
        tex.Apply();
        return tex;
    }

    /// <summary>The first of trim, shirt and number colour that differs from the helmet, so the stripe shows.</summary>
    public static Color HelmetStripe(ReadOnlySpan<Color> colours, Color trim, Color helmet, Color shirt)
    {
        if (trim != helmet)
        {
            return trim;
        }

        if (shirt != helmet)
        {
            return shirt;
        }

        return colours.Length > 2 ? colours[2] : trim;
    }

    /// <summary>Pixel areas the number decal uses; kept plain shirt colour by the layout above.</summary>
    public static readonly (int X0, int Y0, int X1, int Y1) BackNumberArea = (173, 300, 300, 360);

    public static readonly (int X0, int Y0, int X1, int Y1) FrontNumberArea = (380, 370, 480, 425);
}
