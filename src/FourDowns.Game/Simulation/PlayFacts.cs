namespace FourDowns.Game.Simulation;

/// <summary>What the statistics need to know about one judged play beyond its JSON entry.</summary>
public sealed class PlayFacts
{
    /// <summary>The playbook list the offence's play came from ("run", "pass", "passPA", "punt", "FG", "kickOff", "puntSafty").</summary>
    public string Category = "";

    /// <summary>The down, spots and flags when both sides lined up (the situation the play was called for).</summary>
    public SimulatedState AtLineUp = new();

    /// <summary>1 or 2: the side that lined up with the ball.</summary>
    public int SnapOffense;

    /// <summary>The ball was kicked during the play (a punt, kickoff, field goal or extra point, not a fake).</summary>
    public bool Kicked;

    public bool PassThrown;
    public bool Completed;
    public bool Intercepted;
    public bool Fumbled;

    /// <summary>A fumble the other side picked up.</summary>
    public bool FumbleLost;

    /// <summary>Yards from the line of scrimmage to where the ball was judged, toward the snapping side's goal.</summary>
    public float Yards;

    /// <summary>Game seconds from the play going live to its judgement.</summary>
    public float LiveSeconds;
}
