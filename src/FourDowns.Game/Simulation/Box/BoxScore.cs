using System.Text.Json.Serialization;

namespace FourDowns.Game.Simulation.Box;

/// <summary>A match's box score: both teams' totals and every player who took part, as `boxScore` of `simulate --json`.</summary>
public sealed class BoxScore
{
    /// <summary>Side 1's totals, then side 2's (in a simulated match the home side is side 1).</summary>
    public BoxTeam[] teams = [new(), new()];

    /// <summary>One entry per player who appears, side 1's first, each side in order of first appearance.</summary>
    public BoxPlayer[] players = [];
}

/// <summary>One team's totals.</summary>
public sealed class BoxTeam
{
    public int firstDowns;

    /// <summary>Passing yards plus rushing yards.</summary>
    public int totalYards;

    /// <summary>The sum of the team's receivers' yards.</summary>
    public int passingYards;

    public int rushingYards;

    /// <summary>Interceptions thrown and fumbles lost.</summary>
    public int turnovers;

    public int thirdDownAttempts;
    public int thirdDownConversions;

    /// <summary>Game seconds of live play with the ball (a kick's live time goes to the side that received it).</summary>
    public float possessionSeconds;

    /// <summary>Touchdowns of every kind: offence, returns and defence.</summary>
    public int touchdowns;
}

/// <summary>One player's figures; a group is left out where it does not apply.</summary>
public sealed class BoxPlayer
{
    public string tenThat = "";

    /// <summary>0 for side 1, 1 for side 2.</summary>
    public int team;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoxPassing? passing;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoxRushing? rushing;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoxReceiving? receiving;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoxDefense? defense;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BoxKicking? kicking;
}

/// <summary>A passer's figures.</summary>
public sealed class BoxPassing
{
    public int att;
    public int cmp;
    public int yds;
    public int td;
    public int @int;
    public int sacked;
}

/// <summary>A runner's figures.</summary>
public sealed class BoxRushing
{
    public int car;
    public int yds;
    public int @long;
    public int td;
}

/// <summary>A receiver's figures: catches, passes thrown his way, yards.</summary>
public sealed class BoxReceiving
{
    public int rec;
    public int tgt;
    public int yds;
    public int @long;
    public int td;
}

/// <summary>A defender's figures (tackles on kicks included).</summary>
public sealed class BoxDefense
{
    public int tkl;
    public int sacks;
    public int @int;
    public int fumRec;
}

/// <summary>A kicker's or punter's figures.</summary>
public sealed class BoxKicking
{
    public int fgm;
    public int fga;

    /// <summary>The longest field goal made, in yards (line of scrimmage to the goal line, plus 17).</summary>
    public int fgLong;
    public int xpm;
    public int xpa;
    public int punts;

    /// <summary>Net yards of all punts (from the line of scrimmage to where the play ended).</summary>
    public int puntYds;
}
