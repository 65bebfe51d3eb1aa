using System.Collections.Concurrent;
using System.Globalization;
using Platform.Connectivity;
using Platform.Engine;

namespace Platform.AdsSdk;

/// <summary>
/// The local ad network of one run (each engine loop gets its own). Ads load after the profile's
/// latency in real time and fill with the profile's fill rate, drawn from the engine generator;
/// without a reachable network a load fails. Every answer and ad event is queued and delivered
/// from a frame hook, so callers always hear from the network on the main thread, between frames.
/// Nothing here leaves the machine.
/// </summary>
internal sealed class AdNetwork
{
    public const float DEFAULT_REWARD_SECONDS = 5f;

    static EngineLoop? _loop;
    static AdNetwork? _current;

    readonly ConcurrentQueue<Action> _events = new();
    readonly List<(double At, Action Deliver)> _timed = new();
    int _nextCreative;

    public static AdNetwork Current
    {
        get
        {
            var loop = EngineLoop.Require();
            if (_loop != loop || _current == null)
            {
                _loop = loop;
                var network = _current = new AdNetwork();
                loop.AddFrameHook(() =>
                {
                    if (EngineLoop.Current == loop) network.Tick();
                });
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

    /// <summary>Delivers on the next frame hook (this frame's, when posted before it ran).</summary>
    public void Post(Action deliver) => _events.Enqueue(deliver);

    public void PostAfter(float realSeconds, Action deliver)
    {
        lock (_timed) _timed.Add((Clock.RealTimeAsDouble + realSeconds, deliver));
    }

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
        PostAfter(Math.Max(0f, Device.Profile.AdsLatency), () =>
        {
            if (Network.Reachability == NetworkReachability.NotReachable)
            {
                answer(null, new LoadAdError(LoadAdError.NETWORK_ERROR, $"Network error: no connection to load the {what}"));
                return;
            }
            var fill = Device.Profile.AdsFill;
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

    void Tick()
    {
        lock (_timed)
        {
            var now = Clock.RealTimeAsDouble;
            for (var i = 0; i < _timed.Count; i++)
            {
                if (_timed[i].At > now) continue;
                _events.Enqueue(_timed[i].Deliver);
                _timed.RemoveAt(i--);
            }
        }
        // Events posted while delivering wait for the next frame, so a handler cannot starve the frame.
        var count = _events.Count;
        for (var i = 0; i < count && _events.TryDequeue(out var deliver); i++)
        {
            try { deliver(); }
            catch (Exception e) { Log.Error($"Ad network event handler failed: {e}"); }
        }
    }
}
