using Ads.Configs;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>
/// App-open ads: one is kept loaded and shown, if the pacing rules and the ads-disabled state allow,
/// after the first load (when configured) and each time the app comes back to the foreground (when
/// configured). An ad loaded 4 hours ago or more is never shown; it is replaced at the next reload.
/// </summary>
public sealed class AdmobAppOpenAds : IInternetConnectionObserver
{
    public static readonly TimeSpan MaxAdAge = TimeSpan.FromHours(4);

    readonly string _openId = "";
    readonly AppOpenAdsConfig _config;
    readonly Action<bool> _setShowingState;
    readonly Func<bool> _isAdBlocked;
    readonly Func<bool> _isEnabled;
    readonly Func<AdRequest> _getAdRequest;
    readonly Action? _anyVideoShown;
    readonly Func<DateTime> _utcNow;
    DateTime _loadTime;
    AppOpenAd? _appOpenAd;

    /// <param name="utcNow">The clock the ad's age is measured with; the system's UTC clock unless a test gives one.</param>
    public AdmobAppOpenAds(string openId, AppOpenAdsConfig config, Func<AdRequest> getAdRequest, Action? anyVideoShown,
        Func<bool> isEnabled, Func<bool> isAdBlocked, Action<bool> setShowingState, Func<DateTime>? utcNow = null)
    {
        _config = config;
        _getAdRequest = getAdRequest;
        _anyVideoShown = anyVideoShown;
        _isEnabled = isEnabled;
        _isAdBlocked = isAdBlocked;
        _setShowingState = setShowingState;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (string.IsNullOrEmpty(openId))
        {
            Log.Error("Admob App Open Ad: ad id is null or empty");
            return;
        }
        _openId = openId;
        LoadAd(_config.ShowOnStart ? ShowAdIfAvailable : null);
        if (_config.ShowOnAppStateChange) AppStateEventNotifier.AppStateChanged += OnAppStateChanged;
    }

    /// <summary>An ad is held and it was loaded less than <see cref="MaxAdAge"/> ago.</summary>
    public bool IsAdAvailable => _appOpenAd != null && _utcNow() - _loadTime < MaxAdAge;

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || !_isEnabled() || _isAdBlocked()) return;
        _appOpenAd!.Show();
    }

    public void OnInternetConnected() => LoadAd(null);

    void LoadAd(Action? adLoaded)
    {
        if (string.IsNullOrEmpty(_openId))
        {
            Log.Error("Admob App Open Ad: ad id is null or empty");
            return;
        }
        _appOpenAd?.Destroy();
        _appOpenAd = null;
        AppOpenAd.Load(_openId, _getAdRequest(), AdLoadAnswer.To<AppOpenAd>("App open", ad =>
        {
            _appOpenAd = ad;
            _loadTime = _utcNow();
            ad.OnAdFullScreenContentClosed += HandleAdDidDismissFullScreenContent;
            ad.OnAdFullScreenContentFailed += HandleAdFailedToPresentFullScreenContent;
            ad.OnAdFullScreenContentOpened += HandleAdDidPresentFullScreenContent;
            adLoaded?.Invoke();
        }));
    }

    void OnAppStateChanged(AppState state)
    {
        DebugLogger.Log("App State is " + state);
        if (state == AppState.Foreground) ShowAdIfAvailable();
    }

    void HandleAdDidPresentFullScreenContent() => _setShowingState(true);

    void HandleAdDidDismissFullScreenContent()
    {
        _setShowingState(false);
        _anyVideoShown?.Invoke();
        LoadAd(null);
    }

    void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        Log.Error("App open ad failed to present: " + error.GetMessage());
        LoadAd(null);
    }
}
