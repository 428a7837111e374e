using System.Runtime;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Melodrop.Desktop;

/// <summary>
/// Gives back what making a screen's pictures left behind, once the screen has settled: the garbage of
/// parsing and rasterising (pixel buffers on the large object heap among it), which a game that allocates
/// nothing in steady state would otherwise keep committed for good because no collection comes; Skia's
/// caches; and the free pages of the C heap where released textures and rasters lived. The live heap is a
/// few megabytes of sounds and objects, so the blocking collection takes 5 to 10 ms; it is skipped when little
/// was allocated since the last one (a texture released, nothing made).
/// </summary>
internal sealed partial class MemoryUpkeep
{
    /// <summary>Less garbage than this is not worth a pause of the game.</summary>
    private const long CollectAboveBytes = 1 << 20;

    private long _allocatedAtLastCollection;

    /// <summary>Binds the C library's call now, at start-up: binding allocates, and the first give-back comes
    /// in a settled frame. (Skia's are bound by the first rasterisation.)</summary>
    public MemoryUpkeep() => TrimNativeHeap();

    /// <summary>Allocates nothing: it runs in frames of a settled screen.</summary>
    public void GiveBack()
    {
        SKGraphics.PurgeAllCaches();
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtLastCollection > CollectAboveBytes)
        {
            _allocatedAtLastCollection = allocated;
            Collect();
        }

        TrimNativeHeap();
    }

    /// <summary>Aggressive, because only that decommits the free regions at once (about 18 MB more at the menu
    /// than a forced compacting collection); the large object heap is compacted with it.</summary>
    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>glibc keeps freed pages inside its heaps until asked; other C libraries have no such call.</summary>
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator returns memory in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
