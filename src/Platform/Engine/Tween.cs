namespace Platform.Engine;

/// <summary>
/// A value animated over time on the game clock (or real time after SetRealTime).
/// The start value is read when the tween starts (after its delay), so tweens queued one after
/// another animate from wherever the previous one left off.
/// </summary>
public sealed class Tween
{
    readonly Action _captureStart;
    readonly Action<float> _apply;
    Action? _onComplete;
    float _elapsed, _delayLeft;
    bool _started;

    internal Tween(SceneObject? owner, float duration, Action captureStart, Action<float> apply)
    {
        Owner = owner;
        Duration = Math.Max(0f, duration);
        _captureStart = captureStart;
        _apply = apply;
    }

    public SceneObject? Owner { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool RealTime { get; private set; }
    /// <summary>Still running or paused; false once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { _delayLeft = Math.Max(0, seconds); return this; }
    public Tween SetRealTime(bool real = true) { RealTime = real; return this; }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween; with complete, jumps to the end value and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_started) StartNow();
            Finish();
            return;
        }
        IsActive = false;
    }

    void StartNow()
    {
        _started = true;
        _captureStart();
    }

    /// <summary>Advances by the frame's delta; returns false when the tween is over.</summary>
    internal bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (Owner != null && (Owner.IsDestroyed || Owner.IsDestroyPending)) { IsActive = false; return false; }
        if (IsPaused) return true;
        var dt = RealTime ? realDelta : gameDelta;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return true;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (!_started) StartNow();
        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            Finish();
            return false;
        }
        _apply(Easing.Evaluate(Ease, _elapsed / Duration));
        return true;
    }

    void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _apply(1f);
        var callback = _onComplete;
        _onComplete = null;
        if (callback != null)
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"Tween completion on \"{Owner?.Transform.Path ?? "(no object)"}\" failed: {e}"); }
        }
    }
}
