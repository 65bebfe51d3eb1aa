namespace Platform.Engine;

/// <summary>The picture formats the app opens, told by their content whatever the file is called.</summary>
internal enum PictureFormat { Png, Jpeg, Bmp, Gif, Tga, Other }

internal static class PictureFormats
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// TGA has no signature: a file with none of the others' that reads as a TGA header is one. Formats
    /// the decoder also knows but the app does not claim (PSD, HDR) come out as <see cref="PictureFormat.Other"/>.
    /// </summary>
    public static PictureFormat Of(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature)) return PictureFormat.Png;
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8])) return PictureFormat.Jpeg;
        if (data.StartsWith("BM"u8)) return PictureFormat.Bmp;
        if (data.StartsWith("GIF8"u8)) return PictureFormat.Gif;
        if (data.StartsWith("8BPS"u8) || data.StartsWith("#?"u8)) return PictureFormat.Other;
        return TgaFile.LooksLikeHeader(data) ? PictureFormat.Tga : PictureFormat.Other;
    }
}
