/*
 * Checks what a frame draws, in which order and under which clip. The tests build a scene, let the
 * HeadlessHost run, and filter the calls kept by its recording renderer with Drawn. Two of them
 * also build a UiDrawList from host.Loop and the screen size, because its entries give the
 * graphic's name and clip. The scene has to be complete before host.Step, since the assertions
 * look at the frame recorded there.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class PanelAndDrawOrderTests
{
    /// <summary>
    /// The expected alpha is the product of both panels and the graphic's own: 0.5 × 0.5 × 0.5 =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f)]
    public void Panel_alphas_multiply_into_every_graphic_below(float outer, float inner, float graphicAlpha, float expected)
    {
        using var host = new HeadlessHost();
        var outerObj = new SceneObject("outer", host.Root);
        outerObj.AddComponent<Panel>().Alpha = outer;
        var innerObj = new SceneObject("inner", outerObj);
        innerObj.AddComponent<Panel>().Alpha = inner;
        var image = Box(innerObj, "image");
        image.Color = new Color(1, 0, 0, graphicAlpha);

        host.Step();

        var quad = Assert.Single(Drawn(host, RecordingRenderer.CallKind.Quad));
        Assert.Equal(expected, quad.Color.A, 4);
        // Only the alpha is scaled; the red channel must come through unchanged.
        Assert.Equal(1f, quad.Color.R);
    }

    [Fact]
    public void A_panel_at_alpha_zero_draws_nothing_but_still_takes_hits()
    {
        using var host = new HeadlessHost();
        var panelObj = new SceneObject("panel", host.Root);
        // Alpha affects drawing only. Letting hits through is a separate setting, BlocksHits,
        // which is left alone here.
        panelObj.AddComponent<Panel>().Alpha = 0;
        var image = Box(panelObj, "image");
        var probe = image.SceneObject.AddComponent<Probe>();

        host.Click(image.SceneObject);

        Assert.Empty(Drawn(host, RecordingRenderer.CallKind.Quad));
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
    }

    [Fact]
    public void Draw_order_is_depth_first_with_canvases_by_sorting_order_and_raised_lines_on_top()
    {
        using var host = new HeadlessHost();
        // This canvas is created before the boxes but sorts at 5, so its content must still come
        // after everything of the root canvas that is not raised.
        var high = host.CreateCanvas("high", sortingOrder: 5);
        var parent = Box(host.Root, "parent");
        Box(parent.SceneObject, "child");
        Box(host.Root, "sibling");
        Box(high, "over");
        var lineObj = new SceneObject("line", parent.SceneObject);
        var line = lineObj.AddComponent<PolyLine>();
        line.SetPositions(new[] { new Vector3(-50, 0, 0), new Vector3(50, 0, 0) });
        // An order of 10 lifts the line out of its place under the parent and past the canvas at
        // 5. The flat line sets no order and stays at its position in the tree.
        line.SortingOrder = 10;
        var flat = new SceneObject("flat line", host.Root).AddComponent<PolyLine>();
        flat.SetPositions(new[] { new Vector3(0, -50, 0), new Vector3(0, 50, 0) });

        host.Step();

        var order = new List<string>();
        var list = new UiDrawList();
        list.Build(host.Loop, host.ScreenWidth, host.ScreenHeight);
        for (var i = 0; i < list.Count; i++) order.Add(list[i].Graphic.Name);
        Assert.Equal(new[] { "parent", "child", "sibling", "flat line", "over", "line" }, order);
        // The recorded frame follows the same order: quads of the root canvas, its line, the high canvas, the raised line.
        var kinds = host.Renderer.Calls.Where(c => c.Kind is RecordingRenderer.CallKind.Quad or RecordingRenderer.CallKind.Triangles)
            .Select(c => c.Kind).ToList();
        // Each box records one quad and each line one triangle call, so the six names above
        // correspond to six calls.
        Assert.Equal(new[]
        {
            RecordingRenderer.CallKind.Quad, RecordingRenderer.CallKind.Quad, RecordingRenderer.CallKind.Quad,
            RecordingRenderer.CallKind.Triangles, RecordingRenderer.CallKind.Quad, RecordingRenderer.CallKind.Triangles,
        }, kinds);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_drawn()
    {
        using var host = new HeadlessHost();
        Box(host.Root, "shown");
        // Three ways to hide a graphic follow: deactivating its object, disabling the component,
        // and deactivating a parent. The last must also remove a child that was never deactivated
        // itself, leaving one quad out of five boxes.
        Box(host.Root, "hidden").SceneObject.SetActive(false);
        Box(host.Root, "disabled").Enabled = false;
        var parentHidden = Box(host.Root, "parent hidden");
        Box(parentHidden.SceneObject, "child of hidden");
        parentHidden.SceneObject.SetActive(false);

        host.Step();

        Assert.Single(Drawn(host, RecordingRenderer.CallKind.Quad));
    }

    [Fact]
    public void A_rect_mask_clips_its_subtree_with_a_scissor()
    {
        using var host = new HeadlessHost();
        Box(host.Root, "outside the mask");
        var masked = Box(host.Root, "viewport", 0, 0, 400, 300);
        masked.SceneObject.AddComponent<RectMask>();
        Box(masked.SceneObject, "content", 0, 0, 1000, 1000);

        host.Step();

        // Three images yield only two scissors because the viewport and its content share a clip.
        // The content is 1000 × 1000 but cannot widen the mask's 400 × 300.
        var scissors = Drawn(host, RecordingRenderer.CallKind.PushScissor).Select(c => c.Scissor).ToList();
        // The canvas clips the first image; the mask's rectangle clips itself and its content.
        Assert.Equal(new[] { new PixelRect(0, 0, 1080, 1920), new PixelRect(540 - 200, 960 - 150, 400, 300) }, scissors);
    }

    [Fact]
    public void A_canvas_bleed_lets_its_subtree_draw_under_the_letterbox_bars_only()
    {
        // A wide window: the 1080-wide canvas sits in the middle with bars of 960 pixels on each side.
        using var host = new HeadlessHost(screenWidth: 3000, screenHeight: 1920);
        var bleed = new SceneObject("bleed", host.Root);
        bleed.AddComponent<CanvasBleed>();
        // The canvas centre is at x = 1500, so this box covers 400..600 and lies entirely in the
        // left bar, which spans 0..960.
        Box(bleed, "beside", x: -1000);
        var masked = new SceneObject("masked", bleed);
        masked.Transform.SizeDelta = new Vector2(100, 100);
        masked.AddComponent<RectMask>();
        Box(masked, "inside a mask");
        Box(host.Root, "plain", x: -1000);
        host.Step();

        var list = new UiDrawList();
        list.Build(host.Loop, host.ScreenWidth, host.ScreenHeight);
        // Names serve as dictionary keys and ToDictionary throws on duplicates, so every graphic
        // in this scene needs its own name.
        var clips = Enumerable.Range(0, list.Count).ToDictionary(i => list[i].Graphic.Name, i => list[i].Clip);
        // The bleed widens the clip to the whole window, a mask below it still narrows the clip to
        // its own 100 pixels, and the box outside the bleed keeps the canvas rectangle although it
        // lies beyond it.
        Assert.Equal(new PixelRect(0, 0, 3000, 1920), clips["beside"]);
        Assert.Equal(100, clips["inside a mask"].Width);
        Assert.Equal(new PixelRect(960, 0, 1080, 1920), clips["plain"]);
    }
}
