using System.Text;

namespace FourDowns.Game.Squad;

/// <summary>
/// Where the team editor may write a player file, and the write itself. The folder is the data
/// folder followed by the team's folder fragment; whatever the fragment holds, the file must end
/// up inside the data folder, and a write that fails leaves the old file (or none) behind, never
/// half a record.
/// </summary>
public static class PlayerFileWriter
{
    /// <summary>
    /// The team's save folder: <paramref name="dataDir"/> followed directly by <paramref name="path"/>.
    /// Null, with the reason, when there is no data folder or the result would lie outside it.
    /// </summary>
    public static string? TeamFolder(string? dataDir, string path, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(dataDir))
        {
            problem = "This run keeps no data folder, so player files cannot be saved.";
            return null;
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            problem = $"The team folder \"{Printable(path)}\" is not a plain folder name; nothing was saved.";
            return null;
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        var folder = Path.GetFullPath(dataDir + path);
        if (Path.TrimEndingDirectorySeparator(folder) != root && !folder.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"The team folder \"{Printable(path)}\" would lead outside the data folder; nothing was saved.";
            return null;
        }

        return folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
    }

    /// <summary>The file of shirt number <paramref name="soAo"/> in a team folder.</summary>
    public static string FileFor(string folder, int soAo) => Path.Combine(folder, "p" + soAo.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt");

    /// <summary>Writes the text through a temporary file and a rename; false with the reason when it fails.</summary>
    public static bool TryWrite(string file, string text, out string problem)
    {
        problem = "";
        var tmp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            problem = $"Could not save {Path.GetFileName(file)}: {e.Message}";
            try
            {
                File.Delete(tmp);
            }
            catch (IOException)
            {
                // Left behind only if the folder itself is failing; the real file is untouched.
            }
            catch (UnauthorizedAccessException)
            {
                // As above.
            }

            return false;
        }
    }

    private static string Printable(string s)
    {
        var b = new StringBuilder();
        foreach (var ch in s)
        {
            b.Append(char.IsControl(ch) ? '?' : ch);
        }

        return b.ToString();
    }
}
