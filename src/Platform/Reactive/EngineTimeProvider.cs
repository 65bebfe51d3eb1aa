/*
 * Drives timers from the engine's clock, on the thread that calls Tick. CreateTimer builds an
 * EngineTimer and arms it through Change, which sets the due time and puts the timer in the
 * provider's list. Tick offers the current time to the listed timers, and those that are due run
 * their callback inside that call. Timers that are spent, stopped or disposed leave the list.
 */
using Platform.Engine;

namespace Platform.Reactive;

/// <summary>
/// A TimeProvider whose clock is the engine's game clock (stands still at time scale 0) or real time.
/// Timers fire during the frame hook phase. A periodic timer fires at most once per frame and keeps
/// its cadence (next due = previous due + period); after a long frame it does not catch up with a burst.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    readonly bool _real;
    readonly List<EngineTimer> _timers = new();
    /// <summary>
    /// Scratch copy of the list for Tick, kept between frames so that a frame normally allocates
    /// nothing.
    /// </summary>
    EngineTimer[] _buffer = new EngineTimer[16];

    public EngineTimeProvider(bool realTime) => _real = realTime;

    public double NowSeconds => _real ? Clock.RealTimeAsDouble : Clock.TimeAsDouble;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(NowSeconds * TimeSpan.TicksPerSecond);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new EngineTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public int ActiveTimerCount => _timers.Count;

    internal void Add(EngineTimer timer)
    {
        // Re-arming a listed timer must not add a second entry, because Remove takes out just one.
        if (!_timers.Contains(timer)) _timers.Add(timer);
    }

    internal void Remove(EngineTimer timer) => _timers.Remove(timer);

    internal void Tick()
    {
        var count = _timers.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new EngineTimer[count * 2];
        // Callbacks may add or remove timers, so the walk runs over a copy. A timer added
        // meanwhile waits for the next Tick, and one disposed meanwhile is skipped by FireIfDue.
        _timers.CopyTo(_buffer, 0);
        var now = NowSeconds;
        for (var i = 0; i < count; i++)
        {
            var t = _buffer[i];
            // Clears the slot so the buffer does not keep a finished timer alive.
            _buffer[i] = null!;
            t.FireIfDue(now);
        }
    }

    internal sealed class EngineTimer : ITimer
    {
        readonly EngineTimeProvider _provider;
        readonly TimerCallback _callback;
        readonly object? _state;
        double _due = double.PositiveInfinity;
        double _period;
        bool _disposed;

        public EngineTimer(EngineTimeProvider provider, TimerCallback callback, object? state)
        {
            _provider = provider;
            _callback = callback;
            _state = state;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            // A stored period of 0 means one-shot; infinite, zero and negative periods all end up
            // there.
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                _due = double.PositiveInfinity;
                _provider.Remove(this);
            }
            else
            {
                _due = _provider.NowSeconds + Math.Max(0, dueTime.TotalSeconds);
                _provider.Add(this);
            }
            return true;
        }

        internal void FireIfDue(double now)
        {
            if (_disposed || now < _due) return;
            if (_period > 0)
            {
                _due += _period;
                // With a period of 0.5 and a due time of 1.0, firing at 1.2 gives 1.5. Firing at
                // 2.3 would leave 1.5 in the past, so the next due time becomes 2.8.
                if (_due <= now) _due = now + _period;
            }
            else
            {
                // Disarmed before the callback runs, so the callback can arm the timer again
                // through Change.
                _due = double.PositiveInfinity;
                _provider.Remove(this);
            }
            try { _callback(_state); }
            catch (Exception e) { Log.Error($"Timer callback failed: {e}"); }
        }

        public void Dispose()
        {
            _disposed = true;
            _provider.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
