using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// A full-screen house ad drawn above everything: a dark backdrop that takes every tap, the "Ad"
/// badge, the close button (<see cref="CLOSE_BUTTON"/>, pressable at any time, as is the back key) and, for rewarded
/// formats, the countdown to the reward, all around a grey-framed card with the creative.
/// The countdown runs on real time, since the app stops its game clock while an ad is on screen.
/// </summary>
public sealed class FullScreenAdView : Component, IBackHandler
{
    public const string OBJECT_NAME = "FullScreenAd";
    public const string CLOSE_BUTTON = "btnClose";
    public const string COUNTDOWN_LABEL = "countdown";
    const float PictureBox = 720;

    float _remaining;
    bool _rewardable;
    Action? _onCountdownEnd, _onClose;
    TextLabel? _countdown;

    /// <summary>The ad on screen, if any.</summary>
    public static SceneObject? Current => OverlayNodes.Find(OBJECT_NAME);

    internal static void Show(AdFormat format, HouseAd creative, float countdownSeconds, Action? onCountdownEnd, Action onClose)
    {
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.FullScreenAd);
        var t = root.Transform;
        OverlayNodes.Backdrop(t, ServiceStyle.AdBackdrop);

        AdBadge.Build(t, new Vector2(-395, 870), new Vector2(210, 80), 44);

        var view = root.AddComponent<FullScreenAdView>();
        view._rewardable = onCountdownEnd != null;
        view._remaining = countdownSeconds;
        view._onCountdownEnd = onCountdownEnd;
        view._onClose = onClose;
        if (view._rewardable)
        {
            var countdown = OverlayNodes.Child(COUNTDOWN_LABEL, t, new Vector2(40, 870), new Vector2(560, 90));
            view._countdown = OverlayNodes.Label(countdown, "", 44, Color.White);
        }
        OverlayNodes.Button(t, CLOSE_BUTTON, "×", new Vector2(430, 870), new Vector2(130, 130), ServiceStyle.Muted, Color.White, ServiceStyle.CloseFont, view.Close);

        BuildCard(t, format, creative);
        view.ShowCountdown();
        root.SetActive(true);
    }

    static void BuildCard(Transform parent, AdFormat format, HouseAd creative)
    {
        var c = OverlayNodes.FramedCard(parent, new Vector2(0, -40), new Vector2(896, 1396), border: 12);

        var sprite = LoadPicture(creative.Picture);
        if (sprite != null)
        {
            // At most the picture's own size at the reference scale: never blown up into a blur.
            var fit = sprite.Size * Math.Min(1f, PictureBox / Math.Max(sprite.Size.X, sprite.Size.Y));
            var picture = OverlayNodes.Paint(OverlayNodes.Child("picture", c, new Vector2(0, 260), fit), Color.White, hits: false);
            picture.Sprite = sprite;
            picture.PreserveAspect = true;
        }
        var titleY = sprite != null ? -250 : 120;
        OverlayNodes.Label(OverlayNodes.Child("title", c, new Vector2(0, titleY), new Vector2(800, 180)), creative.Title, 68, ServiceStyle.Ink);
        OverlayNodes.Label(OverlayNodes.Child("body", c, new Vector2(0, titleY - 170), new Vector2(800, 200)), creative.Body, ServiceStyle.BodyFont, ServiceStyle.Muted);
        var kind = format switch
        {
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => AdTexts.Rewarded,
            AdFormat.AppOpen => AdTexts.AppOpen,
            _ => AdTexts.Advertisement,
        };
        OverlayNodes.Label(OverlayNodes.Child("kind", c, new Vector2(0, -620), new Vector2(800, 70)), kind.Current, ServiceStyle.SmallFont, ServiceStyle.Muted);
    }

    static Sprite? LoadPicture(string name)
    {
        if (name == "") return null;
        try { return Resources.LoadSprite(name); }
        catch (Exception e)
        {
            Log.Error($"House ad picture \"{name}\" could not be loaded ({e.Message}); the ad shows its text only");
            return null;
        }
    }

    // The back key closes the ad, as the close button does (before the reward, a skip).
    bool IBackHandler.OnBack()
    {
        Close();
        return true;
    }

    protected override void Update()
    {
        if (!_rewardable || _onCountdownEnd == null) return;
        _remaining -= Clock.RealDeltaTime;
        if (_remaining <= 0f)
        {
            var earned = _onCountdownEnd;
            _onCountdownEnd = null;
            earned();
        }
        ShowCountdown();
    }

    void ShowCountdown()
    {
        if (_countdown == null) return;
        if (_onCountdownEnd == null)
            _countdown.Text = AdTexts.RewardGranted.Current;
        else
        {
            var seconds = (int)MathF.Ceiling(Math.Max(0f, _remaining));
            _countdown.Text = AdTexts.RewardIn.Format(seconds);
        }
    }

    void Close()
    {
        if (SceneObject.IsDestroyPending || SceneObject.IsDestroyed) return;
        SceneObject.Destroy(SceneObject);
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
    }
}
