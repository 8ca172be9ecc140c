using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// How a design is tried on the field: which lists the other side's play comes from and which
/// practice scenario puts the edited side in the right role (kicking off, receiving, with the
/// ball or without it).
/// </summary>
public static class TestRunPlan
{
    /// <summary>The lists the opponent of a play of <paramref name="category"/> is chosen from, in order.</summary>
    public static string[] OpponentLists(PlayCategory category) => category.Key switch
    {
        "kickOff" => ["kickOff_R"],
        "punt" => ["punt_R"],
        "FG" => ["FG_R"],
        "kickOff_R" => ["kickOff"],
        "punt_R" => ["punt"],
        "FG_R" => ["FG"],
        _ when category.Offense => ["man_cover", "zone_cover", "blitz_cover"],
        _ => ["run", "pass", "passPA"],
    };

    /// <summary>
    /// The practice scenario: 1 the user's side kicks off, 2 it receives, 3 it has the ball,
    /// 4 the other side has it.
    /// </summary>
    public static int Scenario(PlayCategory category) => category.Key switch
    {
        "kickOff" => 1,
        "kickOff_R" => 2,
        _ => category.Offense ? 3 : 4,
    };
}
