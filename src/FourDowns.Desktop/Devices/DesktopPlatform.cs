/*
 * Answers the engine's questions about window, monitor and network, and carries out its requests
 * for window mode, frame rate and links through raylib and the system. Captures and quitting are
 * only recorded here: the code that runs the frames must drain TakeCaptures and read
 * QuitRequested. The raylib window has to be open before the display members are used.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using FourDowns.Engine;
using FourDowns.Engine.Services;
using static Raylib_cs.Raylib;

namespace FourDowns.Desktop.Devices;

/// <summary>Platform services in the window: the real display, xdg-open for links, and screen captures after drawing.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly List<string> _captures = [];
    private bool _network;
    /// <summary>
    /// Negative infinity makes the first read exceed the five-second limit, so the network is
    /// checked before _network is ever returned.
    /// </summary>
    private double _networkCheckedAt = double.NegativeInfinity;
    private int _targetFps = 60;
    private (int W, int H) _windowedSize = (1280, 720);

    public bool IsNetworkReachable
    {
        get
        {
            // Asking the system is cheap but not free; a few seconds of staleness is fine.
            var now = GetTime();
            if (now - _networkCheckedAt > 5)
            {
                _networkCheckedAt = now;
                _network = CheckNetwork();
            }

            return _network;
        }
    }

    public bool QuitRequested { get; private set; }

    public int ScreenWidth => GetScreenWidth();

    public int ScreenHeight => GetScreenHeight();

    public int NativeDisplayWidth => GetMonitorWidth(GetCurrentMonitor());

    public int NativeDisplayHeight => GetMonitorHeight(GetCurrentMonitor());

    public bool FullScreen
    {
        get => IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        set
        {
            // The raylib call below is a toggle, so it may run only when the wanted state differs
            // from the present one.
            if (value != FullScreen)
            {
                if (value)
                {
                    // Must be read before the toggle; afterwards the size would be that of the
                    // full screen.
                    _windowedSize = (GetScreenWidth(), GetScreenHeight());
                }

                ToggleBorderlessWindowed();
                if (!value)
                {
                    SetWindowSize(_windowedSize.W, _windowedSize.H);
                }

                // The state is read back because the toggle returns no result.
                if (value && !FullScreen)
                {
                    Log.Once("fullscreen", "The window could not go full screen; staying in a window.");
                }
            }
        }
    }

    public int TargetFrameRate
    {
        get => _targetFps;
        set
        {
            _targetFps = value;
            // Zero means no limit to raylib. Negative values are passed as 0, yet the getter still
            // returns them as given.
            SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Captures asked for since the last frame was drawn.</summary>
    public List<string> TakeCaptures()
    {
        var list = _captures.ToList();
        _captures.Clear();
        return list;
    }

    public bool CaptureScreen(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }

        // True means the path was queued, not that an image was written.
        _captures.Add(path);
        return true;
    }

    public void OpenLink(string url)
    {
        // Uri lowercases the scheme, so "HTTPS:" passes too, while text without a scheme is not
        // absolute and is refused.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warn($"Not opening '{url}': only web and mail links are opened.");
            return;
        }

        try
        {
            // The link goes to xdg-open as one argument, never through a shell.
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Once("xdg-open", $"Cannot open links: xdg-open is not available ({e.Message}).");
        }
    }

    public void Quit() => QuitRequested = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen)
        {
            FullScreen = true;
            return;
        }

        // Leaving full screen restores _windowedSize, so it has to come before the new size is set
        // or it would overwrite it.
        FullScreen = false;
        // Each side has its own floor: 100 by 900 becomes 320 by 900.
        SetWindowSize(Math.Max(320, width), Math.Max(240, height));
    }

    private static bool CheckNetwork()
    {
        try
        {
            // Loopback and tunnel interfaces don't count. True means some other link is up, not
            // that a server answers.
            return NetworkInterface.GetIsNetworkAvailable() && NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
