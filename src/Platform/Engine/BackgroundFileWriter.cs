namespace Platform.Engine;

/// <summary>
/// Writes the latest posted contents of one file on a thread-pool worker, one write at a time: contents posted
/// while a write runs replace each other, so only the newest is written after it. The write itself (atomic, its
/// errors reported) is the owner's.
/// </summary>
internal sealed class BackgroundFileWriter
{
    readonly Action<byte[]> _write;
    readonly object _gate = new();
    byte[]? _pending;
    bool _running;

    public BackgroundFileWriter(Action<byte[]> write) => _write = write;

    public void Post(byte[] contents)
    {
        lock (_gate)
        {
            _pending = contents;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Returns once everything posted so far is written.</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    void Drain()
    {
        while (true)
        {
            byte[] contents;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                contents = _pending;
                _pending = null;
            }
            try { _write(contents); }
            // The owner reports what it can; anything else must not end the process from a worker thread.
            catch (Exception e) { Log.Error($"A background file write failed: {e}"); }
        }
    }
}
