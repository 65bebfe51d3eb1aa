using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>Brings the window to the front, restored if it was minimised: what a second start of the app asks for.</summary>
internal static class WindowForward
{
    const string Sdl = SdlLibrary.LinuxName;

    [DllImport(Sdl, EntryPoint = "SDL_RestoreWindow")]
    static extern void RestoreWindow(IntPtr window);

    [DllImport(Sdl, EntryPoint = "SDL_RaiseWindow")]
    static extern void RaiseWindow(IntPtr window);

    public static void Bring(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        try
        {
            RestoreWindow(window);
            RaiseWindow(window);
            Log.Info("A second start asked for this window: brought forward");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"A second start asked for this window, which cannot be brought forward ({Sdl}: {e.Message})");
        }
    }
}
