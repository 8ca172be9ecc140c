using FourDowns.Engine;

namespace FourDowns.Game.Players;

/// <summary>Links a sub-object others touch (a hand point, a contact zone) back to the player it belongs to.</summary>
public sealed class coBo : Component
{
    /// <summary>The player this sub-object belongs to.</summary>
    public Playye? bo;
}
