using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Window events after which the window's picture may be gone (shown, exposed, resized, restored,
/// maximised): the host draws the next frame even when nothing in it changed.
/// </summary>
internal sealed unsafe class WindowExposure : IDisposable
{
    const string Sdl = SdlLibrary.LinuxName;
    const uint WindowEvent = 0x200;
    // SDL_WindowEventID values that lose or replace the window's contents.
    const byte Shown = 1, Exposed = 3, Resized = 5, SizeChanged = 6, Maximized = 8, Restored = 9;

    static int _pending = 1;
    readonly bool _watching;

    [DllImport(Sdl, EntryPoint = "SDL_AddEventWatch")]
    static extern void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [DllImport(Sdl, EntryPoint = "SDL_DelEventWatch")]
    static extern void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    public WindowExposure()
    {
        try
        {
            AddEventWatch(&OnEvent, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Window events unavailable ({e.Message}); an uncovered window may stay blank until its picture changes");
        }
    }

    /// <summary>True once after each event that calls for a redraw (and before the first frame).</summary>
    public bool TakeRedraw() => Interlocked.Exchange(ref _pending, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userdata, IntPtr e)
    {
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event id byte.
        var bytes = (byte*)e;
        if (*(uint*)bytes != WindowEvent) return 1;
        var id = bytes[12];
        if (id is Shown or Exposed or Resized or SizeChanged or Maximized or Restored) Interlocked.Exchange(ref _pending, 1);
        return 1;
    }

    public void Dispose()
    {
        if (_watching) DelEventWatch(&OnEvent, IntPtr.Zero);
    }
}
