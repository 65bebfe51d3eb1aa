using Platform.Engine;

namespace PhoneServices.Tests.GalleryPicker;

/// <summary>Picture files written by the tests themselves: plain formats by hand, two tiny made-here fixtures as text.</summary>
internal static class PictureFiles
{
    /// <summary>8 × 4 JPEG: the left half blue, the right half red (made for these tests, no EXIF block).</summary>
    public static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAEAAgDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACf/EABgQAAIDAAAAAAAAAAAAAAAAAAAIRYTD/8QAFAEBAAAAAAAAAAAAAAAAAAAACP/EABgRAAIDAAAAAAAAAAAAAAAAAAAJRoTE/9oADAMBAAIRAxEAPwA0VVnquwqGaRS9jGovOTUtZ//Z");

    /// <summary>4 × 4 GIF of two frames: red, then blue.</summary>
    public static readonly byte[] TwoFrameGif = Convert.FromBase64String(
        "R0lGODlhBAAEAPAAAP8AAAAAACH5BAAKAAAAIf8LTkVUU0NBUEUyLjADAQAAACwAAAAABAAEAAACBISPCQUAIfkEAAoAAAAsAAAAAAQABACAAAD/AAAAAgSEjwkFADs=");

    public static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    /// <summary>A PNG whose top row is <paramref name="top"/> and every other row <paramref name="rest"/>.</summary>
    public static byte[] Png(int width, int height, Color32 top, Color32 rest)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            texture.SetPixel(x, y, y == height - 1 ? top : rest);
        return texture.EncodeToPng();
    }

    /// <summary>A 24-bit BMP of one colour, rows bottom-up as BMP stores them; the size in the header is what the caller says.</summary>
    public static byte[] Bmp(int width, int height, Color32 colour, bool headerOnly = false)
    {
        var row = (width * 3 + 3) & ~3;
        var bytes = new byte[headerOnly ? 54 : 54 + row * height];
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        BitConverter.GetBytes(bytes.Length).CopyTo(bytes, 2);
        BitConverter.GetBytes(54).CopyTo(bytes, 10);
        BitConverter.GetBytes(40).CopyTo(bytes, 14);
        BitConverter.GetBytes(width).CopyTo(bytes, 18);
        BitConverter.GetBytes(height).CopyTo(bytes, 22);
        bytes[26] = 1;
        bytes[28] = 24;
        if (headerOnly) return bytes;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var at = 54 + y * row + x * 3;
            (bytes[at], bytes[at + 1], bytes[at + 2]) = (colour.B, colour.G, colour.R);
        }
        return bytes;
    }

    /// <summary>An uncompressed 32-bit TGA of one colour.</summary>
    public static byte[] Tga(int width, int height, Color32 colour)
    {
        var bytes = new byte[18 + width * height * 4];
        bytes[2] = 2;
        BitConverter.GetBytes((short)width).CopyTo(bytes, 12);
        BitConverter.GetBytes((short)height).CopyTo(bytes, 14);
        bytes[16] = 32;
        bytes[17] = 8;
        for (var i = 18; i < bytes.Length; i += 4)
            (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (colour.B, colour.G, colour.R, colour.A);
        return bytes;
    }

    /// <summary>The PNG signature and an IHDR chunk claiming the size, and nothing after it.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    /// <summary>The JPEG with an EXIF block recording <paramref name="orientation"/> right after its start marker.</summary>
    public static byte[] WithExif(byte[] jpeg, int orientation, bool bigEndian = false)
    {
        var tiff = new List<byte>();
        tiff.AddRange(bigEndian ? "MM"u8.ToArray() : "II"u8.ToArray());
        tiff.AddRange(Short(42, bigEndian));
        tiff.AddRange(Int(8, bigEndian));
        tiff.AddRange(Short(1, bigEndian));
        tiff.AddRange(Short(0x0112, bigEndian));
        tiff.AddRange(Short(3, bigEndian));
        tiff.AddRange(Int(1, bigEndian));
        tiff.AddRange(Short(orientation, bigEndian));
        tiff.AddRange(new byte[2]);
        tiff.AddRange(Int(0, bigEndian));
        var payload = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        var segment = new List<byte> { 0xFF, 0xE1 };
        segment.AddRange(BigEndian(payload.Length + 2)[2..]);
        segment.AddRange(payload);
        return jpeg[..2].Concat(segment).Concat(jpeg[2..]).ToArray();
    }

    static byte[] BigEndian(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
    static byte[] Short(int v, bool big) => big ? [(byte)(v >> 8), (byte)v] : [(byte)v, (byte)(v >> 8)];
    static byte[] Int(int v, bool big) => big ? BigEndian(v) : [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];
}
