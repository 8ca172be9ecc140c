using FourDowns.Engine;

namespace FourDowns.Game.League;

/// <summary>
/// What the user decided on the set-up screen in this run beyond the keys it stores: that the
/// kits were his choice, so the match wears them as they are, clash or not.
/// </summary>
public sealed class UserChoices
{
    public bool KitsChosen { get; set; }

    public static UserChoices Of(Runtime rt) => rt.GetOrAddService(() => new UserChoices());
}
