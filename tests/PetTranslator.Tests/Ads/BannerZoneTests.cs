/*
 * Checks the space the main scene keeps free for a banner, from the height calculation up to the
 * positions of real buttons. The tests build the scene on a window of known size and density, step
 * until the layout has settled, and compare edges in screen pixels, where Y grows upwards from the
 * bottom. Sizes read from SizeDelta are in layout units instead, so expected numbers have to be
 * converted by the canvas scale. The zone is the banner height times a back multiplier of 1.15,
 * and it is kept even when no banner has loaded.
 */
using Ads;
using Ads.Configs;
using PhoneServices.AdsSdk;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Ads;

/// <summary>The zone kept for the banner in the main scene: the back image behind it and the screens' layout roots above it.</summary>
public class BannerZoneTests
{
    // A 540 × 960 window: the canvas is drawn at half scale, so one pixel is two layout units.
    static HeadlessHost Host(float dpi, float fill = 1f) =>
        new(new DeviceProfile { Dpi = dpi, LanguageCode = "en" }, screenWidth: 540, screenHeight: 960,
            options: [new AdNetworkOptions { Latency = 0f, Fill = fill }, new ConsentOptions { Mode = ConsentMode.NotRequired }]);

    static MainScene OpenMain(HeadlessHost host) => MainSceneFixture.Build(host);

    /// <summary>
    /// Converting to screen pixels makes edges comparable between objects that have different
    /// parents.
    /// </summary>
    static float ScreenBottom(Transform t) => RectUtility.LocalToScreen(t, t.Rect.Min).Y;
    static float ScreenTop(Transform t) => RectUtility.LocalToScreen(t, t.Rect.Max).Y;
    // Each screen's root is shortened; the menu stands for all of them.
    static Transform LayoutRoot => SceneObject.Find("Menu")!.Transform;
    /// <summary>
    /// Takes the same rectangle the game uses for sharing. The size is in whole pixels, so a height
    /// of 787.5 comes out as 787.
    /// </summary>
    static (int, int) Captured(MainScene scene)
    {
        var picture = PetTranslator.Share.Capture(scene.game.shareRect);
        return (picture.Width, picture.Height);
    }
    /// <summary>
    /// The root named BannerAd is not measured itself; its first child is the visible strip. The
    /// lookup fails when no banner is loaded, so use it only where one is on screen.
    /// </summary>
    static Transform BannerStrip => SceneObject.Find("BannerAd")!.Transform.GetChild(0);

