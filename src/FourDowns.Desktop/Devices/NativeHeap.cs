using System.Runtime.InteropServices;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Hands the C heap's free memory back to the system now and then. The software renderer
/// allocates and frees many blocks of a megabyte or more (textures and their mipmaps, shader
/// builds); the C library keeps the freed space in its heap for later use, so the process holds
/// on to memory it no longer needs. Trimming gives the free pages back without changing how
/// anything is allocated, so the blocks the renderer takes and frees every frame stay cheap.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _missing;

    /// <summary>Returns the heap's free pages to the system where the C library is glibc; elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (_missing || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
