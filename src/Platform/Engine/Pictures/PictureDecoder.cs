using StbImageSharp;

namespace Platform.Engine;

/// <summary>
/// Decodes a picture file from outside the app into 8-bit RGBA, top row first, within its
/// <see cref="PictureLimits"/>: the size is read from the header and checked before any pixel is
/// decoded, a PNG's chunks must lie inside the file (<see cref="PngFile"/>), the file is handed to the
/// decoder in a form it reads right (<see cref="BmpFile"/>, <see cref="TgaFile"/>), and a decode that outlives its time budget is abandoned. Every refusal is an
/// <see cref="InvalidDataException"/> whose message names the file and says why. Safe on any thread.
/// </summary>
public static class PictureDecoder
{
    public readonly record struct Pixels(int Width, int Height, byte[] Rgba);

    public static Pixels Decode(byte[] data, string name, PictureLimits limits)
    {
        if (data.Length == 0) throw new InvalidDataException($"\"{name}\" is empty (0 bytes)");
        if (data.Length > limits.MaxFileBytes)
            throw new InvalidDataException($"\"{name}\" is {data.Length / (1024 * 1024)} MB, too large to be a picture this app opens");
        var format = PictureFormats.Of(data);
        var readable = format switch
        {
            PictureFormat.Other => throw new InvalidDataException($"\"{name}\" is not a picture this app can open (PNG, JPEG, BMP, GIF or TGA)"),
            PictureFormat.Bmp => BmpFile.Normalize(data),
            PictureFormat.Tga => TgaFile.Normalize(data),
            _ => data,
        };
        if (format == PictureFormat.Png && PngFile.Fault(data) is { } fault) throw new InvalidDataException($"\"{name}\" could not be decoded: {fault}");
        var stream = new BoundedReadStream(readable, limits.TimeBudget);
        var (width, height) = HeaderSize(format, readable, stream, name);
        limits.CheckSize(name, width, height);
        var shortFault = format switch
        {
            PictureFormat.Bmp => BmpFile.ShortFault(readable, width, height),
            PictureFormat.Tga => TgaFile.ShortFault(readable, width, height),
            PictureFormat.Gif => GifFile.ShortFault(readable, width, height),
            _ => null,
        };
        if (shortFault != null) throw new InvalidDataException($"\"{name}\" could not be decoded: {shortFault}");

        ImageResult result;
        try
        {
            stream.Position = 0;
            result = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (DecodeBudgetException e) { throw new InvalidDataException($"\"{name}\" was given up: {e.Message} (damaged?)", e); }
        catch (Exception e) { throw new InvalidDataException($"\"{name}\" could not be decoded (damaged or cut short?): {e.Message}", e); }
        if (result?.Data == null || result.Width != width || result.Height != height || result.Data.Length != (long)width * height * 4)
            throw new InvalidDataException($"\"{name}\" could not be decoded (damaged or cut short?)");
        if (format == PictureFormat.Tga && TgaFile.IsRightToLeft(data)) TgaFile.MirrorRows(result.Data, width, height);
        return new Pixels(width, height, result.Data);
    }

    /// <summary>The size the header claims. PNG's and BMP's are read here: the decoder's own look wants more of a PNG and takes a top-down BMP's height as negative.</summary>
    static (int Width, int Height) HeaderSize(PictureFormat format, byte[] data, BoundedReadStream stream, string name)
    {
        if (format == PictureFormat.Png && data.Length >= 24 && data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return (BigEndian(data, 16), BigEndian(data, 20));
        if (format == PictureFormat.Bmp && BmpFile.Size(data) is { } bmp) return bmp;
        ImageInfo? info;
        try { info = ImageInfo.FromStream(stream); }
        catch (DecodeBudgetException e) { throw new InvalidDataException($"\"{name}\" was given up: {e.Message} (damaged?)", e); }
        catch (Exception e) { throw new InvalidDataException($"\"{name}\" has a damaged picture header: {e.Message}", e); }
        if (info == null) throw new InvalidDataException($"\"{name}\" is not a picture this app can open (PNG, JPEG, BMP, GIF or TGA)");
        return (info.Value.Width, info.Value.Height);
    }

    static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
}
