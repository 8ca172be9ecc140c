using System.Runtime.InteropServices;

namespace FourDowns.Engine.Services;

/// <summary>The data folder cannot be used at all (not a folder, cannot be made); the message says which and why.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Where saves live: --data-dir, else FOURDOWNS_DATA_DIR, else $XDG_DATA_HOME/fourdowns, else ~/.local/share/fourdowns.</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return FullPath(commandLine, "--data-dir");
        }

        var env = Environment.GetEnvironmentVariable("FOURDOWNS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return FullPath(env, "FOURDOWNS_DATA_DIR");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) && !xdg.Contains('\0'))
        {
            return Path.Combine(xdg, "fourdowns");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "fourdowns");
    }

    /// <summary>Makes the folder when it is missing; throws a <see cref="DataFolderException"/> when it cannot be a folder.</summary>
    public static void Prepare(string dir)
    {
        try
        {
            if (File.Exists(dir) || (Directory.Exists(dir) is false && Path.Exists(dir)))
            {
                throw new IOException("it is a file, not a folder");
            }

            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Unusable(dir, e.Message, e);
        }
    }

    /// <summary>
    /// Flushes the folder's own entry list to disk, so a rename made in it survives a power cut.
    /// Best effort: where the system gives no way to do it, the rename is as safe as it can be.
    /// </summary>
    public static void Sync(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        var fd = NativeDir.open(dir, 0);
        if (fd < 0)
        {
            return;
        }

        _ = NativeDir.fsync(fd);
        _ = NativeDir.close(fd);
    }

    private static string FullPath(string path, string from)
    {
        try
        {
            if (path.Contains('\0'))
            {
                throw new ArgumentException("the name holds a NUL character");
            }

            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Unusable(path, $"{from} is not a folder name: {e.Message}", e);
        }
    }

    private static DataFolderException Unusable(string dir, string why, Exception inner) =>
        new($"the data folder {dir} cannot be used ({why}); choose another with --data-dir DIR.", inner);

    private static class NativeDir
    {
#pragma warning disable SYSLIB1054, CA5392 // plain libc calls; the generated form needs unsafe code for nothing here
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA5392
    }
}
