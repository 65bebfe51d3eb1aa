namespace Platform.Engine;

/// <summary>
/// Whether the app is in the foreground: on a desktop, the window has the focus and is not
/// minimised. Hosts report what they see once per frame, before the frame runs; listeners hear
/// only real changes, on the main thread.
/// </summary>
public static class ApplicationFocus
{
    static bool _focused = true;

    public static bool IsFocused => _focused;

    /// <summary>Raised with the new state each time the app goes to the background or comes back.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Host side: the window's state this frame.</summary>
    public static void Report(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        Notify(focused);
    }

    // Apart from Report: a lambda capturing the argument would allocate on every call, changed or not.
    static void Notify(bool focused)
    {
        var listeners = Changed;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
            EngineLoop.Guard(null, "application focus listener", () => ((Action<bool>)listener)(focused));
    }

    internal static void Reset()
    {
        _focused = true;
        Changed = null;
    }
}
