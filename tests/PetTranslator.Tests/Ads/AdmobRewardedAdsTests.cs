/*
 * Runs rewarded videos against a headless host and checks which callbacks fire, in what order, and
 * with which toast. A test normally builds the host, lets Initialized bring up the orchestrator
 * and deliver the first video, then calls Request, which ties four named recorders to one Calls
 * list. From there the test moves time itself by stepping the host, so it can look at the state
 * between closing an ad and the frame that delivers the result.
 */
using Ads;
using PhoneServices.AdsSdk;
using Platform.Engine;
using R3;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Ads;

public class AdmobRewardedAdsTests
{
    /// <summary>
    /// Both texts are compared whole with the toasts, so they must match the English wording
    /// exactly; the host's profile sets the language to "en".
    /// </summary>
    const string MsgError = "The video could not be shown. Check your internet connection";
    const string MsgSkipped = "Watch the video to the end to get the reward";

    sealed class Calls
    {
        public readonly List<string> Order = new();
        /// <summary>
        /// Each returned action keeps its own name, so one list shows both which callbacks ran and
        /// in what order.
        /// </summary>
        public Action Record(string name) => () => Order.Add(name);
    }

    static List<string> CaptureToasts(CompositeDisposable d)
    {
        var toasts = new List<string>();
        // The subscription ends with d, which callers declare after the host and which is
        // therefore disposed before it.
        VToast.showEvent.Subscribe(toasts.Add).AddTo(d);
        return toasts;
    }

    static void Request(AdmobController ads, Calls calls) =>
        ads.ShowRewardedVideo(calls.Record("any"), calls.Record("success"), calls.Record("failed"), calls.Record("skipped"));

    [Fact]
    public void Watched_to_the_end_the_result_is_finished_one_frame_after_closing_and_the_pacing_notice_comes_last()
    {
        using var host = Host();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var ads = Initialized(host);
        var calls = new Calls();
        Request(ads, calls);
        host.StepSeconds(MobileAds.RewardedCountdownSeconds + 0.1f);
        Assert.Empty(calls.Order);

        // Clicks directly instead of using CloseAd, because CloseAd also steps a frame and would
        // hide that nothing has been reported yet.
        host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON)!);
        Assert.Empty(calls.Order);
        Assert.False(ads.IsAdBlocked());
        host.Step();
        Assert.Equal(["any", "success"], calls.Order);
        Assert.True(ads.IsAdBlocked(), "the pacing notice follows a finished video");
        Assert.Empty(toasts);
    }

    [Fact]
    public void Closed_early_the_result_is_skipped_with_its_toast_and_a_new_video_is_loaded()
    {
        using var host = Host();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var ads = Initialized(host);
        var calls = new Calls();
        Request(ads, calls);
        host.StepSeconds(1f);
        CloseAd(host);
        host.Step();

        Assert.Equal(["any", "skipped"], calls.Order);
        Assert.Equal([MsgSkipped], toasts);
        Assert.False(ads.IsAdBlocked(), "a skip is no pacing notice");
        // One load comes from the start-up, the second from the reload after the skipped video.
        Assert.Equal(2, host.Logs.Lines.Count(l => l.Message == "Rewarded ad loaded."));
    }

    [Fact]
    public void Without_a_video_the_call_fails_inside_itself_with_the_error_toast()
    {
        using var host = Host(fill: 0f);
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var ads = Initialized(host);
        var calls = new Calls();
        Request(ads, calls);

        // No frame is stepped after the request, so the callbacks and the toast must come from
        // within the call.
        Assert.Equal(["any", "failed"], calls.Order);
        Assert.Equal([MsgError], toasts);
        Assert.Null(FullScreenAdView.Current);
    }

    [Fact]
    public void A_second_call_while_the_first_is_pending_never_calls_back()
    {
        using var host = Host();
        var ads = Initialized(host);
        var first = new Calls();
        var second = new Calls();
        Request(ads, first);
        Request(ads, second);
        host.StepSeconds(MobileAds.RewardedCountdownSeconds + 0.1f);
        CloseAd(host);
        // The extra second gives a late callback of the second request time to show up.
        host.StepSeconds(1f);

        Assert.Equal(["any", "success"], first.Order);
        Assert.Empty(second.Order);
    }

    [Fact]
    public void Failed_loads_are_retried_every_two_seconds_of_real_time_even_at_time_scale_zero()
    {
        using var host = Host(fill: 0f);
        Initialized(host);
        var start = Clock.RealTime;
        Clock.TimeScale = 0f;
        host.StepSeconds(6.5f);

        var failures = host.Logs.Lines.Count(l => l.Message.StartsWith("Rewarded ad failed to load with error: No fill"));
        // The start-up load fails once, then retries at about 2, 4 and 6 seconds fail too, which
        // makes four within 6.5 seconds.
        Assert.Equal(4, failures);
        Assert.True(Clock.RealTime - start >= 6.5f);
    }

    [Fact]
    public void The_unlock_flow_call_fails_at_once_when_there_is_no_orchestrator()
    {
        using var host = Host();
        var failed = 0;
        AdmobController.ShowRewardedVideoOrFail(() => { }, () => failed++);
        Assert.Equal(1, failed);
    }
}
