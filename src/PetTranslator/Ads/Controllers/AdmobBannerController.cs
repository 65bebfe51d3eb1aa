using System.Collections;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>
/// The bottom banner: requests it at full width, reports its pixel height once it has loaded (the
/// stored height keeps the largest report until the banner is removed) and removes it for good when
/// ads are switched off. A reconnection replaces the banner, so only one is ever on screen.
/// </summary>
public sealed class AdmobBannerController : IInternetConnectionObserver
{
    readonly string _bannerId;
    readonly IServiceHost _serviceHost;
    readonly Action<float> _onSetAdBannerHeight;
    readonly Func<bool> _isEnabled;
    readonly Func<AdRequest> _getAdRequest;
    float _adBannerHeight;
    BannerView? _adBannerView;

    public AdmobBannerController(string bannerId, bool requestNow, IServiceHost serviceHost, Func<AdRequest> getAdRequest,
        Func<bool> isEnabled, Action<float> onSetAdBannerHeight)
    {
        _bannerId = bannerId;
        _serviceHost = serviceHost;
        _getAdRequest = getAdRequest;
        _isEnabled = isEnabled;
        _onSetAdBannerHeight = onSetAdBannerHeight;
        if (requestNow) RequestBanner();
    }

    /// <summary>In screen pixels: the largest height reported since the banner was last removed.</summary>
    public float AdBannerHeight
    {
        get => _adBannerHeight;
        private set
        {
            _adBannerHeight = value > 0 ? Math.Max(_adBannerHeight, value) : 0;
            _onSetAdBannerHeight(value);
        }
    }

    /// <summary>The banner on screen or loading, if any.</summary>
    public BannerView? View => _adBannerView;

    public void RemoveBanner()
    {
        if (_adBannerView == null) return;
        _adBannerView.Hide();
        _adBannerView.Destroy();
        _adBannerView = null;
        AdBannerHeight = 0;
    }

    public void OnInternetConnected() => RequestBanner();

    void RequestBanner()
    {
        if (!_isEnabled())
        {
            Log.Error("ADS: Banner NOT REQUIRED (ads disabled).");
            return;
        }
        _adBannerView?.Destroy();
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        var view = _adBannerView = new BannerView(_bannerId, size, AdPosition.Bottom);
        view.OnBannerAdLoaded += () =>
        {
            _serviceHost.StartRoutine(UpdateBannerHeightWithDelay(view));
            DebugLogger.Log("ADS: Banner LoadAd SUCCESS.");
        };
        view.OnBannerAdLoadFailed += error => Log.Error("ADS: Banner LoadAd FAILED: " + error);
        view.LoadAd(_getAdRequest());
    }

    IEnumerator UpdateBannerHeightWithDelay(BannerView view)
    {
        yield return Wait.EndOfFrame();
        // A banner replaced or removed in the meantime has nothing to report.
        if (view == _adBannerView) AdBannerHeight = view.GetHeightInPixels();
    }
}
