/*
 * Checks the local ad network: when loads answer, how they fail, and how rewarded, interstitial,
 * app-open and banner ads behave on screen. Host sets the fill rate, latency and connection, and
 * LoadRewarded starts a load whose outcome is read after stepping the host past the latency.
 * Full-screen ads go through load, Show, and a click on the close button, and only one can be on
 * screen at a time, so tests close one before showing the next.
 */
using PhoneServices.AdsSdk;
using PhoneServices.Connectivity;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Ads;

public class LocalAdNetworkTests
{
    static HeadlessHost Host(float fill = 1f, float latency = 1f, NetworkMode network = NetworkMode.Online) =>
        new(options: [new AdNetworkOptions { Fill = fill, Latency = latency }, new NetworkOptions { Mode = network }]);

    /// <summary>
    /// Returns functions and not values, because the load answers later: each call reads the
    /// captured variable as it stands then. Answers counts the callbacks, so a double answer is
    /// noticed.
    /// </summary>
    static (Func<RewardedAd?> Ad, Func<LoadAdError?> Error, Func<int> Answers) LoadRewarded(string id = "unit/rewarded")
    {
        RewardedAd? ad = null;
        LoadAdError? error = null;
        var answers = 0;
        RewardedAd.Load(id, new AdRequest.Builder().Build(), (a, e) =>
        {
            ad = a;
            error = e;
            answers++;
        });
        return (() => ad, () => error, () => answers);
    }

    static RewardedAd LoadedRewarded(HeadlessHost host)
    {
        var load = LoadRewarded();
        // Just past the default latency of 1 s. A host with a longer latency or a fill below 1 can
        // end in the exception below.
        host.StepSeconds(1.1f);
        return load.Ad() ?? throw new InvalidOperationException("no ad loaded: " + load.Error());
    }

    [Fact]
    public void An_ad_arrives_after_the_latency_in_real_time_even_at_time_scale_zero()
    {
        using var host = Host(latency: 1f);
        // Stops game time, so the ad can arrive only if the latency runs on real time.
        Clock.TimeScale = 0f;
        var load = LoadRewarded();
        // Nothing may arrive by 0.9 s; the next 0.2 s bring the total to 1.1 s, just past the
        // latency.
        host.StepSeconds(0.9f);
        Assert.Equal(0, load.Answers());

        host.StepSeconds(0.2f);
        Assert.Equal(1, load.Answers());
        Assert.NotNull(load.Ad());
        Assert.Null(load.Error());
    }

    /// <summary>
    /// Each row spoils one condition and leaves the others good: no fill, no connection, or an
    /// empty unit id.
    /// </summary>
    [Theory]
    [InlineData(0f, NetworkMode.Online, "unit/rewarded", LoadAdError.NO_FILL, "No fill")]
    [InlineData(1f, NetworkMode.Offline, "unit/rewarded", LoadAdError.NETWORK_ERROR, "no connection")]
    [InlineData(1f, NetworkMode.Online, "", LoadAdError.INVALID_REQUEST, "ad unit id is empty")]
    public void A_load_that_cannot_fill_answers_once_with_an_error_and_a_message(float fill, NetworkMode network, string id, int code, string message)
    {
        using var host = Host(fill: fill, network: network);
        var load = LoadRewarded(id);
        host.StepSeconds(1.5f);

        Assert.Equal(1, load.Answers());
        Assert.Null(load.Ad());
        Assert.Equal(code, load.Error()!.Code);
        Assert.Contains(message, load.Error()!.Message);
    }

    [Fact]
    public void The_fill_rate_is_drawn_from_the_engine_generator()
    {
        using var host = Host(fill: 0.5f, latency: 0f);
        var loads = Enumerable.Range(0, 200).Select(_ => LoadRewarded()).ToList();
        host.Step();

        var filled = loads.Count(l => l.Ad() != null);
        Assert.All(loads, l => Assert.Equal(1, l.Answers()));
        // With a fill of 0.5, about 100 of 200 loads succeed, with a standard deviation near 7.
        // The bounds lie about four deviations out, so chance alone hardly ever fails the test.
        Assert.InRange(filled, 70, 130);
    }

    [Fact]
    public void A_rewarded_ad_counts_down_in_real_time_grants_the_reward_at_the_end_and_closes_on_the_button()
    {
        using var host = Host();
        var ad = LoadedRewarded(host);
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.Show(_ => events.Add("reward"));
        // Stopped after Show, so both the countdown and the reward have to run on real time.
        Clock.TimeScale = 0f;
        host.Step();

        Assert.Equal(["opened"], events);
        Assert.NotNull(FullScreenAdView.Current);
        // An ad is spent as soon as it is shown, not when it is closed.
        Assert.False(ad.CanShowAd());
        Assert.True(MobileAds.IsShowingFullScreenAd);

        host.StepSeconds(4.8f);
        Assert.Equal(["opened"], events);
        // 4.8 s brings no reward and 5.1 s does, which places the end of the countdown at about
        // five seconds.
        host.StepSeconds(0.3f);
        Assert.Equal(["opened", "reward"], events);

        host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
        host.Step();
        Assert.Equal(["opened", "reward", "closed"], events);
        Assert.Null(FullScreenAdView.Current);
        Assert.False(MobileAds.IsShowingFullScreenAd);
    }

