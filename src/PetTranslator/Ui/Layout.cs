using System.Numerics;

namespace PetTranslator;

/// <summary>
/// The measures screens share, in canvas units of the 1080 × 1920 portrait reference: type, shapes, the
/// banner margin and toast lanes, the header. A screen's own places and sizes are named in a block at the
/// top of its builder.
/// </summary>
public static class Layout
{
    public static readonly Vector2 Canvas = new(1080, 1920);

    // Canvases over the screens (0): all below the stand-ins' banner and dialogs (PhoneServices.Ui.ServiceLayers).
    public const int AdPopupLayer = 1000;
    public const int TestPanelLayer = 1100;

    // Type
    public const int TitleFont = 72;
    public const int ButtonFont = 48;
    public const int BodyFont = 40;
    public const int SmallFont = 32;
    public const int MinFontSize = 28;

    // Shapes
    public const int CardRadius = 48;
    public const int ShadowBlur = 24;
    public const int ShadowDrop = 10;
    public const float LockBadge = 96;
    public const float ButtonHeight = 160;
    public const float RoundButton = 150;
    public const float TopBarButton = 140;

    /// <summary>Margin under the lowest buttons; the banner's own zone is taken off the screens' layout root (BannerLayout).</summary>
    public const float BannerZone = 30;

    /// <summary>Bottom edge of the toast (110 high) on screens whose content leaves the lane above the banner free.</summary>
    public const float ToastLaneLow = BannerZone + 15;
    /// <summary>Menu: just above the share row, under the Play button (which comes down as the banner zone grows).</summary>
    public const float ToastLaneMenu = BannerZone + 192;
    /// <summary>Avatar choice: between the apply button and the cards.</summary>
    public const float ToastLaneAvatars = 400;

    // Header of every screen but the menu: back arrow top-left, title beside it.
    public static readonly Vector2 BackButtonPos = new(110, -120);
    public static readonly Vector2 HeaderTitlePos = new(0, -120);
    public static readonly Vector2 HeaderTitleSize = new(700, 120);

    /// <summary>The app's title on the start-up screen and the menu.</summary>
    public static readonly Vector2 MenuTitleSize = new(960, 110);

    // The apply button of the avatar choice and the photo loader.
    public static readonly Vector2 ApplyButtonPos = new(0, BannerZone + 180);
    public static readonly Vector2 ApplyButtonSize = new(560, 170);
}
