namespace PhoneServices.AdsSdk;

/// <summary>The ad formats of the local network.</summary>
public enum AdFormat { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }
