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

    /// <summary>Kills every tween of the object.</summary>
    public static int Kill(SceneObject owner, bool complete = false) => EngineLoop.Require().KillTweens(owner, complete);

    internal static Tween Add(Tween tween)
    {
        EngineLoop.Require().AddTween(tween);
        return tween;
    }
}
