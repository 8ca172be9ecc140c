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
}
