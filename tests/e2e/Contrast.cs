namespace E2E;

/// <summary>
/// Text contrast measured on a screenshot, as WCAG defines it: the ratio of the relative luminances of the
/// text and of what lies behind it. Behind = the median pixel of the text's rectangle (glyphs cover less
/// than half of it); the text = the pixels furthest from that on the other side (the 3rd or 97th
/// percentile, so a few antialiased or stray pixels do not decide).
/// </summary>
public static class Contrast
{
    /// <summary>Large text (at least 24 px) needs 3:1, other text 4.5:1.</summary>
    public static double Required(Drawn label) => label.Px >= 24 ? 3.0 : 4.5;

    public static double Of(Picture picture, Region r)
    {
        var values = new List<double>();
        for (var y = Math.Max(0, r.Y); y < Math.Min(picture.Height, r.Bottom); y++)
            for (var x = Math.Max(0, r.X); x < Math.Min(picture.Width, r.Right); x++)
                values.Add(Luminance(picture[x, y]));
        if (values.Count < 16) return double.PositiveInfinity;
        values.Sort();
        var background = values[values.Count / 2];
        var dark = values[(int)(values.Count * 0.03)];
        var light = values[(int)(values.Count * 0.97)];
        var text = background - dark > light - background ? dark : light;
        return (Math.Max(text, background) + 0.05) / (Math.Min(text, background) + 0.05);
    }

    public static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance((byte R, byte G, byte B) c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
