using System.Collections;
using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Makes an image hop around its resting place again and again to draw the eye. One random value ties
/// each hop's time, height and sideways step together, so longer hops are also higher and wider; a hop
/// lands twice its sideways step from the resting place and the next one aims back near it.
/// </summary>
public sealed class ItemJump : Component
{
    public const string JUMP = "Jump";

    public float minTimeJump = 0.5f;
    public float maxTimeJump = 1f;
    public float minDistanceJump = 100;
    public float maxDistanceJump = 300;
    public float offset = 30;
    public Image? image;
    public Vector2 startPos;
    public bool isOn;
    /// <summary>Uniform random values in [0, 1]; tests pin them.</summary>
    public Func<float> random = () => EngineRandom.Value;

    bool _placed;

    protected override void OnEnable()
    {
        if (!_placed)
        {
            _placed = true;
            image = GetComponent<Image>();
            startPos = Transform.AnchoredPosition;
        }
        Transform.AnchoredPosition = startPos;
        Transform.LocalRotation = 0;
        isOn = true;
        StartRoutine(Jump(), JUMP);
    }

    protected override void OnDisable()
    {
        isOn = false;
        StopRoutine(JUMP);
    }

    IEnumerator Jump()
    {
        while (isOn)
        {
            var v = random();
            var time = minTimeJump + (maxTimeJump - minTimeJump) * v;
            var dx = offset * v;
            if (!(random() > 0.5f)) dx = -dx;
            var height = minDistanceJump + (maxDistanceJump - minDistanceJump) * v;
            var half = time * 0.5f;

            Tweens.Move(Transform, startPos + new Vector2(dx, height), half).SetEase(Ease.OutCirc);
            Tweens.ShakeRotation(Transform, 45, half, vibrato: 1, fadeOut: false);
            yield return Wait.Seconds(half);
            Tweens.Move(Transform, startPos + new Vector2(2 * dx, 0), half).SetEase(Ease.InCirc);
            Tweens.ShakeRotation(Transform, 45, half, vibrato: 1, fadeOut: false);
            yield return Wait.Seconds(time - half);
        }
    }
}
