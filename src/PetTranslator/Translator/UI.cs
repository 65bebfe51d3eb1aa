using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// The older screen controller, for a layout with only the menu, the mode choice, the translator screen
/// and the share panel. It leans on <see cref="Game"/>: the open modes and the unlock popup are the
/// screen flow's. Nothing runs by itself but the mode buttons' wiring and the back key; whoever uses
/// this layout calls <see cref="init"/> before the mode buttons are used. Switches ask for no
/// interstitial, start no state animator and offer no review prompt.
/// </summary>
public sealed class UI : Component, IBackHandler
{
    const float HideFadeTime = 0.15f;

    public Game? game;
    public Panel menuCanvasGroup, chooseCanvasGroup, gameCanvasGroup, shareCanvasGroup;
    public Transform shareRect;
    public List<Button> btnChooseL = new();
    public int choose;
    public string urlMoreGames = "";
    public string urlPolicy = "";
    /// <summary>The store page that ends the share text.</summary>
    public string urlStore = "";

    readonly CompositeDisposable _subscriptions = new();
    readonly CompositeDisposable _cheatTimers = new();

    protected override void Start()
    {
        for (var i = 0; i < btnChooseL.Count; i++)
        {
            var mode = i;
            btnChooseL[i].OnClickAsObservable().Subscribe(_ => btnChoose(mode)).AddTo(_subscriptions);
        }
    }

    // Last on the back route, as the screen flow: a dialog over the screens answers the key first.
    bool IBackHandler.OnBack()
    {
        OnBackKey();
        return true;
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _cheatTimers.Dispose();
    }

    public void init()
    {
        game = Game.instance;
        showChoose();
        rxSubscribe();
    }

    /// <summary>The first child of each mode button is its lock mark, shown while the mode is closed.</summary>
    public void showChoose()
    {
        if (game == null) return;
        for (var i = 0; i < game.openItemL.Count && i < btnChooseL.Count; i++)
        {
            var mode = btnChooseL[i].Transform;
            if (mode.ChildCount > 0) mode.GetChild(0).SceneObject.SetActive(!game.openItemL[i]);
        }
    }

    public void rxSubscribe()
    {
        if (game != null) CheatButton.Subscribe(game.openItemL, _subscriptions, _cheatTimers);
    }

    public void btnChoose(int num)
    {
        VSound.Tap();
        choose = num;
        if (game == null)
        {
            Log.Error($"UI.btnChoose({num}) before UI.init(): there are no open modes to read yet");
            return;
        }
        if (num >= 0 && num < game.openItemL.Count && game.openItemL[num]) changeScreen(gameCanvasGroup, chooseCanvasGroup, 1);
    }

    /// <summary>Mode 1 fades <paramref name="show"/> in over 0.3 s and <paramref name="hide"/> out over 0.15 s; mode 0 switches at once.</summary>
    public void changeScreen(Panel show, Panel hide, int mode)
    {
        if (mode == 1)
        {
            show.Alpha = 0;
            show.SceneObject.SetActive(true);
            Tweens.Fade(show, 1, Game.FADE_TIME);
            Tweens.Fade(hide, 0, HideFadeTime).OnComplete(() => hide.SceneObject.SetActive(false));
        }
        else if (mode == 0)
        {
            hide.Alpha = 0;
            show.Alpha = 1;
            hide.SceneObject.SetActive(false);
            show.SceneObject.SetActive(true);
        }
    }

    public void btnPlay()
    {
        VSound.Tap();
        changeScreen(chooseCanvasGroup, menuCanvasGroup, 1);
    }

    public void btnBack()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, gameCanvasGroup, 1);
    }

    public void btnBack2()
    {
        VSound.Tap();
        changeScreen(menuCanvasGroup, chooseCanvasGroup, 1);
    }

    public void btnMoreGames() => Device.OpenUrl(urlMoreGames);

    public void btnPolicy() => Device.OpenUrl(urlPolicy);

    public void btnSound()
    {
        VSound.Tap();
        Preferences.soundEnabled.Value = !Preferences.soundEnabled.Value;
    }

    public void btnVibro()
    {
        VSound.Tap();
        Preferences.vibrationEnabled.Value = !Preferences.vibrationEnabled.Value;
    }

    public void btnShare()
    {
        VSound.Tap();
        ShareButtons.ShareScreen(this, shareCanvasGroup, shareRect, "#drumlark", urlStore);
    }

    /// <summary>The saved picture covers the screen flow's share rectangle, not this controller's.</summary>
    public void btnSaveImage()
    {
        VSound.Tap();
        ShareButtons.SaveScreen(this, shareCanvasGroup);
    }

    void OnBackKey()
    {
        if (IsShown(menuCanvasGroup)) Device.Quit();
        if (IsFullyShown(chooseCanvasGroup))
        {
            btnBack2();
            game?.rxPopup?.SceneObject.SetActive(false);
        }
        if (IsFullyShown(gameCanvasGroup)) btnBack();
    }

    static bool IsShown(Panel? panel) => panel != null && panel.SceneObject.ActiveSelf;

    static bool IsFullyShown(Panel? panel) => IsShown(panel) && panel!.Alpha == 1f;
}
