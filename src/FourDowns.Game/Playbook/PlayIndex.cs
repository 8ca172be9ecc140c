using System.Text.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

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

    // Lists the index names beyond the shipped ones (each a list of file names).
    private readonly Dictionary<string, string[]> _more = new(StringComparer.Ordinal);

    /// <summary>The names listed for a category key ("run", "puntSafty"...); none for a list the index does not name.</summary>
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
        PlayCategory.SafetyKey => puntSafty,
        _ => _more.GetValueOrDefault(key) ?? [],
    };

    /// <summary>Reads the index of <paramref name="content"/>, lists of a larger table included; throws a <see cref="ContentException"/> when it cannot be read.</summary>
    public static PlayIndex Load(ContentStore content)
    {
        var index = content.Load<PlayIndex>(Path);
        var shipped = PlayCategoryTable.Default;
        using var doc = JsonDocument.Parse(content.ReadText(Path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (shipped.Holds(member.Name) || member.Value.ValueKind != JsonValueKind.Array)
            {
                continue;
            }

            index._more[member.Name] = [.. member.Value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)];
        }

        return index;
    }

    /// <summary>Relative content path of one play file.</summary>
    public static string FilePath(string key, string name) => $"Plays/{key}/{name}.txt";
}
