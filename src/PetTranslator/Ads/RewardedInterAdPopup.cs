using System.Collections;
using System.Globalization;
using System.Numerics;
using Ads.Configs;
using DTools;
using PetTranslator;
using Platform.Engine;

namespace Ads;

/// <summary>
/// The countdown offered before a rewarded interstitial: the panel slides in from below, counts down
/// in game-clock seconds and slides out, then the timer callback runs; cancel closes it at any time and
/// runs the cancel callback instead. Each copy is used once and destroys itself after closing.
/// </summary>
public class RewardedInterAdPopup : Component, IBackHandler
{
    public const float HIDDEN_Y = -960f;
    const float OpenSeconds = 0.25f, CloseSeconds = 0.15f;

    public TextLabel _titleText, _contentText, _counterText;
    public Button _cancelButton;
    public Panel _canvasGroup;
    public Transform _popupBase;

    float _defaultBaseY;
    Action? _onTimerComplete;
    Action? _onPopupCanceled;

    public RewardedInterAdPopup Init(RewardedInterstitialAdsConfig.TextLocalizationKeys localizationKeys, int timeToShow)
    {
        // A template is kept inactive so that it draws nothing; its copy comes to life here.
        SceneObject.SetActive(true);
        _canvasGroup.Alpha = 0;
        _defaultBaseY = _popupBase.AnchoredPosition.Y;
        _popupBase.AnchoredPosition = new Vector2(0, HIDDEN_Y);

        var texts = DLocalizationManager.Instance;
        _titleText.Text = texts.GetLocalText(localizationKeys.titleKey);
        _contentText.Text = texts.GetLocalText(localizationKeys.contentKey);
        SetCounter(localizationKeys.counterKey, timeToShow);
        var cancelLabel = _cancelButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (cancelLabel != null) cancelLabel.Text = texts.GetLocalText(localizationKeys.cancelKey);

        _cancelButton.Clicked += OnButtonCancelClicked;
        StartRoutine(SetBottomTextFontSize(), nameof(SetBottomTextFontSize));
        Open(() => StartRoutine(TimerRoutine(timeToShow, localizationKeys.counterKey), nameof(TimerRoutine)));
        return this;
    }

    public RewardedInterAdPopup OnTimerComplete(Action? callback)
    {
        _onTimerComplete = callback;
        return this;
    }

    public RewardedInterAdPopup OnPopupCanceled(Action? callback)
    {
        _onPopupCanceled = callback;
        return this;
    }

    void Open(Action? opened)
    {
        Tweens.Kill(SceneObject);
        Tweens.Kill(_popupBase.SceneObject);
        Tweens.Fade(_canvasGroup, 1f, OpenSeconds);
        Tweens.To(_popupBase.SceneObject, () => _popupBase.AnchoredPosition.Y, SetBaseY, _defaultBaseY, OpenSeconds)
            .SetEase(Ease.OutBack)
            .OnComplete(() => opened?.Invoke());
    }

    void Close(Action? closed)
    {
        Tweens.Kill(SceneObject);
        Tweens.Kill(_popupBase.SceneObject);
        _cancelButton.Interactable = false;
        Tweens.Fade(_canvasGroup, 0f, CloseSeconds);
        Tweens.To(_popupBase.SceneObject, () => _popupBase.AnchoredPosition.Y, SetBaseY, HIDDEN_Y, CloseSeconds)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                closed?.Invoke();
                SceneObject.Destroy(SceneObject);
            });
    }

    void SetBaseY(float y) => _popupBase.AnchoredPosition = new Vector2(_popupBase.AnchoredPosition.X, y);

    /// <summary>True while a popup counts down (the back key then cancels it).</summary>
    public static bool IsOpen => SceneObject.FindAny<RewardedInterAdPopup>() is { _cancelButton.Interactable: true };

    // While it counts down the back key cancels; once it has, the key passes on to what lies below.
    bool IBackHandler.OnBack()
    {
        if (!_cancelButton.Interactable) return false;
        OnButtonCancelClicked();
        return true;
    }

    public void OnButtonCancelClicked()
    {
        VSound.Tap();
        StopAllRoutines();
        Close(() => _onPopupCanceled?.Invoke());
    }

    IEnumerator TimerRoutine(int time, string counterLocalizationKey)
    {
        for (var i = time; ; i--)
        {
            if (i <= 0)
            {
                Close(() => _onTimerComplete?.Invoke());
                yield break;
            }
            SetCounter(counterLocalizationKey, i);
            yield return Wait.Seconds(1f);
        }
    }

    void SetCounter(string counterKey, int seconds) =>
        _counterText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}…",
            DLocalizationManager.Instance.GetLocalText(counterKey), seconds);

    // Best fit sizes the two bottom texts on its own; after it has run, both take the smaller size so they match.
    IEnumerator SetBottomTextFontSize()
    {
        yield return Wait.Frames(2);
        var cancelLabel = _cancelButton.GetComponentInChildren<TextLabel>(includeInactive: true);
        var min = Math.Min(cancelLabel?.ChosenFontSize ?? int.MaxValue, _counterText.ChosenFontSize);
        DebugLogger.Log("minFOntSize  " + min.ToString(CultureInfo.InvariantCulture));
        foreach (var label in new[] { cancelLabel, _counterText })
        {
            if (label == null) continue;
            label.BestFit = false;
            label.FontSize = min;
        }
    }

    protected override void OnDestroy()
    {
        if (_cancelButton != null) _cancelButton.Clicked -= OnButtonCancelClicked;
    }
}
