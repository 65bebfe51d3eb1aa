using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>How every ad controller takes the answer to a load: a failure is one error line naming the format.</summary>
internal static class AdLoadAnswer
{
    /// <summary>
    /// The callback for an ad load of <paramref name="format"/> ("Rewarded", "App open", …): a loaded ad goes to
    /// <paramref name="loaded"/>; a load that failed with an error also runs <paramref name="failed"/>.
    /// </summary>
    public static Action<T?, LoadAdError?> To<T>(string format, Action<T> loaded, Action? failed = null) where T : class =>
        (ad, error) =>
        {
            if (error != null)
            {
                Log.Error(format + " ad failed to load with error: " + error.GetMessage());
                failed?.Invoke();
                return;
            }
            if (ad == null)
            {
                Log.Error(format + " ad failed to load.");
                return;
            }
            loaded(ad);
        };
}
