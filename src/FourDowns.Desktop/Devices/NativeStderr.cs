using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Silences what native libraries write straight to the process's stderr for a moment. Opening the
/// sound device on a machine without one makes the sound library print pages of lines there; the
/// game says it once in its own log instead.
/// </summary>
internal sealed class NativeStderr : IDisposable
{
    private const int StderrFd = 2;
    private int _saved = -1;

    private NativeStderr()
    {
    }

    /// <summary>Until disposed, native writes to stderr go nowhere (nothing changes off Linux or when it cannot be done).</summary>
    public static NativeStderr Silenced()
    {
        var quiet = new NativeStderr();
        if (!OperatingSystem.IsLinux())
        {
            return quiet;
        }

        try
        {
            Console.Error.Flush();
            var devNull = Libc.open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0)
            {
                return quiet;
            }

            quiet._saved = Libc.dup(StderrFd);
            if (quiet._saved >= 0 && Libc.dup2(devNull, StderrFd) < 0)
            {
                _ = Libc.close(quiet._saved);
                quiet._saved = -1;
            }

            _ = Libc.close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            quiet._saved = -1;
        }

        return quiet;
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            _ = Libc.dup2(_saved, StderrFd);
            _ = Libc.close(_saved);
            _saved = -1;
        }
    }

    private static class Libc
    {
#pragma warning disable SYSLIB1054, CA5392 // plain calls on file descriptors; the generated form needs unsafe code for nothing here
        [DllImport("libc", EntryPoint = "open")]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "dup")]
        public static extern int dup(int fd);

        [DllImport("libc", EntryPoint = "dup2")]
        public static extern int dup2(int fd, int fd2);

        [DllImport("libc", EntryPoint = "close")]
        public static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA5392
    }
}
