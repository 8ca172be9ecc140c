namespace FourDowns.Engine.Rendering;

/// <summary>
/// How sharply the 3D scene is drawn: in tenths of the screen's own size, and with or without its
/// edges smoothed. A weak machine draws the scene smaller and has it scaled up to the window; the
/// widgets are always drawn at full size.
/// One per runtime; the window backend reads it every frame, so a change shows at once.
/// </summary>
public sealed class RenderScale
{
    public const int Lowest = 1;
    public const int Full = 10;

    private int _quality = Full;

    /// <summary>Tenths of the screen size the scene is drawn at, 1 to 10 (held to that range).</summary>
    public int Quality
    {
        get => _quality;
        set => _quality = Math.Clamp(value, Lowest, Full);
    }

    /// <summary>
    /// Whether the scene's polygon edges are smoothed after drawing where the window has no
    /// multisampling (a software renderer, where the pass costs a fifth more frame time). Off until
    /// the settings switch it on.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>The scene's drawing size for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> at the current quality.</summary>
    public (int Width, int Height) SceneSize(int screenWidth, int screenHeight) => Resolution(screenHeight, (float)screenWidth / Math.Max(1, screenHeight), Quality);

    /// <summary>
    /// The drawing size for a display <paramref name="nativeHeight"/> pixels high with the screen's
    /// aspect <paramref name="aspect"/> (width ÷ height): each side rounded to whole pixels first,
    /// then scaled in whole-number arithmetic with the division last, so quality 10 is the display
    /// itself and lower ones round down. Never below one pixel.
    /// </summary>
    public static (int Width, int Height) Resolution(float nativeHeight, float aspect, int quality)
    {
        var w = (int)MathF.Round(aspect * nativeHeight, MidpointRounding.ToEven);
        var h = (int)MathF.Round(nativeHeight, MidpointRounding.ToEven);
        return (Math.Max(1, w * quality / 10), Math.Max(1, h * quality / 10));
    }

    public static RenderScale Of(Runtime rt) => rt.GetOrAddService(() => new RenderScale());
}
