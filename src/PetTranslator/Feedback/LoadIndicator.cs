using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// A spinner turning clockwise and two rings that fill in turn: ring 0 fills, then hands over to ring 1,
/// which empties. Runs while enabled and starts from rest, with empty rings, at each enabling.
/// </summary>
public sealed class LoadIndicator : Component
{
    public float timeRotation = 0.5f;
    public float timeFill = 1f;
    public Transform? indicatorTrans;
    public List<Image> circleL = new();

    Tween? _spin;
    CompositeDisposable? _subscriptions;
    readonly List<Tween> _fills = new();

    protected override void OnEnable()
    {
        _subscriptions = new CompositeDisposable();
        // Fills left over from the last enabling would fight the new cycle.
        foreach (var fill in _fills) fill.Kill();
        _fills.Clear();
        if (indicatorTrans != null) indicatorTrans.LocalRotation = 0f;
        foreach (var ring in circleL) ring.FillAmount = 0f;

        Spin();
        Cycle();
        Observable.Interval(TimeSpan.FromSeconds(2 * timeFill))
            .Subscribe(_ => Cycle())
            .AddTo(_subscriptions);
    }

    protected override void OnDisable()
    {
        _spin?.Kill();
        _spin = null;
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    void Spin()
    {
        if (indicatorTrans == null) return;
        var spinner = indicatorTrans;
        _spin = Tweens.Rotate(spinner, -360f, timeRotation).SetEase(Ease.Linear).OnComplete(() =>
        {
            spinner.LocalRotation = 0f;
            Spin();
        });
    }

    void Cycle()
    {
        if (circleL.Count < 2) return;
        var first = circleL[0];
        var second = circleL[1];
        _fills.RemoveAll(t => !t.IsActive);
        _fills.Add(Tweens.Fill(first, 1f, timeFill).SetEase(Ease.Linear).OnComplete(() =>
        {
            first.FillAmount = 0f;
            second.FillAmount = 1f;
            _fills.Add(Tweens.Fill(second, 0f, timeFill).SetEase(Ease.Linear));
        }));
    }
}
