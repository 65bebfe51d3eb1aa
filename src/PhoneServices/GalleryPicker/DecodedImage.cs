using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>A decoded picture: 8-bit RGBA, top row first (as files store it), already upright.</summary>
public sealed class DecodedImage
{
    public DecodedImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {width * height * 4} bytes, got {rgba.Length}");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The size that fits in <paramref name="maxSize"/> on either side with the aspect kept (never enlarged; 0 or less means any size).</summary>
    public static (int Width, int Height) FitSize(int width, int height, int maxSize)
    {
        if (maxSize <= 0 || (width <= maxSize && height <= maxSize)) return (width, height);
        var scale = (double)maxSize / Math.Max(width, height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, maxSize), Math.Clamp((int)Math.Round(height * scale), 1, maxSize));
    }

    /// <summary>
    /// This picture at most <paramref name="maxSize"/> pixels on either side, aspect kept (itself when it fits).
    /// Shrinking averages every source pixel that falls into a new pixel (weighted by alpha, so transparent
    /// pixels do not darken edges).
    /// </summary>
    public DecodedImage FitTo(int maxSize)
    {
        var (w, h) = FitSize(Width, Height, maxSize);
        if (w == Width && h == Height) return this;
        var rgba = new byte[w * h * 4];
        var sums = new long[w * 5];
        var x0 = new int[w + 1];
        for (var x = 0; x <= w; x++) x0[x] = (int)((long)x * Width / w);
        for (var ty = 0; ty < h; ty++)
        {
            Array.Clear(sums);
            int sy0 = (int)((long)ty * Height / h), sy1 = (int)((long)(ty + 1) * Height / h);
            for (var sy = sy0; sy < sy1; sy++)
            {
                var rowStart = sy * Width * 4;
                for (var tx = 0; tx < w; tx++)
                {
                    var s = tx * 5;
                    for (var sx = x0[tx]; sx < x0[tx + 1]; sx++)
                    {
                        var p = rowStart + sx * 4;
                        long a = Rgba[p + 3];
                        sums[s] += Rgba[p] * a;
                        sums[s + 1] += Rgba[p + 1] * a;
                        sums[s + 2] += Rgba[p + 2] * a;
                        sums[s + 3] += a;
                        sums[s + 4]++;
                    }
                }
            }
            for (var tx = 0; tx < w; tx++)
            {
                var s = tx * 5;
                long alpha = sums[s + 3], count = Math.Max(1, sums[s + 4]);
                if (alpha == 0) continue;
                var o = (ty * w + tx) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) =
                    ((byte)(sums[s] / alpha), (byte)(sums[s + 1] / alpha), (byte)(sums[s + 2] / alpha), (byte)(alpha / count));
            }
        }
        return new DecodedImage(w, h, rgba);
    }

    /// <summary>A texture of at most <paramref name="maxSize"/> pixels on either side, aspect kept (shrunk as <see cref="FitTo"/> does).</summary>
    public Texture ToTexture(int maxSize, string name = "")
    {
        var fitted = FitTo(maxSize);
        int w = fitted.Width, h = fitted.Height;
        var rgba = fitted.Rgba;
        var texture = new Texture(w, h) { Name = name };
        var pixels = texture.Pixels;
        for (var row = 0; row < h; row++)
        {
            var src = (h - 1 - row) * w * 4;
            var dst = row * w;
            for (var x = 0; x < w; x++, src += 4)
                pixels[dst + x] = new Color32(rgba[src], rgba[src + 1], rgba[src + 2], rgba[src + 3]);
        }
        texture.Apply();
        return texture;
    }
}
