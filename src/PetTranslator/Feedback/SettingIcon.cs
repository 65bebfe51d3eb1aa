using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>Shows one of two icons after an on/off setting (the menu's sound and vibration toggles).</summary>
public sealed class SettingIcon : Component
{
    public ReactiveProperty<bool>? flag;
    public Image? icon;
    public Sprite? on, off;

    IDisposable? _subscription;

    protected override void OnEnable() =>
        _subscription = flag?.Subscribe(value => { if (icon != null) icon.Sprite = value ? on : off; });

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
