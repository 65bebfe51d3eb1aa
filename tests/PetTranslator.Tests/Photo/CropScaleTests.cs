/*
 * Pins the texture helpers in CropScale: cropping a block, cutting out a circle, resizing and
 * blending colours without limits. Crops and round crops are checked pixel by pixel against a
 * source whose colours encode their coordinates. Ownership differs between the helpers: a fitting
 * crop and a round crop return a new texture and leave the source alone, a crop that does not fit
 * returns the source itself, and scaling changes the texture it is given.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;

namespace PetTranslator.Tests.Photo;

public class CropScaleTests
{
    // Each pixel carries its own coordinate, so a copied block tells where it came from.
    static Texture CoordinateTexture(int width, int height)
    {
        // Coordinates are stored as bytes, so they stay distinct only up to 255; the largest
        // source here is 100 by 80.
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, new Color32((byte)x, (byte)y, 7, 255));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Rows count from the bottom, so TOP_LEFT of a 20-high crop starts at 80 - 20 = 60. CUSTOM
    /// measures from the right and top: x 10 gives 100 - 40 - 10 = 50. CENTER_OFFSET moves by half
    /// the offset: y 20 gives (80 - 40) / 2 - 10 = 10. Fractions are cut off, and an unknown option
    /// falls back to the bottom-left corner.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, CropOptions.CENTER, 0, 0, 30, 30)]
    [InlineData(40.7f, 20.2f, CropOptions.CENTER, 0, 0, 29, 29)] // rx 29.65, ry 29.9
    [InlineData(40f, 20f, CropOptions.BOTTOM_RIGHT, 0, 0, 60, 0)]
    [InlineData(40f, 20f, CropOptions.TOP_RIGHT, 0, 0, 60, 60)]
    [InlineData(40f, 20f, CropOptions.BOTTOM_LEFT, 0, 0, 0, 0)]
    [InlineData(40f, 20f, CropOptions.TOP_LEFT, 0, 0, 0, 60)]
    [InlineData(40f, 20f, CropOptions.CUSTOM, 10, 5, 50, 55)]
    [InlineData(40f, 20f, CropOptions.CUSTOM, -200, 0, 0, 60)] // 100 - 40 + 200 = 260 lies beyond the edge: 0
    [InlineData(40f, 40f, CropOptions.CENTER_OFFSET, 0, 20, 30, 10)]
    [InlineData(40f, 40f, CropOptions.CENTER_OFFSET, -20, -10, 40, 25)]
    [InlineData(40f, 20f, (CropOptions)99, 0, 0, 0, 0)]
    [InlineData(100f, 80f, CropOptions.CENTER, 0, 0, 0, 0)]
    public void Crop_copies_the_block_at_the_placed_corner(float cw, float ch, CropOptions options, int x, int y, int left, int bottom)
    {
        var source = CoordinateTexture(100, 80);
        var before = source.GetPixels();

        var result = CropScale.CropTexture(source, new Vector2(cw, ch), options, x, y);

        // Holds for the full-size 100 by 80 crop too, which is still a copy.
        Assert.NotSame(source, result);
        Assert.Equal(((int)cw, (int)ch), (result.Width, result.Height));
        for (var row = 0; row < result.Height; row++)
            for (var col = 0; col < result.Width; col++)
                Assert.Equal(source.GetPixel(left + col, bottom + row), result.GetPixel(col, row));
        Assert.Equal(before, source.GetPixels());
    }

    /// <summary>
    /// For CENTER_OFFSET with y -50 the bottom edge is 20 + 25 = 45, and 45 + 40 = 85 exceeds the
    /// height of 80. No exception is thrown; callers can detect the refusal by comparing
    /// references.
    /// </summary>
    [Theory]
    [InlineData(120f, 20f, CropOptions.CENTER, 0, 0)]    // wider than the source
    [InlineData(40f, 81f, CropOptions.BOTTOM_LEFT, 0, 0)] // taller than the source
    [InlineData(-1f, 20f, CropOptions.CENTER, 0, 0)]
    [InlineData(40f, -0.5f, CropOptions.CENTER, 0, 0)]
    [InlineData(40f, 40f, CropOptions.CENTER_OFFSET, 80, 0)] // shifted right past x = 0: rx = -10
    [InlineData(40f, 40f, CropOptions.CENTER_OFFSET, 0, -50)] // shifted up past the top
    [InlineData(40f, 20f, CropOptions.CUSTOM, 0, 70)]     // ry = -10
    [InlineData(0.5f, 20f, CropOptions.CENTER, 0, 0)]     // under one pixel: no texture to make
    public void Crop_that_does_not_fit_returns_the_source_itself(float cw, float ch, CropOptions options, int x, int y)
    {
        var source = CoordinateTexture(100, 80);
        Assert.Same(source, CropScale.CropTexture(source, new Vector2(cw, ch), options, x, y));
    }

    /// <summary>
    /// The centre of the 4x4 texture is taken as (2, 2). The test is strict, so (0, 2), at a
    /// distance of exactly 2, is dropped, and the kept area is not symmetric: column 0 is lost
    /// while column 3 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)] // exactly at the radius
    [InlineData(2, 0, false)]
    [InlineData(1, 1, true)]  // at √2
    [InlineData(2, 2, true)]  // the centre
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, true)]  // at √2: integer coordinates sit below-left of pixel centres
    [InlineData(1, 0, false)] // at √5
    public void RoundCrop_keeps_pixels_strictly_inside_the_radius(int x, int y, bool kept)
    {
        var source = CoordinateTexture(4, 4);

        var result = CropScale.RoundCrop(source, 2f);

        // Dropped pixels become fully transparent black, not just transparent versions of their
        // old colour.
        Assert.Equal(kept ? source.GetPixel(x, y) : new Color32(0, 0, 0, 0), result.GetPixel(x, y));
        Assert.NotSame(source, result);
        Assert.Equal(new Color32((byte)x, (byte)y, 7, 255), source.GetPixel(x, y));
    }

    [Fact]
    public void ScaleTexture_samples_a_2x2_gradient_bilinearly_and_stops_short_of_the_far_edge()
    {
        // The array runs row by row from the bottom, so red grows with x and green with y.
        var texture = new Texture(2, 2, [
            new Color32(0, 0, 0, 255), new Color32(255, 0, 0, 255),     // bottom row
            new Color32(0, 255, 0, 255), new Color32(255, 255, 0, 255), // top row
        ]);

        var result = CropScale.ScaleTexture(texture, 4, 4);

        // Scaling works in place and returns its argument, so the old size and pixels are gone
        // afterwards.
        Assert.Same(texture, result);
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        // Samples at 0, 0.25, 0.5, 0.75 of the way across: the last column never reaches 255.
        byte[] ramp = [0, 64, 128, 191];
        // Each step covers a quarter of the range: 0.25 * 255 = 63.75 rounds to 64, 127.5 to 128
        // and 191.25 to 191.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                Assert.Equal(new Color32(ramp[x], ramp[y], 0, 255), texture.GetPixel(x, y));
    }

    /// <summary>
    /// Each channel, alpha included, is color1 + (color2 - color1) * value. For value 2 blue
    /// becomes 0 + 1 * 2 = 2, and for -1 it becomes -1. The inputs are exact binary fractions, so
    /// plain equality is enough.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.125f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 0.5f, 2f, 2f)]     // beyond color2
    [InlineData(-1f, -0.5f, -0.25f, -1f, -1f)] // before color1
    public void ColorLerpUnclamped_does_not_clamp(float value, float r, float g, float b, float a)
    {
        var result = CropScale.ColorLerpUnclamped(new Color(0, 0, 0, 0), new Color(0.5f, 0.25f, 1f, 1f), value);
        Assert.Equal(new Color(r, g, b, a), result);
    }
}
