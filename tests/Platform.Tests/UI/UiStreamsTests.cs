/*
 * Checks the observables that expose a component's pointer and drag events: their order, their
 * completion when the object is destroyed, and their independence on a clone. Each test subscribes
 * first, then sends input through a HeadlessHost and compares the whole list of collected words,
 * so a missing, extra or misplaced event fails.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Reactive;
using R3;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiStreamsTests
{
    [Fact]
    public void Click_and_pointer_streams_see_a_button_press_beside_the_button_itself()
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "button");
        var button = image.SceneObject.AddComponent<Button>();
        var seen = new List<string>();
        // Declared after the host, so the subscriptions are disposed before it.
        using var subscriptions = new CompositeDisposable();
        button.OnClickAsObservable().Subscribe(_ => seen.Add("click")).AddTo(subscriptions);
        button.OnPointerDownAsObservable().Subscribe(_ => seen.Add("down")).AddTo(subscriptions);
        button.OnPointerUpAsObservable().Subscribe(_ => seen.Add("up")).AddTo(subscriptions);
        // Subscribed through the Image rather than the Button, although both sit on the same
        // object.
        image.OnPointerClickAsObservable().Subscribe(_ => seen.Add("pointer click")).AddTo(subscriptions);

        host.Click(image.SceneObject);

        Assert.Equal(new[] { "down", "up", "click", "pointer click" }, seen);
        Assert.Equal(ButtonState.Highlighted, button.State); // the button still had its own down and up
    }

    [Fact]
    public void Drag_streams_follow_the_gesture_and_complete_with_the_object()
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "photo", 0, 0, 600, 600);
        var seen = new List<string>();
        var completed = false;
        image.OnBeginDragAsObservable().Subscribe(_ => seen.Add("begin"));
        // The second callback runs when the stream completes, not for each event.
        image.OnDragAsObservable().Subscribe(_ => seen.Add("drag"), _ => completed = true);
        image.OnEndDragAsObservable().Subscribe(_ => seen.Add("end"));

        // Two steps give two drag events between begin and end. The object is destroyed only
        // afterwards, with a frame run before completion is checked.
        host.Drag(image.SceneObject, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 300), steps: 2);
        SceneObject.Destroy(image.SceneObject);
        host.Step();

        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, seen);
        Assert.True(completed);
    }

    [Fact]
    public void A_cloned_object_gets_streams_of_its_own()
    {
        using var host = new HeadlessHost();
        var original = Box(host.Root, "tile");
        var hits = new List<string>();
        // Subscribed before the clone is made, so a subscription carried over to the copy would
        // show up as an extra "original" in the list.
        original.OnPointerDownAsObservable().Subscribe(_ => hits.Add("original"));
        var copy = SceneObject.Instantiate(original.SceneObject, host.Root.Transform);
        // The boxes are 200 high, so moving the copy by 500 keeps the original out from under the
        // press.
        copy.Transform.AnchoredPosition = new System.Numerics.Vector2(0, 500);
        copy.GetComponent<Image>()!.OnPointerDownAsObservable().Subscribe(_ => hits.Add("copy"));

        host.PointerDown(copy);
        host.PointerUp(copy);

        Assert.Equal(new[] { "copy" }, hits);
    }
}
