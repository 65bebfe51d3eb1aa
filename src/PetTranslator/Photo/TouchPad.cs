/*
 * Turns the press, drag and release events of the image on the same object into values others can
 * subscribe to. The press stores a start point and time; drag and release both measure from these,
 * so a delta is the whole distance since the press, not the step since the last event.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Reactive;
using R3;

namespace Pets.GalleryLoader;

/// <summary>
/// Records where and when a pointer gesture on its image went down, moved and went up (screen pixels,
/// seconds since start), for whoever subscribes to its properties.
/// </summary>
public sealed class TouchPad : Component
{
    public readonly ReactiveProperty<Vector3> downPointV3 = new();
    public readonly ReactiveProperty<Vector3> upPointV3 = new();
    public readonly ReactiveProperty<Vector3> pointV3 = new();
    public readonly ReactiveProperty<Vector3> deltaDragV3 = new();
    public readonly ReactiveProperty<Vector3> deltaV3 = new();
    public readonly ReactiveProperty<float> timeDrag = new();
    /// <summary>
    /// Seconds from the press to the latest drag event, back to 0 on press and release; a plain
    /// field, so readers must poll it.
    /// </summary>
    public float timeDeltaDrag;

    Image? _image;
    float _downTime;
    readonly CompositeDisposable _subscriptions = new();

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image == null) return;
        _image.OnPointerDownAsObservable().Subscribe(e =>
        {
            downPointV3.Value = At(e);
            _downTime = Clock.Time;
            timeDeltaDrag = 0;
        }).AddTo(_subscriptions);
        _image.OnDragAsObservable().Subscribe(e =>
        {
            pointV3.Value = At(e);
            deltaDragV3.Value = pointV3.Value - downPointV3.Value;
            timeDeltaDrag = Clock.Time - _downTime;
        }).AddTo(_subscriptions);
        _image.OnPointerUpAsObservable().Subscribe(e =>
        {
            upPointV3.Value = At(e);
            deltaV3.Value = upPointV3.Value - downPointV3.Value;
            // Written after the point and delta, so a subscriber to it already finds this
            // gesture's upPointV3 and deltaV3.
            timeDrag.Value = Clock.Time - _downTime;
            timeDeltaDrag = 0;
        }).AddTo(_subscriptions);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    static Vector3 At(PointerEvent e) => new(e.Position, 0);
}
