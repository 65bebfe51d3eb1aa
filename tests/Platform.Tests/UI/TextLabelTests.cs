/*
 * Checks how labels choose a size, wrap, align and colour their text, and how fonts fall back to a
 * second file. Layout tests create a label with the Label helper and read ChosenFontSize, Lines or
 * LineCount directly; drawing tests call host.Step first and read the recorded text runs. Expected
 * widths and heights are measured with Fonts.Default instead of being written as numbers. The last
 * two tests need no host: they load app.ttf and cjk.ttf from Resources.AssetsRoot and work on the
 * loader and fonts themselves.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class TextLabelTests
{
    /// <summary>
    /// Generic so that plain and rich labels share one setup. Only size and text are set; a test
    /// changes other properties afterwards, before it reads the layout or steps the host.
    /// </summary>
    static T Label<T>(SceneObject parent, string text, float w, float h) where T : TextGraphic, new()
    {
        var obj = new SceneObject("label", parent);
        obj.Transform.SizeDelta = new Vector2(w, h);
        var label = obj.AddComponent<T>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Measures the fit independently of the label, so best fit can be judged from outside. Text
    /// exactly as wide or high as the rectangle counts as fitting.
    /// </summary>
    static bool FitsOnOneLine(Font font, string text, int size, float w, float h) =>
        font.MeasureWidth(text, size) <= w && font.LineHeight(size) <= h;

    [Theory]
    [InlineData("Translate", 400, 200)]
    [InlineData("Translate the bark", 400, 200)]
    [InlineData("Translate the bark", 900, 60)]   // height is the limit
    [InlineData("W", 2000, 2000)]                 // everything fits: the maximum
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h)
    {
        using var host = new HeadlessHost();
        var label = Label<TextLabel>(host.Root, text, w, h);
        // With wrapping on, a larger size could fit on several lines and the one-line check would
        // no longer apply.
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 120;
        var font = Fonts.Default;

        var chosen = label.ChosenFontSize;

        Assert.True(FitsOnOneLine(font, text, chosen, w, h), $"size {chosen} should fit");
        // The chosen size is the largest if one step more overflows. At 120, the maximum, there is
        // no larger size to try, which is the case for the single W.
        if (chosen < 120) Assert.False(FitsOnOneLine(font, text, chosen + 1, w, h), $"size {chosen + 1} fits too");
    }

    [Theory]
    [InlineData("Поделиться")]
    [InlineData("Choose avatar")]
    public void Best_fit_shrinks_a_word_rather_than_breaking_it(string text)
    {
        using var host = new HeadlessHost();
        var font = Fonts.Default;
        // Tall enough for two lines at the largest size, but no word fits its width at that size.
        var width = font.MeasureWidth(text.Split(' ')[0], 60) * 0.8f;
        // The width is 80 % of the first word's width at size 60, so that word fits only at about
        // 48 or below. The height has room for two lines even at 72, so the width is what forces
        // the shrinking.
        var label = Label<TextLabel>(host.Root, text, width, font.LineHeight(72) * 2.2f);
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 72;

        var chosen = label.ChosenFontSize;
        var words = text.Split(' ');
        // A line must be one whole word or the whole text; a fragment of a broken word is neither.
        Assert.All(label.Lines, line => Assert.Contains(line.Trim(), words.Concat(new[] { text })));
        Assert.True(chosen < 60);
    }

    [Fact]
    public void Best_fit_with_wrapping_uses_more_lines_before_shrinking_and_stops_at_the_minimum()
    {
        using var host = new HeadlessHost();
        var label = Label<TextLabel>(host.Root, "hold the button and speak to your pet", 500, 200);
        label.BestFit = true;
        label.MinFontSize = 28;
        label.MaxFontSize = 72;

        var chosen = label.ChosenFontSize;
        Assert.True(label.LineCount > 1);
        Assert.All(label.Lines, line => Assert.True(Fonts.Default.MeasureWidth(line, chosen) <= 500));
        Assert.True(label.LineCount * Fonts.Default.LineHeight(chosen) <= 200);
        Assert.True(chosen < 72, "the rectangle is meant to be too small for the largest size");
        // A second label with the same text and rectangle, but a fixed size one step larger, must
        // overflow in height or in width. That shows the first label did not shrink further than
        // needed.
        var bigger = Label<TextLabel>(host.Root, label.Text, 500, 200);
        bigger.FontSize = chosen + 1;
        Assert.True(bigger.LineCount * Fonts.Default.LineHeight(chosen + 1) > 200
                    || bigger.Lines.Any(l => Fonts.Default.MeasureWidth(l, chosen + 1) > 500));

        label.Transform.SizeDelta = new Vector2(60, 20); // nothing fits any more
        // The size was already read once, so it has to be worked out again after the resize. It
        // stops at the minimum of 28 even though the text then overflows.
        Assert.Equal(28, label.ChosenFontSize);
    }

    /// <summary>
    /// The ideographs have no spaces and the long word is wider than 220, so both can only be kept
    /// inside by breaking between characters. The font size is fixed here, unlike with best fit.
    /// </summary>
    [Theory]
    [InlineData("one two three four five six", false)]
    [InlineData("first line\nsecond", true)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", false)]
    [InlineData("Supercalifragilisticexpialidocious", false)]
    public void Wrapping_keeps_every_line_inside_the_width(string text, bool forcedBreak)
    {
        using var host = new HeadlessHost();
        var label = Label<TextLabel>(host.Root, text, 220, 1000);

        var lines = label.Lines;

        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(Fonts.Default.MeasureWidth(l, label.FontSize) <= 220, $"\"{l}\" is too wide"));
        // Wrapping may drop the spaces at line ends, so spaces and line breaks are removed from
        // both sides; what remains proves that no character was lost, repeated or moved.
        Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        if (forcedBreak) Assert.Equal("second", lines[^1]);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. A 540 × 960 screen gives 0.5 and
    /// so 20 pixels, while the landscape screen is limited by its height: 1080 / 1920 = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 20)]
    [InlineData(1080, 1920, 40)]
    [InlineData(2160, 3840, 80)]
    [InlineData(1920, 1080, 22)]  // 40 × 0.5625 = 22.5, rounded to an even pixel size
    public void Text_is_rasterised_at_its_on_screen_pixel_size(int screenW, int screenH, int pixelSize)
    {
        using var host = new HeadlessHost(screenWidth: screenW, screenHeight: screenH);
        Label<TextLabel>(host.Root, "Woof", 600, 200).FontSize = 40;

        host.Step();

        Assert.Equal(pixelSize, Assert.Single(Drawn(host, RecordingRenderer.CallKind.Text)).PixelSize);
    }

    [Fact]
    public void Rich_text_colours_its_runs_and_hides_the_tags()
    {
        using var host = new HeadlessHost();
        // The b tag is not interpreted and stays visible as text. The width of 2000 keeps
        // everything on one line, which the position checks below need.
        var label = Label<RichTextLabel>(host.Root, "<color=#FF0000>Red</color> and <color=#00FF00AA>green <b></color>done", 2000, 200);
        label.Color = new Color(0, 0, 1, 0.5f);

        host.Step();

        var runs = Drawn(host, RecordingRenderer.CallKind.Text);
        Assert.Equal(new[] { "Red", " and ", "green <b>", "done" }, runs.Select(r => r.Text));
        // A tag replaces the label's colour but is multiplied by its alpha: six digits count as
        // opaque, giving 1 × 0.5, and the AA of the green run gives about 0.667 × 0.5 = 0.333.
        // Text outside the tags keeps the label's colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].Color);
        Assert.Equal(label.Color, runs[1].Color);
        Assert.Equal(0, runs[2].Color.R);
        Assert.Equal(1, runs[2].Color.G);
        Assert.Equal(0xAA / 255f * 0.5f, runs[2].Color.A, 4);
        // Runs of one line continue where the previous one ended.
        Assert.True(runs[1].Position.X > runs[0].Position.X && runs[2].Position.X > runs[1].Position.X);
        Assert.Equal(runs[0].Position.Y, runs[3].Position.Y);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Alignment_places_the_text_block_in_the_rectangle(TextAlignment alignment)
    {
        using var host = new HeadlessHost();
        var label = Label<TextLabel>(host.Root, "Bark", 600, 300);
        label.Alignment = alignment;
        label.FontSize = 40;

        host.Step();

        var run = Assert.Single(Drawn(host, RecordingRenderer.CallKind.Text));
        // On the default screen one canvas unit is one pixel, so a width measured at size 40 can
        // be compared directly with recorded positions.
        var width = Fonts.Default.MeasureWidth("Bark", 40);
        var height = Fonts.Default.LineHeight(40);
        // The rectangle spans x 240..840 and y 810..1110 on the 1080 × 1920 screen.
        var (x, top) = alignment switch
        {
            TextAlignment.UpperLeft => (240f, 1110f),
            TextAlignment.MiddleCenter => (540f - width / 2f, 960f + height / 2f),
            _ => (840f - width, 810f + height),
        };
        // The run's position is the top left corner of the text with y pointing up, so aligning
        // right subtracts the width and aligning to the bottom adds the height. The tolerance
        // allows a shift of half a pixel.
        Assert.Equal(x, run.Position.X, 0.51f);
        Assert.Equal(top, run.Position.Y, 0.51f);
    }

    [Fact]
    public void A_fallback_font_is_scaled_to_the_cap_height_of_the_first()
    {
        var latin = File.ReadAllBytes(Path.Combine(Resources.AssetsRoot, "fonts", "app.ttf"));
        var cjk = File.ReadAllBytes(Path.Combine(Resources.AssetsRoot, "fonts", "cjk.ttf"));
        // The shipped pair differs enough to show: Comfortaa's capitals take 0.70 of the size, the fallback's 0.55.
        Assert.InRange(CapHeightLoader.CapShare(latin), 0.68f, 0.72f);
        Assert.InRange(CapHeightLoader.CapShare(cjk), 0.52f, 0.57f);

        // The loader keeps state: the first file loaded sets the reference cap height and a later
        // one is scaled to it, so the Latin file must go first. With shares of about 0.70 and 0.55
        // the factor is near 1.27.
        var loader = new CapHeightLoader();
        loader.Load(latin);
        var fallback = Assert.IsType<CapHeightLoader.Scaled>(loader.Load(cjk));
        Assert.Equal(CapHeightLoader.CapShare(latin), CapHeightLoader.CapShare(cjk) * fallback.Factor, 3);

        // Through a label's font: an ideograph is drawn that much larger than the file alone would make it.
        var plain = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(cjk);
        // The first out value is the glyph's advance in the unscaled file. It is a whole number,
        // so the comparison below allows 2 pixels either way.
        plain.GetGlyphMetrics(plain.GetGlyphId('猫')!.Value, 100, out var unscaled, out _, out _, out _, out _);
        Assert.InRange(Font.FromBytes("pair", latin, cjk).MeasureWidth("猫", 100), unscaled * fallback.Factor - 2, unscaled * fallback.Factor + 2);
    }

    [Fact]
    public void The_fallback_file_is_read_only_when_a_text_needs_a_glyph_the_first_lacks()
    {
        var latin = File.ReadAllBytes(Path.Combine(Resources.AssetsRoot, "fonts", "app.ttf"));
        var cjk = File.ReadAllBytes(Path.Combine(Resources.AssetsRoot, "fonts", "cjk.ttf"));
        var eager = Font.FromBytes("pair", latin, cjk);
        var reads = 0;
        // The callback counts its calls, which makes the moment of reading visible; the eagerly
        // loaded font serves as the reference for every measurement.
        var deferred = Font.WithDeferredFallback("pair", latin, () => { reads++; return cjk; });

        Assert.Equal(eager.MeasureWidth("Гав! Woof — “Olá”…", 40), deferred.MeasureWidth("Гав! Woof — “Olá”…", 40));
        Assert.Equal(eager.LineHeight(40), deferred.LineHeight(40));
        // Has to be checked before any ideograph is measured. Cyrillic, accented letters,
        // typographic punctuation and the line height must all be served by the first file.
        Assert.Equal(0, reads);

        Assert.Equal(eager.MeasureWidth("猫です", 40), deferred.MeasureWidth("猫です", 40));
        Assert.Equal(eager.MeasureWidth("小狗", 60), deferred.MeasureWidth("小狗", 60));
        // Different glyphs at a different size must reuse the file already read, so the count
        // stays at one.
        Assert.Equal(1, reads);

        // No fallback to be had: the ideograph is simply not drawn.
        var alone = Font.WithDeferredFallback("alone", latin, () => null);
        // A callback returning null must not make measuring fail. The comparison is not strict, so
        // the missing glyph may add no width.
        Assert.True(alone.MeasureWidth("Woof 猫", 40) >= alone.MeasureWidth("Woof", 40));
    }
}
