using System.Runtime.CompilerServices;
using Platform.Engine;
using R3;

namespace Platform.Reactive;

/// <summary>
/// Interface events as R3 streams. The pointer streams add a small trigger component to the
/// object (one per event kind, so an object that did not handle an event before keeps passing
/// it on to its parents for the other kinds); the streams complete when the object is destroyed.
/// </summary>
public static class UiStreams
{
    public static Observable<Unit> OnClickAsObservable(this Button button) =>
        Observable.FromEvent(h => button.Clicked += h, h => button.Clicked -= h);

    public static Observable<float> OnValueChangedAsObservable(this Slider slider) =>
        Observable.FromEvent<float>(h => slider.ValueChanged += h, h => slider.ValueChanged -= h);

    public static Observable<PointerEvent> OnPointerDownAsObservable(this Component component) =>
        Trigger<PointerDownTrigger>(component).Events;

    public static Observable<PointerEvent> OnPointerUpAsObservable(this Component component) =>
        Trigger<PointerUpTrigger>(component).Events;

    public static Observable<PointerEvent> OnPointerClickAsObservable(this Component component) =>
        Trigger<PointerClickTrigger>(component).Events;

    public static Observable<PointerEvent> OnBeginDragAsObservable(this Component component) =>
        Trigger<BeginDragTrigger>(component).Events;

    public static Observable<PointerEvent> OnDragAsObservable(this Component component) =>
        Trigger<DragTrigger>(component).Events;

    public static Observable<PointerEvent> OnEndDragAsObservable(this Component component) =>
        Trigger<EndDragTrigger>(component).Events;

    static T Trigger<T>(Component component) where T : PointerTrigger, new() =>
        component.GetComponent<T>() ?? component.SceneObject.AddComponent<T>();
}

/// <summary>
/// Base of the trigger components behind the pointer streams. The subject lives in a table keyed
/// by the component itself, so a cloned object gets subjects of its own instead of sharing them.
/// </summary>
public abstract class PointerTrigger : Component
{
    static readonly ConditionalWeakTable<PointerTrigger, Subject<PointerEvent>> Subjects = new();

    internal Observable<PointerEvent> Events => Subject;

    Subject<PointerEvent> Subject => Subjects.GetValue(this, static _ => new Subject<PointerEvent>());

    protected void Raise(PointerEvent e)
    {
        if (Subjects.TryGetValue(this, out var subject)) subject.OnNext(e);
    }

    protected override void OnDestroy()
    {
        if (!Subjects.TryGetValue(this, out var subject)) return;
        subject.OnCompleted();
        subject.Dispose();
        Subjects.Remove(this);
    }
}

public sealed class PointerDownTrigger : PointerTrigger, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e) => Raise(e);
}

public sealed class PointerUpTrigger : PointerTrigger, IPointerUpHandler
{
    public void OnPointerUp(PointerEvent e) => Raise(e);
}

public sealed class PointerClickTrigger : PointerTrigger, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Raise(e);
}

public sealed class BeginDragTrigger : PointerTrigger, IBeginDragHandler
{
    public void OnBeginDrag(PointerEvent e) => Raise(e);
}

public sealed class DragTrigger : PointerTrigger, IDragHandler
{
    public void OnDrag(PointerEvent e) => Raise(e);
}

public sealed class EndDragTrigger : PointerTrigger, IEndDragHandler
{
    public void OnEndDrag(PointerEvent e) => Raise(e);
}
