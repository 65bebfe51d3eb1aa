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

    /// <summary>A 2 × 2 24-bit BMP, top row <paramref name="top"/>, stored top row first (a negative height) when <paramref name="topDown"/>.</summary>
    public static byte[] Bmp2x2(Color32 top, Color32 bottom, bool topDown)
    {
        var bytes = Bmp(2, 2, top);
        if (topDown) BitConverter.GetBytes(-2).CopyTo(bytes, 22);
        // Rows of 8 bytes (6 and padding) from offset 54; the bottom row is stored first unless top-down.
        var (first, second) = topDown ? (top, bottom) : (bottom, top);
        for (var x = 0; x < 2; x++)
        {
            (bytes[54 + x * 3], bytes[55 + x * 3], bytes[56 + x * 3]) = (first.B, first.G, first.R);
            (bytes[62 + x * 3], bytes[63 + x * 3], bytes[64 + x * 3]) = (second.B, second.G, second.R);
        }
        return bytes;
    }

    /// <summary>A 2 × 2 one-bit BMP with the old OS/2 header (12 bytes, RGB-triple palette): colour 1 on the top row, colour 0 below.</summary>
    public static byte[] Os2Bmp(Color32 colour0, Color32 colour1)
    {
        var bytes = new byte[14 + 12 + 6 + 2 * 4];
        "BM"u8.CopyTo(bytes);
        BitConverter.GetBytes(bytes.Length).CopyTo(bytes, 2);
        BitConverter.GetBytes(32).CopyTo(bytes, 10);
        BitConverter.GetBytes(12).CopyTo(bytes, 14);
        BitConverter.GetBytes((short)2).CopyTo(bytes, 18);
        BitConverter.GetBytes((short)2).CopyTo(bytes, 20);
        bytes[22] = 1;
        bytes[24] = 1;
        (bytes[26], bytes[27], bytes[28]) = (colour0.B, colour0.G, colour0.R);
        (bytes[29], bytes[30], bytes[31]) = (colour1.B, colour1.G, colour1.R);
        // Bottom row first: both pixels 0, then the top row: both 1 (the two high bits).
        bytes[36] = 0xC0;
        return bytes;
    }

    /// <summary>A 2 × 1 TGA stored top-down and right to left: the file holds <paramref name="first"/> then <paramref name="second"/>.</summary>
    public static byte[] RightToLeftTga(Color32 first, Color32 second)
    {
        var bytes = Tga(2, 1, first);
        bytes[17] = 0x08 | 0x20 | 0x10;
        (bytes[22], bytes[23], bytes[24], bytes[25]) = (second.B, second.G, second.R, second.A);
        return bytes;
    }

    /// <summary>A 2 × 1 colour-mapped TGA whose map starts at index 5 (red 5, blue 6); its pixels are 6 then 5.</summary>
    public static byte[] ColourMapTga()
    {
        var bytes = new byte[18 + 2 * 3 + 2];
        bytes[1] = 1;
        bytes[2] = 1;
        bytes[3] = 5;
        bytes[5] = 2;
        bytes[7] = 24;
        bytes[12] = 2;
        bytes[14] = 1;
        bytes[16] = 8;
        bytes[17] = 0x20;
        (bytes[18], bytes[19], bytes[20]) = (Red.B, Red.G, Red.R);
        (bytes[21], bytes[22], bytes[23]) = (Blue.B, Blue.G, Blue.R);
        (bytes[24], bytes[25]) = (6, 5);
        return bytes;
    }

    /// <summary>A JPEG start and an APP0 segment whose length runs past the end of the file.</summary>
    public static readonly byte[] JpegSegmentPastEnd = [0xFF, 0xD8, 0xFF, 0xE0, 0x10, 0x00];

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
