using System.Numerics;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The menu: a top bar with the sound and vibration toggles, privacy and more games; the title
/// (holding the hidden cheat button); the current pet's figure large in the middle with the pet
/// and avatar choice beside it; the big Play button; share and save at the bottom.
/// </summary>
public sealed class MenuScreen
{
    public const string ENTRANCE = "start";

    // Places and sizes: the top bar, the title, the pet on its stage with the pet and avatar buttons beside it, Play, the share row.
    static readonly Vector2 MenuTopBarY = new(0, -110);
    const float MenuTopBarSpacing = 170;
    static readonly Vector2 MenuTitlePos = new(0, -290);
    static readonly Vector2 PetFigurePos = new(0, 170);
    static readonly Vector2 PetFigureSize = new(640, 640);
    static readonly Vector2 PetStagePos = new(0, 150);
    static readonly Vector2 PetStageSize = new(700, 700);
    const float SideButtonX = 390;  // keeps the captions (button + 70 wide) well inside the canvas
    const float SideButtonY = -60;
    const float SideButtonSize = 170;
    static readonly Vector2 PlayButtonPos = new(0, -380);
    static readonly Vector2 PlayButtonSize = new(640, 180);
    const int PlayFont = Layout.TitleFont - 8;
    static readonly Vector2 ShareRowPos = new(0, Layout.BannerZone + 110);
    static readonly Vector2 ShareButtonSize = new(490, 150);
    const float ShareButtonSpacing = 510;
    const float SideIcon = SideButtonSize * 0.72f;
    const float PetButtonArt = 400;
    static readonly Vector2 SideCaptionSize = new(SideButtonSize + 70, 84);
    const float SideCaptionGap = 6;
    const float MenuStagger = 0.02f, MenuMoveTime = 0.3f, MenuFadeTime = 0.3f;

    public Panel panel;
    public Panel sharePanel;
    /// <summary>How long the menu's entrance lasts.</summary>
    public float entranceSeconds;
    public Button play, choosePet, chooseAvatar, sound, vibration, largerText, policy, moreGames, share, save;
    /// <summary>The animated pet figure ("petFigure"), the pet button's image ("petButton") and the place of the avatar faces.</summary>
    public Image petFigure, petButton, avatarButton;

    public static MenuScreen Build(Transform root, Game game, PetsViewConfig pets, ChoiceFigures figures)
    {
        var menu = new MenuScreen();
        menu.panel = ScreenParts.Panel("Menu", root, "menu");
        var t = menu.panel.Transform;
        var entrance = new List<SceneObject>();

        var bar = Ui.Node("topBar", t, Ui.Top, MenuTopBarY, new Vector2(Layout.Canvas.X, Layout.TopBarButton));
        menu.sound = ScreenParts.Toggle("btnSound", bar.Transform, new Vector2(-MenuTopBarSpacing * 2.5f, 0), Layout.TopBarButton, "volume-2", "volume-x", Preferences.soundEnabled);
        menu.vibration = ScreenParts.Toggle("btnVibro", bar.Transform, new Vector2(-MenuTopBarSpacing * 1.5f, 0), Layout.TopBarButton, "vibrate", "vibrate-off", Preferences.vibrationEnabled);
        menu.largerText = TextSizeButton("btnLargerText", bar.Transform, -MenuTopBarSpacing * 0.5f, Preferences.largerText);
        menu.policy = BarButton("btnPolicy", bar.Transform, MenuTopBarSpacing * 1.5f, "shield-check");
        menu.moreGames = BarButton("btnMoreGames", bar.Transform, MenuTopBarSpacing * 2.5f, "gamepad-2");
        menu.sound.Clicked += game.btnSound;
        menu.vibration.Clicked += game.btnVibro;
        menu.largerText.Clicked += game.btnLargerText;
        menu.policy.Clicked += game.btnPolicy;
        menu.moreGames.Clicked += game.btnMoreGames;
        entrance.Add(bar);

        var title = Ui.Label("title", t, Ui.Top, MenuTitlePos, Layout.MenuTitleSize, "app_title", Layout.TitleFont, Palette.Text);
        // Holding the title for five seconds opens every mode (a tester's shortcut).
        Ui.AddImage(Ui.Fill(Game.CHEAT_BUTTON_NAME, title.Transform), null, Color.Clear, hitTarget: true);
        entrance.Add(title.SceneObject);

        var stage = Ui.Node("petStage", t, Ui.Centre, PetStagePos, PetStageSize);
        Ui.AddImage(stage, ShapeSprites.Circle(), Color.White.WithAlpha(0.55f));
        var figurePlace = Ui.Node("petPlace", stage.Transform, Ui.Centre, PetFigurePos - PetStagePos, PetFigureSize);
        entrance.Add(stage);

        menu.choosePet = SideButton("btnChoosePet", t, -SideButtonX, "choose_pet", pets.GetPetButtonIcon(PetId.Pet1), out menu.petButton);
        // The pet button is sized in units of the button art (the custom pet sets 400 × 400), scaled once to fit the button.
        var petButton = menu.petButton.Transform;
        petButton.SizeDelta = new Vector2(PetButtonArt, PetButtonArt);
        var scale = SideIcon / PetButtonArt;
        petButton.LocalScale = new Vector3(scale, scale, 1);
        menu.petButton.PreserveAspect = true;
        // The pet button's picture hops, inviting a tap: small hops in canvas units, so it stays on its button.
        var hop = menu.petButton.SceneObject.AddComponent<ItemJump>();
        hop.minDistanceJump = 10;
        hop.maxDistanceJump = 28;
        hop.offset = 8;
        menu.choosePet.Clicked += game.OpenChoosePetScreen;
        menu.chooseAvatar = SideButton("btnChooseAvatar", t, SideButtonX, "choose_avatar", null, out menu.avatarButton);
        menu.avatarButton.Color = Color.Clear;
        menu.chooseAvatar.Clicked += game.OpenChooseAvatarScreen;
        entrance.Add(menu.choosePet.SceneObject);
        entrance.Add(menu.chooseAvatar.SceneObject);

        menu.play = Ui.Pill("btnPlay", t, Ui.Centre, PlayButtonPos, PlayButtonSize,
            Palette.Primary, Palette.PrimaryPressed, "play", Art.Icon("play"), PlayFont);
        menu.play.Clicked += game.btnPlay;
        entrance.Add(menu.play.SceneObject);

        var shareNode = Ui.Fill("SharePanel", t);
        menu.sharePanel = shareNode.AddComponent<Panel>();
        menu.share = Ui.Pill("btnShare", shareNode.Transform, Ui.Bottom, ShareRowPos - new Vector2(ShareButtonSpacing / 2, 0),
            ShareButtonSize, Palette.Secondary, Palette.SecondaryPressed, "share", Art.Icon("share-2"));
        menu.save = Ui.Pill("btnSaveImage", shareNode.Transform, Ui.Bottom, ShareRowPos + new Vector2(ShareButtonSpacing / 2, 0),
            ShareButtonSize, Palette.Secondary, Palette.SecondaryPressed, "save", Art.Icon("image-down"));
        SameFontSize.Keep(shareNode, SameFontSize.LabelsOf(new[] { menu.share, menu.save }));
        menu.share.Clicked += game.btnShare;
        menu.save.Clicked += game.btnSaveImage;
        entrance.Add(menu.share.SceneObject);
        entrance.Add(menu.save.SceneObject);

        // Eight elements: quicker than a screen's usual entrance, so the menu is settled well inside half a second after it appears (0.44 s).
        menu.entranceSeconds = EntranceAnimation.Add(ENTRANCE, entrance, stagger: MenuStagger, moveTime: MenuMoveTime,
            fadeTime: MenuFadeTime);
        // Built after the entrance is registered so that it does not fade them: it would show every graphic it fades
        // in, and leave transparent one that wakes hidden. The pet and avatar choices show and hide these.
        menu.petFigure = figures.PetFigure(figurePlace.Transform, PetFigureSize);
        figures.CustomPhoto(figurePlace.Transform, PetFigureSize);
        figures.AvatarFigures(menu.avatarButton.Transform, new Vector2(SideIcon, SideIcon), "face");
        figures.CustomPhoto(petButton, new Vector2(PetButtonArt, PetButtonArt));
        return menu;
    }

