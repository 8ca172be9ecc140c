using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Rendering;

/// <summary>Asks the current GL context which renderer draws (to spot a software rasteriser).</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL renderer string, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var p = GlGetString(GlRenderer);
            return p == 0 ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (DllNotFoundException)
        {
            return "";
        }
        catch (EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Mesa's CPU rasterisers, on which multisampling costs about two thirds of a frame.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Whether OpenGL will be drawn on the CPU, judged before any window exists: Mesa told to
    /// use software, or (on Linux) no GPU device node at all.
    /// </summary>
    public static bool LikelySoftware()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true")
        {
            return true;
        }

        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER") ?? "";
        if (IsSoftware(gallium))
        {
            return true;
        }

        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);
}
