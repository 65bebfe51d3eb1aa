/*
 * Checks that a focus ring made of two colours stays visible on the surfaces listed here. The
 * theory takes the better of the two contrast ratios, so one band may vanish into a surface as
 * long as the other stands out. Ratio and Luminance follow the WCAG contrast formula and ignore
 * alpha.
 */
using Platform.Engine;

namespace PetTranslator.Tests.Feedback;

public class FocusRingColourTests
{
    /// <summary>
    /// Mid grey is about 4.6:1 from both white and black, so neither extreme gets an easy pass on
    /// it.
    /// </summary>
    public static TheoryData<string, Color> Surroundings() => new()
    {
        { "background", Palette.Background }, { "card", Palette.Card }, { "primary", Palette.Primary },
        { "primary pressed", Palette.PrimaryPressed }, { "secondary", Palette.Secondary }, { "accent", Palette.Accent },
        { "text", Palette.Text }, { "translator top", Palette.TranslatorTop }, { "soft teal", Palette.SoftTeal },
        { "dimmed by a dialog", UnlockPopupView.Backdrop.WithAlpha(1) }, { "white", Color.White }, { "black", Color.Black },
        { "mid grey", new Color(0.46f, 0.46f, 0.46f, 1) },
    };

    [Theory]
    [MemberData(nameof(Surroundings))]
    public void One_band_of_the_ring_stands_at_least_3_to_1_against_what_is_around_it(string what, Color around)
    {
        var best = Math.Max(Ratio(Palette.FocusRing, around), Ratio(Palette.FocusHalo, around));
        Assert.True(best >= 3, $"{what}: the ring reaches only {best:0.00}:1");
    }

    /// <summary>
    /// Symmetric in its arguments; white against black gives 1.05 / 0.05 = 21.
    /// </summary>
    static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
