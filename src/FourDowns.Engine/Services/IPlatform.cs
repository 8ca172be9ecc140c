namespace FourDowns.Engine.Services;

/// <summary>What the game asks of the machine: network, links, quitting, screen capture and the display.</summary>
public interface IPlatform
{
    /// <summary>Some network is up (the game only needs a yes or no).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens a web address in the system's browser.</summary>
    void OpenLink(string url);

    /// <summary>Asks the program to end after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/>; false when it cannot.</summary>
    bool CaptureScreen(string path);

    /// <summary>Drawing area in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Size of the monitor the window is on.</summary>
    int NativeDisplayWidth { get; }

    int NativeDisplayHeight { get; }

    bool FullScreen { get; set; }

    /// <summary>Changes the drawing size (a window size, or the full-screen mode).</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Frames per second to aim for; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }
}
