namespace Platform.Engine;

/// <summary>
/// The engine's one way to read the picture on screen. The host installs the reader: the
/// window host reads the back buffer of the frame just drawn, the headless host returns the
/// pixel buffer its tests fill. Pixels are bottom row first, like textures.
/// Read it at the end of a frame (an end-of-frame routine or hook), after drawing.
/// </summary>
public static class ScreenPixels
{
    public static Func<(Color32[] Pixels, int Width, int Height)>? Reader { get; set; }
}
