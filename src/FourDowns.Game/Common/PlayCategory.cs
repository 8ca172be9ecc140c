namespace FourDowns.Game.Common;

/// <summary>
/// One list of the playbook: its key (also its folder under Plays/ and the name it has in the
/// index), whether it holds offences, the code its files carry and its name. A list with a place
/// in the play-call panel has a <see cref="RowSlot"/> (the button's position in its side's row,
/// which is also its function key, F1 for the first) and the button's <see cref="RowLabel"/>.
/// </summary>
public sealed record PlayCategory(string Key, bool Offense, float Code, string Label)
{
    /// <summary>Position in its side's row of the play-call panel (F1 + slot); -1 for a list the panel does not offer.</summary>
    public int RowSlot { get; init; } = -1;

    /// <summary>The label of its button in the play-call panel.</summary>
    public string RowLabel { get; init; } = "";

    /// <summary>An ordinary down's play (run, pass, their defences), as opposed to a kick or its answer.</summary>
    public bool Scrimmage { get; init; }

    /// <summary>A kick, or the side that answers one.</summary>
    public bool Kick => !Scrimmage;

    /// <summary>The folder under Plays/ that holds its files.</summary>
    public string Folder => Key;

    /// <summary>The twelve lists in catalogue order: six offensive, then six defensive.</summary>
    public static readonly IReadOnlyList<PlayCategory> All =
    [
        new("kickOff", true, PlayCodes.Kickoff, "Kickoff"),
        new("run", true, PlayCodes.Run, "Run") { RowSlot = 0, RowLabel = "RUN", Scrimmage = true },
        new("pass", true, PlayCodes.Pass, "Pass") { RowSlot = 1, RowLabel = "PASS", Scrimmage = true },
        new("passPA", true, PlayCodes.PlayAction, "Play Action") { RowSlot = 2, RowLabel = "PLAY ACTION", Scrimmage = true },
        new("punt", true, PlayCodes.Punt, PlayCodes.PuntLabel) { RowSlot = 3, RowLabel = "PUNT" },
        new("FG", true, PlayCodes.FieldGoal, PlayCodes.FieldGoalLabel) { RowSlot = 4, RowLabel = "FIELD GOAL" },
        new("kickOff_R", false, PlayCodes.KickoffReturn, "Kick Return"),
        new("man_cover", false, PlayCodes.Man, "Man") { RowSlot = 0, RowLabel = "MAN", Scrimmage = true },
        new("zone_cover", false, PlayCodes.Zone, "Zone") { RowSlot = 1, RowLabel = "ZONE", Scrimmage = true },
        new("blitz_cover", false, PlayCodes.Blitz, "Blitz") { RowSlot = 2, RowLabel = "BLITZ", Scrimmage = true },
        new("punt_R", false, PlayCodes.PuntReturn, "Punt Return") { RowSlot = 3, RowLabel = "PUNT RETURN" },
        new("FG_R", false, PlayCodes.FieldGoalBlock, "FG Block") { RowSlot = 4, RowLabel = "FG BLOCK" },
    ];

    /// <summary>The free-kick pair after a safety: the kick first, the return second.</summary>
    public const string SafetyKey = "puntSafty";
}
