namespace FourDowns.Game.Match.Audio;

/// <summary>
/// The spoken commentary as text, read from the same table the clips are generated from, so the
/// subtitle always says what the voice says.
/// </summary>
public sealed class CommentaryLines
{
    /// <summary>Where the table ships, relative to the content folder.</summary>
    public const string TablePath = "Audio/Commentary/lines.txt";

    private readonly string[] _lines = new string[SoundTables.CommentaryCount];

    private CommentaryLines()
    {
        Array.Fill(_lines, "");
    }

    /// <summary>The line of a clip, or empty text for a clip without one.</summary>
    public string this[int clip] => clip >= 0 && clip < _lines.Length ? _lines[clip] : "";

    /// <summary>Parses "index | speed | pitch | text" rows; comments (#) and malformed rows are skipped.</summary>
    public static CommentaryLines Parse(string table)
    {
        var result = new CommentaryLines();
        foreach (string raw in table.Split('\n'))
        {
            string row = raw.Trim();
            if (row.Length == 0 || row[0] == '#')
            {
                continue;
            }

            string[] cells = row.Split('|', 4);
            if (cells.Length == 4 && int.TryParse(cells[0].Trim(), out int clip) && clip >= 0 && clip < result._lines.Length)
            {
                result._lines[clip] = cells[3].Trim();
            }
        }

        return result;
    }
}
