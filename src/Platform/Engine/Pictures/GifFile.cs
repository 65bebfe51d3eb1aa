namespace Platform.Engine;

/// <summary>
/// A GIF's logical screen set against the file's length: the decoder fills three buffers of the whole screen
/// before it reads a pixel, so a header of a few bytes claiming 40 megapixels would cost half a gigabyte.
/// LZW codes are at least 2 bits and one code gives at most 4096 pixels, so no byte of a file makes more
/// than 16 384 of them.
/// </summary>
internal static class GifFile
{
    const long MostPixelsPerByte = 4096 * 8 / 2;

    /// <summary>Why the file is too short for the screen its header claims; none when it could hold it.</summary>
    public static string? ShortFault(ReadOnlySpan<byte> data, int width, int height)
    {
        var pixels = (long)width * height;
        return pixels <= MostPixelsPerByte * data.Length
            ? null
            : $"it holds {data.Length} bytes, too few for the {width}x{height} pixels it claims (cut short?)";
    }
}
