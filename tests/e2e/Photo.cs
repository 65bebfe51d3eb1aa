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
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // BMP rows run bottom-up; the colours are stored blue, green, red.
            var (r, g, b) = ColourAt(w, h, x, h - 1 - y);
            var at = 54 + y * row + x * 3;
            bytes[at] = b;
            bytes[at + 1] = g;
            bytes[at + 2] = r;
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

    /// <summary>
    /// The same photo as a phone camera stores it: a baseline JPEG held sideways (it was taken with the phone
    /// turned a quarter) and EXIF orientation 6 to turn it upright.
    /// </summary>
    public static byte[] CameraJpeg(int w, int h) =>
        Bench.SyntheticJpeg.Make(h, w, 6, (sx, sy) => ColourAt(w, h, w - 1 - sy, sx));

    /// <summary>Sky over grass with a red ball in the middle, at (x, y) from the top-left of the upright photo.</summary>
    static (byte R, byte G, byte B) ColourAt(int w, int h, int x, int y)
    {
        var radius = h * 5 / 18;
        return (x - w / 2) * (x - w / 2) + (y - h / 2) * (y - h / 2) < radius * radius ? ((byte)0xE5, (byte)0x39, (byte)0x35)
            : y < h / 2 ? ((byte)0x87, (byte)0xCE, (byte)0xEB) : ((byte)0x4C, (byte)0xAF, (byte)0x50);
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
