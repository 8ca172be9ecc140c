using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

/// <summary>
/// One side on the field: its eleven players, its possession flag and the play it runs.
/// To be completed by the formation and team-coordination work: this holds only what the match
/// rules read and write.
/// </summary>
public sealed partial class ATeam : Component
{
    /// <summary>The team has the ball.</summary>
    public bool isAtt;

    /// <summary>The side plays by itself (computer side, or the user's side when simulated).</summary>
    public bool Autom;

    /// <summary>The computer's side: it attacks toward -z.</summary>
    public bool AI;

    public ATeam? teamDich;

    public MatchManager? mane;

    /// <summary>The team's players on the field, the same count on both sides.</summary>
    public List<Playye> doihh = [];

    /// <summary>The play file to run next.</summary>
    public PlayFile? chT;

    /// <summary>The team's name on the scoreboard.</summary>
    public string ten = "";

    /// <summary>Reads the play named by <see cref="chT"/> and lays out its formation; to be completed.</summary>
    public void LoadChienThuat() => LoadedPlays.Add(chT?.name ?? "");

    /// <summary>Turns the team to blocking for a new ball carrier; to be completed.</summary>
    public void FreeDef(int ff) => FreeDefCalls.Add(ff);

    // Until the formation work lands, what the rules asked of the team is kept so it can be seen.
    internal List<string> LoadedPlays { get; } = [];

    internal List<int> FreeDefCalls { get; } = [];
}
