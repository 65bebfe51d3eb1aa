using System.Buffers.Binary;

namespace Platform.Engine;

/// <summary>
/// What the decoder gets wrong about BMP, put right before it sees the file: the size of a top-down
/// picture (a negative height) is read here, and the old OS/2 header, whose palette the decoder
/// misplaces, is rewritten as the Windows header with the same pixels.
/// </summary>
internal static class BmpFile
{
    const int FileHeader = 14, Os2Header = 12, WindowsHeader = 40;

    /// <summary>Width and height as shown; none when the header is cut short.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> data)
    {
        if (data.Length < FileHeader + Os2Header) return null;
        var headerSize = BinaryPrimitives.ReadInt32LittleEndian(data[FileHeader..]);
        if (headerSize == Os2Header)
            return (BinaryPrimitives.ReadUInt16LittleEndian(data[18..]), BinaryPrimitives.ReadUInt16LittleEndian(data[20..]));
        if (data.Length < FileHeader + 12) return null;
        var height = BinaryPrimitives.ReadInt32LittleEndian(data[22..]);
        return (BinaryPrimitives.ReadInt32LittleEndian(data[18..]), height == int.MinValue ? height : Math.Abs(height));
    }

    /// <summary>Why an uncompressed file is too short for the rows its header claims; none when it is long enough (or compressed).</summary>
    public static string? ShortFault(ReadOnlySpan<byte> data, int width, int height)
    {
        if (data.Length < FileHeader + WindowsHeader) return null;
        var compression = BinaryPrimitives.ReadInt32LittleEndian(data[30..]);
        if (compression is not (0 or 3)) return null;
        var bitsPerPixel = BinaryPrimitives.ReadUInt16LittleEndian(data[28..]);
        var needed = (long)BinaryPrimitives.ReadUInt32LittleEndian(data[10..]) + ((long)width * bitsPerPixel + 31) / 32 * 4 * height;
        return data.Length >= needed ? null : $"it holds {data.Length} bytes, and {width}x{height} pixels need {needed} (cut short?)";
    }

    /// <summary>The file as the decoder reads it right: an OS/2 file gets the Windows header; any other comes back as it is.</summary>
    public static byte[] Normalize(byte[] data)
    {
        if (data.Length < FileHeader + Os2Header || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(FileHeader)) != Os2Header) return data;
        var pixelsAt = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(10));
        if (pixelsAt < FileHeader + Os2Header || pixelsAt > data.Length) return data;
        var bitsPerPixel = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(24));
        // The palette is RGB triples between the header and the pixels, as many as the bit depth names.
        var colours = bitsPerPixel <= 8 ? Math.Min(1 << bitsPerPixel, (pixelsAt - FileHeader - Os2Header) / 3) : 0;
        var newPixelsAt = FileHeader + WindowsHeader + colours * 4;
        var result = new byte[newPixelsAt + data.Length - pixelsAt];
        var span = result.AsSpan();
        "BM"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], result.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], newPixelsAt);
        BinaryPrimitives.WriteInt32LittleEndian(span[14..], WindowsHeader);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(18)));
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(20)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[26..], BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(22)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[28..], bitsPerPixel);
        BinaryPrimitives.WriteInt32LittleEndian(span[46..], colours);
        for (var i = 0; i < colours; i++)
            data.AsSpan(FileHeader + Os2Header + i * 3, 3).CopyTo(span[(FileHeader + WindowsHeader + i * 4)..]);
        data.AsSpan(pixelsAt).CopyTo(span[newPixelsAt..]);
        return result;
    }
}
