using System.Numerics;

namespace Platform.Engine;

/// <summary>Tween factories. The UI adds fades, colours and fills in its own file.</summary>
public static partial class Tweens
{
    /// <summary>Animates any float from its current value to <paramref name="to"/>.</summary>
    public static Tween To(SceneObject? owner, Func<float> get, Action<float> set, float to, float duration)
    {
        float from = 0;
        return Add(new Tween(owner, duration, () => from = get(), t => set(from + (to - from) * t)));
    }

    public static Tween To(SceneObject? owner, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Add(new Tween(owner, duration, () => from = get(), t => set(from + (to - from) * t)));
    }

    public static Tween To(SceneObject? owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(new Tween(owner, duration, () => from = get(), t => set(from + (to - from) * t)));
    }

    public static Tween To(SceneObject? owner, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        Color from = default;
        return Add(new Tween(owner, duration, () => from = get(), t => set(Engine.Color.LerpUnclamped(from, to, t))));
    }

    /// <summary>Moves the anchored position.</summary>
    public static Tween Move(Transform target, Vector2 to, float duration) =>
        To(target.SceneObject, () => target.AnchoredPosition, v => target.AnchoredPosition = v, to, duration);

    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        To(target.SceneObject, () => target.LocalScale, v => target.LocalScale = v, to, duration);

    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to, to, to), duration);

    public static Tween Rotate(Transform target, float toDegrees, float duration) =>
        To(target.SceneObject, () => target.LocalRotation, v => target.LocalRotation = v, toDegrees, duration);

    /// <summary>Shakes the anchored position around where it is, fading out, and returns it there.</summary>
    public static Tween Shake(Transform target, float strength, float duration)
    {
        Vector2 origin = default;
        return Add(new Tween(target.SceneObject, duration, () => origin = target.AnchoredPosition, t =>
        {
            if (t >= 1f) { target.AnchoredPosition = origin; return; }
            var amount = strength * (1f - t);
            target.AnchoredPosition = origin + new Vector2(EngineRandom.Range(-amount, amount), EngineRandom.Range(-amount, amount));
        }).SetEase(Ease.Linear));
    }

    /// <summary>
    /// Tilts the rotation away from where it is and back, <paramref name="vibrato"/> times over the duration,
    /// each swing to a random angle of up to <paramref name="strength"/> degrees; with <paramref name="fadeOut"/>
    /// the swings shrink towards the end. It ends where it started.
    /// </summary>
    public static Tween ShakeRotation(Transform target, float strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        float origin = 0;
        var swings = Math.Max(1, vibrato);
        var angles = new float[swings];
        for (var i = 0; i < swings; i++) angles[i] = EngineRandom.Range(-strength, strength);
        return Add(new Tween(target.SceneObject, duration, () => origin = target.LocalRotation, t =>
        {
            if (t >= 1f) { target.LocalRotation = origin; return; }
            var swing = Math.Min((int)(t * swings), swings - 1);
            var within = t * swings - swing;
            var amount = fadeOut ? 1f - t : 1f;
            target.LocalRotation = origin + angles[swing] * amount * MathF.Sin(within * MathF.PI);
        }).SetEase(Ease.Linear));
    }

    /// <summary>Kills every tween of the object.</summary>
    public static int Kill(SceneObject owner, bool complete = false) => EngineLoop.Require().KillTweens(owner, complete);

    internal static Tween Add(Tween tween)
    {
        EngineLoop.Require().AddTween(tween);
        return tween;
    }
}
