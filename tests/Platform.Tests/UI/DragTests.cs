/*
 * Tests the path from pointer movement to drag events, and what a drag does to a button and a
 * slider. DragProbe writes down the events it receives in order, so a test can check the whole
 * sequence as well as the positions. Gestures start at the centre of the object unless an offset
 * or a screen point is given.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class DragTests
{
    sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<(string Kind, PointerEvent Event)> Events = new();
        public void OnBeginDrag(PointerEvent e) => Events.Add(("begin", e));
        public void OnDrag(PointerEvent e) => Events.Add(("drag", e));
        public void OnEndDrag(PointerEvent e) => Events.Add(("end", e));
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_carries_positions_and_deltas()
    {
        using var host = new HeadlessHost();
        var probe = Box(host.Root, "photo", 0, 0, 600, 600).SceneObject.AddComponent<DragProbe>();

        // Four steps cover 200 pixels, 50 each. The first already passes the threshold, so it
        // yields both the begin and the first drag, which makes six events with the end.
        host.Drag(probe.SceneObject, Vector2.Zero, new Vector2(200, 0), steps: 4);

        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "drag", "end" }, probe.Events.Select(e => e.Kind));
        var drags = probe.Events.Where(e => e.Kind == "drag").Select(e => e.Event).ToList();
        // The first drag also carries the full 50: the distance used up by the threshold is not
        // taken off.
        Assert.All(drags, e => Assert.Equal(new Vector2(50, 0), e.Delta));
        Assert.All(drags, e => Assert.Equal(new Vector2(540, 960), e.PressPosition));
        Assert.Equal(new Vector2(740, 960), probe.Events[^1].Event.Position);
    }

    [Fact]
    public void A_small_wobble_is_not_a_drag()
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "photo", 0, 0, 600, 600);
        var drag = image.SceneObject.AddComponent<DragProbe>();

        // The movement adds up to only 5 pixels, which stays below the threshold, so not even a
        // begin is sent.
        host.Drag(image.SceneObject, Vector2.Zero, new Vector2(5, 0), steps: 2);

        Assert.Empty(drag.Events);
    }

    [Fact]
    public void Dragging_a_scroll_area_cancels_the_click_of_the_button_pressed_inside_it()
    {
        using var host = new HeadlessHost();
        var area = Box(host.Root, "area", 0, 0, 800, 800);
        var drag = area.SceneObject.AddComponent<DragProbe>();
        var buttonImage = Box(area.SceneObject, "button", 0, 0, 300, 300);
        var button = buttonImage.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The pointer moves 100 up but the button reaches 150, so the release is still on it. Only
        // the drag, taken by the area around the button, can be what cancels the click.
        host.Drag(buttonImage.SceneObject, Vector2.Zero, new Vector2(0, 100));
        Assert.Equal(0, clicks);
        Assert.Equal("end", drag.Events[^1].Kind);
        Assert.NotEqual(ButtonState.Pressed, button.State);

        // The cancelling ends with its gesture: the next plain click counts again.
        host.Click(buttonImage.SceneObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_its_value()
    {
        using var host = new HeadlessHost();
        var background = Box(host.Root, "slider", 0, 0, 800, 60);
        var slider = background.SceneObject.AddComponent<Slider>();
        var fill = Box(background.SceneObject, "fill");
        fill.Transform.Stretch();
        slider.FillRect = fill.Transform;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The slider is 800 wide around 540, so it starts at 140, and 340 is 200 / 800 = 0.25
        // along. Pressing alone sets the value, without a drag.
        host.PointerDownAt(new Vector2(540 - 200, 960));   // a quarter along
        Assert.Equal(0.25f, slider.Value, 3);
        // The end point 1540 lies beyond the slider's right end at 940, so the value stops at 1.
        host.DragAt(new Vector2(540 - 200, 960), new Vector2(540 + 1000, 960), 3); // past the end
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1, 1), fill.Transform.AnchorMax);
        Assert.Equal(1f, values[^1]);

        // The fill follows to half of 800, but no event is raised, so the last value in the list
        // is still 1.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(400, fill.Transform.Rect.Width, 2);
    }
}
