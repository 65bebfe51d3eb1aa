namespace Platform.Engine;

/// <summary>
/// Pictures of the screen as the host last drew it, pixel (0, 0) bottom-left. Read at the end of a frame:
/// from a routine after <c>yield return Wait.EndOfFrame()</c>, or through <see cref="CaptureAtEndOfFrame"/>.
/// </summary>
public static class ScreenCapture
{
    static readonly List<Action<Texture>> Pending = new();
    static EngineLoop? _hookedLoop;

    /// <summary>The whole screen in a new opaque RGBA texture.</summary>
    public static Texture ReadScreenPixels()
    {
        var (pixels, width, height) = ReadScreen();
        var texture = new Texture(width, height) { Name = "Screen" };
        var target = texture.Pixels;
        for (var i = 0; i < target.Length; i++) target[i] = pixels[i] with { A = 255 };
        texture.Apply();
        return texture;
    }

    /// <summary>Hands the whole screen to <paramref name="done"/> at the end of the current frame, once drawn.</summary>
    public static void CaptureAtEndOfFrame(Action<Texture> done)
    {
        var loop = EngineLoop.Require();
        if (_hookedLoop != loop)
        {
            Pending.Clear();
            loop.AddEndOfFrameHook(DeliverPending);
            _hookedLoop = loop;
        }
        Pending.Add(done);
    }

    static void DeliverPending()
    {
        if (Pending.Count == 0) return;
        var callbacks = Pending.ToArray();
        Pending.Clear();
        foreach (var done in callbacks)
        {
            try { done(ReadScreenPixels()); }
            catch (Exception e) { Log.Error($"Screen capture at the end of frame {Clock.FrameCount} failed: {e}"); }
        }
    }

    internal static (Color32[] Pixels, int Width, int Height) ReadScreen()
    {
        var reader = ScreenPixels.Reader ?? throw new InvalidOperationException("The screen cannot be read: the host installed no screen reader (ScreenPixels.Reader)");
        var screen = reader();
        if (screen.Pixels.Length != screen.Width * screen.Height)
            throw new InvalidOperationException($"The screen reader gave {screen.Pixels.Length} pixels for a {screen.Width}x{screen.Height} screen");
        return screen;
    }
}
