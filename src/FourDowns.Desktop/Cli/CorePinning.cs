using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Keeps every thread of this process on one core, so a one-core speed figure counts the garbage
/// collector, the JIT's background compiler and the timers too. On Linux each thread has a mask of
/// its own (setting the process's affinity only moves the main thread), so every thread listed
/// under /proc/self/task is moved, and threads started later inherit the mask of the thread that
/// starts them. Elsewhere the process's affinity covers all of its threads.
/// </summary>
internal static partial class CorePinning
{
    private const string Tasks = "/proc/self/task";

    /// <summary>The cores this process may run on now, lowest first; empty where that cannot be read.</summary>
    public static IReadOnlyList<int> AllowedCores()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            return [];
        }

        var mask = (ulong)(long)Process.GetCurrentProcess().ProcessorAffinity;
        var cores = new List<int>();
        for (var i = 0; i < 64; i++)
        {
            if ((mask & (1UL << i)) != 0)
            {
                cores.Add(i);
            }
        }

        return cores;
    }

    /// <summary>
    /// Moves every thread of the process onto <paramref name="core"/>. Returns null when done, else
    /// why it could not be (the figure is then not for one core).
    /// </summary>
    public static string? PinAll(int core)
    {
        if (core is < 0 or >= 64)
        {
            return $"core {core} is not one of cores 0-63";
        }

        if (OperatingSystem.IsWindows())
        {
            Process.GetCurrentProcess().ProcessorAffinity = (nint)(1L << core);
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return "threads can only be pinned on Linux and Windows";
        }

        // A thread that starts while the list is read is caught on a second pass.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var tid in ThreadIds())
            {
                var mask = new ulong[1];
                mask[0] = 1UL << core;
                if (SchedSetAffinity(tid, sizeof(ulong), mask) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();

                    // ESRCH: the thread ended between the listing and the call.
                    if (errno != 3)
                    {
                        return $"thread {tid} could not be moved to core {core} (error {errno})";
                    }
                }
            }
        }

        return null;
    }

    /// <summary>How many threads the process has and how many of them may run elsewhere than <paramref name="core"/>.</summary>
    public static (int Threads, int Elsewhere) Check(int core)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (Process.GetCurrentProcess().Threads.Count, 0);
        }

        var threads = 0;
        var elsewhere = 0;
        foreach (var tid in ThreadIds())
        {
            var mask = new ulong[1];
            if (SchedGetAffinity(tid, sizeof(ulong), mask) != 0)
            {
                continue;
            }

            threads++;
            if (mask[0] != 1UL << core)
            {
                elsewhere++;
            }
        }

        return (threads, elsewhere);
    }

    private static List<int> ThreadIds()
    {
        var ids = new List<int>();
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Tasks))
            {
                if (int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var tid))
                {
                    ids.Add(tid);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return ids;
    }

    [LibraryImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static partial int SchedSetAffinity(int pid, nint size, ulong[] mask);

    [LibraryImport("libc", EntryPoint = "sched_getaffinity", SetLastError = true)]
    private static partial int SchedGetAffinity(int pid, nint size, ulong[] mask);
}
