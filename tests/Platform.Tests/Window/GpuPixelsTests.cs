using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Window;

public class GpuPixelsTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.1f, 2)]
    [InlineData(0f, 0)]
    public void Levels_are_left_out_only_when_no_canvas_could_sample_them(float scale, int skip) =>
        Assert.Equal(skip, GpuPixels.SkipFor(scale));

    [Fact]
    public void Leaving_out_a_level_halves_the_first_one_and_never_goes_below_one_pixel()
    {
        var texture = new Texture(2, 2, new[]
        {
            new Color32(255, 0, 0, 255), new Color32(255, 255, 255, 128),
            new Color32(0, 0, 255, 255), new Color32(0, 0, 0, 0),
        });
        var full = GpuPixels.Of(texture, 0);
        var half = GpuPixels.Of(texture, 1);
        var tiny = GpuPixels.Of(texture, 5);

        Assert.Equal((2, 2, 0), (full.Width, full.Height, full.Skip));
        Assert.Equal((1, 1, 1), (half.Width, half.Height, half.Skip));
        // No level below 1 × 1: a larger skip keeps the last one.
        Assert.Equal((1, 1, 1), (tiny.Width, tiny.Height, tiny.Skip));
    }
}
