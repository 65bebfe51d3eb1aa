/*
 * Runs AdmobController inside a headless host and checks its start-up order, its waits for a
 * connection and for consent, the block after an ad, and the pause while an ad shows. Each test
 * creates its own host first, since scene objects, the clock and the log depend on it, then moves
 * time only by stepping frames. Tests that start offline install their scripted network before
 * calling ManualInitialization, so the first check already meets it. Progress is read from the
 * controller's flags, the host's log or the clock.
 */
using Ads;
using PetTranslator.Tests.Connectivity;
using PhoneServices.AdsSdk;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Ads;

public class AdmobControllerTests
{
    /// <summary>
    /// Gives the index of the first log line containing the fragment, matched case-sensitively, or
    /// -1 when there is none.
    /// </summary>
    static int IndexOfLine(Platform.Hosting.RecordingLogSink logs, string fragment) =>
        logs.Lines.FindIndex(l => l.Message.Contains(fragment));

    [Fact]
    public void Initialisation_runs_connection_check_then_consent_then_the_ad_network_in_that_order()
    {
        using var host = Host();
        var ads = Initialized(host);

        var order = new[] { "START FORCE CHECK", "PING DONE", "PREINIT", "START PRIVACY INITIALIZATION", "Consent status: NotRequired",
            "Can continue initialize Ads", "Ads Initialized", "Rewarded ad loaded." };
        var at = order.Select(line => IndexOfLine(host.Logs, line)).ToList();
        // IndexOf finds the first -1, so the message names the earliest missing line even when
        // several are absent.
        Assert.All(at, i => Assert.True(i >= 0, "missing: " + order[at.IndexOf(i)]));
        // Sorting must change nothing: indexes 3, 7, 5 would sort to 3, 5, 7 and fail.
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.NotNull(UMPController.Instance);
        Assert.True(MobileAds.IsInitialized);
        Assert.False(ads.IsWaitInitialized);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Offline_the_ads_stay_uninitialised_and_initialise_when_the_monitor_reports_the_connection()
    {
        using var host = Host();
        var network = new ScriptedNetwork("", NetworkReachability.NotReachable);
        Network.Use(network);
        var ads = Orchestrator();
        ads.ManualInitialization();
        host.StepSeconds(3);
        Assert.False(ads.IsInitialized);
        Assert.False(host.Logs.Contains("PREINIT"));
        var failed = 0;
        ads.ShowRewardedVideo(null, null, () => failed++, null);
        // No frame is stepped after the call, so the failure callback has to run before
        // ShowRewardedVideo returns.
        Assert.Equal(1, failed);

        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // One answer for the check that notices the connection, one for the orchestrator's own.
        network.Then("++");
        // ManualInitialization is not called again: the start that follows has to come from the
        // check reporting the connection.
        InternetConnectionMonitoring.InternetConnectionMonitor.Instance!.ForceConnectionCheck(null);
        host.StepUntil(() => ads.IsInitialized, "initialisation after the reconnection");
    }

    [Fact]
    public void Without_the_consent_go_ahead_pre_initialisation_holds()
    {
        using var host = Host(consent: ConsentMode.Required);
        var ads = Orchestrator();
        ads.ManualInitialization();
        host.StepUntil(() => PhoneServices.ConsentSdk.ConsentFormView.Current != null, "the consent form");
        // Two more seconds with the form open give an initialisation that ignored consent time to
        // show itself.
        host.StepSeconds(2);
        Assert.True(ads.IsWaitInitialized);
        Assert.False(ads.IsInitialized);

        host.Click(SceneObject.Find(PhoneServices.ConsentSdk.ConsentFormView.CONSENT_BUTTON)!);
        host.StepUntil(() => ads.IsInitialized, "initialisation after consent");
    }

    [Fact]
    public void A_second_orchestrator_removes_itself_and_the_first_keeps_working()
    {
        using var host = Host();
        var first = Initialized(host);
        var second = new SceneObject("AdmobController").AddComponent<AdmobController>();
        // The duplicate is looked at only after a frame, which gives its removal time to take
        // effect.
        host.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, AdmobController.Instance);
        Assert.True(first.IsInitialized);
    }

