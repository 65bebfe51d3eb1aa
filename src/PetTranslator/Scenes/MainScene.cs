using System.Collections;
using System.Numerics;
using Avatar;
using Pets;
using Pets.GalleryLoader;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The main scene: one canvas holding the seven screens, the unlock popup, the screen flow
/// controller ("Game", with the never-sleep helper) and the toast above everything. The scene is
/// built inactive and switched on at the end, so every component wakes with its fields set; behind the
/// loading bar it is built a step per tick, so the bar keeps moving and no tick holds the screen.
/// This is the scene's one wiring point: the screen builders return what they built, and only here
/// are the scene's controllers (Game, GameMode, the pet and avatar changers, the photo container) made
/// and their fields set. A builder sets only the fields of the small view components on its own elements.
/// </summary>
public sealed class MainScene
{
    public const string NAME = "Main";

    public Canvas canvas;
    public Game game;
    public MenuScreen menu;
    public ModeChoiceScreen modeChoice;
    public TranslatorScreen translator;
    public AvatarChoiceScreen avatarChoice;
    public PetChoiceScreen petChoice;
    public PhotoLoaderScreen photoLoader;
    public PhotoContainer photoContainer;
    public PetViewChanger petViewChanger;
    public AvatarChanger avatarChanger;
    public RxPopup popup;
    public AboutCard about;
    public VToast toast;

    /// <summary>Registers the scene with the content it reads when first built.</summary>
    public static void Register(Lazy<ContentManifest> content, Lazy<AppConfig> config) =>
        SceneManager.RegisterInSteps(NAME, _ => new MainScene().BuildSteps(content, config));

    /// <summary>Builds the scene over the content pack as it is now (tests and tools).</summary>
    public static MainScene Build() => Build(ContentManifest.Load(), AppConfig.Load());

    public static MainScene Build(ContentManifest content, AppConfig config)
    {
        var scene = new MainScene();
        foreach (var _ in scene.BuildSteps(new Lazy<ContentManifest>(content), new Lazy<AppConfig>(config))) { }
        return scene;
    }

    // Each yield ends one tick's share of a background build; none of them holds a tick for more than a few milliseconds.
    IEnumerable BuildSteps(Lazy<ContentManifest> contentPack, Lazy<AppConfig> appConfig)
    {
        var scene = this;
        var content = contentPack.Value;
        yield return null;
        var config = appConfig.Value;
        var root = new SceneObject("Canvas");
        root.SetActive(false);
        scene.canvas = root.AddComponent<Canvas>();
        scene.canvas.LetterboxColor = Palette.Background;
        var t = root.Transform;
        var banner = BannerLayout.Build(scene.canvas);
        yield return null;

        // The pet artwork is checked against the content pack here, and every gap reported once.
        var pets = PetsViewConfigLoader.Load(content);
        yield return null;
        var shareRect = AddShareArea(t, banner);
        var gameObject = AddScreenFlow(scene, t);
        var figures = new ChoiceFigures(pets, content.CustomPetPlaceholder);
        // The settings the screens' switches show: their first read readies the reactive flags.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Preferences).TypeHandle);
        yield return null;
        GameMode? mode = null;
        foreach (var _ in BuildScreens(scene, t, content, pets, figures, banner, built => mode = built)) yield return null;
        // Last but the toast: the controller wakes after the screens, when the cheat button is findable.
        gameObject.Transform.SetAsLastSibling();
        AddToast(scene, t, content, banner);
        WireScreenFlow(scene, config, mode!, shareRect);
        AddWarmUp(scene, gameObject, mode!);
        scene.photoContainer = AddPhotoContainer(scene, t);
        scene.petViewChanger = AddPetViewChanger(scene, t, pets, mode!, figures);
        scene.avatarChanger = AddAvatarChanger(scene, t, figures);
        // Held until the menu's unseen draw (queued once it was built) is done, so its first frame on screen costs what a later one does.
        yield return (Func<bool>)(() => WarmUp.Pending == 0);

        yield return SceneManager.SwitchOn;
        root.SetActive(true);
        AfterSwitchingOn(scene, content, figures);
    }

    // What Share and Save capture: the screens above the banner, never the ad.
    static Transform AddShareArea(Transform root, BannerLayout banner)
    {
        var shareArea = Ui.Fill("shareArea", root);
        banner.KeepClear(shareArea.Transform);
        return Ui.Fill("shareRect", shareArea.Transform).Transform;
    }

