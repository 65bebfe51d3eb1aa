using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>The mobile ads SDK's entry point, served by the local ad network.</summary>
public static class MobileAds
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the main thread at the next frame.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        var network = AdNetwork.Current;
        network.Post(() =>
        {
            network.Initialized = true;
            Log.Info("Ad network: initialised (local house ads)");
            onComplete?.Invoke(new InitializationStatus());
        });
    }

    public static bool IsInitialized => AdNetwork.Current.Initialized;

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        AdNetwork.Current.Configuration = configuration;
        Log.Info($"Ad network: {configuration.TestDeviceIds.Count} test devices");
    }

    public static RequestConfiguration GetRequestConfiguration() => AdNetwork.Current.Configuration;

    /// <summary>Seconds a rewarded ad counts down before it grants the reward (5 unless a test changes it for this run).</summary>
    public static float RewardedCountdownSeconds
    {
        get => AdNetwork.Current.RewardSeconds;
        set => AdNetwork.Current.RewardSeconds = Math.Max(0f, value);
    }

    /// <summary>The full-screen ad on screen, or none.</summary>
    public static bool IsShowingFullScreenAd => AdNetwork.Current.Showing != null;

    /// <summary>Opens the ad inspector over the window; <paramref name="onClosed"/> runs when the user closes it (the local inspector never fails to open).</summary>
    public static void OpenAdInspector(Action<AdInspectorError?>? onClosed) =>
        AdDebugView.Open(() => onClosed?.Invoke(null));
}

/// <summary>Why the ad inspector could not be opened.</summary>
public sealed class AdInspectorError(int code, string message) : AdError(code, message);

/// <summary>What initialisation reports: the local network has no adapters to wait for.</summary>
public sealed class InitializationStatus;