    [Fact]
    public void After_an_ad_the_time_gate_holds_to_its_boundary_and_the_block_needs_two_presses_in_different_frames()
    {
        const float dt = 0.5f; // exact in binary, so the clock lands on the boundary itself
        using var host = Host();
        var ads = Initialized(host);
        host.StepSeconds(100f - Clock.Time, dt);
        Assert.False(ads.IsAdBlocked(), "a fresh run is never held back");

        ads.OnAnyVideoShown();
        // A touch that begins in the frame of a mouse press is the same press.
        Press(host, dt, mouse: true, touch: true);
        Release(host, dt);
        Assert.True(ads.IsAdBlocked(), "one press is not enough");

        // Another ad ending restarts the count.
        ads.OnAnyVideoShown();
        // Read before any step, so it is the very time at which the second ad was reported.
        var shownAt = Clock.Time;
        Press(host, dt, mouse: true, touch: false);
        Release(host, dt);
        Assert.True(ads.IsAdBlocked());
        Press(host, dt, mouse: false, touch: true);
        Release(host, dt);

        // The presses and releases used four steps, 2 seconds, so 18 remain: with shownAt at 101
        // the clock goes from 103 to 121. Both presses are already made, so only the time gate can
        // still hold there, and the step to 121.5 opens it.
        host.StepSeconds(shownAt + 20f - Clock.Time, dt);
        Assert.Equal(shownAt + 20f, Clock.Time);
        Assert.True(ads.IsAdBlocked(), "at exactly the end of the gate it still holds");
        host.Step(dt);
        Assert.False(ads.IsAdBlocked());
    }

    /// <summary>
    /// Sets the input first and then steps one frame, so mouse and touch given together begin in
    /// the same frame.
    /// </summary>
    static void Press(Platform.Hosting.HeadlessHost host, float dt, bool mouse, bool touch)
    {
        host.InputFrame.MouseButtons[0] = mouse;
        if (touch) host.SetTouches(new Touch(0, new System.Numerics.Vector2(540, 960), default, TouchPhase.Began));
        host.Step(dt);
    }

    /// <summary>
    /// Clears both kinds of input, whichever was used, and steps a frame so that the next Press
    /// counts as a new one.
    /// </summary>
    static void Release(Platform.Hosting.HeadlessHost host, float dt)
    {
        host.InputFrame.MouseButtons[0] = false;
        host.ClearTouches();
        host.Step(dt);
    }

    [Fact]
    public void A_rewarded_video_pauses_and_mutes_the_app_until_it_closes()
    {
        using var host = Host();
        var ads = Initialized(host);
        ads.ShowRewardedVideo(null, null, null, null);
        host.Step();
        Assert.True(ads.IsShowing);
        Assert.Equal((0f, 0f), (Clock.TimeScale, AudioListener.Volume));

        CloseAd(host);
        Assert.False(ads.IsShowing);
        // Both values must return to 1, as a time scale left at 0 would keep the game paused after
        // the ad.
        Assert.Equal((1f, 1f), (Clock.TimeScale, AudioListener.Volume));
    }

    [Fact]
    public void With_the_monitoring_loop_a_network_that_comes_back_starts_the_ads()
    {
        using var host = Host();
        var network = new ScriptedNetwork("", NetworkReachability.NotReachable);
        Network.Use(network);
        MonitorFixture.Create("""{"useInternetConnectionMonitoring": true, "checkGlobalCooldown": 2}""");
        var ads = new SceneObject("AdmobController").AddComponent<AdmobController>();
        ads.ManualInitialization();
        host.StepSeconds(3);
        Assert.False(ads.IsInitialized);

        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        network.Then("++");
        // Nothing forces a check here, so the monitor's own loop must notice the network within
        // 400 / 60, about 6.67, game seconds.
        host.StepUntil(() => ads.IsInitialized, "initialisation after the network came back", withinGameSeconds: 400 / 60f);
    }
}
