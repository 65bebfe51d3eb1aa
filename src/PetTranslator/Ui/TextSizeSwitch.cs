using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// The menu's larger-text switch: a round button showing "Aa", white with ink letters while off, teal with
/// ink letters while on, following its flag.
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
        if (face != null)
        {
            var normal = on ? Palette.Secondary : Color.White;
            tint?.Set(face, normal, on ? Palette.SecondaryPressed : Palette.Background);
            // The tint writes only on a press; the switch shows its state at once (the entrance's fade kept).
            face.Color = normal with { A = face.Color.A };
        }
        if (letters != null) letters.Color = on ? Palette.TextOnColour : Palette.Text;
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
