using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// Keeps the program's resident memory near what it uses. Under glibc, the C heap holds on to what the
/// GL driver and the other native libraries free: once a large block has been freed, it raises its
/// thresholds and keeps up to twice that size of free memory mapped. Fixed thresholds give large
/// blocks back when they are freed. Elsewhere (other systems, other C libraries) nothing changes.
/// </summary>
internal static class ProcessMemory
{
    const string LibC = "libc.so.6";
    const int TrimThreshold = -1, MmapThreshold = -3; // M_TRIM_THRESHOLD, M_MMAP_THRESHOLD
    const int Threshold = 128 * 1024; // glibc's own starting value

    [DllImport(LibC, EntryPoint = "mallopt")]
    static extern int MallOpt(int option, int value);

    /// <summary>Takes effect for every thread at once, so it may come after the runtime's own threads started.</summary>
    public static void FixNativeHeapThresholds()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, Threshold);
            MallOpt(TrimThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
