using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Whether the window can be opened at all. Without a reachable X display the window library
/// does not fail cleanly (it takes the process down), so the game asks the X library first.
/// The test connection is held until the window is open: an X server with no client left resets,
/// and a window opened during the reset finds no display.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private nint _held;

    /// <summary>One line saying what is missing, or null when a display answers.</summary>
    public string? Problem { get; private set; }

    public static DisplayCheck Run()
    {
        var check = new DisplayCheck();
        check.Problem = check.Open();
        return check;
    }

    /// <summary>Lets the test connection go (once the window holds its own).</summary>
    public void Dispose()
    {
        if (_held != 0)
        {
            _ = X11.XCloseDisplay(_held);
            _held = 0;
        }
    }

    private string? Open()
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
            _held = X11.XOpenDisplay(null);
            return _held == 0 ? $"the display {display} does not answer; is the X server running?" : null;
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
