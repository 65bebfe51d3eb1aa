using System.Collections;
using Ads.Configs;
using Ads.Controllers;
using InternetConnectionMonitoring;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;
using Utilities;
using Color = Platform.Engine.Color;

namespace Ads;

/// <summary>
/// The one long-lived service through which the app asks for ads. It starts the ad network only
/// after the connection check and the consent go-ahead, owns one controller per format, paces
/// unrequested ads (time gate and two-tap block), pauses and mutes the app while a full-screen ad is
/// on screen, and relays the banner height. The first orchestrator stays for the run; later copies
/// remove themselves. Configuration fields are set in the scene; the shipped assets fill the gaps.
/// </summary>
public partial class AdmobController : Component, IDisableAdsListener, IServiceHost, IInternetConnectionObserver
{
    public AdsGlobalConfig globalConfig;
    public RewardedAdsConfig rewardedAdsConfig;
    public RewardedInterstitialAdsConfig rewardedInterstitialAdsConfig;
    public AppOpenAdsConfig appOpenAdsConfig;
    public BannerConfig bannerConfig;

    public event Action<float>? OnSetAdBannerHeight;
    public event Action? OnBannerInitialized;
    public event Action? OnWaitInitialized;

    Func<bool>? _isCanContinueLoadFunc;
    bool _isShowing;
    bool _isEnabled = true;
    bool _initialized;
    bool _waitingForTwoClicks;
    bool _isBannerInitialized;
    float _lastShowingTime = float.NegativeInfinity;
    string _bannerId = "", _interId = "", _startId = "", _rewardId = "", _rewardInterId = "", _openId = "";
    Routine? _waitingForClick;
    AdmobRewardedAds? _admobRewardedAds;
    IInternetConnectionMonitor? _internetConnectionMonitor;
    IInternetConnectionNotifier? _internetConnectionNotifier;
    Routine? _preinitRoutine;
    bool _initialProcess;
    int _loadingsCount;
    static AdmobController? _instance;

    /// <summary>The orchestrator; one of an earlier run (its object destroyed) counts as none.</summary>
    public static AdmobController? Instance => FirstInstance.Live(_instance);

    public bool IsInitialized => _initialized;
    /// <summary>An initialisation attempt is under way (connection check, consent, ad network start).</summary>
    public bool IsInitializing => _initialProcess;
    public bool IsShowing => _isShowing;
    public bool IsBannerInitialized => _isBannerInitialized;
    public bool IsWaitInitialized { get; private set; }

    /// <summary>The banner controller's height once it exists, else the configured default.</summary>
    public float AdBannerHeight => BannerHeight() ?? bannerConfig.DefaultBannerDpi;

    // ----- creation -----

    protected override void Awake()
    {
        if (!FirstInstance.Claim(ref _instance, this)) return;
        globalConfig ??= AdsGlobalConfig.Load();
        rewardedAdsConfig ??= RewardedAdsConfig.Load();
        rewardedInterstitialAdsConfig ??= RewardedInterstitialAdsConfig.Load();
        appOpenAdsConfig ??= AppOpenAdsConfig.Load();
        bannerConfig ??= BannerConfig.Load();
    }

    protected override void Start()
    {
        if (globalConfig.InitializeOnStart) Initialize();
    }

    // ----- initialisation -----

    public void ManualInitialization() => Initialize();

    public void SetFuncContinueLoad(Func<bool> isCanContinueLoadFunc) => _isCanContinueLoadFunc = isCanContinueLoadFunc;

    public void OnInternetConnected()
    {
        if (!_initialized) Initialize();
    }

    void Initialize()
    {
        if (_initialProcess) return;
        _initialProcess = true;
        CreateUMPController();
        if (!CreateInternetConnectionMonitor())
        {
            _initialProcess = false;
            return;
        }
        SetDefaultBannerBackSize();
        _internetConnectionMonitor!.ForceConnectionCheck(state =>
        {
            if (state != ConnectionState.Connected || _initialized)
            {
                _initialProcess = false;
                return;
            }
            _preinitRoutine ??= StartRoutine(PreInit(), nameof(PreInit));
        });
    }

    static void CreateUMPController()
    {
        if (UMPController.Instance != null) return;
        var consent = new SceneObject("UMPController").AddComponent<UMPController>();
        consent.InitializeInAds();
    }

    // Without a monitor there is nothing to confirm the connection with: the attempt ends, logged.
    bool CreateInternetConnectionMonitor()
    {
        var monitor = InternetConnectionMonitor.Instance;
        if (monitor == null)
        {
            Log.Error("AdmobController: there is no InternetConnectionMonitor; ads stay uninitialised");
            return false;
        }
        _internetConnectionMonitor = monitor;
        _internetConnectionNotifier = monitor;
        monitor.Subscribe(this);
        return true;
    }

