using System.Diagnostics;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// Where a font file lies: the usual font folders first, and fontconfig only when none has it, so a
/// normal start-up spawns no child process for its fonts.
/// </summary>
internal static class FontFiles
{
    /// <summary>The path of <paramref name="fileName"/>, or the file fontconfig matches to <paramref name="pattern"/> when it has that name; null when neither finds it.</summary>
    public static string? Find(string pattern, string fileName) => InFolders(fileName) ?? FromFontconfig(pattern, fileName);

    private static string? InFolders(string fileName)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] dirs =
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
            "/usr/share/fonts/truetype", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
        ];
        return dirs.Select(d => Path.Combine(d, fileName)).FirstOrDefault(File.Exists);
    }

    private static string? FromFontconfig(string pattern, string fileName)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is not null)
            {
                var file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (file.Length > 0 && File.Exists(file) && Path.GetFileName(file).Equals(fileName, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine.
        }

        return null;
    }
}
