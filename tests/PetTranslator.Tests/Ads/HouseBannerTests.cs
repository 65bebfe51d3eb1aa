/*
 * Checks that the house ad filling the zone without a network banner does not advertise the screen
 * the user is on. It opens screens in turn and compares the link of the ad shown with the link
 * leading to that screen.
 */
using Ads;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Ads;

public class HouseBannerTests
{
    [Fact]
    public void Without_a_network_banner_the_zone_shows_a_house_ad_never_for_the_screen_on_show()
    {
        var (host, scene) = MainSceneFixture.Open(new DeviceProfile { LanguageCode = "en" });
        using var _ = host;
        var banner = SceneObject.FindAny<HouseBanner>()!;
        Assert.NotNull(banner.Shown);

        // Each pair joins a mode to the link that must not appear while that mode is open.
        foreach (var (mode, link) in new[] { (3, "app:toys"), (2, "app:soundboard") })
        {
            scene.game.btnChoose(mode);
            host.StepSeconds(0.6f);
            Assert.True(scene.translator.panel.SceneObject.ActiveSelf);
            Assert.NotNull(banner.Shown);
            Assert.NotEqual(link, banner.Shown!.Link);
            scene.game.btnBack();
            host.StepSeconds(0.6f);
        }

        scene.game.btnPlay();
        host.StepSeconds(0.6f);
        Assert.NotEqual("app:modes", banner.Shown!.Link);
    }
}
