using FourDowns.Engine.Services;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// Writes one play file whole or not at all: a temporary file beside it is filled and flushed,
/// then renamed over the old one, so a full disk or a crash never leaves half a play behind.
/// </summary>
public static class PlayFileWriter
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>, replacing it; null when done, else why it failed.</summary>
    public static string? Write(string path, string text)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
            DataFolder.Sync(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Discard(tmp);

            return e.Message;
        }
    }

    private static void Discard(string tmp)
    {
        try
        {
            File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: the next save replaces it.
        }
    }
}
