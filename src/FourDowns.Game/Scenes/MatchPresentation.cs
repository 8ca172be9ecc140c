using FourDowns.Engine;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Whether the match scene is built to be looked at and listened to. A match nobody watches (a
/// headless simulation or benchmark) is built bare: the same field, players, ball, controller, clock
/// and score, but no HUD widgets, stands, crowd or sound. What the skipped dressing would have drawn
/// from the run's random source is still drawn, in the same order, so a seed plays the same match
/// either way.
/// </summary>
public sealed class MatchPresentation
{
    /// <summary>Build the HUD, the stadium with its crowd and the sound (the default, and always in the window).</summary>
    public bool Dressed { get; set; } = true;

    public static MatchPresentation Of(Runtime rt) => rt.GetOrAddService(() => new MatchPresentation());
}
