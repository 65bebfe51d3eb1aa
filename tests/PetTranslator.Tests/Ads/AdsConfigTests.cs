/*
 * Checks how the ad configs and the test device list are read from JSON, from short inline texts
 * and from the shipped assets. The FromJson methods return a usable object even for bad input and
 * report what was wrong through the log, so the tests compare both the values and the lines the
 * headless host collected. The host is therefore created before anything is parsed. Problems in
 * the file as a whole cost every value in it, while a problem in one field costs that field alone.
 */
using Ads;
using Ads.Configs;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Ads;

public class AdsConfigTests
{
    [Fact]
    public void Missing_fields_take_the_construction_defaults()
    {
        using var host = new HeadlessHost();

        var global = AdsGlobalConfig.FromJson("""{"timeBetweenAds": 30, "androidIds": {"_bannerId": "b"}}""");
        var appOpen = AppOpenAdsConfig.FromJson("{}");
        var banner = BannerConfig.FromJson("{}");
        var rewarded = RewardedAdsConfig.FromJson("{}");
        // Only one of the four popup keys is given, so the nested object is present but
        // incomplete; the other three must come out as empty texts.
        var rewardedInter = RewardedInterstitialAdsConfig.FromJson("""{"popupLocalizationKeys": {"titleKey": "t"}}""");

        Assert.Equal(30f, global.TimeBetweenAds);
        Assert.False(global.InitializeOnStart);
        Assert.Equal("b", global.AndroidIds.BannerId);
        Assert.Equal("", global.AndroidIds.RewardId);
        Assert.Equal("", global.IOSProperty.BannerId);
        Assert.False(appOpen.ShowOnStart);
        Assert.False(appOpen.ShowOnAppStateChange);
        Assert.Equal(50f, banner.DefaultBannerDpi);
        Assert.Equal(1.15f, banner.BackHeightMultiplier);
        Assert.Equal("", rewarded.MsgSkipped);
        Assert.Equal("", rewarded.MsgError);
        Assert.Equal(0, rewardedInter.PopupTimeToShow);
        Assert.Equal(new("t", "", "", ""), rewardedInter.PopupLocalizationKeys);
        Assert.Null(rewardedInter.PopupTemplate);
        // A missing field is not a fault: defaults are taken without any log line.
        Assert.Empty(host.Logs.Lines);
    }

    // Each malformed file names the file and the field at fault; the faulty values keep their defaults, the sound ones are read.
    [Theory]
    [InlineData("""{"timeBetweenAds": 5, "initializeOnStart": tru""", "\"ads.json\" is not valid JSON (line 1", 20f, false)]
    [InlineData("""[{"timeBetweenAds": 5}]""", "\"ads.json\" must hold a JSON object", 20f, false)]
    [InlineData("""{"timeBetweenAds": 5, "androidIds": {"_bannerId": "a\ud800"}}""", "\"ads.json\" holds a text that is not valid UTF-16 at $.androidIds._bannerId", 20f, false)]
    [InlineData("""{"timeBetweenAds": "soon", "initializeOnStart": true}""", "\"ads.json\": field \"timeBetweenAds\" must be a number", 20f, true)]
    [InlineData("""{"timeBetweenAds": -1, "initializeOnStart": true}""", "field \"timeBetweenAds\" must be a number of at least 0, found -1; using the default 20", 20f, true)]
    [InlineData("""{"timeBetweenAds": 5, "initializeOnStart": 1}""", "field \"initializeOnStart\" must be true or false", 5f, false)]
    [InlineData("""{"timeBetweenAds": 5, "androidIds": {"_bannerId": 7}}""", "field \"androidIds._bannerId\" must be a text", 5f, false)]
    public void A_malformed_file_is_reported_and_its_faulty_values_keep_their_defaults(string json, string error, float timeBetweenAds, bool initializeOnStart)
    {
        using var host = new HeadlessHost();

        // The second argument is the name the messages quote; it is not opened here, since the
        // JSON is passed as text.
        var config = AdsGlobalConfig.FromJson(json, "ads.json");

        // Matches a part of the message, so each row fixes the file, the field and the cause but
        // leaves the remaining wording free.
        Assert.Contains(host.Logs.Errors, e => e.Contains(error));
        // The first three rows break the whole document, so even a sound 5 is lost and 20 is
        // expected. In the last two only another field is wrong, and the 5 survives.
        Assert.Equal(timeBetweenAds, config.TimeBetweenAds);
        Assert.Equal(initializeOnStart, config.InitializeOnStart);
        // No row supplies a usable banner id, so the empty default holds in each of them.
        Assert.Equal("", config.AndroidIds.BannerId);
    }

    [Fact]
    public void A_misspelt_field_is_warned_about()
    {
        using var host = new HeadlessHost();

        var config = BannerConfig.FromJson("""{"defaultBannerDPI": 60}""", "banner.json");

        // Field names are case-sensitive: "DPI" does not match "Dpi", so the 60 is ignored and the
        // default 50 stays.
        Assert.Equal(50f, config.DefaultBannerDpi);
        Assert.True(host.Logs.Contains("\"banner.json\": unknown field \"defaultBannerDPI\"", LogLevel.Warning));
    }

    [Fact]
    public void Shipped_assets_read_cleanly()
    {
        using var host = new HeadlessHost();

        var global = AdsGlobalConfig.Load();
        AppOpenAdsConfig.Load();
        BannerConfig.Load();
        RewardedAdsConfig.Load();
        RewardedInterstitialAdsConfig.Load();
        var devices = TestDevices.GetTestDevices();

        // Covers every load above, so a warning about an unknown field in a shipped asset fails
        // the test as well as an error does.
        Assert.Empty(host.Logs.Lines);
        Assert.All(new[] { global.AndroidIds.BannerId, global.AndroidIds.InterId, global.AndroidIds.StartId,
            global.AndroidIds.RewardId, global.AndroidIds.RewardInterId, global.AndroidIds.OpenId }, id => Assert.NotEqual("", id));
        Assert.Equal(13, devices.Count);
        // A repeated id would leave the count at 13 but lower the number of distinct ones.
        Assert.Equal(13, devices.Distinct().Count());
    }

    [Fact]
    public void Test_devices_come_as_a_new_list_each_time()
    {
        using var host = new HeadlessHost();

        var first = TestDevices.GetTestDevices();
        // If callers shared one list, clearing it here would leave the next call with nothing
        // instead of 13 entries.
        first.Clear();
        var second = TestDevices.GetTestDevices();

        Assert.NotSame(first, TestDevices.GetTestDevices());
        Assert.Equal(13, second.Count);
        Assert.Equal(second, TestDevices.GetTestDevices());
    }

    [Fact]
    public void A_malformed_test_device_is_left_out_by_name()
    {
        using var host = new HeadlessHost();

        // One sound id, one text of the wrong form and one number: the faulty entries are dropped
        // singly and the sound one is kept.
        var devices = TestDevices.FromJson("""{"testDevices": ["0123456789ABCDEF0123456789ABCDEF", "not-a-device", 42]}""", "devices.json");

        Assert.Equal(["0123456789ABCDEF0123456789ABCDEF"], devices);
        Assert.Contains(host.Logs.Errors, e => e.Contains("\"devices.json\": test device \"not-a-device\""));
        // An entry that is not a text is named by its zero-based position, so the third one is
        // testDevices[2].
        Assert.Contains(host.Logs.Errors, e => e.Contains("\"devices.json\": field \"testDevices[2]\" must be a text, found 42"));
    }
}
