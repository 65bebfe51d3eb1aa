using System.Globalization;
using PhoneServices.Connectivity;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// The local ad network of one run (each engine loop gets its own). Ads load after the profile's
/// latency in real time and fill with the profile's fill rate, drawn from the engine generator;
/// without a reachable network a load fails. Every answer and ad event goes through the main-thread
/// queue, so callers always hear from the network on the main thread, between frames.
/// Nothing here leaves the machine.
/// </summary>
internal sealed class AdNetwork
{
    public const float DEFAULT_REWARD_SECONDS = 5f;

    static EngineLoop? _loop;
    static AdNetwork? _current;

    int _nextCreative;

    public static AdNetwork Current
    {
        get
        {
            var loop = EngineLoop.Require();
            if (_loop != loop || _current == null)
            {
                _loop = loop;
                _current = new AdNetwork();
            }
            return _current;
        }
    }

    public bool Initialized { get; set; }
    public RequestConfiguration Configuration { get; set; } = new();
    public float RewardSeconds { get; set; } = DEFAULT_REWARD_SECONDS;
    public AdEventLog Events { get; } = new();
    /// <summary>The full-screen ad on screen, if any: one at a time.</summary>
    public FullScreenAd? Showing { get; set; }
    public HouseAds Inventory { get; } = new();

    public void Post(Action deliver) => MainThread.Post(deliver);

    /// <summary>Answers after the latency with a creative, or with the reason there is none.</summary>
    public void Load(AdFormat format, string adUnitId, Action<HouseAd?, LoadAdError?> answer)
    {
        var what = $"{Describe(format)} ad for \"{adUnitId}\"";
        answer = Events.Recording(format, adUnitId, answer);
        if (string.IsNullOrEmpty(adUnitId))
        {
            Post(() => answer(null, new LoadAdError(LoadAdError.INVALID_REQUEST, $"Invalid request: the {Describe(format)} ad unit id is empty")));
            return;
        }
        MainThread.PostAfter(Math.Max(0f, HostOptions.Get<AdNetworkOptions>().Latency), () =>
        {
            if (Network.Reachability == NetworkReachability.NotReachable)
            {
                answer(null, new LoadAdError(LoadAdError.NETWORK_ERROR, $"Network error: no connection to load the {what}"));
                return;
            }
            var fill = HostOptions.Get<AdNetworkOptions>().Fill;
            if (fill < 1f && EngineRandom.Value >= fill)
            {
                answer(null, new LoadAdError(LoadAdError.NO_FILL,
                    $"No fill: the local ad network has no {what} (fill rate {fill.ToString(CultureInfo.InvariantCulture)})"));
                return;
            }
            var creative = Inventory.Get(_nextCreative++);
            Log.Info($"Ad network: {what} loaded (\"{creative.Title}\")");
            answer(creative, null);
        });
    }

    static string Describe(AdFormat format) => format switch
    {
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        AdFormat.AppOpen => "app-open",
        _ => format.ToString().ToLowerInvariant(),
    };
}
