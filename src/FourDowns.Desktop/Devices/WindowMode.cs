using FourDowns.Desktop.Cli;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Full screen or a window: full screen the first time, then as the player last left it with F11
/// or Alt+Enter. --windowed and --size open a window for that run without changing the choice.
/// </summary>
internal static class WindowMode
{
    public static bool StartsFullScreen(Runtime rt, WindowSettings settings) =>
        !settings.Windowed && rt.Prefs.GetInt(PrefKeys.FullScreen, 1) != 0;

    /// <summary>Switches on F11 or Alt+Enter and remembers the choice.</summary>
    public static void Update(Runtime rt, DesktopPlatform platform, RaylibInput keys)
    {
        var altEnter = keys.TakeAltEnter();
        if (!Input.GetKeyDown(Key.F11) && !altEnter)
        {
            return;
        }

        platform.FullScreen = !platform.FullScreen;
        rt.Prefs.SetInt(PrefKeys.FullScreen, platform.FullScreen ? 1 : 0);
    }
}
