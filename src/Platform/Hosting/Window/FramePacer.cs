using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Hosting;

/// <summary>
/// Holds the tick rate to the display's refresh rate. Vsync alone does not: software GL, many
/// VMs and remote desktops ignore it, and a tick that draws nothing never waits for a swap.
/// Each tick is due one period after the previous one; a late tick starts the schedule anew
/// rather than hurrying to catch up. While nothing much happens (no input, no new screen) the ticks
/// come at half the rate, and after a longer spell at about 20 a second: what moves by itself then
/// (a hopping button, a breathing pet) still moves smoothly enough to look alive, at a fraction of
/// the processor's cost; the first input brings the full rate back.
/// </summary>
internal sealed class FramePacer
{
    const string Sdl = SdlLibrary.LinuxName;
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

    [DllImport(Sdl, EntryPoint = "SDL_PumpEvents")]
    static extern void PumpEvents();

    [DllImport(Sdl, EntryPoint = "SDL_HasEvents")]
    static extern int HasEvents(uint minType, uint maxType);

    // SDL's event types from the window's own events through keys, text, mouse, pads and touch.
    const uint FirstUserEvent = 0x200, LastUserEvent = 0x7FF;
    static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(4);

    readonly long _period;
    long _due;
    // Set when SDL's event queue cannot be reached: idle waits then sleep through.
    bool _noEventQueue;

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

    /// <summary>Seconds without activity after which ticks come at <see cref="StillRate"/> a second (not slower than half the rate).</summary>
    public const double StillAfter = 5.0;

    /// <summary>The slowest tick rate: idle animations still look alive at it.</summary>
    public const int StillRate = 20;

    /// <summary>Whether the last tick was paced at half the rate or slower.</summary>
    public bool Idle { get; private set; }

    /// <summary>Display refreshes per tick after <paramref name="secondsIdle"/> seconds without activity.</summary>
    public int RefreshesPerTick(double secondsIdle) =>
        secondsIdle >= StillAfter ? Math.Max(2, RefreshHz / StillRate) : secondsIdle >= IdleAfter ? 2 : 1;

    /// <summary>
    /// Sleeps until the next tick is due, <see cref="RefreshesPerTick"/> periods after the last one.
    /// A slow (idle) wait ends early when input arrives, so a tap after a still spell is seen at once.
    /// </summary>
    public void Wait(double secondsIdle = 0)
    {
        var refreshes = RefreshesPerTick(secondsIdle);
        Idle = refreshes > 1;
        var now = Stopwatch.GetTimestamp();
        var early = _due - now;
        if (early > 0 && Idle && SleepUnlessInput(_due))
        {
            _due = Stopwatch.GetTimestamp() + _period;
            return;
        }
        if (early > 0) Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, _due - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency));
        var period = refreshes * _period;
        // Behind by more than a period (a long frame, a stall): start over from now.
        _due = early < -period ? now + period : _due + period;
    }

    /// <summary>Sleeps in short slices until <paramref name="due"/>; true as soon as input is waiting (it stays queued for the window).</summary>
    bool SleepUnlessInput(long due)
    {
        while (Stopwatch.GetTimestamp() < due - Stopwatch.Frequency / 1000)
        {
            var left = TimeSpan.FromSeconds((due - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);
            Thread.Sleep(left < Slice ? left : Slice);
            if (_noEventQueue) continue;
            try
            {
                PumpEvents();
                if (HasEvents(FirstUserEvent, LastUserEvent) != 0) return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noEventQueue = true;
            }
        }
        return false;
    }
}
