namespace FourDowns.Game.Simulation;

/// <summary>
/// What happened on one judged play, as the box score and the football figures count it: the
/// public fields are the `facts` of the play's JSON entry, in this order; the properties are the
/// situation the figures also need and are not written.
/// </summary>
public sealed class PlayFacts
{
    /// <summary>"run", "pass", "sack", "scramble", "kickoff", "punt", "fieldGoal", "extraPoint" or "freeKick"; a fake kick is the run or pass it became.</summary>
    public string kind = "";

    /// <summary>A forward pass left the passer's hand (a pitch on a designed run is no pass).</summary>
    public bool thrown;

    /// <summary>The pass was caught by a player of the passing side.</summary>
    public bool caught;

    /// <summary>Caught, then ruled incomplete by the hit that came with it.</summary>
    public bool dropped;

    public bool intercepted;

    /// <summary>A holder lost the ball and it came loose.</summary>
    public bool fumbled;

    /// <summary>Who picked up the last loose ball: "offense" (the side that snapped or kicked), "defense", or null (no fumble, or nobody picked it up).</summary>
    public string? recoveredBy;

    /// <summary>Yards gained from the line of scrimmage by the side that snapped or kicked, to the spot where the play ended (taken between the goal lines; 0 for an incomplete pass).</summary>
    public float yards;

    /// <summary>Who threw the pass, or the dropback passer who was sacked or scrambled.</summary>
    public string? passer;

    /// <summary>The receiver the pass was thrown to.</summary>
    public string? target;

    /// <summary>Who brought the last holder down with the ball.</summary>
    public string? tackler;

    /// <summary>Who kicked the ball (not on a fake).</summary>
    public string? kicker;

    /// <summary>Every player who held the ball, in order.</summary>
    public string[] carriers = [];

    /// <summary>The playbook list the offence's play came from ("run", "pass", "passPA", "punt", "FG", "kickOff", "puntSafty").</summary>
    public string Category { get; set; } = "";

    /// <summary>The down, spots and flags when both sides lined up (the situation the play was called for).</summary>
    public SimulatedState AtLineUp { get; set; } = new();

    /// <summary>The z of the ball's spot at the line-up: the line of scrimmage, or the spot of a kickoff or free kick.</summary>
    public float LineZ { get; set; }

    /// <summary>1 or 2: the side that lined up with the ball.</summary>
    public int SnapOffense { get; set; }

    /// <summary>1 or 2: the side that lost the last fumble's ball; 0 without a fumble.</summary>
    public int FumblingSide { get; set; }

    /// <summary>1 or 2: the side that picked the last loose ball up; 0 when nobody did.</summary>
    public int RecoveringSide { get; set; }

    /// <summary>A fumble the other side picked up.</summary>
    public bool FumbleLost => FumblingSide != 0 && RecoveringSide != 0 && RecoveringSide != FumblingSide;

    /// <summary>The ball was kicked by the side that lined up with it (a kick, not a fake).</summary>
    public bool Kicked => kind is "kickoff" or "punt" or "fieldGoal" or "extraPoint" or "freeKick";

    /// <summary>A pass caught and kept by the passing side.</summary>
    public bool Completed => caught && !dropped;

    /// <summary>The play began with a passer dropping back to throw.</summary>
    public bool Dropback => kind is "pass" or "sack" or "scramble";

    /// <summary>Yards the receiving side returned a kick, from where it first took the ball to where the play ended; null when it never had the ball.</summary>
    public float? ReturnYards { get; set; }

    /// <summary>Yards from the line of scrimmage to where the side that snapped last let the ball come loose; null when it never did.</summary>
    public float? LostAtYards { get; set; }

    /// <summary>The yards the side that snapped gained with the ball in its hands: to the spot of a fumble it lost, else to the end of the play.</summary>
    public float GainedYards => FumbleLost && FumblingSide == SnapOffense && LostAtYards is { } lost ? lost : yards;

    /// <summary>Game seconds from the play going live to its judgement.</summary>
    public float LiveSeconds { get; set; }
}
