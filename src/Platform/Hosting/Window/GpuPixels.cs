using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Platform.Engine.Texture;
using XColor = Microsoft.Xna.Framework.Color;

namespace Platform.Hosting;

/// <summary>
/// A texture's pixels as the GPU takes them: premultiplied alpha, top row first, followed by the
/// box-filtered mipmap chain (so shrunk sprites stay smooth). The GPU copy takes the chain only once
/// the picture is drawn smaller than the copy (<see cref="DrawScale"/>); until then it holds the first
/// level alone, and most pictures never need more. Built on a worker thread for
/// preloaded pictures, so the main thread only copies them into GL; built at upload for others.
/// When every canvas is drawn at half size or less, the first levels are never sampled: they are
/// left out (<see cref="Skip"/>), and the GPU copy is a half or a quarter of the picture's size.
/// </summary>
internal sealed class GpuPixels
{
    readonly XColor[] _data;
    readonly int[] _levelStart;

    GpuPixels(XColor[] data, int[] levelStart, int width, int height, int version, int skip)
    {
        _data = data;
        _levelStart = levelStart;
        Width = width;
        Height = height;
        Version = version;
        Skip = skip;
    }

    /// <summary>Size of the first level kept.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>Levels left out at the top of the chain.</summary>
    public int Skip { get; }

    /// <summary>Levels to leave out for canvases drawn at <paramref name="scale"/>: one at half size or less, two at a quarter.</summary>
    public static int SkipFor(float scale) => scale <= 0f ? 0 : Math.Clamp((int)MathF.Floor(MathF.Log2(1f / scale) + 1e-3f), 0, 2);

    /// <summary>The first level's size after leaving out <paramref name="skip"/> levels.</summary>
    public static int LevelSize(int size, int skip) => Math.Max(1, size >> skip);
    /// <summary>The texture version these pixels are of.</summary>
    public int Version { get; }

    /// <summary>Thread-safe: reads nothing but the texture's pixels and size.</summary>
    public static GpuPixels Of(EngineTexture texture, int skip)
    {
        int w = texture.Width, h = texture.Height;
        var (starts, total) = Layout(w, h);
        var data = new XColor[total];
        var pixels = texture.PixelsForUpload;
        for (var y = 0; y < h; y++)
        {
            var src = (h - 1 - y) * w; // bottom row first in the engine, top row first on the GPU
            var dst = y * w;
            for (var x = 0; x < w; x++)
            {
                var p = pixels[src + x];
                data[dst + x] = new XColor((byte)(p.R * p.A / 255), (byte)(p.G * p.A / 255), (byte)(p.B * p.A / 255), p.A);
            }
        }
        FillChain(data, starts, w, h);
        skip = Math.Min(skip, starts.Length - 1);
        if (skip == 0) return new GpuPixels(data, starts, w, h, texture.Version, 0);
        var kept = new XColor[total - starts[skip]];
        Array.Copy(data, starts[skip], kept, 0, kept.Length);
        var keptStarts = starts[skip..].Select(s => s - starts[skip]).ToArray();
        return new GpuPixels(kept, keptStarts, LevelSize(w, skip), LevelSize(h, skip), texture.Version, skip);
    }

    /// <summary>
    /// The chain below a first level read back from the GPU (<paramref name="readLevel"/> fills the first
    /// <paramref name="width"/> × <paramref name="height"/> pixels of the array it is given), for a copy made without one.
    /// The chain is built in <paramref name="buffer"/> when it is long enough.
    /// </summary>
    public static GpuPixels Below(Action<XColor[], int> readLevel, int width, int height, int version, XColor[]? buffer = null)
    {
        var (starts, total) = Layout(width, height);
        var data = buffer != null && buffer.Length >= total ? buffer : new XColor[total];
        readLevel(data, width * height);
        FillChain(data, starts, width, height);
        return new GpuPixels(data, starts, width, height, version, 0);
    }

    /// <summary>The pixels held, every level (the buffer the chain was built in).</summary>
    public XColor[] Buffer => _data;

    /// <summary>The pixels of <paramref name="level"/>, top row first (for tests).</summary>
    internal ReadOnlySpan<XColor> Level(int level) =>
        _data.AsSpan(_levelStart[level], (level + 1 < _levelStart.Length ? _levelStart[level + 1] : _data.Length) - _levelStart[level]);

    /// <summary>Where each level of a <paramref name="w"/> × <paramref name="h"/> chain starts, down to 1 × 1, and the chain's length.</summary>
    static (int[] Starts, int Total) Layout(int w, int h)
    {
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h)));
        var starts = new int[levels];
        var total = 0;
        for (int level = 0, lw = w, lh = h; level < levels; level++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            starts[level] = total;
            total += lw * lh;
        }
        return (starts, total);
    }

    static void FillChain(XColor[] data, int[] starts, int w, int h)
    {
        for (var level = 1; level < starts.Length; level++)
        {
            Halve(data, starts[level - 1], w, h, starts[level]);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }

    /// <summary>Copies as many levels as <paramref name="gpu"/> (of the same size) has into it.</summary>
    public void CopyTo(Texture2D gpu)
    {
        int w = Width, h = Height;
        for (var level = 0; level < gpu.LevelCount && level < _levelStart.Length; level++)
        {
            gpu.SetData(level, null, _data, _levelStart[level], w * h);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
    }

    /// <summary>Box-filters the level at <paramref name="from"/> into the next one at <paramref name="to"/>.</summary>
    static void Halve(XColor[] data, int from, int w, int h, int to)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        for (var y = 0; y < nh; y++)
        for (var x = 0; x < nw; x++)
        {
            int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            var a = data[from + y0 * w + x0];
            var b = data[from + y0 * w + x1];
            var c = data[from + y1 * w + x0];
            var d = data[from + y1 * w + x1];
            data[to + y * nw + x] = new XColor(
                (byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                (byte)((a.B + b.B + c.B + d.B + 2) / 4), (byte)((a.A + b.A + c.A + d.A + 2) / 4));
        }
    }
}
