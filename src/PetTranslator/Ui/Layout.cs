using System.Numerics;

namespace PetTranslator;

/// <summary>Sizes and places of the main scene, in canvas units of the 1080 × 1920 portrait reference.</summary>
public static class Layout
{
    public static readonly Vector2 Canvas = new(1080, 1920);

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

    // Menu
    public static readonly Vector2 MenuTopBarY = new(0, -110);
    public const float MenuTopBarSpacing = 170;
    public static readonly Vector2 MenuTitlePos = new(0, -290);
    public static readonly Vector2 MenuTitleSize = new(960, 110);
    public static readonly Vector2 PetFigurePos = new(0, 170);
    public static readonly Vector2 PetFigureSize = new(640, 640);
    public static readonly Vector2 PetStagePos = new(0, 150);
    public static readonly Vector2 PetStageSize = new(700, 700);
    public const float SideButtonX = 390;  // keeps the captions (button + 70 wide) well inside the canvas
    public const float SideButtonY = -60;
    public const float SideButton = 170;
    public static readonly Vector2 PlayButtonPos = new(0, -380);
    public static readonly Vector2 PlayButtonSize = new(640, 180);
    public static readonly Vector2 ShareRowPos = new(0, BannerZone + 110);
    public static readonly Vector2 ShareButtonSize = new(440, 150);
    public const float ShareButtonSpacing = 480;

    // Mode choice: a 2 × 2 grid of cards
    public static readonly Vector2 ModeCardSize = new(470, 640);
    public static readonly Vector2 ModeGridCentre = new(0, 10);
    public const float ModeGridStepX = 500;
    public const float ModeGridStepY = 680;
    public static readonly Vector2 ModePictureSize = new(340, 340);

    // Pet choice: three columns
    public static readonly Vector2 PetCardSize = new(300, 360);
    public const float PetGridStepX = 330;
    public const float PetGridStepY = 410;
    public static readonly Vector2 PetGridTop = new(0, 480);

    // Avatar choice
    public static readonly Vector2 AvatarCardSize = new(440, 700);
    public const float AvatarCardSpacing = 480;
    public static readonly Vector2 AvatarCardsPos = new(0, 120);
    public static readonly Vector2 ApplyButtonPos = new(0, BannerZone + 180);
    public static readonly Vector2 ApplyButtonSize = new(560, 170);

    // Photo loader
    public static readonly Vector2 PhotoFramePos = new(0, 180);
    public const float PhotoFrame = 720;
    public static readonly Vector2 PhotoHintPos = new(0, -340);
    public static readonly Vector2 PhotoHintSize = new(900, 140);
}
