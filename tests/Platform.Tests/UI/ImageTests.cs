/*
 * Checks the geometry an Image produces when it is filled, sliced or keeps its sprite's aspect.
 * Each test sizes a box, sets the image's properties and hands it to DrawAlone, which draws
 * straight into a GeometryRenderer without running a frame; the assertions then read the collected
 * quads and triangles. Positions are screen pixels with y pointing up and the box centred at (540,
 * 960), so a 200 × 300 box spans x 440..640 and y 810..1110.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Without a border argument, all four borders are zero.
    /// </summary>
    static Sprite SpriteOf(int w, int h, Vector4 border = default) => Sprite.Create(new Texture(w, h), border);

    /// <summary>
    /// Combines 5 fills, 4 origins and 2 directions into 40 cases. The fills are multiples of an
    /// eighth because an angular sweep of a square matches its share of the area only at multiples
    /// of 45 degrees; a fill such as 0.1 would not fit the area check.
    /// </summary>
    public static TheoryData<float, int, bool> RadialCases()
    {
        var data = new TheoryData<float, int, bool>();
        foreach (var fill in new[] { 0.125f, 0.25f, 0.5f, 0.625f, 0.875f })
        foreach (var origin in new[] { 0, 1, 2, 3 })
        foreach (var clockwise in new[] { true, false })
            data.Add(fill, origin, clockwise);
        return data;
    }

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_covers_its_share_of_the_rectangle(float fill, int origin, bool clockwise)
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "pie", 0, 0, 200, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;
        var geometry = new GeometryRenderer();

        DrawAlone(image, geometry);

        // The pie must consist of triangles alone. Its area is the fill times 40000, so 0.125
        // gives 5000.
        Assert.Empty(geometry.Quads);
        Assert.Equal(fill * 200 * 200, geometry.Area(), 1);
    }

    [Theory]
    [InlineData(0, true, -1, -1)]   // from the bottom, clockwise: the bottom-left quarter
    [InlineData(0, false, 1, -1)]   // counter-clockwise: the bottom-right quarter
    [InlineData(2, true, 1, 1)]     // from the top, clockwise: top-right
    [InlineData(3, false, -1, -1)]  // from the left, counter-clockwise: bottom-left
    public void A_quarter_radial_fill_starts_at_its_origin_and_turns_its_way(int origin, bool clockwise, int sx, int sy)
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "pie", 0, 0, 200, 200);
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        var geometry = new GeometryRenderer();

        DrawAlone(image, geometry);

        var centre = new Vector2(540, 960);
        // Multiplying by sx and sy turns the expected quadrant into the positive one, so one
        // comparison serves all cases: with sx = -1, a vertex at x = 440 gives (440 - 540) × -1 =
        // 100 and passes. The small negative limit admits vertices lying on the centre lines.
        Assert.All(geometry.Triangles, v =>
        {
            Assert.True((v.Position.X - centre.X) * sx >= -0.01f, $"{v.Position} is on the wrong side in x");
            Assert.True((v.Position.Y - centre.Y) * sy >= -0.01f, $"{v.Position} is on the wrong side in y");
        });
    }

    /// <summary>
    /// A fill of 0.3 keeps 60 of the 200 pixels across or 90 of the 300 upwards. Origin 0 starts at
    /// the left or bottom edge, origin 1 at the right or top, hence 440..500 against 580..640.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 440, 810, 500, 1110)]
    [InlineData(FillMethod.Horizontal, 1, 580, 810, 640, 1110)]
    [InlineData(FillMethod.Vertical, 0, 440, 810, 640, 900)]
    [InlineData(FillMethod.Vertical, 1, 440, 1020, 640, 1110)]
    public void Linear_fill_shows_the_share_from_its_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "bar", 0, 0, 200, 300);
        image.Sprite = SpriteOf(10, 10);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        var geometry = new GeometryRenderer();

        DrawAlone(image, geometry);

        var q = Assert.Single(geometry.Quads);
        Assert.Equal(new Vector2(x0, y0), q.BottomLeft.Position);
        Assert.Equal(new Vector2(x1, y1), q.TopRight.Position);
        // The texture is cut the same way, not squeezed.
        var uvSize = q.TopRight.Uv - q.BottomLeft.Uv;
        Assert.Equal((x1 - x0) / 200f, uvSize.X, 4);
        Assert.Equal((y1 - y0) / 300f, uvSize.Y, 4);
    }

    [Theory]
    [InlineData(200, 100, 10, 10)]  // borders kept at their pixel size
    [InlineData(15, 100, 7.5f, 10)] // too narrow: left and right shrink together
    public void Sliced_images_keep_their_borders(float w, float h, float cornerW, float cornerH)
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "panel", 0, 0, w, h);
        // The borders need 20 pixels across. A width of 15 leaves a factor of 15 / 20 = 0.75, so
        // the corner becomes 7.5 wide while its height stays 10.
        image.Sprite = SpriteOf(30, 30, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        var geometry = new GeometryRenderer();

        DrawAlone(image, geometry);

        // The first quad has to be the bottom-left corner, so this check depends on the order in
        // which the slices are drawn.
        var corner = geometry.Quads[0];
        Assert.Equal(cornerW, corner.TopRight.Position.X - corner.BottomLeft.Position.X, 3);
        Assert.Equal(cornerH, corner.TopRight.Position.Y - corner.BottomLeft.Position.Y, 3);
        // The corner samples its full 10 texels of 30 even when it is drawn narrower.
        Assert.Equal(new Vector2(10 / 30f, 10 / 30f), corner.TopRight.Uv);
        Assert.Equal(w * h, geometry.Area(), 1);
    }

    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "photo", 0, 0, 200, 200);
        image.Sprite = SpriteOf(100, 50);
        image.PreserveAspect = true;
        var geometry = new GeometryRenderer();

        DrawAlone(image, geometry);

        // The 2:1 sprite fits the 200 × 200 box at 200 × 100, centred vertically: 960 ± 50 gives
        // 910..1010.
        var q = Assert.Single(geometry.Quads);
        Assert.Equal(new Vector2(440, 910), q.BottomLeft.Position);
        Assert.Equal(new Vector2(640, 1010), q.TopRight.Position);

        image.Transform.Stretch();
        // Called after Stretch, so the final size must come from the sprite and not from the size
        // the box was created with.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), image.Transform.Rect.Size);
    }
}
