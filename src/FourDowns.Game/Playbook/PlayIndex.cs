namespace FourDowns.Game.Playbook;

/// <summary>
/// Content/Plays/index.json: the base names of each list's files, in card order. A file in a
/// list's folder that the index does not name is not part of the playbook.
/// </summary>
public sealed class PlayIndex
{
    public const string Path = "Plays/index.json";

    public string[] kickOff = [];
    public string[] run = [];
    public string[] pass = [];
    public string[] passPA = [];
    public string[] punt = [];
    public string[] FG = [];
    public string[] kickOff_R = [];
    public string[] man_cover = [];
    public string[] zone_cover = [];
    public string[] blitz_cover = [];
    public string[] punt_R = [];
    public string[] FG_R = [];
    public string[] puntSafty = [];

    /// <summary>The names listed for a category key ("run", "puntSafty"...).</summary>
    public string[] Names(string key) => key switch
    {
        "kickOff" => kickOff,
        "run" => run,
        "pass" => pass,
        "passPA" => passPA,
        "punt" => punt,
        "FG" => FG,
        "kickOff_R" => kickOff_R,
        "man_cover" => man_cover,
        "zone_cover" => zone_cover,
        "blitz_cover" => blitz_cover,
        "punt_R" => punt_R,
        "FG_R" => FG_R,
        "puntSafty" => puntSafty,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list"),
    };

    /// <summary>Relative content path of one play file.</summary>
    public static string FilePath(string key, string name) => $"Plays/{key}/{name}.txt";
}
