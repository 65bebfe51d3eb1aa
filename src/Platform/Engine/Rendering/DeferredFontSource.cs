using FontStashSharp.Interfaces;

namespace Platform.Engine;

/// <summary>
/// A fallback font file read only when a text first asks for a glyph that the files before it lack.
/// The font system asks a later file only for such glyphs, so a user whose texts are all Latin or
/// Cyrillic never has the 4 MB CJK file in memory. A file that turns out missing or damaged then has no glyphs.
/// </summary>
internal sealed class DeferredFontSource(Func<IFontSource?> load) : IFontSource
{
    readonly Lazy<IFontSource?> _source = new(load, LazyThreadSafetyMode.ExecutionAndPublication);

    internal bool IsLoaded => _source.IsValueCreated;

    public int? GetGlyphId(int codepoint) => _source.Value?.GetGlyphId(codepoint);

    // Asked of every file when a size is first used; until the file is needed it adds nothing to the line.
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = descent = lineHeight = 0;
        if (_source.IsValueCreated) _source.Value?.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        advance = x0 = y0 = x1 = y1 = 0;
        _source.Value?.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        _source.Value?.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize) ?? 0;

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        _source.Value?.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    public void Dispose()
    {
        if (_source.IsValueCreated) _source.Value?.Dispose();
    }
}
