using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// The menu's larger-text switch: a round button showing "Aa", white with ink letters while off, teal with
/// white letters while on, following its flag.
/// </summary>
public sealed class TextSizeSwitch : Component
{
    public ReactiveProperty<bool>? flag;
    public ButtonTint? tint;
    public Image? face;
    public TextLabel? letters;

    IDisposable? _subscription;

    protected override void OnEnable() => _subscription = flag?.Subscribe(Show);

    void Show(bool on)
    {
        if (face != null) tint?.Set(face, on ? Palette.Secondary : Color.White, on ? Palette.SecondaryPressed : Palette.Background);
        if (letters != null) letters.Color = on ? Color.White : Palette.Text;
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
