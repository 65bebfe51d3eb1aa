using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A value from 0 to 1 shown by a fill (its right anchor follows the value) and a handle (its
/// anchors sit at the value); pressing or dragging on the slider sets the value from the
/// pointer's position along its rectangle, left to right.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    float _value;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Stretched from the left edge to the value.</summary>
    public Transform? FillRect { get; set; }
    /// <summary>Anchored at the value.</summary>
    public Transform? HandleRect { get; set; }
    public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        ApplyVisuals();
        if (!notify || ValueChanged == null) return;
        try { ValueChanged(_value); }
        catch (Exception e) { EngineLoop.LogException(this, nameof(ValueChanged), e); }
    }

    protected override void Start() => ApplyVisuals();

    void ApplyVisuals()
    {
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(_value, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(_value, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(_value, HandleRect.AnchorMax.Y);
        }
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable || !Panel.AllowsInteraction(Transform)) return;
        if (!RectUtility.ScreenPointToLocal(Transform, screenPoint, out var local)) return;
        var rect = Transform.Rect;
        if (rect.Width <= 0) return;
        Value = (local.X - rect.X) / rect.Width;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);
    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e.Position);
}
