namespace Platform.Engine;

/// <summary>
/// The safe-area helper of a screen root. On a phone the safe area leaves out cut-outs and the
/// gesture bar; a desktop window has none, so the bottom inset it reports is 0 pixels. It reports
/// after the first frame's updates and again whenever the window's size changes, so listeners that
/// convert pixels to layout units recompute for the new size.
/// </summary>
public sealed class SafeArea : Component
{
    int _width, _height;

    /// <summary>The bottom inset of the safe area in screen pixels.</summary>
    public float BottomInset => 0f;

    /// <summary>Raised with <see cref="BottomInset"/> at each refresh.</summary>
    public event Action<float>? Refreshed;

    protected override void LateUpdate()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        _width = Screen.Width;
        _height = Screen.Height;
        Refreshed?.Invoke(BottomInset);
    }
}
