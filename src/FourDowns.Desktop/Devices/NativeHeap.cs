using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Keeps the C heap from holding on to memory it no longer uses. The software renderer allocates
/// and frees many blocks of a megabyte or more (textures and their mipmaps, shader builds); by
/// default the C library raises its threshold for giving such blocks their own mapping each time
/// one is freed, so later ones land in the main heap, where freed space is kept for good. Fixing
/// the threshold at a megabyte hands those back to the system when they are freed; smaller
/// blocks, which the renderer takes and frees every frame, stay in the heap, where they are cheap.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;

    /// <summary>Blocks from this size up get a mapping of their own.</summary>
    public const int MmapThreshold = 1024 * 1024;

    /// <summary>Sets the threshold where the C library is glibc; elsewhere does nothing. True when it took.</summary>
    public static bool KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallOpt(MmapThresholdOption, MmapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
