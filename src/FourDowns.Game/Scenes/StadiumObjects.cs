using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// What the stands builder hands the match scene: the two stadium structures, the arena's crowd
/// (hidden until chosen) and the bowl's crowd templates, plus the shared shirts.
/// </summary>
public sealed class StadiumObjects(GameObject bowl, GameObject arena, GameObject arenaCrowd, StandTemplate[] bowlCrowd, CrowdWardrobe wardrobe)
{
    /// <summary>The bowl stadium, kept for stadium choice 0.</summary>
    public GameObject Bowl { get; } = bowl;

    /// <summary>The arena stadium, kept for any other choice.</summary>
    public GameObject Arena { get; } = arena;

    /// <summary>The arena's crowd, inactive until the arena is chosen.</summary>
    public GameObject ArenaCrowd { get; } = arenaCrowd;

    /// <summary>Templates of the bowl's four crowds, each with the pose it is copied at.</summary>
    public StandTemplate[] BowlCrowd { get; } = bowlCrowd;

    public CrowdWardrobe Wardrobe { get; } = wardrobe;
}
