using System.Text;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Platform.Engine;

/// <summary>
/// Tries a font the way labels will use it, after <see cref="FontFile"/> found its tables sound: every
/// character of a sample of the app's texts must have a glyph in the character map, and each glyph must
/// measure and rasterise. A file can pass the table check and still be useless: with no character map the
/// rasteriser gives up, or throws on every draw, and no text appears at all.
/// </summary>
public static class FontTrial
{
    // A label size the app uses; any size shows whether the outlines rasterise.
    const float Size = 32;

    /// <summary>Why the font cannot show <paramref name="sample"/>; none when it can.</summary>
    public static string? Fault(byte[] data, string sample)
    {
        try
        {
            var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data);
            source.GetMetricsForSize(Size, out _, out _, out var lineHeight);
            if (lineHeight <= 0) return $"its line height at {Size} px is {lineHeight}";
            var missing = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var rune in sample.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)).Distinct())
            {
                if (source.GetGlyphId(rune.Value) is not { } glyph)
                {
                    missing.Add(rune.ToString());
                    continue;
                }
                source.GetGlyphMetrics(glyph, Size, out _, out var x0, out var y0, out var x1, out var y1);
                int width = x1 - x0, height = y1 - y0;
                if (width > 0 && height > 0) source.RasterizeGlyphBitmap(glyph, Size, new byte[width * height], 0, width, height, width);
            }
            return missing.Count == 0 ? null : $"its character map has no glyph for \"{string.Concat(missing)}\" of the app's texts";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"rasterising the app's texts failed ({e.GetType().Name}: {e.Message})";
        }
    }
}
