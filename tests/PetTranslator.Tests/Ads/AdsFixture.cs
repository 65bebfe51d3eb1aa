using Ads;
using PetTranslator.Tests.Connectivity;
using PhoneServices.AdsSdk;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Ads;

/// <summary>The ad chain as the start-up scene places it: a connection monitor, then the orchestrator with the shipped configs.</summary>
static class AdsFixture
{
    public static HeadlessHost Host(float fill = 1f, ConsentMode consent = ConsentMode.NotRequired, NetworkMode network = NetworkMode.Online) =>
        new(new DeviceProfile { LanguageCode = "en" },
            options: [new AdNetworkOptions { Fill = fill, Latency = 0f }, new ConsentOptions { Mode = consent }, new NetworkOptions { Mode = network }]);

    public static AdmobController Orchestrator()
    {
        MonitorFixture.Create();
        return new SceneObject("AdmobController").AddComponent<AdmobController>();
    }

    /// <summary>An orchestrator whose initialisation has finished (consent not required).</summary>
    public static AdmobController Initialized(HeadlessHost host)
    {
        var ads = Orchestrator();
        ads.ManualInitialization();
        host.StepUntil(() => ads.IsInitialized, "the ads to initialise");
        host.Step(); // the first rewarded video arrives on the next frame hook
        return ads;
    }

    public static void CloseAd(HeadlessHost host)
    {
        host.Click(SceneObject.Find(PhoneServices.AdsSdk.FullScreenAdView.CLOSE_BUTTON)!);
        host.Step();
    }
}
