using Platform.Engine;

namespace PetTranslator;

/// <summary>The app's one palette.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex("#FFF4E6");
    public static readonly Color Card = Color.FromHex("#FFFFFFEB");
    public static readonly Color Primary = Color.FromHex("#FF7A59");
    public static readonly Color PrimaryPressed = Color.FromHex("#E8603F");
    public static readonly Color Secondary = Color.FromHex("#2EC4B6");
    public static readonly Color SecondaryPressed = Color.FromHex("#20A396");
    public static readonly Color Accent = Color.FromHex("#FFB703");
    /// <summary>Laid over a switched-off toggle's disc: greys it.</summary>
    public static readonly Color OffVeil = Color.FromHex("#B7BDC6D9");
    public static readonly Color Text = Color.FromHex("#2D3142");
    /// <summary>
    /// Ink, not white, on the coral, teal and amber faces: white on them stays under 3:1, ink reaches 5:1 and more.
    /// </summary>
    public static readonly Color TextOnColour = Color.FromHex("#2D3142");
    public static readonly Color VoiceLine = Color.FromHex("#FF7A59");
    public static readonly Color VoiceBand = Color.FromHex("#FFE3D6");
    public static readonly Color Shadow = new(0.18f, 0.19f, 0.26f, 0.16f);
    /// <summary>The translator's coral-to-cream background, top colour.</summary>
    public static readonly Color TranslatorTop = Color.FromHex("#FFD3C2");
    public static readonly Color SoftTeal = Color.FromHex("#DDF5F2");
    public static readonly Color SoftAmber = Color.FromHex("#FFEFC7");
    /// <summary>
    /// The keyboard focus ring: a dark ink band on the element and a white halo outside it; against
    /// any colour around it one of the two stands at least 3:1.
    /// </summary>
    public static readonly Color FocusRing = Color.FromHex("#1B1F3B");
    public static readonly Color FocusHalo = Color.White;
}
