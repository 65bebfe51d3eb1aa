/*
 * Builds each tween by handing To the target's scene object with a getter and a setter for one
 * property, so the value is read from and written to the live target.
 */
namespace Platform.Engine;

public static partial class Tweens
{
    /// <summary>Fades a panel's group alpha.</summary>
    public static Tween Fade(Panel target, float to, float duration) =>
        To(target.SceneObject, () => target.Alpha, v => target.Alpha = v, to, duration);

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tween Fade(Graphic target, float to, float duration) =>
        To(target.SceneObject, () => target.Color.A, v => target.Color = target.Color with { A = v }, to, duration);

    /// <summary>
    /// The type is written Engine.Color because plain Color inside this class means the method.
    /// </summary>
    public static Tween Color(Graphic target, Engine.Color to, float duration) =>
        To(target.SceneObject, () => target.Color, v => target.Color = v, to, duration);

    public static Tween Fill(Image target, float to, float duration) =>
        To(target.SceneObject, () => target.FillAmount, v => target.FillAmount = v, to, duration);
}