    [Fact]
    public void Closing_a_rewarded_ad_before_the_end_grants_nothing()
    {
        using var host = Host();
        var ad = LoadedRewarded(host);
        var rewards = 0;
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.Show(_ => rewards++);
        host.StepSeconds(2f);

        host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
        // 2 + 5 = 7 s is beyond the full countdown, so a timer left running after the close would
        // grant its reward here.
        host.StepSeconds(5f);
        Assert.Equal(0, rewards);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_ad_shows_once_and_only_while_no_other_full_screen_ad_is_on_screen()
    {
        using var host = Host();
        var first = LoadedRewarded(host);
        var second = LoadedRewarded(host);
        var failures = new List<string>();
        first.OnAdFullScreenContentFailed += e => failures.Add("first: " + e.Message);
        second.OnAdFullScreenContentFailed += e => failures.Add("second: " + e.Message);

        first.Show(_ => { });
        Assert.False(second.CanShowAd());
        // Refused because the first ad is on screen. The refusal does not use the ad up, so
        // CanShowAd is true again at the end.
        second.Show(_ => { });
        host.Step();
        host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
        host.Step();
        // The screen is free by now, so this fails for the other reason: the ad was already shown.
        first.Show(_ => { });
        host.Step();

        Assert.Equal(["second: Another full-screen ad is on screen.", "first: The ad has already been shown."], failures);
        Assert.True(second.CanShowAd());
    }

    [Fact]
    public void Every_full_screen_format_draws_a_marked_house_ad_with_a_close_button()
    {
        using var host = Host(latency: 0f);
        var shown = new List<Action>();
        // The callbacks only store how to show each ad. Showing them on arrival would clash, since
        // all three load in the same step.
        InterstitialAd.Load("unit/i", new AdRequest.Builder().Build(), (ad, _) => shown.Add(() => ad!.Show()));
        AppOpenAd.Load("unit/o", new AdRequest.Builder().Build(), (ad, _) => shown.Add(() => ad!.Show()));
        RewardedInterstitialAd.Load("unit/ri", new AdRequest.Builder().Build(), (ad, _) => shown.Add(() => ad!.Show(_ => { })));
        host.Step();
        Assert.Equal(3, shown.Count);

        foreach (var show in shown)
        {
            show();
            host.Step();
            var ad = FullScreenAdView.Current!;
            Assert.Contains(ad.GetComponentsInChildren<TextLabel>(), l => l.Text == "Ad");
            // A label longer than ten characters stands for the advertisement's own text, as
            // against the short mark and button.
            Assert.Contains(ad.GetComponentsInChildren<TextLabel>(), l => l.Text.Length > 10);
            host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
            host.Step();
        }
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void A_banner_is_drawn_after_its_load_with_the_height_its_units_give_at_the_screen_dpi()
    {
        using var host = new HeadlessHost(new DeviceProfile { Dpi = 420 }, options: [new AdNetworkOptions { Latency = 0f }]);
        var banner = new BannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        var loaded = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        // Hidden before the load, so the banner loads and raises its event without appearing until
        // Show.
        banner.Hide();
        banner.LoadAd(new AdRequest.Builder().Build());
        host.Step();

        Assert.Equal(1, loaded);
        Assert.False(banner.IsShown);
        banner.Show();
        Assert.True(banner.IsShown);
        // A standard banner is 50 units high, and a unit is one pixel at 160 dpi: 50 * 420 / 160 =
        // 131.25, which is given as 131.
        Assert.Equal(131f, banner.GetHeightInPixels());
        banner.Destroy();
        host.Step();
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void House_ads_speak_the_device_language_and_leave_out_entries_without_a_title()
    {
        using var host = Host();
        // The three entries cover a translated title, a missing title and a title in the default
        // language only.
        const string json = """
            [ { "picture": "p", "title": "Hello", "body": "b", "title_ru": "Привет" },
              { "picture": "q" },
              { "title": "Only English" } ]
            """;

        Assert.Equal(["Hello", "Only English"], HouseAds.Parse(json, Languages.Find("en")!).Select(a => a.Title));
        // The third entry has no Russian title and falls back to the plain one; the second is
        // dropped in both languages.
        Assert.Equal(["Привет", "Only English"], HouseAds.Parse(json, Languages.Find("ru")!).Select(a => a.Title));
        // Entries are numbered from zero in the message, so entry 1 is the second one.
        Assert.Contains(host.Logs.Errors, e => e.Contains("entry 1 has no \"title\""));
    }

    [Fact]
    public void The_shipped_house_ads_each_have_a_picture_that_loads()
    {
        using var host = Host();
        var ads = new HouseAds().All;

        Assert.NotEmpty(ads);
        // Loads the pictures of the ads that ship with the app, so a misspelt or missing picture
        // name fails here.
        Assert.All(ads, ad => Assert.NotNull(Resources.LoadSprite(ad.Picture)));
        Assert.Empty(host.Logs.Errors);
    }
}
