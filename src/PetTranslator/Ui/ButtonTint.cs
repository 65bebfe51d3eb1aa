using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Shows a button's press: its face takes the pressed colour and the button shrinks a little.</summary>
public sealed class ButtonTint : Component
{
    const float PressedScale = 0.96f;

    Button? _button;
    Image? _face;
    Color _normal, _pressed;
    bool _wasPressed;

    public void Set(Image face, Color normal, Color pressed)
    {
        _face = face;
        _normal = normal;
        _pressed = pressed;
    }

    protected override void Awake() => _button = GetComponent<Button>();

    // Only changes of state are written, so entrance fades of the face are left alone.
    protected override void LateUpdate()
    {
        var pressed = _button != null && _button.State == ButtonState.Pressed;
        if (pressed == _wasPressed) return;
        _wasPressed = pressed;
        if (_face != null) _face.Color = (pressed ? _pressed : _normal) with { A = _face.Color.A };
        Transform.LocalScale = pressed ? new Vector3(PressedScale, PressedScale, 1) : Vector3.One;
    }

    protected override void OnDisable()
    {
        if (!_wasPressed) return;
        _wasPressed = false;
        if (_face != null) _face.Color = _normal with { A = _face.Color.A };
        Transform.LocalScale = Vector3.One;
    }
}
