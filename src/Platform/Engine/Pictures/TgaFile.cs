using System.Buffers.Binary;

namespace Platform.Engine;

/// <summary>
/// What the decoder gets wrong about TGA, put right around it: a colour map that starts at an index
/// other than 0 (the decoder skips that many bytes instead) is rewritten to start at 0, and a picture
/// stored right to left, which the decoder ignores, is mirrored after decoding.
/// </summary>
internal static class TgaFile
{
    const int Header = 18;

    public static bool LooksLikeHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < Header) return false;
        int mapType = data[1], imageType = data[2];
        return mapType == 1 ? imageType is 1 or 9 : mapType == 0 && imageType is 2 or 3 or 10 or 11;
    }

    public static bool IsRightToLeft(ReadOnlySpan<byte> data) => data.Length >= Header && (data[17] & 0x10) != 0;

    /// <summary>The file with its colour map starting at index 0; any other comes back as it is.</summary>
    public static byte[] Normalize(byte[] data)
    {
        if (data.Length < Header || data[1] != 1) return data;
        int first = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(3)), length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(5));
        var entryBytes = (data[7] + 7) / 8;
        var mapAt = Header + data[0];
        if (first == 0 || first + length > ushort.MaxValue || entryBytes == 0 || mapAt + length * entryBytes > data.Length) return data;
        // The entries below the first stay black: a pixel naming one points at no colour the file gives.
        var padding = first * entryBytes;
        var result = new byte[data.Length + padding];
        data.AsSpan(0, mapAt).CopyTo(result);
        BinaryPrimitives.WriteUInt16LittleEndian(result.AsSpan(3), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(result.AsSpan(5), (ushort)(first + length));
        data.AsSpan(mapAt).CopyTo(result.AsSpan(mapAt + padding));
        return result;
    }

    /// <summary>
    /// Why the file is too short for the pixels its header claims; none when it is long enough. The decoder
    /// would otherwise fill a picture of millions of pixels from a file of a few hundred bytes.
    /// </summary>
    public static string? ShortFault(ReadOnlySpan<byte> data, int width, int height)
    {
        var pixelBytes = (data[16] + 7) / 8;
        var mapBytes = data[1] == 1 ? BinaryPrimitives.ReadUInt16LittleEndian(data[5..]) * ((data[7] + 7) / 8) : 0;
        var pixels = (long)width * height;
        // A run-length packet gives at most 128 pixels for its count byte and one pixel value.
        var least = data[2] >= 8 ? (pixels + 127) / 128 * (1 + pixelBytes) : pixels * pixelBytes;
        var needed = Header + data[0] + mapBytes + least;
        return data.Length >= needed ? null : $"it holds {data.Length} bytes, and {width}x{height} pixels need at least {needed} (cut short?)";
    }

    /// <summary>Mirrors each row of decoded RGBA pixels in place.</summary>
    public static void MirrorRows(byte[] rgba, int width, int height)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (var row = 0; row < height; row++) pixels.Slice(row * width, width).Reverse();
    }
}
