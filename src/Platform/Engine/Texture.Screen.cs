namespace Platform.Engine;

public sealed partial class Texture
{
    /// <summary>
    /// Copies the screen rectangle <paramref name="source"/> (pixels, bottom-left origin, truncated to whole
    /// pixels) into this texture with its bottom-left at (destX, destY). Call it at the end of a frame,
    /// after drawing. The screen is opaque: copied pixels have alpha 255. Parts outside the screen or the
    /// texture are left out (with a warning); call Apply afterwards.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var (screen, screenWidth, screenHeight) = ScreenCapture.ReadScreen();
        int sx = (int)source.X, sy = (int)source.Y, w = (int)source.Width, h = (int)source.Height;

        // Clip against the screen, then against this texture, moving the destination along.
        int x0 = Math.Max(sx, 0), y0 = Math.Max(sy, 0);
        int x1 = Math.Min(sx + w, screenWidth), y1 = Math.Min(sy + h, screenHeight);
        int dx = destX + (x0 - sx), dy = destY + (y0 - sy);
        if (dx < 0) { x0 -= dx; dx = 0; }
        if (dy < 0) { y0 -= dy; dy = 0; }
        x1 = Math.Min(x1, x0 + (Width - dx));
        y1 = Math.Min(y1, y0 + (Height - dy));
        if (x1 - x0 < w || y1 - y0 < h)
            Log.Warning($"Texture \"{Name}\" ({Width}x{Height}): screen rectangle {source} read at ({destX}, {destY}) goes beyond the {screenWidth}x{screenHeight} screen or the texture; only the part inside is copied");
        if (x1 <= x0 || y1 <= y0) return;

        for (var y = y0; y < y1; y++)
        {
            var src = y * screenWidth;
            var dst = (dy + y - y0) * Width + dx - x0;
            for (var x = x0; x < x1; x++)
                _pixels[dst + x] = screen[src + x] with { A = 255 };
        }
    }
}
