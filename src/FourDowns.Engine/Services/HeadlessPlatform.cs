namespace FourDowns.Engine.Services;

/// <summary>
/// Stand-in platform for headless runs: a fixed 1920 × 1080 screen, a network state tests can
/// switch, and records of opened links, captures and quit requests instead of doing them.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _links = [];
    private readonly List<string> _captures = [];

    public bool IsNetworkReachable { get; set; } = true;

    public IReadOnlyList<string> OpenedLinks => _links;

    public IReadOnlyList<string> Captures => _captures;

    public bool QuitRequested { get; private set; }

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    public int NativeDisplayWidth { get; set; } = 1920;

    public int NativeDisplayHeight { get; set; } = 1080;

    public bool FullScreen { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public void OpenLink(string url) => _links.Add(url);

    public void Quit() => QuitRequested = true;

    public bool CaptureScreen(string path)
    {
        _captures.Add(path);
        return true;
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        FullScreen = fullScreen;
    }
}
