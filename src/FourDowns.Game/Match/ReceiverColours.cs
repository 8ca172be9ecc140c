using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// One colour per receiver number, shared by the badge over the receiver and the throw button
/// that passes to him, so the user matches the two at a glance; the number itself is printed in
/// <see cref="Ink"/>, which reads on every one of them.
/// </summary>
public static class ReceiverColours
{
    public static readonly Color Ink = new(0.06f, 0.06f, 0.08f);

    /// <summary>Receiver numbers 1 to 5: yellow, green, sky blue, orange, violet.</summary>
    public static Color[] All() =>
    [
        new(0.98f, 0.86f, 0.18f), new(0.36f, 0.86f, 0.40f), new(0.40f, 0.68f, 1.00f),
        new(1.00f, 0.55f, 0.22f), new(0.86f, 0.50f, 0.95f),
    ];

    /// <summary>
    /// Receiver numbers 1 to 5 in colours that stay apart whether red, green or blue is hard to see:
    /// yellow, white, sky blue, vermilion, reddish purple (the same places as yellow, green, sky blue,
    /// orange and violet take in the usual set). They differ in lightness as well as hue, and the
    /// dark number reads on each.
    /// </summary>
    public static Color[] ColourBlindSafe() =>
    [
        new(0.94f, 0.89f, 0.26f), new(0.95f, 0.95f, 0.95f), new(0.34f, 0.71f, 0.91f),
        new(0.84f, 0.37f, 0.00f), new(0.80f, 0.47f, 0.65f),
    ];

    /// <summary>The palette the player chose.</summary>
    public static Color[] For(bool colourBlind) => colourBlind ? ColourBlindSafe() : All();
}
