using DTools;
using Platform.Engine;
using PhoneServices.Permissions;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// The screen flow of the main scene: owns the seven panels and switches between them with fades,
/// keeps the chosen mode and the open modes, recognises players of the earlier version, and hosts
/// the menu's buttons. The scene sets every field but <see cref="instance"/>, <see cref="choose"/>
/// and <see cref="isOldPlayer2"/> before the component's object becomes active.
/// </summary>
public class Game : Component, IBackHandler
{
    public const float FADE_TIME = 0.3f;
    public const string CHEAT_BUTTON_NAME = CheatButton.NAME;
    public const float CHEAT_HOLD_SECONDS = CheatButton.HOLD_SECONDS;
    const float PrivacyLookupInterval = 0.5f;

    public static Game? instance;

    public RxPopup rxPopup;
    public IGameModeBoards? gameMode;
    public List<bool> openItemL = new();
    public Panel menuCanvasGroup, chooseCanvasGroup, gameCanvasGroup, chooseAvatarCanvasGroup,
        choosePetCanvasGroup, loadPhotoCanvasGroup, shareCanvasGroup;
    public Transform shareRect;
    public Button _policyButton;
    public List<Button> btnChooseL = new();
    public int choose;
    public string urlMoreGames = "";
    public string urlPolicy = "";
    /// <summary>The store page that ends the share text.</summary>
    public string urlStore = "";
    /// <summary>Shown by "More games" when no address is configured for it.</summary>
    public AboutCard? aboutCard;
    public bool isOldPlayer2;

    readonly CompositeDisposable _subscriptions = new();
    readonly CompositeDisposable _cheatTimers = new();
    readonly Dictionary<Panel, Tween> _fades = new();
    Ads.UMPController? _privacy;

    protected override void Awake()
    {
        instance = this;
        loadOpenItem();
        CheckOldPlayer();
        showChoose();
        rxSubscribe();
        Permission.Answered += OnPermissionAnswered;
        Device.NeverSleep = true;
        // Information lines stay off for the run unless someone debugs the desktop build; warnings and errors always go out.
        if (!Device.Profile.Verbose) Log.InfoEnabled = false;
    }

    protected override void Start()
    {
        CheckPolicy();
        // The consent flow may come up after the menu: while there is none, look for it twice a second (real time, ads pause the game clock).
        Observable.Interval(TimeSpan.FromSeconds(PrivacyLookupInterval), EngineTime.RealTimeProvider)
            .Where(_ => _privacy == null && Ads.UMPController.Instance != null)
            .Subscribe(_ => CheckPolicy())
            .AddTo(_subscriptions);
    }

    // Last on the back route: whatever lies over the screens (popup, ad, dialog, picker) answers the key first.
    bool IBackHandler.OnBack()
    {
        OnBackKey();
        return true;
    }

    protected override void Update()
    {
        if (Input.GetPadButtonDown(PadButtons.Start) && BackRoute.Topmost() == this) OpenMenu();
        if (Input.Ctrl && Input.GetKeyDown(Key.S) && BackRoute.Topmost() == this) btnSaveImage();
        if (!Input.Ctrl && Input.GetKeyDown(Key.M)) btnSound();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _cheatTimers.Dispose();
        Permission.Answered -= OnPermissionAnswered;
        if (_privacy != null) _privacy.OnChangePrivacyOptions -= EnablePolicy;
        if (instance == this) instance = null;
    }

    // ----- set-up -----

    void loadOpenItem()
    {
        for (var i = 0; i < openItemL.Count; i++)
            openItemL[i] = openItemL[i] || Prefs.GetInt(PrefsKeys.Item(i)) == 1;
    }

    void CheckOldPlayer()
    {
        isOldPlayer2 = false;
        // This version writes the unlock keys the earlier one did: a player it started with is never an earlier-version player.
        if (StartedOnThisVersion()) return;
        var groupButtons = gameMode?.GroupButtonCount ?? 0;
        for (var k = 0; k < groupButtons; k++)
        {
            if (Prefs.GetInt(PrefsKeys.Category(k)) != 1) continue;
            isOldPlayer2 = true;
            break;
        }
        var toys = gameMode?.ToySpriteCount ?? 0;
        for (var t = 0; t < toys; t++)
        {
            if (Prefs.GetInt(PrefsKeys.SoundToys(t)) != 1) continue;
            isOldPlayer2 = true;
            break;
        }
        if (Prefs.GetInt(PrefsKeys.Item(3)) == 1) isOldPlayer2 = true;
        if (!Prefs.HasKey(PrefsKeys.Version) && isOldPlayer2) Prefs.SetInt(PrefsKeys.Version, 1);
    }

