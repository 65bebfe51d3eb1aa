using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>
/// Work handed to the main thread: delivered from a frame hook of the current run, after the
/// frame's updates, in the order posted. Posting is safe from any thread. The platform's service
/// stand-ins answer through it, so their callers always hear back on the main thread, between frames.
/// </summary>
public static class MainThread
{
    static EngineLoop? _loop;
    static Queue? _queue;

    /// <summary>Runs <paramref name="work"/> at the next frame hook (this frame's, when posted before it ran).</summary>
    public static void Post(Action work) => Current.Work.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> at the first frame hook once <paramref name="realSeconds"/> of real time have passed.</summary>
    public static void PostAfter(float realSeconds, Action work)
    {
        var queue = Current;
        lock (queue.Timed) queue.Timed.Add((Clock.RealTimeAsDouble + realSeconds, work));
    }

    static Queue Current
    {
        get
        {
            var loop = EngineLoop.Require();
            if (_loop == loop && _queue != null) return _queue;
            _loop = loop;
            var queue = _queue = new Queue();
            loop.AddFrameHook(() =>
            {
                if (EngineLoop.Current == loop) queue.Drain();
            });
            return queue;
        }
    }

    sealed class Queue
    {
        public readonly ConcurrentQueue<Action> Work = new();
        public readonly List<(double At, Action Work)> Timed = new();

        public void Drain()
        {
            lock (Timed)
            {
                var now = Clock.RealTimeAsDouble;
                for (var i = 0; i < Timed.Count; i++)
                {
                    if (Timed[i].At > now) continue;
                    Work.Enqueue(Timed[i].Work);
                    Timed.RemoveAt(i--);
                }
            }
            // Work posted while delivering waits for the next frame, so a handler cannot starve the frame.
            var count = Work.Count;
            for (var i = 0; i < count && Work.TryDequeue(out var work); i++)
            {
                try { work(); }
                catch (Exception e) { Log.Error($"Main-thread work failed: {e}"); }
            }
        }
    }
}
