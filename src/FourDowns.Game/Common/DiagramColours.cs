using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Common;

/// <summary>The fixed colours of the play diagram's arrows: highlighted route, blockers, receivers, rushers.</summary>
public static class DiagramColours
{
    /// <summary>The highlighted route and the kicker's path.</summary>
    public static readonly Color Orange = new(1f, 0.27450982f, 0.019607844f);

    /// <summary>Blockers, backs with another job, man coverage and holds.</summary>
    public static readonly Color Grey = new(0.8f, 0.8f, 0.8f);

    /// <summary>Receivers and the coverage team of a kickoff.</summary>
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f);

    /// <summary>Rushers.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>The colour a fresh arrow starts in before its job colours it.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
}
