using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Pixel operations for the custom pet photo. Each reads its source pixel array once and writes
/// its result once; positions are computed in 32-bit floats so the boundary cases stay the same
/// on every machine. Pixel (0, 0) is the bottom-left corner.
/// </summary>
public static class CropScale
{
    /// <summary>
    /// Cuts a crop.X × crop.Y rectangle placed by <paramref name="options"/> into a new texture.
    /// Returns <paramref name="texture"/> itself when the rectangle does not fit.
    /// In CUSTOM, x and y are measured inwards from the right and top edges; in CENTER_OFFSET
    /// they move the centred rectangle left and down by half their value.
    /// </summary>
    public static Texture CropTexture(Texture texture, Vector2 crop, CropOptions options = CropOptions.CENTER, int x = 0, int y = 0)
    {
        float w = texture.Width, h = texture.Height;
        float cw = crop.X, ch = crop.Y;
        if (cw < 0 || ch < 0) return texture;

        int resultWidth = (int)cw, resultHeight = (int)ch;
        // The engine has no empty textures, so a crop under one pixel keeps the source.
        if (resultWidth == 0 || resultHeight == 0) return texture;

        var (rx, ry) = options switch
        {
            CropOptions.CENTER => ((w - cw) * 0.5f, (h - ch) * 0.5f),
            CropOptions.BOTTOM_RIGHT => (w - cw, 0f),
            CropOptions.TOP_RIGHT => (w - cw, h - ch),
            CropOptions.BOTTOM_LEFT => (0f, 0f),
            CropOptions.TOP_LEFT => (0f, h - ch),
            CropOptions.CUSTOM => (ZeroWhenBeyond(w - cw - x, w), ZeroWhenBeyond(h - ch - y, h)),
            CropOptions.CENTER_OFFSET => ((w - cw - x) * 0.5f, (h - ch - y) * 0.5f),
            _ => (0f, 0f),
        };

        if (cw + rx > w || ch + ry > h || rx > w || ry > h || rx < 0 || ry < 0) return texture;

        var result = new Texture(resultWidth, resultHeight);
        CopyBlock(texture, (int)MathF.Floor(rx), (int)MathF.Floor(ry), result);
        result.Apply();
        return result;
    }

    /// <summary>
    /// A new texture of the same size keeping only the pixels whose integer coordinate lies
    /// strictly closer than <paramref name="radius"/> to the texture's centre; the rest is transparent black.
    /// </summary>
    public static Texture RoundCrop(Texture sourceTexture, float radius)
    {
        int w = sourceTexture.Width, h = sourceTexture.Height;
        var source = sourceTexture.Pixels;
        var result = new Texture(w, h);
        var output = result.Pixels;
        float centreX = w * 0.5f, centreY = h * 0.5f;
        for (var y = 0; y < h; y++)
        {
            float dy = y - centreY;
            float dy2 = dy * dy;
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                float dx = x - centreX;
                output[row + x] = MathF.Sqrt(dx * dx + dy2) < radius ? source[row + x] : default;
            }
        }
        result.Apply();
        return result;
    }

    /// <summary>
    /// Bilinear rescale in place. The sample grid starts on the first source pixel and stops
    /// short of the last row and column. Needs a source of at least 2 × 2.
    /// </summary>
    public static Texture ScaleTexture(Texture texture, int width, int height)
    {
        int w = texture.Width, h = texture.Height;
        if (w < 2 || h < 2)
            throw new ArgumentException($"Cannot rescale texture \"{texture.Name}\": it is {w}x{h}, bilinear scaling needs at least 2x2");
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"Cannot rescale texture \"{texture.Name}\" to {width}x{height}");

        var source = ToColors(texture.Pixels);
        texture.Reinitialize(width, height);
        var output = texture.Pixels;
        float ratioX = 1f / ((float)width / (w - 1));
        float ratioY = 1f / ((float)height / (h - 1));
        for (var y = 0; y < height; y++)
        {
            float yy = ratioY * y;
            float yFloor = MathF.Floor(yy);
            float ty = yy - yFloor;
            var lower = (int)yFloor * w;
            var upper = lower + w;
            for (var x = 0; x < width; x++)
            {
                float xx = ratioX * x;
                float xFloor = MathF.Floor(xx);
                float tx = xx - xFloor;
                var xF = (int)xFloor;
                var a = ColorLerpUnclamped(source[lower + xF], source[lower + xF + 1], tx);
                var b = ColorLerpUnclamped(source[upper + xF], source[upper + xF + 1], tx);
                output[y * width + x] = ColorLerpUnclamped(a, b, ty).ToColor32();
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Per channel color1 + (color2 − color1) × value, with value not clamped.</summary>
    public static Color ColorLerpUnclamped(Color color1, Color color2, float value) => new(
        color1.R + (color2.R - color1.R) * value,
        color1.G + (color2.G - color1.G) * value,
        color1.B + (color2.B - color1.B) * value,
        color1.A + (color2.A - color1.A) * value);

    static float ZeroWhenBeyond(float position, float edge) => position > edge ? 0f : position;

    static void CopyBlock(Texture source, int left, int bottom, Texture target)
    {
        var from = source.Pixels;
        var to = target.Pixels;
        int width = target.Width;
        for (var row = 0; row < target.Height; row++)
            Array.Copy(from, (bottom + row) * source.Width + left, to, row * width, width);
    }

    static Color[] ToColors(Color32[] pixels)
    {
        var colors = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) colors[i] = pixels[i].ToColor();
        return colors;
    }
}
