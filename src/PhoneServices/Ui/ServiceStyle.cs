using Platform.Engine;

namespace PhoneServices.Ui;

/// <summary>
/// The stand-ins' one look, kept apart from the app's: a phone system's greys, its blue and its ad yellow, and
/// the type sizes their overlays share (canvas units of the 1080 × 1920 reference).
/// </summary>
public static class ServiceStyle
{
    public static readonly Color Ink = Color.FromHex("#202124");
    public static readonly Color Muted = Color.FromHex("#5F6368");
    public static readonly Color Accent = Color.FromHex("#1A73E8");
    /// <summary>The fill of a secondary button, under its label in <see cref="Accent"/>.</summary>
    public static readonly Color AccentTint = Accent.WithAlpha(0.12f);
    /// <summary>The grey frame round a card and the edge of the banner.</summary>
    public static readonly Color Frame = Color.FromHex("#9AA0A6");
    public static readonly Color Card = Color.White;
    /// <summary>The banner strip and the picker's page.</summary>
    public static readonly Color Surface = Color.FromHex("#F1F3F4");
    /// <summary>The picker's title bar.</summary>
    public static readonly Color Bar = Color.FromHex("#3C4043");
    /// <summary>The "Ad" badge.</summary>
    public static readonly Color AdBadge = Color.FromHex("#F9AB00");
    /// <summary>The rim round the "Ad" badge, which sets it apart from the creative.</summary>
    public static readonly Color AdBadgeRim = Color.FromHex("#B06000");
    /// <summary>Behind a full-screen ad, which hides the app.</summary>
    public static readonly Color AdBackdrop = Ink;
    /// <summary>Behind the ad inspector: the ad under it stays faintly in sight.</summary>
    public static readonly Color InspectorBackdrop = Color.FromHex("#202124F2");
    /// <summary>A chosen star and a folder tile.</summary>
    public static readonly Color Highlight = Color.FromHex("#FBBC04");
    public static readonly Color StarOff = Color.FromHex("#DADCE0");
    public static readonly Color Problem = Color.FromHex("#C5221F");
    /// <summary>Dims the app under a dialog.</summary>
    public static readonly Color Dim = new(0, 0, 0, 0.5f);
    /// <summary>Under the consent form, a touch darker: the app waits for its answer.</summary>
    public static readonly Color DimUnderForm = new(0, 0, 0, 0.55f);

    public const int BodyFont = 44;
    public const int SmallFont = 32;
    /// <summary>The smallest a label shrinks to before it wraps.</summary>
    public const int MinFont = 28;
    /// <summary>The "×" that closes an ad or the inspector.</summary>
    public const int CloseFont = 72;
}
