using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Rendering;

/// <summary>
/// Settings Mesa's CPU rasteriser reads from the process environment when the GL context is made,
/// chosen for this game's frame: fewer rasteriser threads than processors (past that many, each
/// frame's tiles are too few to share and the threads mostly wake and wait), and its cheaper
/// mipmap blending and level choice, which blend two levels only near where one hands over to the
/// next. A value the user gave is never replaced. Mesa reads the native environment, not the
/// runtime's copy of it, so the values go in through the C library, before the window opens.
/// </summary>
internal static partial class RasteriserSettings
{
    /// <summary>Rasteriser threads (Mesa starts one per processor).</summary>
    public const string Threads = "LP_NUM_THREADS";

    /// <summary>Mesa's shader-compiler speed switches.</summary>
    public const string Perf = "GALLIVM_PERF";

    /// <summary>Above this many the extra threads cost processor time and gain no frame time.</summary>
    public const int MostThreads = 8;

    public const string PerfValue = "brilinear,rho_approx";

    /// <summary>
    /// The settings to put in place on a machine with <paramref name="processors"/> processors,
    /// leaving out each one <paramref name="current"/> already has a value for (even an empty one).
    /// </summary>
    public static IReadOnlyList<(string Name, string Value)> Chosen(Func<string, string?> current, int processors)
    {
        var chosen = new List<(string, string)>(2);
        if (current(Threads) is null && processors > MostThreads)
        {
            chosen.Add((Threads, MostThreads.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        if (current(Perf) is null)
        {
            chosen.Add((Perf, PerfValue));
        }

        return chosen;
    }

    /// <summary>Puts the chosen settings into the native environment; call before the GL context exists.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        try
        {
            foreach (var (name, value) in Chosen(NativeValue, Environment.ProcessorCount))
            {
                // Not overwriting: a value set natively since start-up still wins.
                _ = SetEnv(name, value, 0);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's environment calls Mesa keeps its own defaults.
        }
    }

    private static string? NativeValue(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);
}
