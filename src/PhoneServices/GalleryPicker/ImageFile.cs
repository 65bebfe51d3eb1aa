using StbImageSharp;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// Opens picture files that anyone may have put in the Pictures folder: PNG, JPEG, BMP, GIF (its first
/// frame) and TGA, recognised by their content whatever the file is called. The header's size is read
/// before decoding, so a picture that would not fit in memory is refused without decoding it.
/// Safe to call from any thread; it logs nothing.
/// </summary>
public static class ImageFile
{
    /// <summary>The largest picture decoded: 50 megapixels (200 MB of pixels), more than a phone camera takes.</summary>
    public const long MaxPixels = 50_000_000;
    public const int MaxSide = 16384;
    /// <summary>No compressed picture of the largest size comes near this.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>The upright picture in the file; an <see cref="ImageFileException"/> says why not.</summary>
    public static DecodedImage Decode(string path) => Decode(Read(path), path);

    public static DecodedImage Decode(byte[] data, string path)
    {
        var name = Path.GetFileName(path);
        if (data.Length == 0) throw new ImageFileException($"\"{name}\" is empty (0 bytes)");
        var (width, height) = HeaderSize(data, name);
        CheckSize(name, width, height);

        ImageResult result;
        try { result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) { throw new ImageFileException($"\"{name}\" could not be decoded (damaged or cut short?): {e.Message}", e); }
        if (result?.Data == null || result.Width != width || result.Height != height || result.Data.Length != (long)width * height * 4)
            throw new ImageFileException($"\"{name}\" could not be decoded (damaged or cut short?)");
        var image = new DecodedImage(width, height, result.Data);
        return ExifOrientation.Apply(image, ExifOrientation.Read(data));
    }

    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size the header claims. A PNG's is read from its first chunk here: the decoder's own look wants more of the file.</summary>
    static (int Width, int Height) HeaderSize(byte[] data, string name)
    {
        if (data.AsSpan().StartsWith(PngSignature) && data.Length >= 24 && data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return (BigEndian(data, 16), BigEndian(data, 20));
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(data, writable: false)); }
        catch (Exception e) { throw new ImageFileException($"\"{name}\" has a damaged picture header: {e.Message}", e); }
        if (info == null) throw new ImageFileException($"\"{name}\" is not a picture this app can open (PNG, JPEG, BMP, GIF or TGA)");
        return (info.Value.Width, info.Value.Height);
    }

    static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    /// <summary>Refuses sizes that are not pictures or would not fit in memory.</summary>
    public static void CheckSize(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ImageFileException($"\"{name}\" claims a size of {width}x{height} pixels, which is no picture");
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new ImageFileException(
                $"\"{name}\" is {width}x{height} pixels, too large to open (at most {MaxPixels / 1_000_000} megapixels and {MaxSide} pixels a side)");
    }

    static byte[] Read(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            if (Directory.Exists(path)) throw new ImageFileException($"\"{name}\" is a folder, not a picture");
            var file = new FileInfo(path);
            if (!file.Exists) throw new ImageFileException($"\"{name}\" does not exist (or is a broken link)");
            // Checked before opening: a pipe or device has no length, and opening one could wait forever.
            if (file.Length == 0) throw new ImageFileException($"\"{name}\" is empty (0 bytes)");
            if (file.Length > MaxFileBytes)
                throw new ImageFileException($"\"{name}\" is {file.Length / (1024 * 1024)} MB, too large to be a picture this app opens");
            return File.ReadAllBytes(path);
        }
        catch (UnauthorizedAccessException e) { throw new ImageFileException($"\"{name}\" cannot be read: permission denied", e); }
        catch (FileNotFoundException e) { throw new ImageFileException($"\"{name}\" does not exist (or is a broken link)", e); }
        catch (IOException e) { throw new ImageFileException($"\"{name}\" cannot be read: {e.Message}", e); }
    }
}
