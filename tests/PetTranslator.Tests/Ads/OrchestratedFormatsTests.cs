/*
 * Exercises interstitial, app open and rewarded ads through the real orchestrator, mostly with the
 * main scene behind them. User input such as clicks, the back key and a change of focus is sent to
 * the host, and the tests then check the ad on screen and the state the orchestrator holds. A
 * full-screen ad stops the clock, so closing it must also restore the time scale.
 */
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Ads;

/// <summary>The formats as the orchestrator creates and paces them in the main scene.</summary>
public class OrchestratedFormatsTests
{
    [Fact]
    public void The_second_screen_change_brings_an_interstitial_and_closing_it_gives_time_and_sound_back()
    {
        using var host = Host();
        var ads = Initialized(host);
        var scene = MainSceneFixture.Build(host);

        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(0.5f);
        // Opening the play screen is the first change and brings no ad; going back to the menu is
        // the second.
        Assert.Null(FullScreenAdView.Current);
        host.PressBack();
        host.StepFrames(2);
        Assert.NotNull(FullScreenAdView.Current);
        Assert.True(ads.IsShowing);
        Assert.Equal(0f, Clock.TimeScale);

        CloseAd(host);
        host.Step();
        Assert.False(ads.IsShowing);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Coming_back_to_the_window_brings_the_app_open_ad_when_the_config_says_so()
    {
        using var host = Host();
        var ads = Orchestrator();
        // The config is replaced before initialisation starts, so the orchestrator already has the
        // new setting when it sets up the formats.
        ads.appOpenAdsConfig = global::Ads.Configs.AppOpenAdsConfig.FromJson("""{ "showOnAppStateChange": true }""");
        ads.ManualInitialization();
        host.StepUntil(() => ads.IsInitialized, "the ads to initialise");
        host.StepFrames(2);

        host.SetFocus(false);
        host.Step();
        // Losing focus alone must not open the ad; it belongs to the return.
        Assert.Null(FullScreenAdView.Current);
        host.SetFocus(true);
        host.StepFrames(2);
        Assert.NotNull(FullScreenAdView.Current);
        Assert.True(ads.IsShowing);
        CloseAd(host);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_back_key_closes_a_full_screen_ad_and_leaves_the_screen_under_it_alone()
    {
        using var host = Host();
        var ads = Initialized(host);
        var scene = MainSceneFixture.Build(host);
        ads.ShowInterstitial(global::Ads.InterstitialType.Interstitial);
        host.StepFrames(2);
        Assert.NotNull(FullScreenAdView.Current);

        host.PressBack();
        host.StepFrames(2);
        Assert.Null(FullScreenAdView.Current);
        Assert.False(ads.IsShowing);
        // The key press is used up by the ad: the menu stays open and the press does not count as
        // a request to quit.
        Assert.True(scene.menu.panel.SceneObject.ActiveSelf);
        Assert.False(Device.QuitWasRequested);
    }

    [Fact]
    public void Ads_removed_before_initialisation_request_no_banner_and_show_no_unrequested_ad()
    {
        using var host = Host();
        // Ads are disabled before the orchestrator exists, so initialisation itself must respect
        // the switch and not just later requests.
        global::Ads.AdsStaticData.DisableAds();
        var ads = Initialized(host);
        host.StepFrames(2);
        ads.ShowInterstitial(global::Ads.InterstitialType.Interstitial);
        ads.ShowAppOpenAds();
        host.StepFrames(2);

        Assert.Null(SceneObject.Find("BannerAd"));
        Assert.Null(FullScreenAdView.Current);
        // Rewarded videos are not affected by the switch.
        ads.ShowRewardedVideo(null, null, null, null);
        host.Step();
        Assert.NotNull(FullScreenAdView.Current);
    }
}

