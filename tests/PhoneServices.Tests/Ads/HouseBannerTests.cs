/*
 * Checks a house banner from load to tap and how its showings are counted. Zero latency makes the
 * banner appear on the step after LoadAd, so the tests can click it or hide it at once.
 */
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Ads;

public class HouseBannerTests
{
    [Fact]
    public void A_tapped_house_banner_opens_the_app_link_of_what_it_advertises()
    {
        using var host = new HeadlessHost(new DeviceProfile { Dpi = 480 }, options: [new AdNetworkOptions { Latency = 0f }]);
        var creatives = AdNetwork.Current.Inventory.All;
        var banner = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        var clicks = 0;
        banner.OnAdClicked += () => clicks++;
        banner.LoadAd(new AdRequest.Builder().Build());
        host.Step();

        var strip = EngineLoop.Require().RootObjects.Single(o => o.Name.StartsWith("Banner"));
        Assert.Equal("BannerAd", strip.Name);
        // The clickable part is the strip's first child, not the strip itself.
        host.Click(strip.Transform.GetChild(0).SceneObject);
        host.Step();

        Assert.Equal(1, clicks);
        // The tap leads to the first creative in the inventory, through the app's own link scheme.
        Assert.Equal([creatives[0].Link], AppLinks.History);
        Assert.StartsWith(AppLinks.SCHEME, creatives[0].Link);
    }

    [Fact]
    public void The_inspector_counts_a_banner_on_screen_as_shown_once_per_showing()
    {
        using var host = new HeadlessHost(options: [new AdNetworkOptions { Latency = 0f }]);
        var banner = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        var impressions = 0;
        banner.OnAdImpressionRecorded += () => impressions++;
        banner.LoadAd(new AdRequest.Builder().Build());
        host.Step();
        // The banner is already on screen, so this Show adds nothing. The load counts one
        // impression and the Show after Hide the second, which makes 2.
        banner.Show();
        banner.Hide();
        banner.Show();
        host.Step();

        Assert.Equal(2, impressions);
        Assert.Equal(2, AdNetwork.Current.Events.Of(AdFormat.Banner).Shown);
    }
}
