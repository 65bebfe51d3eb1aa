using Ads.Configs;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>
/// Keeps one rewarded interstitial loaded and offers it through the countdown popup: when the count
/// ends the ad is shown and the reward record goes to the caller; a cancel keeps the ad for a later
/// offer. Obeys the pacing rules and the ads-disabled state. One offer at a time.
/// </summary>
public sealed class AdmobRewardedInterstitialAds : IInternetConnectionObserver
{
    /// <summary>
    /// Stays empty when the constructor rejects the id; LoadAd then returns early at each
    /// reconnection and offers end in adNotAvailable.
    /// </summary>
    readonly string _rewardedInterId = "";
    readonly Action? _anyVideoShown;
    readonly Action<bool> _setShowingState;
    readonly Func<bool> _isAdBlocked;
    readonly Func<bool> _isEnabled;
    readonly Func<AdRequest> _getAdRequest;
    readonly RewardedInterstitialAdsConfig _config;
    readonly IServiceHost _serviceHost;
    /// <summary>
    /// Only LoadAd clears this, so it stays set while its ad is on screen, until a dismissal, a
    /// failure or a reconnection starts a new load.
    /// </summary>
    RewardedInterstitialAd? _rewardedInterstitialAd;
    RewardedInterAdPopup? _popup;

    public AdmobRewardedInterstitialAds(string rewardedInterId, RewardedInterstitialAdsConfig config, IServiceHost serviceHost,
        Func<AdRequest> getAdRequest, Action? anyVideoShown, Func<bool> isEnabled, Func<bool> isAdBlocked, Action<bool> setShowingState)
    {
        _config = config;
        _serviceHost = serviceHost;
        _getAdRequest = getAdRequest;
        _anyVideoShown = anyVideoShown;
        _isEnabled = isEnabled;
        _isAdBlocked = isAdBlocked;
        _setShowingState = setShowingState;
        if (string.IsNullOrEmpty(rewardedInterId))
        {
            Log.Error("Admob Rewarded Interstitial Ad: ad id is null or empty");
            return;
        }
        _rewardedInterId = rewardedInterId;
        LoadAd();
    }

    /// <summary>True while an ad is held (loaded and not yet shown).</summary>
    public bool HasAd => _rewardedInterstitialAd != null;

    public void ShowRewardedInterstitialAd(Action<Reward>? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable)
    {
        // Returns silently: none of the three callbacks runs when ads are disabled or pacing holds
        // the offer back.
        if (!_isEnabled() || _isAdBlocked()) return;
        if (_rewardedInterstitialAd == null)
        {
            adNotAvailable?.Invoke();
            return;
        }
        if (IsPopupOpen)
        {
            Log.Warning("Rewarded interstitial: an offer is already counting down; the new request is ignored");
            return;
        }
        var template = _config.PopupTemplate;
        if (template == null)
        {
            Log.Error("Rewarded interstitial: the config has no popup template; the ad is not offered");
            return;
        }
        var popup = _serviceHost.CreateFromTemplate(template).GetComponent<RewardedInterAdPopup>();
        if (popup == null)
        {
            Log.Error($"Rewarded interstitial: the popup template \"{template.Name}\" has no RewardedInterAdPopup; the ad is not offered");
            return;
        }
        _popup = popup;
        // Init only starts the 0.25 s slide-in, so the callbacks chained after it are in place
        // before the count can end. With 5 seconds configured, ShowAd runs after about 0.25 + 5 +
        // 0.15 = 5.4 s; with 0, after about 0.4 s.
        popup.Init(_config.PopupLocalizationKeys, _config.PopupTimeToShow)
            .OnTimerComplete(() => ShowAd(userEarnedReward, adNotAvailable))
            .OnPopupCanceled(userCanceledAd);
    }

    /// <summary>
    /// A cancel does not reset _popup, so the destroyed checks are what end an offer. The cancel
    /// callback runs just before the popup destroys itself, so a new offer made inside it is still
    /// ignored.
    /// </summary>
    bool IsPopupOpen => _popup != null && !_popup.IsDestroyed && !_popup.SceneObject.IsDestroyPending && !_popup.SceneObject.IsDestroyed;

    void ShowAd(Action<Reward>? userEarnedReward, Action? adNotAvailable)
    {
        _popup = null;
        // Read when the count ends, not when the offer was made, because a reconnection may have
        // put a newer ad here.
        var ad = _rewardedInterstitialAd;
        if (ad == null)
        {
            // A reconnection dropped the ad while the popup counted down.
            adNotAvailable?.Invoke();
            return;
        }
        // Entered before Show rather than on the opened event; HandleAdDidDismiss or
        // HandleAdFailedToPresent must end it.
        _setShowingState(true);
        ad.Show(reward => userEarnedReward?.Invoke(reward));
    }

    public void OnInternetConnected() => LoadAd();

    void LoadAd()
    {
        _rewardedInterstitialAd = null;
        if (string.IsNullOrEmpty(_rewardedInterId)) return;
        RewardedInterstitialAd.Load(_rewardedInterId, _getAdRequest(), AdLoadAnswer.To<RewardedInterstitialAd>("Rewarded interstitial", ad =>
        {
            _rewardedInterstitialAd = ad;
            ad.OnAdFullScreenContentFailed += HandleAdFailedToPresent;
            ad.OnAdFullScreenContentOpened += HandleAdDidPresent;
            ad.OnAdFullScreenContentClosed += HandleAdDidDismiss;
        }));
    }

    static void HandleAdDidPresent() => DebugLogger.Log("Rewarded interstitial ad did present.");

    void HandleAdDidDismiss()
    {
        // Comes first so that code run by _anyVideoShown cannot be offered the ad just shown.
        LoadAd();
        _anyVideoShown?.Invoke();
        _setShowingState(false);
        DebugLogger.Log("Rewarded interstitial ad did dismiss.");
    }

    // The showing state entered by the offer ends here too, and a fresh ad is asked for.
    void HandleAdFailedToPresent(AdError error)
    {
        // Unlike a dismissal, a failed presentation does not call _anyVideoShown.
        Log.Error("Rewarded interstitial ad has failed to present: " + error.GetMessage());
        _setShowingState(false);
        LoadAd();
    }
}
