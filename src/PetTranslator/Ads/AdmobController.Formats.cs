using Ads.Controllers;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;

namespace Ads;

// The format controllers other than rewarded video: created during initialisation, in the order
// interstitial, rewarded interstitial, app-open, banner; until then their requests do nothing and
// call nothing back.
public partial class AdmobController
{
    AdmobInterstitialController? _interstitialController;
    AdmobRewardedInterstitialAds? _admobRewardedInterstitialAds;
    AdmobAppOpenAds? _admobAppOpenAds;
    AdmobBannerController? _bannerController;

    void CreateInterstitialController() =>
        _interstitialController = new AdmobInterstitialController(_interId, _startId, GetAdRequest, OnAnyVideoShown,
            IsEnabled, IsAdBlocked, SetShowingState);

    void CreateRewardedInterstitialController()
    {
        // The popup is part of the scene's content; the shipped scenes leave it to be built here.
        if (rewardedInterstitialAdsConfig.PopupTemplate == null)
            rewardedInterstitialAdsConfig = rewardedInterstitialAdsConfig.WithPopupTemplate(RewardedInterAdPopupView.BuildTemplate());
        _admobRewardedInterstitialAds = new AdmobRewardedInterstitialAds(_rewardInterId, rewardedInterstitialAdsConfig, this,
            GetAdRequest, OnAnyVideoShown, IsEnabled, IsAdBlocked, SetShowingState);
    }

    void CreateAppOpenController() =>
        _admobAppOpenAds = new AdmobAppOpenAds(_openId, appOpenAdsConfig, GetAdRequest, OnAnyVideoShown,
            IsEnabled, IsAdBlocked, SetShowingState);

    void CreateBannerController() =>
        _bannerController = new AdmobBannerController(_bannerId, !AdsStaticData.AdsDisabled, this, GetAdRequest,
            IsEnabled, height => OnSetAdBannerHeight?.Invoke(height));

    void RemoveBanner() => _bannerController?.RemoveBanner();

    /// <summary>True while the network's banner strip is drawn over the banner zone.</summary>
    public bool IsBannerShown => _bannerController?.View?.IsShown == true;

    float? BannerHeight() => _bannerController?.AdBannerHeight;

    /// <summary>The format controllers in the order they hear of a reconnection.</summary>
    IEnumerable<IInternetConnectionObserver> FormatObservers()
    {
        if (_interstitialController != null) yield return _interstitialController;
        if (_admobRewardedAds != null) yield return _admobRewardedAds;
        if (_admobRewardedInterstitialAds != null) yield return _admobRewardedInterstitialAds;
        if (_admobAppOpenAds != null) yield return _admobAppOpenAds;
        if (_bannerController != null) yield return _bannerController;
    }

    public void ShowInterstitial(InterstitialType interType) => _interstitialController?.Show(interType);

    public void ShowRewardedInterstitialAd(Action<Reward>? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable) =>
        _admobRewardedInterstitialAds?.ShowRewardedInterstitialAd(userEarnedReward, userCanceledAd, adNotAvailable);

    public void ShowAppOpenAds() => _admobAppOpenAds?.ShowAdIfAvailable();
}
