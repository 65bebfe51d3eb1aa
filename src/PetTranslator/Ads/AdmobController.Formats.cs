using InternetConnectionMonitoring;

namespace Ads;

// The format controllers other than rewarded video (interstitial and app-open, rewarded
// interstitial, banner) are created here as they are built; until then their requests do
// nothing and call nothing back, as before initialisation.
public partial class AdmobController
{
    void CreateInterstitialController() { }

    void CreateRewardedInterstitialController() { }

    void CreateAppOpenController() { }

    void CreateBannerController() { }

    void RemoveBanner() { }

    float? BannerHeight() => null;

    /// <summary>The format controllers in the order they hear of a reconnection.</summary>
    IEnumerable<IInternetConnectionObserver> FormatObservers()
    {
        if (_admobRewardedAds != null) yield return _admobRewardedAds;
    }

    public void ShowInterstitial(InterstitialType interType) { }

    public void ShowRewardedInterstitialAd(Action<Platform.AdsSdk.Reward>? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable) { }

    public void ShowAppOpenAds() { }
}
