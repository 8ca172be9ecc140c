using System.Runtime;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Gives back what building a scene left behind, once its first frame is on the screen. Building
/// a scene and drawing it the first time paint and upload every texture it shows: their pixel
/// arrays go to the GPU copies and are freed, but they are large-object arrays, which the runtime
/// frees without moving what lies between them, so the holes stay committed for the rest of the
/// run (tens of megabytes). One compacting collection closes them. That frame already takes
/// hundreds of milliseconds (uploads, shader builds), so the pause is lost in it; frames of play
/// never pay one.
/// </summary>
internal sealed class SceneLoadTrim
{
    private int _loadsSeen = -1;

    /// <summary>Compacts after the first frame drawn since a scene load; true when it did.</summary>
    public bool AfterFrame(int loadCount)
    {
        if (loadCount == _loadsSeen)
        {
            return false;
        }

        _loadsSeen = loadCount;
        Compact();
        return true;
    }

    /// <summary>A full compacting collection, the large objects included, then the C heap trimmed.</summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
