/*
 * Drives the ads test panel inside the real main scene on a headless host. Host sets the editor
 * flag and the ad fill rate, OpenMain builds the scene, and Press opens the panel through its
 * toggle and clicks one named button. The tests then judge the outcome by looking scene objects up
 * or by reading the log. Tests that need working ads call Initialized before OpenMain.
 */
using PhoneServices.AdsSdk;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Ads;

/// <summary>The ads test panel as the main scene places it with --editor, pressed where it is drawn.</summary>
public class TestPanelTests
{
    static HeadlessHost Host(bool editor, float fill = 1f) =>
        new(new DeviceProfile { LanguageCode = "en", Verbose = true },
            options: [new AppOptions { Editor = editor }, new AdNetworkOptions { Latency = 0f, Fill = fill }, new ConsentOptions { Mode = ConsentMode.NotRequired }]);

    static void OpenMain(HeadlessHost host) => MainSceneFixture.Build(host);

    /// <summary>
    /// The frame between the two clicks lets the panel react to its toggle before the button is
    /// looked up. A button that is not found throws with its name, so a failing test says which one
    /// was absent.
    /// </summary>
    static void Press(HeadlessHost host, string button)
    {
        host.Click(SceneObject.Find(TestAdsPanelView.TOGGLE)!);
        host.Step();
        host.Click(SceneObject.Find(button) ?? throw new InvalidOperationException(button + " is not on screen"));
        host.StepFrames(2);
    }

    [Fact]
    public void The_panel_is_there_only_as_in_the_editor()
    {
        // The first host is disposed at the end of this block, before the second is created,
        // because engine statics are shared between hosts.
        using (var plain = Host(editor: false))
        {
            OpenMain(plain);
            Assert.Null(SceneObject.Find(TestAdsPanelView.TOGGLE));
        }
        using var host = Host(editor: true);
        OpenMain(host);
        Assert.NotNull(SceneObject.Find(TestAdsPanelView.TOGGLE));
        Assert.Null(SceneObject.Find("btnShowAds"));
    }

    [Fact]
    public void The_panel_shows_and_hides_the_connecting_popup_and_opens_the_ad_inspector()
    {
        using var host = Host(editor: true);
        Initialized(host);
        OpenMain(host);

        Press(host, "btnShowConnectingPopup");
        Assert.NotNull(SceneObject.Find("TryAgain"));
        Press(host, "btnHideConnectingPopup");
        Assert.Null(SceneObject.Find("TryAgain"));
        Press(host, "btnShowAdInspector");
        Assert.NotNull(AdDebugView.Current);
    }

    [Fact]
    public void A_rewarded_video_without_fill_logs_any_then_failed()
    {
        using var host = Host(editor: true, fill: 0f);
        Initialized(host);
        OpenMain(host);
        Press(host, "btnShowReward");

        // FindIndex gives -1 for a missing line. Requiring any >= 0 and failed > any therefore
        // proves that both lines exist and come in that order.
        var any = host.Logs.Lines.FindIndex(l => l.Message == "RESULT: ANY");
        var failed = host.Logs.Lines.FindIndex(l => l.Message == "RESULT: FAILED");
        Assert.True(any >= 0 && failed > any);
    }

    [Fact]
    public void Every_format_can_be_triggered_from_the_panel_and_remove_ads_turns_the_banner_off()
    {
        using var host = Host(editor: true);
        Initialized(host);
        OpenMain(host);
        host.Step();

        Press(host, "btnShowAds");
        Assert.NotNull(FullScreenAdView.Current);
        CloseAd(host);
        // The next unrequested ad waits for the time gate and two taps; a rewarded one does not.
        Press(host, "btnShowReward");
        Assert.NotNull(FullScreenAdView.Current);
        CloseAd(host);
        host.StepSeconds(1f);
        Press(host, "btnShowRewardInter");
        Assert.Null(SceneObject.FindAny<global::Ads.RewardedInterAdPopup>());

        // The banner has to be seen first; otherwise its absence after the button press would
        // prove nothing.
        Assert.NotNull(SceneObject.Find("BannerAd"));
        Press(host, "btnRemoveAds");
        Assert.Null(SceneObject.Find("BannerAd"));
    }
}
