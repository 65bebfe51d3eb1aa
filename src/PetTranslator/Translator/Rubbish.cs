using DTools;
using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// Makes a button a lockable item: its lock mark shows until the user has watched a rewarded video, and
/// the unlock is kept under <see cref="prefsName"/> (1 = open). Every click asks for a video, also on an
/// open item. While enabled, the mark stays drawn above the button's siblings.
/// </summary>
public sealed class Rubbish : Component
{
    public Button? btn;
    public SceneObject? lockObj;
    public readonly ReactiveProperty<bool> isOpen = new(false);
    public string prefsName = "";

    /// <summary>Raised after a watched video opened the item (its key already holds 1).</summary>
    public event Action? Unlocked;

    readonly CompositeDisposable _whileEnabled = new();
    int _siblingCount;

    protected override void OnEnable()
    {
        btn ??= GetComponent<Button>();
        if (btn != null) lockObj ??= VLab.findChildObj(btn.Transform, "lock");
        isOpen.Value = Prefs.GetInt(prefsName) == 1;
        isOpen.Subscribe(Show).AddTo(_whileEnabled);
        btn?.OnClickAsObservable().Subscribe(_ => AskForVideo()).AddTo(_whileEnabled);
        _siblingCount = -1;
    }

    protected override void OnDisable() => _whileEnabled.Clear();

    protected override void OnDestroy() => _whileEnabled.Dispose();

    protected override void Update()
    {
        var count = Transform.Parent?.ChildCount ?? 0;
        if (count == _siblingCount) return;
        _siblingCount = count;
        lockObj?.Transform.SetAsLastSibling();
    }

    void AskForVideo()
    {
        VSound.Tap();
        Ads.AdmobController.ShowRewardedVideoOrFail(
            () =>
            {
                var wasOpen = isOpen.Value;
                isOpen.Value = true;
                if (!wasOpen) UnlockedMoment.Play(Transform);
                Unlocked?.Invoke();
            },
            () => VToast.showEvent.OnNext(ContentTexts.Phrase("ostrel_failed")));
    }

    public void Show(bool b)
    {
        Prefs.SetInt(prefsName, b ? 1 : 0);
        lockObj?.SetActive(!b);
    }
}