    // The screen flow controller ("Game") with the never-sleep helper, Share and the app-link router.
    static SceneObject AddScreenFlow(MainScene scene, Transform root)
    {
        var gameObject = new SceneObject("Game", root);
        var game = scene.game = gameObject.AddComponent<Game>();
        gameObject.AddComponent<Helper>();
        gameObject.AddComponent<Share>();
        gameObject.AddComponent<AppLinkRouter>().game = game;
        return gameObject;
    }

    // A screen, or a part of one, per step.
    static IEnumerable BuildScreens(MainScene scene, Transform root, ContentManifest content, PetsViewConfig pets, ChoiceFigures figures,
        BannerLayout banner, Action<GameMode> built)
    {
        var game = scene.game;
        scene.menu = MenuScreen.Build(root, game, pets, figures);
        // Drawn once unseen, its words in place, a few milliseconds a tick while the rest is built.
        ScreenWarmUp.Localize(scene.menu.panel.Transform);
        WarmUp.Draw(scene.menu.panel.Transform);
        yield return null;
        scene.modeChoice = ModeChoiceScreen.Build(root, game);
        scene.translator = TranslatorScreen.Build(root, game);
        var translatorContent = TranslatorContent.Build(scene.translator, figures);
        translatorContent.BuildRecordArea(scene.translator);
        translatorContent.BuildIndicator(scene.translator, content);
        yield return null;
        translatorContent.BuildResultArea(scene.translator, figures);
        yield return null;
        translatorContent.BuildBoards(scene.translator, pets, content);
        yield return null;
        built(AddGameMode(scene, root, translatorContent, content));
        scene.avatarChoice = AvatarChoiceScreen.Build(root, game);
        yield return null;
        scene.petChoice = PetChoiceScreen.Build(root, game, pets, figures);
        scene.photoLoader = PhotoLoaderScreen.Build(root, game);
        yield return null;
        // Over the screens' backgrounds, which continue under the letterbox bars and so under the zone;
        // under the popups, which dim it with the rest.
        banner.bannerBack.Transform.SetAsLastSibling();
        scene.popup = UnlockPopupView.Build(root, content.Ui);
        scene.about = AboutCard.Build(root, content.Ui);
        MarkFocusStarts(scene, translatorContent);
    }

    // Above everything, in the lane each screen leaves free; the screens and the toast keep clear of the banner.
    static void AddToast(MainScene scene, Transform root, ContentManifest content, BannerLayout banner)
    {
        scene.toast = ToastView.Build(root, content.Ui);
        var lanes = scene.toast.GetComponent<ToastLanes>()!.lanes;
        lanes.Add((scene.menu.panel, Layout.ToastLaneMenu));
        lanes.Add((scene.avatarChoice.panel, Layout.ToastLaneAvatars));
        foreach (var screen in new[] { scene.modeChoice.panel, scene.translator.panel, scene.petChoice.panel, scene.photoLoader.panel })
            lanes.Add((screen, Layout.ToastLaneLow));
        foreach (var screen in new[] { scene.menu.panel, scene.modeChoice.panel, scene.translator.panel, scene.avatarChoice.panel,
                     scene.petChoice.panel, scene.photoLoader.panel, (Component)scene.toast })
            banner.KeepClear(screen.Transform);
        scene.toast.SceneObject.AddComponent<SettingsNotKeptNotice>();
    }

    // The screen flow's fields; every screen but the menu starts hidden.
    static void WireScreenFlow(MainScene scene, AppConfig config, GameMode mode, Transform shareRect)
    {
        var game = scene.game;
        game.gameMode = mode;
        game.rxPopup = scene.popup;
        game.openItemL = new List<bool>(config.openItemL);
        game.menuCanvasGroup = scene.menu.panel;
        game.chooseCanvasGroup = scene.modeChoice.panel;
        game.gameCanvasGroup = scene.translator.panel;
        game.chooseAvatarCanvasGroup = scene.avatarChoice.panel;
        game.choosePetCanvasGroup = scene.petChoice.panel;
        game.loadPhotoCanvasGroup = scene.photoLoader.panel;
        game.shareCanvasGroup = scene.menu.sharePanel;
        game.shareRect = shareRect;
        game._policyButton = scene.menu.policy;
        game.btnChooseL = scene.modeChoice.modeButtons;
        game.urlMoreGames = config.urlMoreGames;
        game.urlPolicy = config.urlPolicy;
        game.urlStore = config.urlStore;
        game.aboutCard = scene.about;

        foreach (var hidden in new[] { game.chooseCanvasGroup, game.gameCanvasGroup, game.chooseAvatarCanvasGroup,
                     game.choosePetCanvasGroup, game.loadPhotoCanvasGroup })
        {
            hidden.Alpha = 0;
            hidden.SceneObject.SetActive(false);
        }
    }

