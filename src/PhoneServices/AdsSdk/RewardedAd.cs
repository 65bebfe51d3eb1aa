namespace PhoneServices.AdsSdk;

/// <summary>
/// A rewarded video: it counts down (<see cref="MobileAds.RewardedCountdownSeconds"/>) and grants
/// the reward when the count ends. The close button works at any time; closing before the end is a skip.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId, HouseAd creative) : base(AdFormat.Rewarded, adUnitId, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        AdNetwork.Current.Load(AdFormat.Rewarded, adUnitId, (creative, error) =>
            callback(creative == null ? null : new RewardedAd(adUnitId, creative), error));

    public void Show(Action<Reward> userRewardEarnedCallback) =>
        Present(MobileAds.RewardedCountdownSeconds, userRewardEarnedCallback);
}
