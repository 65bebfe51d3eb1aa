/*
 * Covers the rewarded interstitial from the offer to the reward: a popup counts down, then the ad
 * plays unless the user cancels or no ad is left. Controller builds the format with the fixture's
 * switches and records, and steps a frame so that the first ad is loaded before a test begins. The
 * tests then step through the popup and compare three things: the caller's log, the showing states
 * and the number of shown notices. Those show whether an outcome was reported once, and in the
 * right order.
 */
using Ads;
using Ads.Configs;
using Ads.Controllers;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace PetTranslator.Tests.Ads;

public class RewardedInterstitialTests
{
    sealed class Calls
    {
        public readonly List<string> Log = new();
        public Reward? Reward;
        /// <summary>
        /// The reward is kept apart from the log, so a test can check that one was really handed
        /// over.
        /// </summary>
        public void Earned(Reward reward) { Reward = reward; Log.Add("earned"); }
        public void Canceled() => Log.Add("canceled");
        public void NotAvailable() => Log.Add("not available");
    }

    /// <summary>
    /// With two dollar signs only double braces insert values, so the single braces stay plain
    /// JSON.
    /// </summary>
    static RewardedInterstitialAdsConfig Config(int seconds, string counterKey = "reward_inter_counter") =>
        RewardedInterstitialAdsConfig.FromJson($$"""
            { "popupTimeToShow": {{seconds}},
              "popupLocalizationKeys": { "titleKey": "reward_inter_title", "contentKey": "reward_inter_content",
                                         "cancelKey": "reward_inter_cancel", "counterKey": "{{counterKey}}" } }
            """).WithPopupTemplate(RewardedInterAdPopupView.BuildTemplate());

    static AdmobRewardedInterstitialAds Controller(FormatsFixture f, RewardedInterstitialAdsConfig config, string id = "unit/ri")
    {
        var controller = new AdmobRewardedInterstitialAds(id, config, f.ServiceHost, FormatsFixture.Request, f.OnAnyVideoShown,
            f.IsEnabled, f.IsAdBlocked, f.SetShowingState);
        // The local network answers with no latency, but its result is delivered on a frame;
        // without this step the controller would have no ad yet.
        f.Host.Step();
        return controller;
    }

    /// <summary>
    /// A popup already marked for destruction counts as gone, although the search may still find
    /// it.
    /// </summary>
    static RewardedInterAdPopup? Popup() =>
        SceneObject.FindAny<RewardedInterAdPopup>() is { SceneObject.IsDestroyPending: false } p ? p : null;

    [Fact]
    public void The_countdown_shows_each_second_then_the_ad_plays_and_its_reward_reaches_the_caller()
    {
        using var f = new FormatsFixture();
        var controller = Controller(f, Config(3));
        var calls = new Calls();
        // Shortens the ad's own countdown to one second, so the 1.2 seconds stepped below are
        // enough to earn the reward.
        MobileAds.RewardedCountdownSeconds = 1f;
        controller.ShowRewardedInterstitialAd(calls.Earned, calls.Canceled, calls.NotAvailable);

        var popup = Popup()!;
        Assert.Equal("Free reward", popup._titleText.Text);
        Assert.Equal("Watch a short ad and get a reward!", popup._contentText.Text);
        Assert.Equal("No, thanks", popup._cancelButton.GetComponentInChildren<TextLabel>()!.Text);
        var counters = new List<string>();
        // The limit of 240 frames, four seconds at 60 a second, ends the loop even if the popup
        // never closes.
        for (var i = 0; i < 4 * 60 && Popup() != null; i++)
        {
            // Only changes are recorded, so a text that stays for many frames appears once.
            if (counters.LastOrDefault() != popup._counterText.Text) counters.Add(popup._counterText.Text);
            f.Host.Step();
        }
        Assert.Equal(["Ad starts in 3…", "Ad starts in 2…", "Ad starts in 1…"], counters);
        // The ad opens on a frame after the popup has gone, not together with its removal.
        f.Host.Step();
        Assert.True(f.AdOnScreen);
        Assert.Equal([true], f.ShowingStates);

        f.Host.StepSeconds(1.2f);
        f.CloseAd();
        Assert.Equal(["earned"], calls.Log);
        Assert.NotNull(calls.Reward);
        // The showing state is set once when the ad opens and cleared once when it closes; the
        // popup itself does not touch it.
        Assert.Equal([true, false], f.ShowingStates);
        Assert.Equal(1, f.ShownNotices);
        Assert.True(f.Host.Logs.Contains("Rewarded interstitial ad did dismiss."));
    }

