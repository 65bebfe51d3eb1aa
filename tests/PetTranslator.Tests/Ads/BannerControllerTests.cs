/*
 * Tests AdmobBannerController alone, with FormatsFixture supplying the operations it needs from
 * its owner. Banner builds a controller whose height callback appends to a list, and stepping the
 * host one frame lets the load answer and the height be reported. The tests then compare that list
 * with the stored AdBannerHeight, which can differ from the latest report.
 */
using Ads.Controllers;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace PetTranslator.Tests.Ads;

public class BannerControllerTests
{
    static (AdmobBannerController Controller, List<float> Reports) Banner(FormatsFixture f, bool requestNow = true)
    {
        var reports = new List<float>();
        var controller = new AdmobBannerController("unit/banner", requestNow, f.ServiceHost, FormatsFixture.Request, f.IsEnabled, reports.Add);
        return (controller, reports);
    }

    /// <summary>
    /// An object marked for destruction may still be among the roots, so it is left out of the
    /// count.
    /// </summary>
    static int BannersOnScreen() => EngineLoop.Require().RootObjects.Count(o => o.Name.StartsWith("Banner") && o.ActiveSelf && !o.IsDestroyPending);

    [Theory]
    [InlineData(480f, 150f)]
    [InlineData(420f, 131f)]
    [InlineData(160f, 50f)]
    public void A_loaded_banner_reports_its_pixel_height_from_the_dpi_at_the_end_of_that_frame(float dpi, float pixels)
    {
        using var f = new FormatsFixture(dpi: dpi);
        var (controller, reports) = Banner(f);
        f.Host.Step();

        // The height is 50 × dpi / 160, rounded to whole pixels: 420 dpi gives 131.25, reported as
        // 131.
        Assert.Equal([pixels], reports);
        Assert.Equal(pixels, controller.AdBannerHeight);
        Assert.Equal(1, BannersOnScreen());
        Assert.True(f.Host.Logs.Contains("ADS: Banner LoadAd SUCCESS."));
    }

    [Fact]
    public void The_stored_height_keeps_its_maximum_while_listeners_hear_each_report_and_one_banner_is_on_screen()
    {
        using var f = new FormatsFixture(dpi: 537.6f);
        var (controller, reports) = Banner(f);
        f.Host.Step();
        // Lowering the density makes the second banner shorter: 537.6 dpi gives 168 pixels, 512
        // gives 160.
        Device.Profile.Dpi = 512f;
        controller.OnInternetConnected();
        f.Host.Step();

        Assert.Equal([168f, 160f], reports);
        Assert.Equal(168f, controller.AdBannerHeight);
        Assert.Equal(1, BannersOnScreen());
    }

    [Fact]
    public void Removing_the_banner_announces_zero_once_and_a_later_request_while_disabled_is_refused()
    {
        using var f = new FormatsFixture();
        var (controller, reports) = Banner(f);
        f.Host.Step();
        controller.RemoveBanner();
        // The second removal finds no banner and must not add another zero to the reports.
        controller.RemoveBanner();
        f.Host.Step();
        Assert.Equal([102f, 0f], reports);
        // Removal also resets the stored maximum, which a smaller report alone would not do.
        Assert.Equal(0f, controller.AdBannerHeight);
        Assert.Equal(0, BannersOnScreen());

        // Switched off only now, so the first banner could load and the refusal concerns the new
        // request.
        f.Enabled = false;
        controller.OnInternetConnected();
        f.Host.Step();
        Assert.Null(controller.View);
        Assert.True(f.Host.Logs.Contains("ADS: Banner NOT REQUIRED (ads disabled).", LogLevel.Error));
    }

    [Fact]
    public void A_failed_load_is_an_error_line_with_the_networks_reason_and_no_height()
    {
        using var f = new FormatsFixture(fill: 0f);
        var (_, reports) = Banner(f);
        f.Host.Step();

        Assert.Empty(reports);
        Assert.Contains(f.Host.Logs.Errors, e => e.StartsWith("ADS: Banner LoadAd FAILED: No fill"));
    }
}
