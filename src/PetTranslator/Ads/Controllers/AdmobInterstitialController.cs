using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads.Controllers;

/// <summary>
/// Interstitials between screens, one slot per <see cref="InterstitialType"/>. A show request is
/// held back by the pacing rules; with ads removed it counts as an ad shown and closed, so pacing
/// still restarts. Each slot reloads after its ad closed and at every reconnection.
/// </summary>
public sealed class AdmobInterstitialController : IInternetConnectionObserver
{
    static readonly InterstitialType[] Kinds = { InterstitialType.Interstitial, InterstitialType.InterstitialStart };

    readonly Dictionary<InterstitialType, InterstitialAd?> _interstitials = new();
    readonly Dictionary<InterstitialType, string> _interstitialIds = new();
    readonly Action? _anyVideoShown;
    readonly Action<bool> _setShowingState;
    readonly Func<bool> _isAdBlocked;
    readonly Func<bool> _isEnabled;
    readonly Func<AdRequest> _getAdRequest;
    InterstitialType _currentInterstitialType;
    bool _showing;

    public AdmobInterstitialController(string interId, string interstitialStartId, Func<AdRequest> getAdRequest,
        Action? anyVideoShown, Func<bool> isEnabled, Func<bool> isAdBlocked, Action<bool> setShowingState)
    {
        _interstitials[InterstitialType.Interstitial] = null;
        _interstitials[InterstitialType.InterstitialStart] = null;
        _interstitialIds[InterstitialType.Interstitial] = interId;
        _interstitialIds[InterstitialType.InterstitialStart] = interstitialStartId;
        _getAdRequest = getAdRequest;
        _anyVideoShown = anyVideoShown;
        _isEnabled = isEnabled;
        _isAdBlocked = isAdBlocked;
        _setShowingState = setShowingState;
        // The start slot has its own identifier; it is loaded too, so a request for it can be served.
        foreach (var kind in Kinds) RequestInterstitial(kind);
    }

    /// <summary>The ad held for the kind, or none.</summary>
    public InterstitialAd? GetInterstitial(InterstitialType interType) => _interstitials[interType];

    public void Show(InterstitialType interType)
    {
        var ad = GetInterstitial(interType);
        _currentInterstitialType = interType;
        if (!_isEnabled())
        {
            HandleAdClosed();
            return;
        }
        if (_isAdBlocked()) return;
        if (ad != null && ad.CanShowAd())
        {
            DebugLogger.Log("ADS: Start Interstitial " + (interType == InterstitialType.InterstitialStart ? "Start" : ""));
            ad.Show();
        }
        else
        {
            Log.Error("ADS: Start Interstitial is null or not yet loaded.");
        }
    }

    public void OnInternetConnected()
    {
        foreach (var kind in Kinds) RequestInterstitial(kind);
    }

    void RequestInterstitial(InterstitialType interType)
    {
        _interstitials[interType]?.Destroy();
        _interstitials[interType] = null;
        // An empty identifier never loads; the network says so once, here.
        InterstitialAd.Load(_interstitialIds[interType], _getAdRequest(), AdLoadAnswer.To<InterstitialAd>("Interstitial", ad =>
        {
            _interstitials[interType] = ad;
            ad.OnAdFullScreenContentOpened += HandleAdOpening;
            ad.OnAdFullScreenContentClosed += HandleAdClosed;
            ad.OnAdFullScreenContentFailed += HandleAdFailedToPresent;
        }));
    }

    void HandleAdOpening()
    {
        var ad = GetInterstitial(_currentInterstitialType);
        if (ad != null) ad.OnAdFullScreenContentOpened -= HandleAdOpening;
        _showing = true;
        _setShowingState(true);
    }

    void HandleAdClosed()
    {
        if (_isEnabled())
        {
            var ad = GetInterstitial(_currentInterstitialType);
            if (ad != null) ad.OnAdFullScreenContentClosed -= HandleAdClosed;
            RequestInterstitial(_currentInterstitialType);
        }
        // Ads removed while this ad was on screen must still give the app its clock and sound back.
        if (_showing)
        {
            _showing = false;
            _setShowingState(false);
        }
        _anyVideoShown?.Invoke();
    }

    void HandleAdFailedToPresent(AdError error) =>
        Log.Error("Interstitial ad failed to present: " + error.GetMessage());
}
