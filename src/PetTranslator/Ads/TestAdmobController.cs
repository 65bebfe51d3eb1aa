using InternetConnectionMonitoring.Scripts.Gui;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads;

/// <summary>
/// The ads test panel's operations, one per button: every format, ads removal, manual initialisation,
/// the connecting popup, the ad inspector and the privacy options form. Results go to the log.
/// </summary>
public class TestAdmobController : Component
{
    public ConnectingPopup connectingPopup;

    // The panel is for the editor only; a press without an orchestrator says so instead of failing.
    static AdmobController? Ads
    {
        get
        {
            var ads = AdmobController.Instance;
            if (ads == null) Log.Error("TestAdmobController: there is no AdmobController");
            return ads;
        }
    }

    public void ShowAds() => Ads?.ShowInterstitial(InterstitialType.Interstitial);

    public void ShowAdsStart() => Ads?.ShowInterstitial(InterstitialType.InterstitialStart);

    public void ShowReward() => Ads?.ShowRewardedVideo(
        () => DebugLogger.Log("RESULT: ANY"),
        () => DebugLogger.Log("RESULT: SUCCESS"),
        () => DebugLogger.Log("RESULT: FAILED"),
        () => DebugLogger.Log("RESULT: SKIP"));

    public void ShowRewardInter() => Ads?.ShowRewardedInterstitialAd(
        _ => DebugLogger.Log("OnRewardedInterEarned"),
        () => DebugLogger.Log("OnRewardedInterSkiped"),
        null);

    public void ShowAppOpenAd() => Ads?.ShowAppOpenAds();

    public void RemoveAds() => AdsStaticData.DisableAds();

    public void ManualInitialization() => Ads?.ManualInitialization();

    public void ShowInternetConnectionPopup() => connectingPopup.Show();

    public void HideInternetConnectionPopup() => connectingPopup.Hide();

    public void ShowAdInspector() => MobileAds.OpenAdInspector(_ => { });

    public void ShowPrivacyOptionsForm()
    {
        DebugLogger.Log("Showing privacy options form.");
        var consent = UMPController.Instance;
        if (consent == null) Log.Error("TestAdmobController: there is no UMPController to show the privacy options form");
        else consent.OnShowPrivacyOptionsForm();
    }
}
