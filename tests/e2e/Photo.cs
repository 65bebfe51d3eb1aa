namespace E2E;

/// <summary>Picture files the journeys put in the Pictures folder, made here rather than committed.</summary>
public static class Photo
{
    /// <summary>A "photo" as a 24-bit BMP: sky over grass with a red ball (#E53935) in the middle, its diameter 5/9 of the height.</summary>
    public static byte[] Bmp(int w, int h)
    {
        var row = (w * 3 + 3) & ~3;
        var bytes = new byte[54 + row * h];
        void U32(int at, int v) => BitConverter.GetBytes(v).CopyTo(bytes, at);
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        U32(2, bytes.Length);
        U32(10, 54);
        U32(14, 40);
        U32(18, w);
        U32(22, h);
        bytes[26] = 1;
        bytes[28] = 24;
        var radius = h * 5 / 18;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // BMP rows run bottom-up; the colours are stored blue, green, red.
            var top = h - 1 - y;
            var (r, g, b) = (x - w / 2) * (x - w / 2) + (top - h / 2) * (top - h / 2) < radius * radius ? (0xE5, 0x39, 0x35)
                : top < h / 2 ? (0x87, 0xCE, 0xEB) : (0x4C, 0xAF, 0x50);
            var at = 54 + y * row + x * 3;
            bytes[at] = (byte)b;
            bytes[at + 1] = (byte)g;
            bytes[at + 2] = (byte)r;
        }
        return bytes;
    }

    /// <summary>
    /// A new Pictures folder under <paramref name="scratch"/> with the photo <paramref name="name"/> (see <see cref="Bmp"/>)
    /// and, beside it, "broken.jpg", a file that only claims to be a photo: the picker names it, nothing breaks.
    /// </summary>
    public static string Folder(string scratch, string name, int w, int h)
    {
        var pictures = Path.Combine(scratch, "pictures");
        Directory.CreateDirectory(pictures);
        File.WriteAllBytes(Path.Combine(pictures, name), Bmp(w, h));
        File.WriteAllBytes(Path.Combine(pictures, "broken.jpg"), [0xFF, 0xD8, 0xFF, 0xE0, 0x00]);
        return pictures;
    }

    /// <summary>An 8 × 4 JPEG, its left half blue and its right half red (made for these tests).</summary>
    public static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAEAAgDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACf/EABgQAAIDAAAAAAAAAAAAAAAAAAAIRYTD/8QAFAEBAAAAAAAAAAAAAAAAAAAACP/EABgRAAIDAAAAAAAAAAAAAAAAAAAJRoTE/9oADAMBAAIRAxEAPwA0VVnquwqGaRS9jGovOTUtZ//Z");

    /// <summary>The start of a PNG claiming <paramref name="w"/> × <paramref name="h"/> pixels, with nothing after its header.</summary>
    public static byte[] PngHeader(int w, int h) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52,
        (byte)(w >> 24), (byte)(w >> 16), (byte)(w >> 8), (byte)w, (byte)(h >> 24), (byte)(h >> 16), (byte)(h >> 8), (byte)h,
        8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];
}