    static void AddWarmUp(MainScene scene, SceneObject gameObject, GameMode mode)
    {
        var warmUp = gameObject.AddComponent<ScreenWarmUp>();
        warmUp.screens = new List<Panel> { scene.modeChoice.panel, scene.petChoice.panel, scene.avatarChoice.panel, scene.translator.panel,
            scene.photoLoader.panel };
        warmUp.translator = scene.translator.panel;
        warmUp.boards = mode;
        warmUp.modeTitle = scene.translator.title;
        warmUp.modes = scene.modeChoice.modeButtons.Count;
        warmUp.startAfter = scene.menu.entranceSeconds;
    }

    // What needs the awake scene: the toys' unlock, the ads test panel, the pet rings and the photo card, then the menu's entrance.
    static void AfterSwitchingOn(MainScene scene, ContentManifest content, ChoiceFigures figures)
    {
        scene.modeChoice.WireToysUnlock(scene.game);
        if (HostOptions.Get<AppOptions>().Editor) TestAdsPanelView.Build(content.Ui);
        var rings = new SelectedPetRing(scene.petChoice.rings);
        rings.OnPetChanged(scene.petViewChanger.CurrentPet);
        scene.petViewChanger.AddListener(rings);
        ShowPhotoOnCustomCard(scene, figures);
        // The menu is there when the scene opens; it arrives as it does after every back.
        EntranceAnimation.Play(MenuScreen.ENTRANCE);
    }

    // Where the keyboard and gamepad focus lands when each screen comes up: its main action.
    static void MarkFocusStarts(MainScene scene, TranslatorContent translator)
    {
        Focusable.StartOn(scene.menu.play.SceneObject);
        if (scene.modeChoice.modeButtons.Count > 0) Focusable.StartOn(scene.modeChoice.modeButtons[0].SceneObject);
        // Not a button: held down it records, as the mouse button held on it does.
        Focusable.StartOn(translator.recordButton.SceneObject);
        if (scene.avatarChoice.avatarButtons.Count > 0) Focusable.StartOn(scene.avatarChoice.avatarButtons[0].SceneObject);
        if (scene.petChoice.petButtons.TryGetValue(PetChoiceScreen.Order[0], out var firstPet)) Focusable.StartOn(firstPet.SceneObject);
        Focusable.StartOn(scene.photoLoader.apply.SceneObject);
    }

    // On the translator panel, so it runs while the translator is shown; the microphone on an object of its own beside the screens.
    static GameMode AddGameMode(MainScene scene, Transform root, TranslatorContent view, ContentManifest content)
    {
        var micObject = new SceneObject("Microphone", root);
        micObject.AddComponent<AudioSource>();
        var mode = scene.translator.panel.SceneObject.AddComponent<GameMode>();
        mode.game = scene.game;
        mode.microphone = micObject.AddComponent<MicrophoneInput>();
        mode.soundsConfig = SoundsConfig.From(content.VoiceGroups);
        mode.phraseKeys = content.PetPhraseKeys.ToList();
        (mode.enPhrase, mode.ruPhrase) = (content.PetPhrasesEn, content.PetPhrasesRu);

        mode.humanAnimalObjM = view.facingPairs;
        mode.recordObj = view.recordArea;
        mode.lineRend = view.voiceLine;
        mode.pointTrans = view.point;
        mode.recordBtnImage = view.recordButton;
        mode.recordSprites = view.recordSprites;
        mode.indicatorScreen = view.indicator;
        mode.resultObj = view.resultArea;
        mode.playBtn = view.play;
        mode.animalText = view.petPhrase;
        mode.heardText = view.heardLine;
        mode.listenBtn = view.listen;
        mode.listenHint = view.listenHint;
        mode.restartBtn = view.restart;
        mode.againBtn = view.again;
        view.shareAnswer.Clicked += () =>
        {
            VSound.Tap();
            if (mode.game != null) ShareButtons.ShareAnswer(mode.game, mode.CurrentSounds);
        };
        mode.soundModeObj = scene.translator.soundboardArea;
        mode.toysModeObj = scene.translator.toysArea;

        var boards = view.boards;
        mode.groupContentL = boards.data.groups;
        mode.lockCategoryList = boards.data.lockCategoryList;
        mode.toysGroupContent = boards.data.toys;
        mode.iconBtnTemplate = boards.soundTemplate;
        mode.phraseBtnTemplate = boards.phraseTemplate;
        mode.toyBtnTemplate = boards.toyTemplate;
        mode.groupBtnL = boards.tabs;
        mode.groupTransL = boards.groupPanels;
        mode.toysTrans = boards.toysGrid;
        return mode;
    }

