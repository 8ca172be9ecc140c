namespace FourDowns.Game.Simulation;

/// <summary>Which match to simulate: the two teams (league indexes), the seed and the match length.</summary>
public sealed record SimulationOptions
{
    /// <summary>
    /// Match <paramref name="i"/> of the standard series (the soak test and `bench sim`): every team
    /// plays, never against itself, each with its own seed.
    /// </summary>
    public static SimulationOptions Series(int i) => new()
    {
        Home = (i * 7) % 32,
        Away = ((i * 7) + 1 + (i % 5)) % 32,
        Seed = 1000 + i,
    };

    /// <summary>League index of the side that plays as team1 (attacks toward +z).</summary>
    public int Home { get; init; }

    /// <summary>League index of team2.</summary>
    public int Away { get; init; } = 1;

    public int Seed { get; init; } = 1;

    /// <summary>Real minutes of live play per period; null keeps the match-length setting.</summary>
    public float? RealMinutesPerPeriod { get; init; }

    /// <summary>Seconds of game time a live play may last before it counts as stalled.</summary>
    public float StallSeconds { get; init; } = 30f;

    /// <summary>Seconds of game time after which a stalled match is given up.</summary>
    public float AbandonSeconds { get; init; } = 120f;

    /// <summary>Frames each end-of-period panel stays up before the driver presses on (0 headless).</summary>
    public int PanelFrames { get; init; }

    /// <summary>Press the pre-match panel's simulate control once the scene has started; off when a test sets up its own situation.</summary>
    public bool AutoStart { get; init; } = true;

    /// <summary>A kick to open the match with instead of the coin toss (to watch kicks); null plays the match as it comes.</summary>
    public KickStage? Stage { get; init; }

    /// <summary>
    /// Build the match to be seen (HUD widgets, stadium, crowd and sound) or bare; it plays the very same
    /// way either. Null follows the runtime: dressed in the window, bare headless (tests of the HUD ask for it).
    /// </summary>
    public bool? Dressed { get; init; }

    /// <summary>Stop at the end-of-match panel instead of pressing "END" (which leaves for the main menu).</summary>
    public bool StopAtEnd { get; init; } = true;
}
