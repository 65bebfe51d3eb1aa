/*
 * Checks the picture Screenshoter cuts from the host's screen: its size, which screen pixel lands
 * where, and the circle outside which pixels are clear. PaintedHost fills a screen whose colours
 * tell the position, TakeScreenshot reads that screen, and ScreenPixel works out the expected
 * colour again. The host must therefore be painted before the capture.
 */
using Pets.GalleryLoader;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Photo;

public class ScreenshoterTests
{
    // The screen encodes each pixel's position; its alpha is 0 to show the capture makes it opaque.
    static Color32 ScreenPixel(int x, int y) => new((byte)x, (byte)y, (byte)((x >> 8) | (y >> 8) << 4), 0);

    /// <summary>
    /// The third byte holds the bits above 255, so colours do not repeat across the screen: (540,
    /// 860) becomes 28, 92 and 2 | 3 &lt;&lt; 4 = 50.
    /// </summary>
    static HeadlessHost PaintedHost()
    {
        var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        for (var y = 0; y < host.ScreenHeight; y++)
            for (var x = 0; x < host.ScreenWidth; x++)
                host.Screen[y * host.ScreenWidth + x] = ScreenPixel(x, y);
        return host;
    }

    /// <summary>
    /// The square starts at y = (1920 − 800 − 200) / 2 = 460. Pixels closer than the radius stay:
    /// 389 from the centre is kept, 390 is cleared.
    /// </summary>
    [Theory]
    // 800 square at (140, 460), circle of radius 390 around its point (400, 400)
    [InlineData(800f, 200f, 800, 400, 400, true, 540, 860)]
    [InlineData(800f, 200f, 800, 0, 0, false, 0, 0)]      // the corner
    [InlineData(800f, 200f, 800, 400, 11, true, 540, 471)]
    [InlineData(800f, 200f, 800, 10, 400, false, 0, 0)]   // distance exactly 390
    [InlineData(800f, 200f, 800, 11, 400, true, 151, 860)]
    [InlineData(800f, 200f, 800, 400, 790, false, 0, 0)]
    [InlineData(800f, 200f, 800, 400, 789, true, 540, 1249)]
    [InlineData(800f, 200.9f, 800, 400, 400, true, 540, 860)] // offset truncated to 200
    // a square that does not fit leaves the whole screen, cut to radius 540 around (540, 960)
    [InlineData(2000f, 0f, 1080, 540, 960, true, 540, 960)]
    [InlineData(2000f, 0f, 1080, 0, 960, false, 0, 0)]
    [InlineData(2000f, 0f, 1080, 1, 960, true, 1, 960)]
    public void TakeScreenshot_cuts_the_square_to_a_circle(float size, float offset, int side, int x, int y, bool kept, int screenX, int screenY)
    {
        using var host = PaintedHost();

        var picture = new Screenshoter().TakeScreenshot(size, offset);

        Assert.Equal(side, picture.Width);
        // Kept pixels turn opaque though the screen's alpha is 0; cut ones lose their colour as
        // well as their alpha.
        if (kept) Assert.Equal(ScreenPixel(screenX, screenY) with { A = 255 }, picture.GetPixel(x, y));
        else Assert.Equal(new Color32(0, 0, 0, 0), picture.GetPixel(x, y));
    }

    [Fact]
    public void Circle_survives_as_png_with_transparent_corners()
    {
        using var host = PaintedHost();

        var png = new Screenshoter().TakeScreenshot(800, 200).EncodeToPng();
        var decoded = Texture.LoadPng(png);

        Assert.Equal((800, 800), (decoded.Width, decoded.Height));
        Assert.Equal(0, decoded.GetPixel(0, 0).A);
        Assert.Equal(0, decoded.GetPixel(799, 799).A);
        Assert.Equal(ScreenPixel(540, 860) with { A = 255 }, decoded.GetPixel(400, 400));
    }
}
