using Platform.Engine;
using R3;

namespace PetTranslator;

/// <summary>
/// Shows each text sent on <see cref="showEvent"/>: fades in, stays until its reading time after it
/// arrived (<see cref="ReadableSeconds"/>), fades out. A new text replaces the shown one at once and
/// restarts the count with its own reading time. Texts sent while the toast is disabled are not kept.
/// </summary>
public sealed class VToast : Component
{
    public static readonly Subject<string> showEvent = new();

    /// <summary>About what it takes to read a character of a short message, fade-in included.</summary>
    public const float SecondsPerCharacter = 0.06f;
    /// <summary>However long the text, it goes after this; a longer text is no toast's business.</summary>
    public const float LongestSeconds = 4f;

    /// <summary>How long a message stays: at least <paramref name="shortest"/>, longer for longer texts, at most <see cref="LongestSeconds"/>.</summary>
    public static float ReadableSeconds(string message, float shortest) =>
        Math.Max(shortest, Math.Min(LongestSeconds, new System.Globalization.StringInfo(message).LengthInTextElements * SecondsPerCharacter));

    public Panel? canvasGroup;
    public TextLabel? uiText;
    public float showTime = 1f;
    public float animaTime = 0.2f;
    public CompositeDisposable? disTimer;

    IDisposable? _subscription;
    Tween? _fade;

    protected override void OnEnable()
    {
        canvasGroup ??= GetComponentInChildren<Panel>(includeInactive: true);
        uiText ??= GetComponentInChildren<TextLabel>(includeInactive: true);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.SceneObject.SetActive(true);
        }
        disTimer ??= new CompositeDisposable();
        _subscription = showEvent.Subscribe(Show);
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
        disTimer?.Clear();
    }

    public void Show(string msg)
    {
        disTimer?.Clear();
        Log.Info("Toast: " + msg);
        if (uiText != null) uiText.Text = msg;
        FadeTo(1f);
        Observable.Timer(TimeSpan.FromSeconds(ReadableSeconds(msg, showTime)))
            .Subscribe(_ => FadeTo(0f))
            .AddTo(disTimer!);
    }

    void FadeTo(float alpha)
    {
        if (canvasGroup == null) return;
        _fade?.Kill();
        _fade = Tweens.Fade(canvasGroup, alpha, animaTime);
    }
}
