/*
 * Forwards game code's static calls to the IPlatform held by the current runtime, looking it up
 * again on every access, so no platform state is kept here.
 */
namespace FourDowns.Engine.Services;

/// <summary>Static view of the current runtime's platform services (a headless stand-in unless a backend set one).</summary>
public static class Platform
{
    public static IPlatform Current => Of(Runtime.Current);

    /// <summary>
    /// Takes the runtime explicitly, so a Canvas measures the screen of its own runtime, whichever
    /// one is current.
    /// </summary>
    public static IPlatform Of(Runtime rt) => rt.GetOrAddService<IPlatform>(() => new HeadlessPlatform());

    public static bool IsNetworkReachable => Current.IsNetworkReachable;

    public static void OpenLink(string url) => Current.OpenLink(url);

    public static void Quit() => Current.Quit();

    public static bool CaptureScreen(string path) => Current.CaptureScreen(path);

    public static int ScreenWidth => Current.ScreenWidth;

    public static int ScreenHeight => Current.ScreenHeight;

    public static int NativeDisplayHeight => Current.NativeDisplayHeight;

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }
}
