namespace FourDowns.Game.Common;

/// <summary>One list of the playbook: its folder and field name, whether it holds offences, and the code its files carry.</summary>
public sealed record PlayCategory(string Key, bool Offense, float Code, string Label)
{
    /// <summary>The twelve lists in catalogue order: six offensive, then six defensive.</summary>
    public static readonly IReadOnlyList<PlayCategory> All =
    [
        new("kickOff", true, PlayCodes.Kickoff, "Kickoff"),
        new("run", true, PlayCodes.Run, "Run"),
        new("pass", true, PlayCodes.Pass, "Pass"),
        new("passPA", true, PlayCodes.PlayAction, "Play Action"),
        new("punt", true, PlayCodes.Punt, PlayCodes.PuntLabel),
        new("FG", true, PlayCodes.FieldGoal, PlayCodes.FieldGoalLabel),
        new("kickOff_R", false, PlayCodes.KickoffReturn, "Kick Return"),
        new("man_cover", false, PlayCodes.Man, "Man"),
        new("zone_cover", false, PlayCodes.Zone, "Zone"),
        new("blitz_cover", false, PlayCodes.Blitz, "Blitz"),
        new("punt_R", false, PlayCodes.PuntReturn, "Punt Return"),
        new("FG_R", false, PlayCodes.FieldGoalBlock, "FG Block"),
    ];

    /// <summary>The free-kick pair after a safety: the kick first, the return second.</summary>
    public const string SafetyKey = "puntSafty";
}
