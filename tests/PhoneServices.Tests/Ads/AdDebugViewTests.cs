/*
 * Checks the ad inspector overlay against a known history: one interstitial loaded, shown and
 * closed, and one app-open load that fails. With zero latency each load is answered on the next
 * step, so the counts are settled before the inspector opens.
 */
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Ads;

public class AdDebugViewTests
{
    [Fact]
    public void A_second_open_adds_no_overlay_the_counts_follow_each_format_and_closing_runs_the_callback_once()
    {
        using var host = new HeadlessHost(options: [new AdNetworkOptions { Latency = 0f }]);
        InterstitialAd? ad = null;
        InterstitialAd.Load("unit/inter", new AdRequest.Builder().Build(), (a, _) => ad = a);
        // An empty unit id is refused as an invalid request, which supplies the failed count.
        AppOpenAd.Load("", new AdRequest.Builder().Build(), (_, _) => { });
        host.Step();
        ad!.Show();
        host.Step();
        host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
        host.Step();

        var closed = 0;
        MobileAds.OpenAdInspector(_ => closed++);
        MobileAds.OpenAdInspector(_ => closed++);
        host.Step();
        var texts = AdDebugView.Current!.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        // Two open calls share one overlay, and closing it runs one callback, so closed ends at 1
        // and not 2.
        Assert.Single(EngineLoop.Require().RootObjects, o => o.Name == AdDebugView.OBJECT_NAME);
        Assert.Contains("Interstitial: 1 loaded, 0 failed, 1 shown\nlast: closed", texts);
        Assert.Contains(texts, t => t.StartsWith("AppOpen: 0 loaded, 1 failed, 0 shown\nlast: failed \"\": Invalid request"));
        Assert.Contains(texts, t => t.Contains("Interstitial: shown \"") && t.Contains("AppOpen: failed"));

        host.Click(SceneObject.Find(AdDebugView.CLOSE_BUTTON)!);
        host.Step();
        Assert.Null(AdDebugView.Current);
        Assert.Equal(1, closed);
    }
}