    /// <summary>The boards stored version 2 at this player's first start: every unlock key since is this version's own.</summary>
    internal static bool StartedOnThisVersion() => Prefs.GetInt(PrefsKeys.Version, -1) == 2;

    void showChoose()
    {
        for (var i = 0; i < btnChooseL.Count; i++)
        {
            var mark = VLab.findChildObj(btnChooseL[i].Transform, "lock");
            mark?.SetActive(!IsOpen(i) && isOldPlayer2);
        }
    }

    bool IsOpen(int mode) => mode >= 0 && mode < openItemL.Count && openItemL[mode];

    void rxSubscribe()
    {
        for (var i = 0; i < btnChooseL.Count; i++)
        {
            var mode = i;
            btnChooseL[i].OnClickAsObservable().Subscribe(_ => btnChoose(mode)).AddTo(_subscriptions);
        }
        CheatButton.Subscribe(openItemL, _subscriptions, _cheatTimers);
    }

    // ----- privacy options -----

    /// <summary>Binds the privacy button to the consent flow; without one there are no privacy options.</summary>
    public void CheckPolicy()
    {
        if (_privacy != null) _privacy.OnChangePrivacyOptions -= EnablePolicy;
        _privacy = Ads.UMPController.Instance;
        if (_privacy == null)
        {
            EnablePolicy(false);
            return;
        }
        EnablePolicy(_privacy.CanChangePrivacyOptions);
        _privacy.OnChangePrivacyOptions += EnablePolicy;
    }

    public void EnablePolicy(bool isNeed)
    {
        if (_policyButton != null) _policyButton.SceneObject.SetActive(isNeed);
    }

    public void btnPolicy()
    {
        VSound.Tap();
        var privacy = _privacy ?? Ads.UMPController.Instance;
        if (privacy != null && privacy.CanChangePrivacyOptions) privacy.OnShowPrivacyOptionsForm();
        else OpenLink(urlPolicy);
    }

    // ----- back key -----

    void OnBackKey()
    {
        if (IsShown(menuCanvasGroup)) Device.Quit();
        if (IsFullyShown(chooseCanvasGroup)) { btnBack2(); HidePopup(); }
        if (IsFullyShown(chooseAvatarCanvasGroup)) { OnBackFromChooseAvatar(); HidePopup(); }
        if (IsFullyShown(loadPhotoCanvasGroup)) { OnBackFromLoadPhoto(); HidePopup(); }
        else if (IsFullyShown(choosePetCanvasGroup)) { OnBackFromChoosePet(); HidePopup(); }
        if (IsFullyShown(gameCanvasGroup)) btnBack();
    }

    /// <summary>The gamepad's Start: straight back to the menu from a screen at rest.</summary>
    void OpenMenu()
    {
        foreach (var panel in new[] { chooseCanvasGroup, gameCanvasGroup, chooseAvatarCanvasGroup, choosePetCanvasGroup, loadPhotoCanvasGroup })
        {
            if (!IsFullyShown(panel)) continue;
            VSound.Tap();
            changeScreen(menuCanvasGroup, panel, 1, true);
            return;
        }
    }

    static bool IsShown(Panel? panel) => panel != null && panel.SceneObject.ActiveSelf;

    // A panel still fading in ignores the back key.
    static bool IsFullyShown(Panel? panel) => IsShown(panel) && panel!.Alpha == 1f;

    void HidePopup() => rxPopup?.SceneObject.SetActive(false);

    // ----- button handlers -----

    public void btnPlay()
    {
        VSound.Tap();
        changeScreen(chooseCanvasGroup, menuCanvasGroup, 1, true);
    }

    public void btnChoose(int num)
    {
        VSound.Tap();
        choose = num;
        if ((num == 0 || num == 1) && !Permission.HasUserAuthorizedPermission(Permission.Microphone))
        {
            Log.Error("RequestUserPermission");
            Permission.RequestUserPermission(Permission.Microphone);
            // Refused without a dialog: say how to allow it, or the tap seems to do nothing.
            if (Permission.IsRefusedWithoutAsking(Permission.Microphone)) VToast.showEvent.OnNext(NoticeText.Of("mic_denied"));
            return;
        }
        if (IsOpen(num) || (num == 3 && !isOldPlayer2))
            changeScreen(gameCanvasGroup, chooseCanvasGroup, 1, true);
    }

    // A "Deny" in the permission dialog leaves the mode choice as it was: say why the translator did not open.
    void OnPermissionAnswered(string permission, bool allowed)
    {
        if (permission == Permission.Microphone && !allowed) VToast.showEvent.OnNext(NoticeText.Of("mic_refused"));
    }

