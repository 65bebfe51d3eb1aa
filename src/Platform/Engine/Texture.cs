namespace Platform.Engine;

/// <summary>
/// A picture in memory: RGBA pixels, row 0 at the bottom (pixel (0, 0) is the bottom-left corner).
/// Drawing uses the pixels as of the last Apply().
/// </summary>
public sealed partial class Texture
{
    Color32[] _pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public Texture(int width, int height, Color32[] pixels) : this(width, height) => SetPixels(pixels);

    public string Name { get; set; } = "";
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Raised by Apply; renderers re-upload when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixel array itself, for code that reads or writes it whole; call Apply after writing.</summary>
    public Color32[] Pixels => _pixels;

    /// <summary>
    /// Whether app code may read the pixels back (GetPixel, GetPixels, EncodeToPng). A texture loaded as
    /// not readable keeps its pixels only for drawing, as on a phone's GPU; reading it throws
    /// <see cref="UnreadableTextureException"/>.
    /// </summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>A copy of all pixels, bottom row first.</summary>
    public Color32[] GetPixels()
    {
        EnsureReadable();
        return (Color32[])_pixels.Clone();
    }

    public void SetPixels(Color32[] pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Texture \"{Name}\" is {Width}x{Height} ({Width * Height} pixels) but got {pixels.Length} pixels");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public Color32 GetPixel(int x, int y)
    {
        EnsureReadable();
        return _pixels[y * Width + x];
    }

    void EnsureReadable()
    {
        if (!IsReadable) throw new UnreadableTextureException(this);
    }
    public void SetPixel(int x, int y, Color32 c) => _pixels[y * Width + x] = c;

    /// <summary>Changes the size; the old pixels are dropped.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public void Apply() => Version++;

    /// <summary>Renderer-owned GPU copy; the renderer compares its version with Version.</summary>
    public object? GpuHandle { get; set; }
    public int GpuVersion { get; set; }
}