    void SetDefaultBannerBackSize() => OnSetAdBannerHeight?.Invoke(bannerConfig.DefaultBannerDpi);

    IEnumerator PreInit()
    {
        DebugLogger.Log("PREINIT", Color.Green);
        yield return Wait.EndOfFrame();
        var ids = globalConfig.AndroidIds;
        _bannerId = ids.BannerId;
        _interId = ids.InterId;
        _startId = ids.StartId;
        _rewardId = ids.RewardId;
        _rewardInterId = ids.RewardInterId;
        _openId = ids.OpenId;

        IsWaitInitialized = true;
        OnWaitInitialized?.Invoke();
        while (IsWaitInitialized)
        {
            if (_isCanContinueLoadFunc != null) IsWaitInitialized = !_isCanContinueLoadFunc();
            yield return Wait.EndOfFrame();
        }

        MobileAds.Initialize(_ => { });
        SetTestDevices();
        CreateControllers();
        InitializeInternetConnectionChecker();
        AdsStaticData.AddDisableAdsListener(this);
        _initialized = true;
        _initialProcess = false;
        DebugLogger.Log("Ads Initialized", Color.Green);
    }

    static void SetTestDevices() =>
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = TestDevices.GetTestDevices() });

    void CreateControllers()
    {
        _isEnabled = !AdsStaticData.AdsDisabled;
        CreateInterstitialController();
        _admobRewardedAds = new AdmobRewardedAds(_rewardId, rewardedAdsConfig, this, GetAdRequest, OnAnyVideoShown, SetShowingState);
        CreateRewardedInterstitialController();
        CreateAppOpenController();
        CreateBannerController();
        OnBannerInitialized?.Invoke();
        _isBannerInitialized = true;
    }

    void InitializeInternetConnectionChecker()
    {
        foreach (var observer in FormatObservers())
            _internetConnectionNotifier!.Subscribe(observer);
    }

    // ----- what the format controllers are handed -----

    static AdRequest GetAdRequest() => new AdRequest.Builder().Build();

    bool IsEnabled() => _isEnabled;

    bool CheckAdsTime() => Clock.Time > _lastShowingTime + globalConfig.TimeBetweenAds;

    internal bool IsAdBlocked() => !CheckAdsTime() || _waitingForTwoClicks;

    internal void OnAnyVideoShown()
    {
        _lastShowingTime = Clock.Time;
        _waitingForTwoClicks = true;
        StopRoutine(_waitingForClick);
        _waitingForClick = StartRoutine(WaitClick(), nameof(WaitClick));
    }

    IEnumerator WaitClick()
    {
        yield return Wait.Until(PrimaryPointerWentDown);
        yield return Wait.EndOfFrame();
        // A wait's condition is also tested when it begins: step past the press's frame so the same press cannot count twice.
        yield return Wait.NextFrame();
        yield return Wait.Until(PrimaryPointerWentDown);
        ResetAdBlockFlag();
    }

    static bool PrimaryPointerWentDown()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        return Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;
    }

    void ResetAdBlockFlag() => _waitingForTwoClicks = false;

    void SetShowingState(bool state)
    {
        _isShowing = state;
        Clock.TimeScale = state ? 0f : 1f;
        AudioListener.Volume = state ? 0f : 1f;
    }

    // ----- requests -----

    /// <summary>One screen change; every second one asks for an interstitial.</summary>
    public virtual void SceneLoading()
    {
        if (_loadingsCount % 2 == 1) ShowInterstitial(InterstitialType.Interstitial);
        _loadingsCount++;
    }

    public virtual void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
    {
        if (_admobRewardedAds == null)
        {
            onFailed?.Invoke();
            return;
        }
        _admobRewardedAds.ShowRewardedVideo(onAnyResult, onSuccess, onFailed, onSkipped);
    }

    /// <summary>What the unlock flows ask: a rewarded video through the orchestrator, failing at once when there is none.</summary>
    public static void ShowRewardedVideoOrFail(Action onSuccess, Action onFailed)
    {
        var ads = Instance;
        if (ads != null) ads.ShowRewardedVideo(null, onSuccess, onFailed, null);
        else onFailed();
    }

    public void ForceUpdateBannerZone(float height) => OnSetAdBannerHeight?.Invoke(height);

    // ----- ads removal -----

    public void OnAdsDisabled() => RemoveAds();

    void RemoveAds()
    {
        _isEnabled = false;
        RemoveBanner();
    }

    // ----- service host -----

    public SceneObject CreateFromTemplate(SceneObject template) => SceneObject.Instantiate(template);

    public Routine StartRoutine(IEnumerator routine) => StartRoutine(routine, null);
}
