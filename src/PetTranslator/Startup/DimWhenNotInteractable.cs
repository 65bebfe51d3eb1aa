using Platform.Engine;

namespace PetTranslator;

/// <summary>Fades a button's panel while the button cannot be pressed, so the user sees it is off.</summary>
public sealed class DimWhenNotInteractable : Component
{
    public const float DimmedAlpha = 0.5f;

    Button? _button;
    Panel? _panel;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _panel = GetComponent<Panel>() ?? SceneObject.AddComponent<Panel>();
    }

    protected override void LateUpdate()
    {
        if (_button != null && _panel != null) _panel.Alpha = _button.IsInteractable ? 1f : DimmedAlpha;
    }
}
