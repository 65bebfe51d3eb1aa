using System.Numerics;
using Ads.Configs;
using PetTranslator;
using Platform.Engine;

namespace Ads;

/// <summary>
/// On the layout root of the screens: shrinks the root by the banner zone's height, so no content lies
/// under the banner. The root's anchors and pivot put the freed zone at the bottom. Removing ads gives
/// the full height back. Recomputes on every banner height and every safe-area refresh (window resize).
/// </summary>
public class AdmobBannerOffset : Component
{
    public enum ErrorType { CanvasIsNull = 0 }

    public BannerConfig bannerConfig;
    public Canvas? canvas;
    public SafeArea? safeArea;
    float _adBannerHeight;
    float _sizeSafeArea;
    Transform? _canvasRectTransform;
    AdmobController? _orchestrator;

    /// <summary>The last safe-area size received, in pixels.</summary>
    public float SizeSafeArea => _sizeSafeArea;

    protected override void Start()
    {
        _orchestrator = AdmobController.Instance;
        if (_orchestrator != null) _orchestrator.OnSetAdBannerHeight += OnBannerUpdated;
        else Log.Info("AdmobBannerOffset: there is no AdmobController; the banner zone keeps the default banner height");
        if (safeArea != null) safeArea.Refreshed += OnSafeAreaRefreshed;
        _canvasRectTransform = canvas?.Transform;
        SetRootSize(bannerConfig.DefaultBannerDpi);
    }

    public void OnBannerUpdated(float bannerHeight) => SetRootSize(bannerHeight);

    void SetRootSize(float bannerHeight)
    {
        Transform.LocalScale = Vector3.One;
        var height = BannerZone.Height(bannerConfig, bannerHeight, _orchestrator, canvas);
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, -height);
    }

    public void OnSafeAreaRefreshed(float safeAreaSize)
    {
        _sizeSafeArea = safeAreaSize;
        CalculateOffset(safeAreaSize);
        SetRootSize(_adBannerHeight);
        ForceUpdateBannerZone();
    }

    public void ForceUpdateBannerZone() => _orchestrator?.ForceUpdateBannerZone(_adBannerHeight);

    void CalculateOffset(float bannerHeight)
    {
        if (canvas != null && _canvasRectTransform != null)
        {
            _adBannerHeight = bannerHeight / (canvas.Transform.Size.Y * canvas.ScaleFactor) * _canvasRectTransform.Size.Y;
            return;
        }
        ShowErrorMessage(ErrorType.CanvasIsNull);
        _adBannerHeight = bannerHeight;
    }

    public void ShowErrorMessage(ErrorType errorType)
    {
        switch (errorType)
        {
            case ErrorType.CanvasIsNull:
                Log.Error("CANVAS NOT FOUND!");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(errorType), errorType, null);
        }
    }

    protected override void OnDestroy()
    {
        if (_orchestrator != null) _orchestrator.OnSetAdBannerHeight -= OnBannerUpdated;
        if (safeArea != null) safeArea.Refreshed -= OnSafeAreaRefreshed;
    }
}
