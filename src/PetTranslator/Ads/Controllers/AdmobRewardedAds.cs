/*
 * Serves rewarded videos on request. The constructor starts a load that stores an ad and hooks its
 * events; ShowRewardedVideo wraps the caller's callbacks in one result handler, which is run later
 * by those events or at once when no ad can be shown. Two fields link request and events:
 * _callback carries the handler across, and _videoIsRequested keeps further requests out until it
 * has run. A new load follows a close, a failed presentation, a load error or a reconnection.
 */
using System.Collections;
using Ads.Configs;
using DTools;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>
/// Keeps one rewarded video loaded, shows it on request and turns the ad's events into exactly one
/// <see cref="ShowResult"/> per accepted request, with the configured toasts for failures and skips.
/// A load error is retried every 2 s of real time; every closed video is followed by a new load.
/// Outside the pacing rules and the ads-disabled state.
/// </summary>
public sealed class AdmobRewardedAds : IInternetConnectionObserver
{
    const float RetryDelay = 2f;

    readonly string _rewardId;
    readonly RewardedAdsConfig _config;
    readonly IServiceHost _serviceHost;
    readonly Action _success;
    readonly Action<bool> _setShowingState;
    readonly Func<AdRequest> _getAdRequest;
    bool _wasCurrentVideoRewarded;
    bool _videoIsRequested;
    RewardedAd? _rewardBasedVideo;
    Routine? _rewardAdsActionDelayedRoutine;
    Action<ShowResult>? _callback;

    public AdmobRewardedAds(string rewardId, RewardedAdsConfig config, IServiceHost serviceHost,
        Func<AdRequest> getAdRequest, Action success, Action<bool> setShowingState)
    {
        _rewardId = rewardId;
        _config = config;
        _serviceHost = serviceHost;
        _getAdRequest = getAdRequest;
        _success = success;
        _setShowingState = setShowingState;
        RequestRewardBasedVideo();
    }

    public void OnInternetConnected() => RequestRewardBasedVideo();

    // ----- loading -----

    void RequestRewardBasedVideo()
    {
        // Without an identifier nothing is ever loaded, so an accepted show request ends as
        // Failed.
        if (string.IsNullOrEmpty(_rewardId)) return;
        LoadAd();
    }

    /// <summary>
    /// The held ad is replaced only when a new one arrives; a failed load leaves it in place. An
    /// answer with neither ad nor error is logged but starts no retry.
    /// </summary>
    void LoadAd() =>
        RewardedAd.Load(_rewardId, _getAdRequest(), AdLoadAnswer.To<RewardedAd>("Rewarded", ad =>
        {
            DebugLogger.Log("Rewarded ad loaded.");
            _rewardBasedVideo = ad;
            ad.OnAdFullScreenContentOpened += () => _setShowingState(true);
            ad.OnAdFullScreenContentClosed += () => _setShowingState(false);
            ad.OnAdFullScreenContentFailed += HandleRewardBasedVideoFailedToPresent;
            ad.OnAdFullScreenContentOpened += HandleRewardBasedVideoOpened;
            ad.OnAdFullScreenContentClosed += HandleRewardBasedVideoClosed;
        }, failed: HandleRewardBasedVideoFailedToLoad));

    void HandleRewardBasedVideoFailedToLoad()
    {
        // One retry waits at a time: if a reconnection's load also fails 1 s into the wait, no
        // second timer is added.
        if (_rewardAdsActionDelayedRoutine != null) return;
        _rewardAdsActionDelayedRoutine = _serviceHost.StartRoutine(DelayedRewardAdsAction(RetryDelay));
    }

    IEnumerator DelayedRewardAdsAction(float timeDelay)
    {
        yield return Wait.RealSeconds(timeDelay);
        RequestRewardBasedVideo();
        _rewardAdsActionDelayedRoutine = null;
    }

    // ----- showing -----

    public void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        // A request made while another is pending is dropped, and none of its callbacks run.
        if (_videoIsRequested) return;
        var handler = ResultHandler(onAnyResult, onSuccess, onFailed, onSkipped);
        // Must come before the handler can run, because the handler lowers the flag; raised
        // afterwards, an immediate Failed would leave it set and block later requests.
        _videoIsRequested = true;
        if (!ShowReward(handler)) handler(ShowResult.Failed);
    }

    bool ShowReward(Action<ShowResult> handler)
    {
        // Stored before Show, so an event raised during that call finds this request's handler and
        // not the previous one.
        _callback = handler;
        try
        {
            if (_rewardBasedVideo == null || !_rewardBasedVideo.CanShowAd()) return false;
            _rewardBasedVideo.Show(HandleRewardBasedVideoRewarded);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Rewarded ad could not be shown: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Clears the previous video's reward; otherwise skipping a video after a finished one would
    /// count as Finished.
    /// </summary>
    void HandleRewardBasedVideoOpened() => _wasCurrentVideoRewarded = false;

    void HandleRewardBasedVideoRewarded(Reward reward) => _wasCurrentVideoRewarded = true;

    void HandleRewardBasedVideoClosed() => _serviceHost.StartRoutine(DeferredRewardAdsHandler());

    void HandleRewardBasedVideoFailedToPresent(AdError error)
    {
        Log.Error("Rewarded ad failed to show with error: " + error.GetMessage());
        _callback?.Invoke(ShowResult.Failed);
        // An ad that failed to present will not show again: load its successor now rather than at the next reconnection.
        RequestRewardBasedVideo();
    }

    IEnumerator DeferredRewardAdsHandler()
    {
        // The reward flag is read a frame after the close, so a reward reported just after the
        // close event still gives Finished.
        yield return Wait.NextFrame();
        _callback?.Invoke(_wasCurrentVideoRewarded ? ShowResult.Finished : ShowResult.Skipped);
        RequestRewardBasedVideo();
    }

    /// <summary>
    /// Lowers the flag first, so a callback may already make a new request. A skip, for example,
    /// runs onAnyResult, then the toast if a message is configured, then onSkipped.
    /// </summary>
    Action<ShowResult> ResultHandler(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped) => result =>
    {
        _videoIsRequested = false;
        onAnyResult?.Invoke();
        switch (result)
        {
            case ShowResult.Failed:
                if (!string.IsNullOrEmpty(_config.MsgError)) ShowNotification(_config.MsgError);
                onFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                if (!string.IsNullOrEmpty(_config.MsgSkipped)) ShowNotification(_config.MsgSkipped);
                onSkipped?.Invoke();
                break;
            case ShowResult.Finished:
                onSuccess?.Invoke();
                _success?.Invoke();
                break;
        }
    };

    static void ShowNotification(string notificationText) =>
        VToast.showEvent.OnNext(DLocalizationManager.Instance.GetLocalText(notificationText));
}
