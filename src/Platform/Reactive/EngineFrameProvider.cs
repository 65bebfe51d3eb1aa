/*
 * Keeps a list of R3 work items and advances them whenever Tick is called, dropping those that
 * finish or throw. Register adds to that list directly, or to a side list while Tick is walking.
 * Tick merges the side list at its end, so an item registered mid-walk first runs on the next
 * Tick.
 */
using Platform.Engine;
using R3;

namespace Platform.Reactive;

/// <summary>R3's frame provider on the engine loop: work items run once per frame, after LateUpdate.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    readonly List<IFrameRunnerWorkItem> _items = new();
    readonly List<IFrameRunnerWorkItem> _added = new();
    bool _running;

    public override long GetFrameCount() => Clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (_running) _added.Add(callback);
        else _items.Add(callback);
    }

    public int Count => _items.Count + _added.Count;

    internal void Tick()
    {
        _running = true;
        long frame = Clock.FrameCount;
        var write = 0;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                bool keep;
                try { keep = item.MoveNext(frame); }
                catch (Exception e)
                {
                    ObservableSystem.GetUnhandledExceptionHandler().Invoke(e);
                    keep = false;
                }
                // Survivors slide down over dropped items and keep their order: of A, B, C with B
                // finished, C moves to slot 1 and RemoveRange cuts slot 2.
                if (keep) _items[write++] = item;
            }
            _items.RemoveRange(write, _items.Count - write);
        }
        finally
        {
            _running = false;
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }
    }
}
