using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Whether the window is in the foreground: it has the focus and is not minimised. SDL reports a
/// lost focus to MonoGame (IsActive); a minimised window is read from SDL's window flags, since some
/// desktops minimise without taking the focus first.
/// </summary>
internal sealed class WindowFocus
{
    const string Sdl = SdlLibrary.LinuxName;
    const uint WindowMinimized = 0x40;
    bool _flagsUnavailable;

    [DllImport(Sdl, EntryPoint = "SDL_GetWindowFlags")]
    static extern uint GetWindowFlags(IntPtr window);

    public void Report(bool isActive, IntPtr window) => ApplicationFocus.Report(isActive && !IsMinimised(window));

    bool IsMinimised(IntPtr window)
    {
        if (_flagsUnavailable || window == IntPtr.Zero) return false;
        try { return (GetWindowFlags(window) & WindowMinimized) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _flagsUnavailable = true;
            Log.Info($"Window flags unavailable ({Sdl}: {e.Message}); only the focus tells the app it went to the background");
            return false;
        }
    }
}
