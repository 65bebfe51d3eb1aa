namespace Platform.Engine;

/// <summary>
/// What one decode of a picture from outside the app may cost: file bytes, pixels (checked from the
/// header, before any pixel is decoded) and time. A reader picks the limits that fit what it opens.
/// </summary>
public sealed record PictureLimits(long MaxFileBytes, long MaxPixels, int MaxSide, TimeSpan TimeBudget)
{
    /// <summary>The user's pictures: 50 megapixels (200 MB of pixels), more than a phone camera takes.</summary>
    public static readonly PictureLimits Photo = new(256L * 1024 * 1024, 50_000_000, 16384, TimeSpan.FromSeconds(10));

    /// <summary>The pet photo the app keeps: it writes at most a few hundred pixels a side.</summary>
    public static readonly PictureLimits PetPhoto = new(32L * 1024 * 1024, 4096L * 4096, 4096, TimeSpan.FromSeconds(5));

    /// <summary>Refuses sizes that are not pictures or would not fit in memory; the message names the file.</summary>
    public void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new InvalidDataException($"\"{name}\" claims a size of {width}x{height} pixels, which is no picture");
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException(
                $"\"{name}\" is {width}x{height} pixels, too large to open (at most {MaxPixels / 1_000_000.0:0.#} megapixels and {MaxSide} pixels a side)");
    }
}
