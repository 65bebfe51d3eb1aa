namespace Platform.Engine;

/// <summary>
/// Files dropped onto the window (the desktop way to hand the app a picture). The window host reports a drop
/// at the input phase of the next frame, on the main thread; the headless host's DropFiles does the same.
/// </summary>
public static class FileDrop
{
    static readonly List<string[]> Pending = new();
    static EngineLoop? _hookedLoop;

    /// <summary>Raised once per drop with the dropped paths.</summary>
    public static event Action<IReadOnlyList<string>>? Dropped;

    /// <summary>Host side: a drop happened; it is delivered at the next input phase.</summary>
    public static void Report(string[] files)
    {
        var loop = EngineLoop.Require();
        if (_hookedLoop != loop)
        {
            Pending.Clear();
            loop.AddInputSystem(Deliver);
            _hookedLoop = loop;
        }
        Pending.Add(files);
    }

    static void Deliver()
    {
        if (Pending.Count == 0) return;
        var drops = Pending.ToArray();
        Pending.Clear();
        foreach (var files in drops) Dropped?.Invoke(files);
    }
}
