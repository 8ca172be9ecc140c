namespace FourDowns.Engine.Services;

/// <summary>Where saves live: --data-dir, else FOURDOWNS_DATA_DIR, else $XDG_DATA_HOME/fourdowns, else ~/.local/share/fourdowns.</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        var env = Environment.GetEnvironmentVariable("FOURDOWNS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "fourdowns");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "fourdowns");
    }
}