    // On an object of its own that is always active, so the gallery can be asked before the photo screen was shown.
    static PhotoContainer AddPhotoContainer(MainScene scene, Transform root)
    {
        var container = new SceneObject("PhotoContainer", root).AddComponent<PhotoContainer>();
        var loader = scene.photoLoader;
        container.targetImage = loader.targetImage;
        container.mask = loader.mask.Transform;
        container.canvas = scene.canvas;
        loader.mover.canvas = scene.canvas;
        loader.apply.Clicked += () =>
        {
            VSound.Tap();
            container.Apply();
        };
        return container;
    }

    // The pet choice's own card shows the latest photo whichever pet is current; the placeholder until there is one.
    static void ShowPhotoOnCustomCard(MainScene scene, ChoiceFigures figures)
    {
        var card = scene.petChoice.customPetImage;
        scene.photoContainer.OnApply += texture => card.Sprite = Sprite.Create(texture);
        if (scene.petViewChanger.CurrentPet == PetId.Custom)
        {
            card.Sprite = figures.customPetImages.FirstOrDefault()?.Sprite ?? card.Sprite;
            return;
        }
        try
        {
            var stored = scene.photoContainer.LoadTextureFromPersistentData();
            if (stored != null) card.Sprite = Sprite.Create(stored);
        }
        catch (Exception e)
        {
            Log.Error($"The pet photo could not be shown on the pet choice: {e.Message}");
        }
    }

    static PetViewChanger AddPetViewChanger(MainScene scene, Transform root, PetsViewConfig pets, GameMode mode, ChoiceFigures figures)
    {
        var changer = new SceneObject("PetViewChanger", root).AddComponent<PetViewChanger>();
        changer.config = pets;
        changer.gameMode = mode;
        mode.petViewChanger = changer;
        changer.game = scene.game;
        changer.photoContainer = scene.photoContainer;
        changer.petButton = scene.menu.petButton;
        changer.customPetImages = figures.customPetImages.ToArray();
        changer.items = scene.petChoice.items.ToArray();
        changer.categoriesButtons = mode.groupBtnL.Select(b => b.GetComponent<Image>()).OfType<Image>().ToArray();
        changer.animatedPets = figures.animatedPets.ToArray();
        changer.phraseIcons = figures.phraseIcons.ToArray();
        return changer;
    }

    static AvatarChanger AddAvatarChanger(MainScene scene, Transform root, ChoiceFigures figures)
    {
        var changer = new SceneObject("AvatarChanger", root).AddComponent<AvatarChanger>();
        changer.items = scene.avatarChoice.items.ToArray();
        changer.avatarPairs = figures.avatarPairs.ToArray();
        changer.AddListener(new AppliedAvatarBadges(scene.avatarChoice.appliedBadges));
        scene.avatarChoice.apply.Clicked += () =>
        {
            VSound.Tap();
            changer.ApplyAvatar();
            // The badge pops on a card the user may not be looking at: say it in words too.
            VToast.showEvent.OnNext(DTools.ContentTexts.Phrase("avatar_applied"));
        };
        // Each visit starts with the applied avatar marked.
        scene.menu.chooseAvatar.Clicked += changer.ResetState;
        return changer;
    }
}
