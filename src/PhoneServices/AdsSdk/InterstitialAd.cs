namespace PhoneServices.AdsSdk;

/// <summary>A full-screen ad between screens; the close button ends it at any time.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(string adUnitId, HouseAd creative) : base(AdFormat.Interstitial, adUnitId, creative) { }

    /// <summary>Answers on the main thread with an ad or with the load error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        AdNetwork.Current.Load(AdFormat.Interstitial, adUnitId, (creative, error) =>
            callback(creative == null ? null : new InterstitialAd(adUnitId, creative), error));

    public void Show() => Present(0f, null);
}
