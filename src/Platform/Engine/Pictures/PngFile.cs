using System.Buffers.Binary;

namespace Platform.Engine;

/// <summary>
/// Checks a PNG's chunk structure before the decoder sees it: the decoder sizes its buffer from each
/// chunk's stated length, so a few hundred bytes claiming long chunks would make it allocate hundreds of
/// megabytes. Every chunk must lie inside the file.
/// </summary>
internal static class PngFile
{
    const int Signature = 8, ChunkOverhead = 12;

    /// <summary>Why the chunks do not fit the file; none when they do (a file may end without IEND: the decoder copes).</summary>
    public static string? Fault(ReadOnlySpan<byte> data)
    {
        var at = Signature;
        while (at + ChunkOverhead <= data.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            if (length > data.Length - at - ChunkOverhead)
                return $"its chunk \"{System.Text.Encoding.ASCII.GetString(data.Slice(at + 4, 4))}\" at byte {at} claims {length} bytes, past the end of the file (cut short?)";
            if (data.Slice(at + 4, 4).SequenceEqual("IEND"u8)) return null;
            at += ChunkOverhead + (int)length;
        }
        return null;
    }
}
