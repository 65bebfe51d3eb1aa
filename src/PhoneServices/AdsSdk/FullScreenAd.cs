using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded, rewarded interstitial, app-open). It can be shown
/// once; it is drawn above everything in the window until the user presses its close button.
/// Its events are delivered on the main thread, in the order they happened.
/// </summary>
public abstract class FullScreenAd
{
    readonly AdFormat _format;
    bool _shown, _destroyed;

    private protected FullScreenAd(AdFormat format, string adUnitId, HouseAd creative)
    {
        _format = format;
        AdUnitId = adUnitId;
        Creative = creative;
    }

    public string AdUnitId { get; }
    public HouseAd Creative { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;

    /// <summary>False once shown or destroyed, and while another full-screen ad is on screen.</summary>
    public bool CanShowAd() => !_shown && !_destroyed && AdNetwork.Current.Showing == null;

    /// <summary>Drops the ad; an ad on screen stays until it is closed.</summary>
    public void Destroy() => _destroyed = true;

    private protected void Present(float countdownSeconds, Action<Reward>? onReward)
    {
        var network = AdNetwork.Current;
        var refusal = _destroyed ? "The ad has been destroyed."
            : _shown ? "The ad has already been shown."
            : network.Showing != null ? "Another full-screen ad is on screen."
            : null;
        if (refusal != null)
        {
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(0, refusal)));
            return;
        }
        _shown = true;
        network.Showing = this;
        network.Events.Shown(_format, Creative.Title);
        Log.Info($"Ad network: showing the {_format} ad \"{Creative.Title}\"");
        FullScreenAdView.Show(_format, Creative, countdownSeconds,
            onCountdownEnd: onReward == null ? null : () =>
            {
                Log.Info($"Ad network: the {_format} ad granted its reward");
                network.Post(() => onReward(new Reward("reward", 1)));
            },
            onClose: () => Close(network));
        network.Post(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        });
    }

    void Close(AdNetwork network)
    {
        if (network.Showing == this) network.Showing = null;
        network.Events.Closed(_format);
        Log.Info($"Ad network: the {_format} ad was closed");
        network.Post(() => OnAdFullScreenContentClosed?.Invoke());
    }
}