    [Fact]
    public void A_countdown_of_zero_opens_and_closes_the_popup_at_once_and_shows_the_ad()
    {
        using var f = new FormatsFixture();
        var controller = Controller(f, Config(0));
        controller.ShowRewardedInterstitialAd(null, null, null);
        // The slide in (0.25 s) and out (0.15 s), nothing in between.
        f.Host.StepSeconds(0.5f);

        // Both slides take 0.4 seconds together, so half a second leaves no room for even one
        // counted second.
        Assert.Null(Popup());
        Assert.True(f.AdOnScreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_closes_the_popup_then_tells_the_caller_and_keeps_the_ad_for_later(bool backKey)
    {
        using var f = new FormatsFixture();
        var controller = Controller(f, Config(5));
        var calls = new Calls();
        controller.ShowRewardedInterstitialAd(calls.Earned, calls.Canceled, calls.NotAvailable);
        // Well inside the five-second countdown, so the popup is still open and can be cancelled.
        f.Host.StepSeconds(1.5f);

        Assert.True(RewardedInterAdPopup.IsOpen);
        if (backKey)
        {
            // The key press is handled on the next frame, whereas the button's Click acts
            // immediately.
            f.Host.PressBack();
            f.Host.Step();
        }
        else Popup()!._cancelButton.Click();
        Assert.False(RewardedInterAdPopup.IsOpen);
        // The popup stops counting as open at once, but the caller hears of it only after the
        // slide out.
        Assert.Empty(calls.Log);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(["canceled"], calls.Log);
        Assert.Null(Popup());

        // Longer than the whole countdown, so a countdown that kept running after the cancel would
        // have opened the ad by now.
        f.Host.StepSeconds(6f);
        Assert.False(f.AdOnScreen);
        Assert.True(controller.HasAd);
        Assert.Empty(f.ShowingStates);
    }

    [Theory]
    [InlineData(false, false, true, "")]
    [InlineData(true, true, true, "")]
    [InlineData(true, false, false, "not available")]
    public void Blocked_or_removed_runs_nothing_and_no_ad_runs_only_not_available(bool enabled, bool blocked, bool filled, string expected)
    {
        using var f = new FormatsFixture(fill: filled ? 1f : 0f);
        var controller = Controller(f, Config(3));
        // Set after the controller has loaded its ad, so the first two rows refuse an offer
        // although an ad is ready.
        f.Enabled = enabled;
        f.Blocked = blocked;
        var calls = new Calls();
        controller.ShowRewardedInterstitialAd(calls.Earned, calls.Canceled, calls.NotAvailable);
        f.Host.StepSeconds(4f);

        Assert.Null(Popup());
        Assert.False(f.AdOnScreen);
        // Joining the log makes "no callback at all" an empty text, which keeps it distinct from
        // "not available".
        Assert.Equal(expected, string.Join(",", calls.Log));
    }

    [Fact]
    public void A_missing_counter_key_leaves_a_blank_before_the_number_and_a_second_offer_waits_for_the_first()
    {
        using var f = new FormatsFixture();
        var controller = Controller(f, Config(2, counterKey: ""));
        controller.ShowRewardedInterstitialAd(null, null, null);
        // Made while the first popup is still open; it must not stack a second one on top.
        controller.ShowRewardedInterstitialAd(null, null, null);

        Assert.Single(SceneObject.FindAll<RewardedInterAdPopup>());
        // An empty key yields an empty text, but the blank, the number and the ellipsis are still
        // added after it.
        Assert.Equal(" 2…", Popup()!._counterText.Text);
    }

    [Fact]
    public void A_reconnection_during_the_countdown_drops_the_ad_and_nothing_plays()
    {
        using var f = new FormatsFixture(fill: 1f);
        var controller = Controller(f, Config(2));
        var calls = new Calls();
        controller.ShowRewardedInterstitialAd(calls.Earned, calls.Canceled, calls.NotAvailable);
        f.Host.Step();
        // Fill is set to 0 before the reconnection, so the load that replaces the dropped ad fails
        // and nothing is ready when the countdown ends.
        HostOptions.Register(HostOptions.Get<AdNetworkOptions>() with { Fill = 0f });
        controller.OnInternetConnected();
        f.Host.StepSeconds(3f);

        Assert.False(f.AdOnScreen);
        // Availability is checked again after the countdown, so the caller still gets an answer
        // although the offer began with an ad loaded.
        Assert.Equal(["not available"], calls.Log);
    }
}
