using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

// The zone colours of the play diagram are scene data, set when the match scene is built.
public sealed partial class MatchManager
{
    /// <summary>Diagram colour of zone shape k, for every zone index the play files use.</summary>
    public Color[] zoneD = [];
}
