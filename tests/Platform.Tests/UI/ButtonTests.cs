/*
 * Drives buttons with simulated pointer input and checks when Clicked fires, which state and
 * sprite result, and what a throwing handler does. MakeButton builds an image with a button on it
 * and returns a function that reads its click count. Tests then press, move and release through
 * the host and compare the counts. Some sprite checks step the host first, after a property has
 * been changed without pointer input.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The count lives in a local captured by both lambdas, so the returned function gives the
    /// current number at the time of the call, not a copy from creation.
    /// </summary>
    static (Button Button, Func<int> Clicks) MakeButton(SceneObject parent, string name, float x)
    {
        var image = Box(parent, name, x, 0, 300, 150);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        return (button, () => clicks);
    }

    public enum Gesture { DownUpOnA, DownOnAUpOnB, DownOnBUpOnA, DownOnAUpOutside, DownOnlyOnA, UpOnlyOnA }

    /// <summary>
    /// Only the first case clicks. The rest break the pair in one way: released on the other
    /// button, released on nothing, never released, or released without a press.
    /// </summary>
    [Theory]
    [InlineData(Gesture.DownUpOnA, 1, 0)]
    [InlineData(Gesture.DownOnAUpOnB, 0, 0)]
    [InlineData(Gesture.DownOnBUpOnA, 0, 0)]
    [InlineData(Gesture.DownOnAUpOutside, 0, 0)]
    [InlineData(Gesture.DownOnlyOnA, 0, 0)]
    [InlineData(Gesture.UpOnlyOnA, 0, 0)]
    public void A_click_needs_down_and_up_on_the_same_button(Gesture gesture, int clicksA, int clicksB)
    {
        using var host = new HeadlessHost();
        var (a, countA) = MakeButton(host.Root, "A", -300);
        var (b, countB) = MakeButton(host.Root, "B", 300);
        var outside = new Vector2(540, 1800);
        switch (gesture)
        {
            case Gesture.DownUpOnA: host.PointerDown(a.SceneObject); host.PointerUp(a.SceneObject); break;
            case Gesture.DownOnAUpOnB: host.PointerDown(a.SceneObject); host.PointerUp(b.SceneObject); break;
            case Gesture.DownOnBUpOnA: host.PointerDown(b.SceneObject); host.PointerUp(a.SceneObject); break;
            case Gesture.DownOnAUpOutside: host.PointerDown(a.SceneObject); host.PointerUpAt(outside); break;
            case Gesture.DownOnlyOnA: host.PointerDown(a.SceneObject); break;
            case Gesture.UpOnlyOnA: host.PointerUp(a.SceneObject); break;
        }

        Assert.Equal(clicksA, countA());
        Assert.Equal(clicksB, countB());
    }

    [Fact]
    public void A_click_that_wanders_off_and_comes_back_still_counts()
    {
        using var host = new HeadlessHost();
        var (a, clicks) = MakeButton(host.Root, "A", 0);

        // Pressed on the button but released at y = 1500, off it, so no click. The next gesture
        // also goes to y = 1500 but returns before release, and that one counts.
        host.DragAt(new Vector2(540, 960), new Vector2(540, 1500), 3);
        Assert.Equal(0, clicks());
        host.PointerDown(a.SceneObject);
        host.PointerMoveTo(new Vector2(540, 1500));
        host.PointerUp(a.SceneObject);
        Assert.Equal(1, clicks());
    }

    /// <summary>The pointer stays put while the button moves between press and release (as an entrance slides it on).</summary>
    [Theory]
    [InlineData(false, 1, 0)] // moved from under the pointer onto nothing: the tap is the pressed button's
    [InlineData(true, 0, 0)]  // another button slid under the pointer: neither clicks
    public void A_tap_that_stays_put_clicks_the_button_it_pressed_even_when_the_button_moved(bool otherArrives, int clicksA, int clicksB)
    {
        using var host = new HeadlessHost();
        var (a, countA) = MakeButton(host.Root, "A", 0);
        var (b, countB) = MakeButton(host.Root, "B", 900);
        // Taken before the button moves. Asked for later, the point would follow the button and
        // the test would no longer hold the pointer still.
        var point = host.ScreenPointOf(a.SceneObject);

        host.PointerDownAt(point);
        // The button is 150 high, so moved up by 600 its lower edge is 525 above the pointer. B
        // starts at x = 900, clear of the pointer, until it is moved to the centre.
        a.Transform.AnchoredPosition = new Vector2(0, 600);
        if (otherArrives) b.Transform.AnchoredPosition = Vector2.Zero;
        host.PointerUpAt(point);

        Assert.Equal(clicksA, countA());
        Assert.Equal(clicksB, countB());
    }

    /// <summary>
    /// The two cases switch off one flag each, the button's own or that of the panel above it;
    /// either alone must disable the button.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_does_not_click(bool buttonOff, bool panelOff)
    {
        using var host = new HeadlessHost();
        var group = new SceneObject("group", host.Root);
        var panel = group.AddComponent<Panel>();
        var (a, clicks) = MakeButton(group, "A", 0);
        a.Interactable = !buttonOff;
        panel.Interactable = !panelOff;

        host.Click(a.SceneObject);

        Assert.Equal(0, clicks());
        Assert.Equal(ButtonState.Disabled, a.State);
    }

    [Fact]
    public void The_target_image_shows_the_sprite_of_each_state()
    {
        using var host = new HeadlessHost();
        var (a, _) = MakeButton(host.Root, "A", 0);
        // The sprites differ only in name, which is what the assertions compare.
        Sprite Make(string name) => new(new Texture(4, 4), new Rect(0, 0, 4, 4), name: name);
        var own = Make("own");
        a.TargetImage!.Sprite = own;
        a.HighlightedSprite = Make("highlighted");
        a.PressedSprite = Make("pressed");
        a.DisabledSprite = Make("disabled");
        // Reads ActiveSprite, the one on show. Sprite keeps the image's own picture while a state
        // sprite replaces it.
        string Shown() => a.TargetImage!.ActiveSprite!.Name;

        host.Step();
        Assert.Equal("own", Shown());
        host.PointerDown(a.SceneObject);
        Assert.Equal("pressed", Shown());
        // The pointer is still over the button after release, so it shows the highlight and not
        // its own sprite until the pointer leaves.
        host.PointerUp(a.SceneObject);
        Assert.Equal("highlighted", Shown());
        host.PointerMoveTo(new Vector2(10, 10));
        Assert.Equal("own", Shown());
        a.Interactable = false;
        host.Step();
        Assert.Equal("disabled", Shown());
        // Changing the image's own sprite changes the normal look; the swap set is left alone.
        a.Interactable = true;
        a.TargetImage.Sprite = Make("new own");
        host.Step();
        Assert.Equal("new own", Shown());
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var (a, clicks) = MakeButton(host.Root, "A", 0);
        // Subscribed between two counters. A plain event invocation would end at the exception and
        // leave the later counter at 0, so this proves handlers are called separately. The log
        // entry must carry both the message and the object's path.
        a.Clicked += () => throw new InvalidOperationException("boom");
        var after = 0;
        a.Clicked += () => after++;

        host.Click(a.SceneObject);

        Assert.Equal(1, clicks());
        Assert.Equal(1, after);
        Assert.Contains(host.Logs.Errors, e => e.Contains("boom") && e.Contains("Root/A"));
    }
}
