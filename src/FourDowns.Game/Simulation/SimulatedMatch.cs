using FourDowns.Game.Simulation.Box;

namespace FourDowns.Game.Simulation;

/// <summary>The record of one simulated match, written as the JSON of `fourdowns simulate --json`.</summary>
public sealed class SimulatedMatch
{
    public int home;
    public int away;
    public int seed;

    /// <summary>Final points of team1 and team2.</summary>
    public int[] final = new int[2];

    /// <summary>Points per period: one pair [team1, team2] per period, overtime as a fifth.</summary>
    public int[][] periods = [];

    /// <summary>Every judged play in order.</summary>
    public SimulatedPlay[] plays = [];

    /// <summary>Team totals and player figures counted from the plays' facts.</summary>
    public BoxScore boxScore = new();
}

/// <summary>One judged play of a simulated match.</summary>
public sealed class SimulatedPlay
{
    public int period;

    /// <summary>The game clock when the play was judged, "mm:ss".</summary>
    public string clock = "";

    /// <summary>1 or 2: the side with the ball when the play was judged.</summary>
    public int offense;

    /// <summary>The play name of the side that lined up with the ball.</summary>
    public string callOffense = "";

    /// <summary>The play name of the side that lined up without it.</summary>
    public string callDefense = "";

    /// <summary>The code the after-play rule applied.</summary>
    public int outcome;

    /// <summary>The ball's z when the rule was applied.</summary>
    public float ballZ;

    public SimulatedState before = new();
    public SimulatedState after = new();

    /// <summary>Points of team1 and team2 after the play.</summary>
    public int[] score = new int[2];

    /// <summary>The play-by-play line.</summary>
    public string text = "";

    /// <summary>What happened on the play: its kind, the pass, the kick, loose balls, yards and the players involved.</summary>
    public PlayFacts facts = new();
}

/// <summary>The match controller's down, spots, possession and kick flags at one moment.</summary>
public sealed class SimulatedState
{
    public int turnTH;
    public float noiDD;
    public float noiDich;

    /// <summary>1 or 2: the side with the ball; 0 while nobody has it (a fumble).</summary>
    public int att;

    public bool isKickOff;
    public bool is1PT;
    public bool is2PT;
}
