using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Holds the tick rate to the display's refresh rate. Vsync alone does not: software GL, many
/// VMs and remote desktops ignore it, and a tick that draws nothing never waits for a swap.
/// Each tick is due one period after the previous one; a late tick starts the schedule anew
/// rather than hurrying to catch up. While nothing much happens (no input, no new screen) the ticks
/// come at half the rate: what moves by itself then (a hopping button, a breathing pet) still moves,
/// at half the processor's cost; the first input brings the full rate back.
/// </summary>
internal sealed class FramePacer
{
    const string Sdl = "libSDL2-2.0.so.0";
    const int FallbackHz = 60;

    [StructLayout(LayoutKind.Sequential)]
    struct SdlDisplayMode
    {
        public uint Format;
        public int W, H, RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(Sdl, EntryPoint = "SDL_GetCurrentDisplayMode")]
    static extern int GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);

    readonly long _period;
    long _due;

    public FramePacer(int refreshHz)
    {
        RefreshHz = refreshHz > 0 ? refreshHz : FallbackHz;
        _period = Stopwatch.Frequency / RefreshHz;
        _due = Stopwatch.GetTimestamp() + _period;
    }

    public int RefreshHz { get; }

    /// <summary>The first display's refresh rate as SDL reports it; 60 Hz when it reports none.</summary>
    public static int DisplayRefreshHz()
    {
        try
        {
            if (GetCurrentDisplayMode(0, out var mode) == 0 && mode.RefreshRate > 0) return mode.RefreshRate;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Display refresh rate unavailable ({e.Message}); pacing at {FallbackHz} Hz");
        }
        return FallbackHz;
    }

    /// <summary>Seconds without activity after which ticks come at half the rate.</summary>
    public const double IdleAfter = 2.0;

    /// <summary>Whether the last tick was paced at half the rate.</summary>
    public bool Idle { get; private set; }

    /// <summary>Sleeps until the next tick is due: one period on, two after <see cref="IdleAfter"/> seconds without activity.</summary>
    public void Wait(double secondsIdle = 0)
    {
        Idle = secondsIdle >= IdleAfter;
        var now = Stopwatch.GetTimestamp();
        var early = _due - now;
        if (early > 0) Thread.Sleep(TimeSpan.FromSeconds(early / (double)Stopwatch.Frequency));
        var period = Idle ? 2 * _period : _period;
        // Behind by more than a period (a long frame, a stall): start over from now.
        _due = early < -period ? now + period : _due + period;
    }
}