    static Button BarButton(string name, Transform bar, float x, string icon) =>
        Ui.Round(name, bar, Ui.Centre, new Vector2(x, 0), Layout.TopBarButton, Color.White, Palette.Background, Art.DarkIcon(icon), Color.White);

    static Button TextSizeButton(string name, Transform bar, float x, R3.ReactiveProperty<bool> flag)
    {
        // No icon picture: the letters are the icon (an empty picture would draw a plain square).
        var button = Ui.Round(name, bar, Ui.Centre, new Vector2(x, 0), Layout.TopBarButton, Color.White, Palette.Background, null, Color.Clear);
        var view = button.SceneObject.AddComponent<TextSizeSwitch>();
        view.flag = flag;
        view.tint = button.GetComponent<ButtonTint>();
        view.face = VLab.findChildObj(button.Transform, "face")!.GetComponent<Image>();
        // Not a word: the same two letters in every language, at one size whatever the setting.
        view.letters = Ui.PlainLabel("letters", button.Transform, Ui.Centre, Vector2.Zero, new Vector2(Layout.TopBarButton * 0.6f, Layout.TopBarButton * 0.5f),
            LettersFont, Palette.Text);
        view.letters.Text = "Aa";
        return button;
    }

    const int LettersFont = 52;

    static Button SideButton(string name, Transform panel, float x, string captionKey, Sprite? picture, out Image image)
    {
        var button = Ui.Round(name, panel, Ui.Centre, new Vector2(x, SideButtonY), SideButtonSize,
            Color.White, Palette.Background, picture, Color.White, captionKey);
        image = VLab.findChildObj(button.Transform, "icon")!.GetComponent<Image>()!;
        image.Transform.SizeDelta = new Vector2(SideIcon, SideIcon);
        // Narrower than the round button's usual caption, in up to two lines, so it keeps clear of the window's edge.
        var caption = VLab.findChildObj(button.Transform, "caption")!.Transform;
        caption.SizeDelta = SideCaptionSize;
        caption.AnchoredPosition = new Vector2(0, -SideButtonSize / 2 - SideCaptionSize.Y / 2 - SideCaptionGap);
        // The round face's corners lie over the pet disc: only the drawn circle takes taps.
        VLab.findChildObj(button.Transform, "face")!.AddComponent<CustomShapeButton>();
        return button;
    }
}
