namespace PhoneServices.AdsSdk;

/// <summary>A rewarded ad offered between screens: the same countdown and reward as a rewarded video.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    RewardedInterstitialAd(string adUnitId, HouseAd creative) : base(AdFormat.RewardedInterstitial, adUnitId, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback) =>
        AdNetwork.Current.Load(AdFormat.RewardedInterstitial, adUnitId, (creative, error) =>
            callback(creative == null ? null : new RewardedInterstitialAd(adUnitId, creative), error));

    public void Show(Action<Reward> userRewardEarnedCallback) =>
        Present(MobileAds.RewardedCountdownSeconds, userRewardEarnedCallback);
}
