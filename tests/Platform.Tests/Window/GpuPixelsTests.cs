/*
 * Checks the picture data prepared for the GPU, where each level is half the size of the one
 * before. The first tests cover how many large levels may be left out for a canvas scale and what
 * remains then. GpuChainTests rebuilds a chain from its first level alone, and DrawScaleTests
 * decides which quads need a chain at all.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Engine.Rendering;

namespace Platform.Tests.Window;

public class GpuPixelsTests
{
    /// <summary>
    /// A level may go only if the scale is at or below the size it leaves: 0.6 still needs the full
    /// picture, 0.5 can start at the half, 0.25 at the quarter. At 0.1 the answer stays 2, and a
    /// scale of 0 leaves out nothing.
    /// </summary>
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
        // Skip reports the levels really left out, not the number asked for: 5 comes back as 1,
        // because a 2 × 2 picture has just one smaller level.
        var tiny = GpuPixels.Of(texture, 5);

        Assert.Equal((2, 2, 0), (full.Width, full.Height, full.Skip));
        Assert.Equal((1, 1, 1), (half.Width, half.Height, half.Skip));
        // No level below 1 × 1: a larger skip keeps the last one.
        Assert.Equal((1, 1, 1), (tiny.Width, tiny.Height, tiny.Skip));
    }
}

public class GpuChainTests
{
    [Fact]
    public void A_chain_built_below_a_read_back_level_matches_the_one_built_from_the_picture()
    {
        // Opaque and partly transparent pixels are mixed, so the comparison also covers how alpha
        // enters the averages. The largest index is 23, giving 230, 94 and 69, so no colour byte
        // wraps round.
        var pixels = Enumerable.Range(0, 6 * 4).Select(i => new Color32((byte)(i * 10), (byte)(255 - i * 7), (byte)(i * 3), (byte)(i % 3 == 0 ? 255 : 90))).ToArray();
        var whole = GpuPixels.Of(new Texture(6, 4, pixels), 0);
        var first = whole.Level(0).ToArray();

        var below = GpuPixels.Below((data, count) => Array.Copy(first, data, count), 6, 4, version: 0);

        // A 6 × 4 picture has three levels: 6 × 4, 3 × 2 and 1 × 1. Level 0 shows that the data
        // read back was kept, the other two that they were built alike.
        for (var level = 0; level < 3; level++) Assert.Equal(whole.Level(level).ToArray(), below.Level(level).ToArray());
    }
}

public class DrawScaleTests
{
    /// <summary>
    /// Builds a quad turned by an angle in radians about its first corner at (10, 20). The texture
    /// coordinates run from 0 to uvWidth and uvHeight, so values below 1 show only part of the
    /// texture.
    /// </summary>
    static Quad QuadOf(float width, float height, float uvWidth = 1f, float uvHeight = 1f, float turn = 0f)
    {
        var (sin, cos) = MathF.SinCos(turn);
        System.Numerics.Vector2 At(float x, float y) => new(10 + x * cos - y * sin, 20 + x * sin + y * cos);
        var white = new Color(1, 1, 1, 1);
        return new Quad(new Vertex(At(0, 0), new(0, 0), white), new Vertex(At(width, 0), new(uvWidth, 0), white),
            new Vertex(At(width, height), new(uvWidth, uvHeight), white), new Vertex(At(0, height), new(0, uvHeight), white));
    }

    /// <summary>
    /// The texture is 64 × 32. What counts is the size drawn against the texels covered: half of
    /// each side is 32 × 16 texels, so drawing it at 16 × 8 shrinks it, while a quarter, 16 × 8
    /// texels, fits exactly. One shorter side is enough, and turning or mirroring changes nothing.
    /// </summary>
    public static TheoryData<string, Quad, bool> Cases => new()
    {
        { "at its size", QuadOf(64, 32), false },
        { "enlarged", QuadOf(128, 64), false },
        { "narrower", QuadOf(60, 32), true },
        { "shorter", QuadOf(64, 31), true },
        { "a quarter of it at a quarter of the size", QuadOf(16, 8, 0.25f, 0.25f), false },
        { "half of it squeezed into a quarter", QuadOf(16, 8, 0.5f, 0.5f), true },
        { "turned, at its size", QuadOf(64, 32, turn: 0.7f), false },
        { "turned and shrunk", QuadOf(48, 24, turn: 0.7f), true },
        { "mirrored", QuadOf(-64, 32), false },
        { "collapsed to nothing", QuadOf(0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_quad_drawn_smaller_than_its_texture_needs_the_chain(string what, Quad quad, bool shrinks) =>
        Assert.True(DrawScale.Shrinks(quad, 64, 32) == shrinks, what);
}
