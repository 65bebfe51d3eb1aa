using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// Opens picture files that anyone may have put in the Pictures folder: PNG, JPEG, BMP, GIF (its first
/// frame) and TGA, recognised by their content whatever the file is called. Decoded within
/// <see cref="Limits"/> (<see cref="PictureDecoder"/>): a picture too large, damaged or slow to decode is refused.
/// Safe to call from any thread; it logs nothing.
/// </summary>
public static class ImageFile
{
    /// <summary>The limits of a picture the user picks: 50 megapixels, 16384 pixels a side, 256 MB of file, 10 s of decoding.</summary>
    public static PictureLimits Limits => PictureLimits.Photo;

    /// <summary>
    /// The upright picture in the file, at most <paramref name="fitSize"/> pixels on either side when that is
    /// above 0 (a large JPEG is decoded at that size, never whole); an <see cref="ImageFileException"/> says why not.
    /// </summary>
    public static DecodedImage Decode(string path, int fitSize = 0) => Decode(Read(path), path, fitSize);

    public static DecodedImage Decode(byte[] data, string path, int fitSize = 0)
    {
        if (fitSize > 0 && data.Length <= Limits.MaxFileBytes && ScaledJpeg.TryDecode(data, fitSize, Limits) is { } reduced)
            return ExifOrientation.Apply(reduced.FitTo(fitSize), ExifOrientation.Read(data));
        PictureDecoder.Pixels pixels;
        try { pixels = PictureDecoder.Decode(data, Path.GetFileName(path), Limits); }
        catch (InvalidDataException e) { throw new ImageFileException(e.Message, e); }
        var image = new DecodedImage(pixels.Width, pixels.Height, pixels.Rgba);
        // Shrunk before it is turned: the full-size pixels are let go at once.
        return ExifOrientation.Apply(fitSize > 0 ? image.FitTo(fitSize) : image, ExifOrientation.Read(data));
    }

    static byte[] Read(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            var (kind, length) = SafeFile.Look(path);
            switch (kind)
            {
                case SafeFile.Kind.Missing when FolderListing.HasUnreadableName(name):
                    throw new ImageFileException($"\"{name}\" cannot be opened: its name is not valid UTF-8 text; rename the file to open it");
                case SafeFile.Kind.Missing: throw new ImageFileException($"\"{name}\" does not exist (or is a broken link)");
                case SafeFile.Kind.LinkLoop: throw new ImageFileException($"\"{name}\" cannot be read: it is a loop of links");
                case SafeFile.Kind.Regular: break;
                default: throw new ImageFileException($"\"{name}\" is {SafeFile.Describe(kind)}, not a picture");
            }
            if (length == 0) throw new ImageFileException($"\"{name}\" is empty (0 bytes)");
            if (length > Limits.MaxFileBytes)
                throw new ImageFileException($"\"{name}\" is {length / (1024 * 1024)} MB, too large to be a picture this app opens");
            return SafeFile.ReadAllBytes(path, Limits.MaxFileBytes);
        }
        catch (RefusedFileException e) { throw new ImageFileException($"\"{name}\" cannot be read: {e.Why}", e); }
        catch (UnauthorizedAccessException e) { throw new ImageFileException($"\"{name}\" cannot be read: permission denied", e); }
        catch (FileNotFoundException e) { throw new ImageFileException($"\"{name}\" does not exist (or is a broken link)", e); }
        catch (IOException e) { throw new ImageFileException($"\"{name}\" cannot be read: {e.Message}", e); }
    }
}