    public void btnBack()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, gameCanvasGroup, 1, true);
        ShowReview();
    }

    public void btnBack2()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, chooseCanvasGroup, 1, true);
        ShowReview();
    }

    public void OpenChooseAvatarScreen()
    {
        VSound.Tap();
        changeScreen(chooseAvatarCanvasGroup, menuCanvasGroup, 1, true);
    }

    public void OnBackFromChooseAvatar()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, chooseAvatarCanvasGroup, 1, true);
        ShowReview();
    }

    public void OpenChoosePetScreen()
    {
        VSound.Tap();
        changeScreen(choosePetCanvasGroup, menuCanvasGroup, 1, true);
    }

    public void OnBackFromChoosePet()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, choosePetCanvasGroup, 1, true);
    }

    // From the pet choice, whose "Your photo" card opens it and to which back returns: the loader takes
    // that screen's place, not the menu's.
    public void OpenLoadPhotoScreen()
    {
        VSound.Tap();
        changeScreen(loadPhotoCanvasGroup, choosePetCanvasGroup, 1, false);
    }

    public void OnBackFromLoadPhoto()
    {
        VSound.Tap();
        changeScreen(choosePetCanvasGroup, loadPhotoCanvasGroup, 1, true);
        ShowReview();
    }

    public void btnSound()
    {
        VSound.Tap();
        Preferences.soundEnabled.Value = !Preferences.soundEnabled.Value;
    }

    /// <summary>The larger-text switch (a desktop setting: labels 1.25 times as large).</summary>
    public void btnLargerText()
    {
        VSound.Tap();
        Preferences.largerText.Value = !Preferences.largerText.Value;
    }

    public void btnVibro()
    {
        VSound.Tap();
        Preferences.vibrationEnabled.Value = !Preferences.vibrationEnabled.Value;
    }

    // Without an address there is no page to open: the About card instead of a dead link.
    public void btnMoreGames()
    {
        if (urlMoreGames.Length > 0 || aboutCard == null) OpenLink(urlMoreGames);
        else
        {
            VSound.Tap();
            aboutCard.Open();
        }
    }

    // A link that goes nowhere says so, instead of a button that seems dead.
    static void OpenLink(string url)
    {
        if (!Device.OpenUrl(url)) VToast.showEvent.OnNext(NoticeText.Of("link_failed"));
    }

    public void btnShare()
    {
        VSound.Tap();
        ShareButtons.ShareScreen(this, shareCanvasGroup, shareRect, ShareButtons.HASHTAG, urlStore);
    }

    public void btnSaveImage()
    {
        VSound.Tap();
        ShareButtons.SaveScreen(this, shareCanvasGroup);
    }

    public void deletePrefs() => Prefs.DeleteAll();

    // ----- switching screens -----

    public void changeScreen(Panel show, Panel hide, int mode, bool isShowAd)
    {
        if (isShowAd) Ads.AdmobController.Instance?.SceneLoading();
        if (mode == 1)
        {
            show.Alpha = 0;
            show.SceneObject.SetActive(true);
            Fade(show, 1, null);
            Fade(hide, 0, () => hide.SceneObject.SetActive(false));
        }
        else if (mode == 0)
        {
            StopFade(hide);
            StopFade(show);
            hide.Alpha = 0;
            show.Alpha = 1;
            hide.SceneObject.SetActive(false);
            show.SceneObject.SetActive(true);
        }
        if (show == menuCanvasGroup) PlayEntrance("start");
        else if (show == chooseCanvasGroup) PlayEntrance("choose");
        else if (show == gameCanvasGroup) PlayEntrance("game");
    }

    // A new fade replaces a running one on the same panel, so a quick switch back is not
    // undone by the older fade's completion hiding the panel that is now shown.
    void Fade(Panel panel, float to, Action? done)
    {
        StopFade(panel);
        var tween = Tweens.Fade(panel, to, FADE_TIME);
        if (done != null) tween.OnComplete(done);
        _fades[panel] = tween;
    }

    void StopFade(Panel panel)
    {
        if (_fades.Remove(panel, out var running)) running.Kill();
    }

    static void PlayEntrance(string nameAnim)
    {
        VUIAnimator.SetDefault(nameAnim);
        VUIAnimator.SetState(nameAnim, 1);
    }

    public void ShowReview()
    {
        (SceneObject.FindAny<IRateUsPrompt>() ?? RateUsManager.Instance).ShowRateUs();
        DebugLogger.Log("SHOW REVIEW", Color.Magenta);
    }
}
