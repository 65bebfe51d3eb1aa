using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// Keeps the program's resident memory near what it uses. Under glibc, the C heap holds on to what the
/// GL driver and the other native libraries free: once a large block has been freed, it raises its
/// thresholds and keeps up to twice that size of free memory mapped. Fixed thresholds give large
/// blocks back when they are freed. Elsewhere (other systems, other C libraries) only the managed heap's part applies.
/// </summary>
public static class ProcessMemory
{
    const string LibC = "libc.so.6";
    const int TrimThreshold = -1, MmapThreshold = -3; // M_TRIM_THRESHOLD, M_MMAP_THRESHOLD
    const int Threshold = 128 * 1024; // glibc's own starting value

    [DllImport(LibC, EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    [DllImport(LibC, EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>Takes effect for every thread at once, so it may come after the runtime's own threads started.</summary>
    internal static void FixNativeHeapThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, Threshold);
            MallOpt(TrimThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Once a large transient is done (a scene's decodes, a photo, a capture): a compacting collection that
    /// gives the managed heap's free regions back, then the C heap's free pages in every thread's arena,
    /// which the fixed thresholds do not reach. Otherwise an idle app keeps both for the rest of the run.
    /// A pause of about 10 ms: call it in a tick that has the time.
    /// </summary>
    public static void GiveBackFreed()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
