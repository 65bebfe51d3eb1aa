namespace Ads;

/// <summary>Which interstitial slot, and so which ad-unit identifier, a show request means.</summary>
public enum InterstitialType
{
    Interstitial = 0,
    InterstitialStart = 1,
}
