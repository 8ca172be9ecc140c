using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Whether the window can be opened at all. Without a reachable X display the window library
/// does not fail cleanly (it takes the process down), so the game asks the X library first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display answers; otherwise one line saying what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display to open the window on (DISPLAY is not set); simulate, bench sim and validate run without one, or use xvfb-run.";
        }

        try
        {
            var handle = X11.XOpenDisplay(null);
            if (handle == 0)
            {
                return $"the display {display} does not answer; is the X server running?";
            }

            _ = X11.XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X client library (libX11) is missing; install libx11-6.";
        }
    }

    private static class X11
    {
#pragma warning disable SYSLIB1054, CA5392 // two plain calls; the generated form needs unsafe code for nothing here
        [DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);
#pragma warning restore SYSLIB1054, CA5392
    }
}
