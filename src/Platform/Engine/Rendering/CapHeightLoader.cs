using System.Buffers.Binary;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Platform.Engine;

/// <summary>
/// Loads the files of one typeface so that glyphs from a later (fallback) file stand as tall as the
/// first file's: each later file is scaled so that its cap height, as a share of the font size, matches
/// the first one's. Without it a CJK fallback, whose metrics give its glyphs a smaller share of the
/// font size, draws visibly smaller than the Latin text around it.
/// </summary>
internal sealed class CapHeightLoader : IFontLoader
{
    readonly IFontLoader _files = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
    readonly Dictionary<byte[], Func<byte[]?>> _deferred = new(ReferenceEqualityComparer.Instance);
    float? _firstShare;

    /// <summary>
    /// A stand-in for a later file that is read only when first needed: adding the returned array to the
    /// font system adds a <see cref="DeferredFontSource"/> that calls <paramref name="read"/> then.
    /// </summary>
    internal byte[] Deferred(Func<byte[]?> read)
    {
        var token = new byte[1];
        _deferred[token] = read;
        return token;
    }

    public IFontSource Load(byte[] data)
    {
        if (_deferred.Remove(data, out var read)) return new DeferredFontSource(() => LoadDeferred(read));
        var source = _files.Load(data);
        var share = CapShare(data);
        if (_firstShare == null)
        {
            _firstShare = share;
            return source;
        }
        return share > 0 && _firstShare > 0 ? new Scaled(source, _firstShare.Value / share) : source;
    }

    IFontSource? LoadDeferred(Func<byte[]?> read)
    {
        if (read() is not { } data) return null;
        try
        {
            return Load(data);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"The fallback font file cannot be used: {e.Message}; its glyphs are left out");
            return null;
        }
    }

    /// <summary>
    /// The cap height (OS/2 sCapHeight) over the span the rasteriser maps the font size to (hhea ascender
    /// minus descender); 0 when the file does not say.
    /// </summary>
    internal static float CapShare(ReadOnlySpan<byte> data)
    {
        if (!Table(data, "OS/2", out var os2) || !Table(data, "hhea", out var hhea)) return 0;
        if (os2.Length < 90 || BinaryPrimitives.ReadUInt16BigEndian(os2) < 2 || hhea.Length < 8) return 0;
        var capHeight = BinaryPrimitives.ReadInt16BigEndian(os2[88..]);
        var span = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        return capHeight > 0 && span > 0 ? (float)capHeight / span : 0;
    }

    static bool Table(ReadOnlySpan<byte> data, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (data.Length < 12) return false;
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (entry + 16 > data.Length) return false;
            if (data[entry] != tag[0] || data[entry + 1] != tag[1] || data[entry + 2] != tag[2] || data[entry + 3] != tag[3]) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 12)..]);
            if (offset + (ulong)length > (ulong)data.Length) return false;
            table = data.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }

    /// <summary>A font file drawn at a fixed factor times the size asked for.</summary>
    internal sealed class Scaled(IFontSource inner, float factor) : IFontSource
    {
        public float Factor { get; } = factor;

        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        // Line metrics stay at the size asked for: the text's baseline and line height are the first file's
        // concern, and a larger ascent here would push this file's glyphs below the baseline of the rest.
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize * Factor, out advance, out x0, out y0, out x1, out y1);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * Factor);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize * Factor, buffer, startIndex, outWidth, outHeight, outStride);

        public void Dispose() => inner.Dispose();
    }
}
