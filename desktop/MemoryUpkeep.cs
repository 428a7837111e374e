using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Melodrop.Engine.Logging;
using SkiaSharp;

namespace Melodrop.Desktop;

/// <summary>
/// Gives back what making a screen's pictures left behind, once the screen has settled: the garbage of
/// parsing and rasterising (pixel buffers on the large object heap among it), which a game that allocates
/// nothing in steady state would otherwise keep committed for good because no collection comes; Skia's
/// caches; and the free pages of the C heap where released textures and rasters lived. The live heap is a
/// few megabytes of sounds and objects, so the one blocking collection takes a few milliseconds.
/// </summary>
internal static partial class MemoryUpkeep
{
    public static void GiveBack()
    {
        var started = Stopwatch.GetTimestamp();
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        SKGraphics.PurgeAllCaches();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        Log.Info("Desktop >> memory given back: managed heap " + (committed >> 20) + " -> " + (GC.GetGCMemoryInfo().TotalCommittedBytes >> 20)
            + " MB committed, in " + Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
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
