using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.UI;

public class LargerTextTests
{
    // Canvas units; a width of 0 stands for "just wide enough at size 40".
    [Theory]
    [InlineData(false, 40, 1000, 200, 50)]  // room to grow: 40 × 1.25
    [InlineData(false, 40, 0, 200, 40)]     // "Bark" barely fits at 40 on one line: it stays
    [InlineData(false, 40, 20, 200, 40)]    // does not fit even at 40: as before, no worse
    [InlineData(true, 40, 1000, 200, 50)]   // best fit may reach its maximum × 1.25
    [InlineData(true, 40, 0, 200, 40)]      // ...but only as far as the text fits
    public void Labels_grow_by_the_scale_only_as_far_as_their_text_fits(bool bestFit, int size, float w, float h, int expected)
    {
        using var host = new HeadlessHost();
        if (w == 0) w = MathF.Ceiling(Fonts.Default.MeasureWidth("Bark", size)) + 1;
        var obj = new SceneObject("label", host.Root);
        obj.Transform.SizeDelta = new Vector2(w, h);
        var label = obj.AddComponent<TextLabel>();
        label.Text = "Bark";
        label.Wrap = false;
        label.FontSize = size;
        label.BestFit = bestFit;
        label.MinFontSize = 10;
        label.MaxFontSize = size;
        var fitsAtSize = label.TextSize.X <= w;
        try
        {
            TextGraphic.SizeScale = 1.25f;
            Assert.Equal(w > 20, fitsAtSize);
            Assert.Equal(expected, label.ChosenFontSize);
            TextGraphic.SizeScale = 1f;
            Assert.Equal(size, label.ChosenFontSize);
        }
        finally { TextGraphic.SizeScale = 1f; }
    }
}
