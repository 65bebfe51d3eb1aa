using System.Reflection;
using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// The window code calls SDL by its Linux file name; on Windows and macOS the same library ships beside the
/// program under that system's name (SDL2.dll, libSDL2-2.0.0.dylib), which this resolver loads instead.
/// Installed once, before the first call into SDL.
/// </summary>
internal static class SdlLibrary
{
    public const string LinuxName = "libSDL2-2.0.so.0";
    static int _installed;

    public static void Install()
    {
        if (OperatingSystem.IsLinux() || Interlocked.Exchange(ref _installed, 1) == 1) return;
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : "libSDL2-2.0.0.dylib";
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, (library, assembly, searchPath) =>
            library == LinuxName && NativeLibrary.TryLoad(name, assembly, searchPath, out var handle) ? handle : IntPtr.Zero);
    }
}
