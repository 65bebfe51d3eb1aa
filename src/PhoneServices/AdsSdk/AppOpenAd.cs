namespace PhoneServices.AdsSdk;

/// <summary>A full-screen ad shown when the app opens or comes back to the foreground; the close button ends it at any time.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(string adUnitId, HouseAd creative) : base(AdFormat.AppOpen, adUnitId, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        AdNetwork.Current.Load(AdFormat.AppOpen, adUnitId, (creative, error) =>
            callback(creative == null ? null : new AppOpenAd(adUnitId, creative), error));

    public void Show() => Present(0f, null);
}