    [Fact]
    public void The_banner_sits_under_the_menu_and_the_layout_root_ends_above_it_until_ads_are_removed()
    {
        using var host = Host(dpi: 480);
        var ads = Initialized(host);
        var scene = OpenMain(host);
        host.Step();

        // 150 pixels at 480 dpi, 300 layout units, times 1.15.
        Assert.Equal(-345f, LayoutRoot.SizeDelta.Y, 2);
        // Same size as above with the opposite sign: the back image is 345 units high, while the
        // layout root is shortened by 345.
        Assert.Equal(345f, scene.canvas.SceneObject.GetComponentInChildren<AdmobBannerBack>()!.Transform.SizeDelta.Y, 2);
        // The strip itself is 150 pixels high, without the multiplier that enlarges the zone
        // behind it.
        Assert.Equal(150f, ScreenTop(BannerStrip), 1);
        foreach (var button in new[] { scene.menu.play, scene.menu.share, scene.menu.save, scene.menu.choosePet, scene.menu.chooseAvatar })
            Assert.True(ScreenBottom(button.Transform) > ScreenTop(BannerStrip), $"{button.Name} reaches into the banner");
        // A shared or saved picture shows the app, not the ad.
        Assert.Equal((540, 787), Captured(scene)); // 960 less the 172.5-pixel zone

        AdsStaticData.DisableAds();
        // The layout is checked only after two frames, once the removal has reached the zone.
        host.StepFrames(2);
        Assert.Equal(0f, LayoutRoot.SizeDelta.Y);
        Assert.Equal((540, 960), Captured(scene));
        Assert.False(SceneObject.Find("BannerBack")?.ActiveInHierarchy ?? false);
        Assert.Null(SceneObject.Find("BannerAd"));
        // Removing ads must not leave the orchestrator believing that an ad is showing.
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void On_the_shortened_screens_the_grids_stay_below_the_header_and_above_the_banner()
    {
        using var host = Host(dpi: 480);
        Initialized(host);
        var scene = OpenMain(host);
        host.Step();

        var grids = new (Panel Screen, Button Back, IEnumerable<Button> Cards)[]
        {
            (scene.modeChoice.panel, scene.modeChoice.back, scene.modeChoice.modeButtons),
            (scene.petChoice.panel, scene.petChoice.back, scene.petChoice.petButtons.Values),
        };
        // changeScreen needs the screen being left as well as the new one, so the loop keeps track
        // of it, starting from the menu.
        var shown = scene.menu.panel;
        foreach (var (screen, back, cards) in grids)
        {
            // Shown, once its entrance has played.
            scene.game.changeScreen(screen, shown, 0, false);
            shown = screen;
            host.StepSeconds(2f);
            foreach (var card in cards)
            {
                // Cards must fit between two edges: their top under the back button and their
                // bottom over the banner strip.
                Assert.True(ScreenTop(card.Transform) < ScreenBottom(back.Transform), $"{card.Name} runs under the back button");
                Assert.True(ScreenBottom(card.Transform) > ScreenTop(BannerStrip), $"{card.Name} reaches into the banner");
            }
        }
    }

    [Fact]
    public void Before_any_banner_the_zone_takes_the_default_banner_and_a_resize_recomputes_it()
    {
        // With a fill of 0 no banner arrives, so the zone has only the default height to go by.
        using var host = Host(dpi: 480, fill: 0f);
        Initialized(host);
        OpenMain(host);
        Assert.Null(SceneObject.Find("BannerAd"));
        Assert.Equal(-345f, LayoutRoot.SizeDelta.Y, 2);

        // At twice the window size a pixel is one layout unit instead of two, so the 150-pixel
        // default needs 150 × 1.15 = 172.5 units rather than 345.
        host.SetScreenSize(1080, 1920);
        host.StepFrames(2);
        Assert.Equal(-172.5f, LayoutRoot.SizeDelta.Y, 2);
    }

    [Theory]
    [InlineData(120f, 172.5f)]
    [InlineData(168f, 193.2f)]
    public void A_reported_height_counts_only_when_it_is_above_the_default_banner(float reported, float zone)
    {
        using var host = new HeadlessHost(new DeviceProfile { Dpi = 480 });
        var ads = Orchestrator();
        host.Step();
        var canvas = host.CreateCanvas().GetComponent<Canvas>();

        // At 480 dpi the default is 150 pixels. A report of 120 is below it, so 150 × 1.15 = 172.5
        // is used; 168 is above it and gives 193.2.
        Assert.Equal(zone, BannerZone.Height(BannerConfig.Load(), reported, ads, canvas), 2);
        // Without an orchestrator: the default banner alone, without the back multiplier.
        Assert.Equal(150f, BannerZone.Height(BannerConfig.Load(), reported, null, canvas), 2);
    }

    [Fact]
    public void Without_a_canvas_the_offset_reports_the_error_and_takes_the_raw_size()
    {
        using var host = new HeadlessHost();
        // The object is a root with no canvas above it, which is what triggers the error.
        var offset = new SceneObject("root").AddComponent<AdmobBannerOffset>();
        offset.bannerConfig = BannerConfig.Load();
        host.Step();
        offset.OnSafeAreaRefreshed(24f);

        Assert.True(host.Logs.Contains("CANVAS NOT FOUND!", LogLevel.Error));
        // Without a canvas there is no scale to divide by, so the 24 passes through unchanged.
        Assert.Equal(24f, offset.SizeSafeArea);
        // A cast can produce an enum value that has no name; such a value throws instead of being
        // reported under a wrong message.
        Assert.Throws<ArgumentOutOfRangeException>(() => offset.ShowErrorMessage((AdmobBannerOffset.ErrorType)7));
    }

    [Fact]
    public void A_design_stand_in_banner_removes_itself()
    {
        using var host = new HeadlessHost();
        new SceneObject("BannerPreview").AddComponent<AdsBannerDestroy>();
        host.Step();
        Assert.Null(SceneObject.Find("BannerPreview"));
    }

    [Theory]
    [InlineData(326f)]
    [InlineData(480f)]
    public void No_button_of_any_screen_lies_under_the_banner(float dpi)
    {
        using var host = Host(dpi);
        Initialized(host);
        var scene = OpenMain(host);
        foreach (var screen in new[] { scene.menu.panel, scene.modeChoice.panel, scene.translator.panel, scene.avatarChoice.panel,
                     scene.petChoice.panel, scene.photoLoader.panel })
        {
            // Screens are switched on directly rather than through changeScreen, so no entrance
            // animation has to be waited for; the alpha is set by hand for the same reason.
            screen.SceneObject.SetActive(true);
            screen.Alpha = 1;
            host.StepFrames(2);
            foreach (var button in screen.SceneObject.GetComponentsInChildren<Button>())
                Assert.True(ScreenBottom(button.Transform) >= ScreenTop(BannerStrip) - 0.5f,
                    $"{button.Transform.Path} reaches into the banner at {dpi} dpi");
            // Switched off again so that the next screen is laid out without this one.
            screen.SceneObject.SetActive(false);
        }
    }
}

