using System.Numerics;
using Platform.Engine;

namespace Pets.GalleryLoader;

/// <summary>
/// Fits the photo into the round frame: one finger drags it (within a limit that follows its size),
/// two fingers pinch its uniform scale within <see cref="scaleClamp"/>, never below the scale at which it
/// covers the frame (<see cref="CoverScale"/>), so no edge of the photo shows inside the round frame. Placed on the frame, it gets the
/// drag events of everything inside it. The desktop's pinches that press no pointer (right-button drag,
/// the wheel) reach no drag handler; they count while the mouse is over the frame.
/// </summary>
public sealed class ImageMover : Component, IDragHandler
{
    public Canvas canvas = null!;
    public Transform rectTransform = null!;
    /// <summary>Smallest and largest uniform scale of the photo.</summary>
    public Vector2 scaleClamp = new(0.5f, 3f);
    /// <summary>Scale change per screen pixel of pinch distance change, per second.</summary>
    public float scaleSpeed = 0.3f;
    /// <summary>The frame's size in the units of the photo's position (its parent's).</summary>
    public Vector2 maskSize;

    Vector2 _moveClamp;

    public Vector2 MoveClamp => _moveClamp;

    /// <summary>The smallest scale at which the photo covers the frame's square (and so its circle).</summary>
    public float CoverScale
    {
        get
        {
            var size = rectTransform.Size;
            return size.X <= 0 || size.Y <= 0 ? 0f : Math.Max(maskSize.X / size.X, maskSize.Y / size.Y);
        }
    }

    float SmallestScale => Math.Max(scaleClamp.X, CoverScale);

    protected override void OnEnable() => rectTransform.AnchoredPosition = Vector2.Zero;

    public void OnDrag(PointerEvent e)
    {
        UpdateMoveClamp();
        if (Input.TouchCount == 1) Move(e.Delta);
        if (Input.TouchCount == 2) Pinch();
    }

    protected override void Update()
    {
        // The scale survives a newly picked photo, which may be smaller than the one before.
        var k0 = rectTransform.LocalScale.X;
        if (k0 < SmallestScale) rectTransform.LocalScale = new Vector3(SmallestScale, SmallestScale, SmallestScale);
        // With the left button held the drag events do the pinch (Ctrl + left drag).
        if (Input.TouchCount != 2 || Input.GetMouseButton(0)) return;
        if (!RectUtility.Contains(Transform, Input.MousePosition)) return;
        UpdateMoveClamp();
        Pinch();
    }

    void UpdateMoveClamp()
    {
        var s = rectTransform.Size * rectTransform.LocalScale.X;
        _moveClamp = (maskSize + s) * 0.5f - s * 0.333f;
    }

    void Move(Vector2 screenDelta)
    {
        var parentScale = rectTransform.Parent?.LocalScale ?? Vector3.One;
        var delta = screenDelta / canvas.ScaleFactor;
        delta = new Vector2(delta.X / parentScale.X, delta.Y / parentScale.Y);
        var p = rectTransform.AnchoredPosition + delta;
        rectTransform.AnchoredPosition = new Vector2(
            Math.Clamp(p.X, -_moveClamp.X, _moveClamp.X),
            Math.Clamp(p.Y, -_moveClamp.Y, _moveClamp.Y));
    }

    void Pinch()
    {
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        var previous = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        var current = Vector2.Distance(t0.Position, t1.Position);
        var offset = current - previous;
        var k = rectTransform.LocalScale.X + scaleSpeed * offset * Clock.DeltaTime;
        k = Math.Clamp(k, SmallestScale, Math.Max(SmallestScale, scaleClamp.Y));
        rectTransform.LocalScale = new Vector3(k, k, k);
    }
}
