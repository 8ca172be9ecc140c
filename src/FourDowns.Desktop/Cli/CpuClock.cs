using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Processor time, which a shared machine's load moves far less than wall-clock time: the calling
/// thread's own and the whole process's (a software renderer's rasteriser threads included).
/// </summary>
internal static partial class CpuClock
{
    private const int ThreadCpuTimeClock = 3;

    /// <summary>Processor time the calling thread has used, in milliseconds (0 where the clock is missing).</summary>
    public static double ThreadMs()
    {
        try
        {
            return ClockGetTime(ThreadCpuTimeClock, out var ts) == 0 ? (ts.Seconds * 1000.0) + (ts.Nanoseconds / 1e6) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Processor time every thread of the process has used, in milliseconds.</summary>
    public static double ProcessMs() => Environment.CpuUsage.TotalTime.TotalMilliseconds;

    /// <summary>The system's load averages over 1, 5 and 15 minutes as the kernel gives them, or "unknown".</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 3 ? string.Join(' ', parts[..3]) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
