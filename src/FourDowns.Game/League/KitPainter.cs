using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>
/// Draws a kit's base texture from its four colours ([0] shirt, [1] trim, [2] numbers, [3]
/// trousers and helmet). The shirt number is not part of it: the kit material lays the number
/// decal over this texture, in the number colour, at the two places kept plain below.
///
/// The texture is 512 × 512, the same size as the number decal (decalTextureSize 512), so the
/// decal's pixel positions are positions on this layout and both share the mesh's UVs.
/// Layout (pixel (0, 0) bottom-left, v = 0 the bottom row):
///   x   0–255, y 256–511  shirt back.  The back number sits at x 173–300, y 300–360 (full-size
///                          glyphs from x 173, or 190 for one digit, on the row y = 300).
///   x 256–511, y 256–511  shirt front. The front number sits at x 380–480, y 370–425 (90 %
///                          glyphs from x 380, or 400, on the row y = 370).
///   x   8–120, y 262–318  shoulder tops: a small number from x 26 (37 for one digit), y 268.
///                          Both shirt panels have a trim collar band (y 488–511) and trim
///                          shoulder stripes (y 452–470); everything from y 256 to 451 across
///                          the whole width is plain shirt colour, so larger glyphs still sit
///                          on plain cloth.
///   x   0–255, y 128–255  sleeves and socks: shirt colour with a trim band at y 150–170.
///   x 256–511, y 128–255  trousers: trousers colour with a trim side stripe at x 372–396.
///   x   0–255, y   0–127  helmet: trousers colour with a centre stripe at x 116–140, in the
///                          trim colour (the shirt's, or else the numbers', when the trim is the
///                          helmet's own colour).
///   x 256–511, y   0–127  skin (face, neck, hands): fully transparent, so the appearance
///                          step paints the player's skin tone there.
/// </summary>
public static class KitPainter
{
    public const int Size = 512;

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

        // Sleeves (and socks): shirt colour with a trim band near the cuff.
        c.Rect(0, 128, 255, 255, shirt);
        c.Rect(0, 150, 255, 170, trim);

        // Trousers.
        c.Rect(256, 128, 511, 255, trousers);
        c.Rect(372, 128, 396, 255, trim);

        // Helmet: the stripe in the trim colour, or the shirt's when the trim is the helmet's own.
        c.Rect(0, 0, 255, 127, trousers);
        c.Rect(116, 0, 140, 127, HelmetStripe(colours, trim, trousers, shirt));

        // Skin stays transparent (x 256–511, y 0–127).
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
