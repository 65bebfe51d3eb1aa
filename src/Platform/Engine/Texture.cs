namespace Platform.Engine;

/// <summary>
/// A picture in memory: RGBA pixels, row 0 at the bottom (pixel (0, 0) is the bottom-left corner).
/// Drawing uses the pixels as of the last Apply().
/// </summary>
public sealed partial class Texture
{
    Color32[]? _data;
    // Once a picture from a file is on the GPU its pixels may be dropped; any reader gets them decoded again.
    Color32[] _pixels => _data ?? Restore();
    int _fileVersion = -1;
    // Written, or given to code that may write: the pixels no longer come from the file alone.
    bool _handedOut;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _data = new Color32[width * height];
    }

    public Texture(int width, int height, Color32[] pixels) : this(width, height) => SetPixels(pixels);

    public string Name { get; set; } = "";
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Raised by Apply; renderers re-upload when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixel array itself, for code that reads or writes it whole; call Apply after writing.</summary>
    public Color32[] Pixels
    {
        get
        {
            // The caller may write into the array: it must stay.
            _handedOut = true;
            return _pixels;
        }
    }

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
        _handedOut = true;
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
    public void SetPixel(int x, int y, Color32 c)
    {
        _handedOut = true;
        _pixels[y * Width + x] = c;
    }

    /// <summary>Changes the size; the old pixels are dropped.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        Width = width;
        Height = height;
        _data = new Color32[width * height];
    }

    public void Apply() => Version++;

    /// <summary>The file the pixels were decoded from, as long as they are unchanged since; they can be decoded again from it.</summary>
    internal string? SourcePath { get; private set; }

    internal void MarkDecodedFrom(string path)
    {
        SourcePath = path;
        _fileVersion = Version;
    }

    /// <summary>Whether the CPU pixels are in memory (false once dropped after the GPU upload).</summary>
    internal bool HasPixels => _data != null;

    /// <summary>The pixels for a GPU upload, without marking them as handed out.</summary>
    internal Color32[] PixelsForUpload => _pixels;

    /// <summary>Drops the CPU pixels when they can be decoded again unchanged from their file; the GPU copy draws on.</summary>
    internal void DropPixels()
    {
        if (SourcePath != null && Version == _fileVersion && !_handedOut) _data = null;
    }

    Color32[] Restore()
    {
        var path = SourcePath!;
        try
        {
            var fresh = LoadPng(File.ReadAllBytes(path), path);
            if (fresh.Width == Width && fresh.Height == Height) return _data = fresh._data!;
            Log.Error($"Picture \"{path}\" changed size on disk ({fresh.Width}x{fresh.Height}, was {Width}x{Height}); its pixels read as transparent");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Picture \"{path}\" could not be read again ({e.Message}); its pixels read as transparent");
        }
        return _data = new Color32[Width * Height];
    }

    /// <summary>Pixels made ready for the renderer's upload ahead of time (on a worker thread); the renderer clears it.</summary>
    internal object? GpuReady { get; set; }

    /// <summary>Renderer-owned GPU copy; the renderer compares its version with Version.</summary>
    public object? GpuHandle { get; set; }
    public int GpuVersion { get; set; }

    /// <summary>
    /// Frees the GPU copy now, for a picture nobody will draw again: otherwise it stays until the collector
    /// finalises it, which for a long-lived one may be never. A later draw uploads it again. Main thread only.
    /// </summary>
    public void ReleaseGpuCopy()
    {
        (GpuHandle as IDisposable)?.Dispose();
        GpuHandle = null;
    }
}
