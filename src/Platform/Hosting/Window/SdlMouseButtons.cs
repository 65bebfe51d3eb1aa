using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Mouse button presses as SDL reports them, in order and with their positions. Polling the
/// button once per frame misses a click whose press and release fall between two frames (a
/// quick tap, or a scripted click); an SDL event watch sees every one.
/// </summary>
internal sealed unsafe class SdlMouseButtons : IDisposable
{
    const string Sdl = SdlLibrary.LinuxName;
    const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    public readonly record struct Press(int Button, bool Down, int X, int Y);

    static SdlMouseButtons? _current;
    readonly Press[] _queue = new Press[64];
    readonly object _gate = new();
    int _count;
    readonly bool _watching;

    [DllImport(Sdl, EntryPoint = "SDL_AddEventWatch")]
    static extern void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [DllImport(Sdl, EntryPoint = "SDL_DelEventWatch")]
    static extern void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    public SdlMouseButtons()
    {
        try
        {
            _current = this;
            AddEventWatch(&OnEvent, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _current = null;
            Log.Info($"Mouse button events unavailable ({e.Message}); buttons are read once per frame");
        }
    }

    /// <summary>False when SDL could not be reached: the caller polls the button state instead.</summary>
    public bool Watching => _watching;

    /// <summary>Copies the presses since the last call into <paramref name="into"/> and forgets them.</summary>
    public int Drain(Span<Press> into)
    {
        lock (_gate)
        {
            var n = Math.Min(_count, into.Length);
            _queue.AsSpan(0, n).CopyTo(into);
            _count = 0;
            return n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userdata, IntPtr e)
    {
        var self = _current;
        if (self == null) return 1;
        var type = *(uint*)e;
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        var bytes = (byte*)e;
        var press = new Press(bytes[16], type == MouseButtonDown, *(int*)(bytes + 20), *(int*)(bytes + 24));
        lock (self._gate)
        {
            if (self._count < self._queue.Length) self._queue[self._count++] = press;
        }
        return 1;
    }

    public void Dispose()
    {
        if (!_watching) return;
        DelEventWatch(&OnEvent, IntPtr.Zero);
        if (_current == this) _current = null;
    }
}
