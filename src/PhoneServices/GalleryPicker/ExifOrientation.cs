using System.Runtime.InteropServices;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// The EXIF orientation of a JPEG (tag 0x0112 of the first image directory): phones store photos as the
/// sensor saw them and record how to turn them upright. 1 is upright; 2–8 mirror and/or rotate.
/// </summary>
public static class ExifOrientation
{
    const int OrientationTag = 0x0112;

    /// <summary>The orientation 1–8, or 1 when the data is no JPEG, has no EXIF block or the block is damaged.</summary>
    public static int Read(ReadOnlySpan<byte> jpeg)
    {
        if (jpeg.Length < 4 || jpeg[0] != 0xFF || jpeg[1] != 0xD8) return 1;
        var at = 2;
        while (at + 4 <= jpeg.Length && jpeg[at] == 0xFF)
        {
            var marker = jpeg[at + 1];
            if (marker == 0xDA || marker == 0xD9) break; // image data starts: no EXIF after this
            var length = jpeg[at + 2] << 8 | jpeg[at + 3];
            if (length < 2 || at + 2 + length > jpeg.Length) break;
            var segment = jpeg.Slice(at + 4, length - 2);
            if (marker == 0xE1 && segment.Length > 6 && segment[..6].SequenceEqual("Exif\0\0"u8))
                return FromTiff(segment[6..]);
            at += 2 + length;
        }
        return 1;
    }

    static int FromTiff(ReadOnlySpan<byte> tiff)
    {
        if (tiff.Length < 8) return 1;
        bool little;
        if (tiff[0] == 'I' && tiff[1] == 'I') little = true;
        else if (tiff[0] == 'M' && tiff[1] == 'M') little = false;
        else return 1;
        var ifd = U32(tiff, 4, little);
        if (ifd < 8 || ifd + 2 > tiff.Length) return 1;
        var entries = U16(tiff, (int)ifd, little);
        for (var i = 0; i < entries; i++)
        {
            var entry = (int)ifd + 2 + i * 12;
            if (entry + 12 > tiff.Length) return 1;
            if (U16(tiff, entry, little) != OrientationTag) continue;
            var value = U16(tiff, entry + 8, little);
            return value is >= 1 and <= 8 ? value : 1;
        }
        return 1;
    }

    static int U16(ReadOnlySpan<byte> b, int at, bool little) =>
        little ? b[at] | b[at + 1] << 8 : b[at] << 8 | b[at + 1];

    static long U32(ReadOnlySpan<byte> b, int at, bool little) =>
        little ? (uint)(b[at] | b[at + 1] << 8 | b[at + 2] << 16 | b[at + 3] << 24)
               : (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    /// <summary>The picture turned upright for <paramref name="orientation"/> (the same picture for 1 or an unknown value).</summary>
    public static DecodedImage Apply(DecodedImage image, int orientation)
    {
        if (orientation is < 2 or > 8) return image;
        int w = image.Width, h = image.Height;
        var swaps = orientation >= 5;
        int ow = swaps ? h : w, oh = swaps ? w : h;
        var dst = new byte[image.Rgba.Length];
        var src = MemoryMarshal.Cast<byte, uint>(image.Rgba);
        var to = MemoryMarshal.Cast<byte, uint>(dst.AsSpan());
        for (var y = 0; y < oh; y++)
        for (var x = 0; x < ow; x++)
        {
            var (sx, sy) = orientation switch
            {
                2 => (w - 1 - x, y),
                3 => (w - 1 - x, h - 1 - y),
                4 => (x, h - 1 - y),
                5 => (y, x),
                6 => (y, h - 1 - x),
                7 => (w - 1 - y, h - 1 - x),
                _ => (w - 1 - y, x),
            };
            to[y * ow + x] = src[sy * w + sx];
        }
        return new DecodedImage(ow, oh, dst);
    }
}
