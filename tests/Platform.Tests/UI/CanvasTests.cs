/*
 * Tests how a Canvas of 1080 x 1920 units is fitted to screens of other sizes. The host lays out
 * and draws a frame, and the tests compare the scale, the covered screen rectangle, the recorded
 * draw calls and the pointer hits. Layout and input have to agree, so positions are checked
 * through both.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 x 1080 that is 0.5625,
    /// which makes the canvas 607.5 pixels wide, rounded to 608, with its left edge at 656.25,
    /// rounded to 656.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0, 0, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 0.5625f, 656, 0, 608, 1080)]  // landscape: bars left and right
    [InlineData(1080, 2400, 1f, 0, 240, 1080, 1920)]      // taller phone: bars above and below
    public void The_canvas_is_scaled_to_fit_and_centred(int screenW, int screenH, float scale, int x, int y, int w, int h)
    {
        using var host = new HeadlessHost(screenWidth: screenW, screenHeight: screenH);
        var canvas = host.Root.GetComponent<Canvas>()!;

        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(new PixelRect(x, y, w, h), canvas.ScreenRect);
        // Canvas units map to screen pixels: the top-right corner of a full-canvas image is the canvas's corner.
        var full = Box(host.Root, "full");
        full.Transform.Stretch();
        var corner = Vector2.Transform(full.Transform.Rect.Max, full.Transform.WorldMatrix);
        // Half the canvas, scaled, is added to the screen's centre: on 1920 x 1080 the corner is
        // at 960 + 303.75 across and 540 + 540 up.
        Assert.Equal(screenW / 2f + 540 * scale, corner.X, 2);
        Assert.Equal(screenH / 2f + 960 * scale, corner.Y, 2);
    }

    [Fact]
    public void Landscape_window_shows_letterbox_bars_that_clip_and_take_no_hits()
    {
        using var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080);
        var canvas = host.Root.GetComponent<Canvas>()!;
        canvas.LetterboxColor = Color.FromHex("#102030");
        // At a scale of 0.5625 this is about 1688 pixels wide against the canvas's 608, so there
        // is something for the scissor to cut off.
        var wide = Box(host.Root, "wider than the canvas", 0, 0, 3000, 200);

        host.Step();

        Assert.Equal(Color.FromHex("#102030"), host.Renderer.ClearColor);
        var scissor = Assert.Single(Drawn(host, RecordingRenderer.CallKind.PushScissor)).Scissor;
        Assert.Equal(canvas.ScreenRect, scissor);
        Assert.Equal(wide.SceneObject, host.Events.Raycast(new Vector2(960, 540)));
        Assert.Null(host.Events.Raycast(new Vector2(100, 540)));   // in the left bar
        Assert.Equal(new Vector2(960, 540), host.ScreenPointOf(wide.SceneObject));
    }

    [Fact]
    public void Resizing_the_screen_refits_the_canvas()
    {
        using var host = new HeadlessHost();
        var button = Box(host.Root, "b", 270, 480, 100, 100).SceneObject.AddComponent<Probe>();

        host.SetScreenSize(540, 960);

        // At half scale the offset (270, 480) shrinks to (135, 240), counted from the new centre
        // (270, 480).
        Assert.Equal(new Vector2(270 + 135, 480 + 240), host.ScreenPointOf(button.SceneObject));
        host.Click(button.SceneObject);
        Assert.Contains("click", button.Events);
    }
}
