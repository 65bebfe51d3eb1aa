using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// Shows an on/off setting on its round toggle (the menu's sound and vibration): the on or off icon,
/// and while the setting is off a grey veil over the disc, under the icon. The veil follows the disc's
/// own fade, so it comes and goes with the menu's entrance.
/// </summary>
public sealed class SettingIcon : Component
{
    public ReactiveProperty<bool>? flag;
    public Image? icon;
    public Sprite? on, off;
    public Image? face, veil;

    IDisposable? _subscription;

    protected override void OnEnable() =>
        _subscription = flag?.Subscribe(value => { if (icon != null) icon.Sprite = value ? on : off; });

    protected override void LateUpdate()
    {
        if (veil == null || face == null || flag == null) return;
        var colour = flag.Value ? Color.Clear : Palette.OffVeil with { A = Palette.OffVeil.A * face.Color.A };
        if (veil.Color != colour) veil.Color = colour;
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
