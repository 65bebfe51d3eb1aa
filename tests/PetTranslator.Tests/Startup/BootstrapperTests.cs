/*
 * Runs the start-up scene on a headless host under different JSON configurations and checks when
 * the following scene loads, how the progress bar moves and whether ads were initialised. Open
 * rebuilds the build order, loads the start-up scene and hands back its slider; the tests then
 * step the host and read static state such as SceneManager.ActiveScene and
 * AdmobController.Instance. The host must therefore exist before Open and live until the last
 * assertion.
 */
using Ads;
using Ads.Configs;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Startup;

public class BootstrapperTests
{
    const string Next = "Next";

    /// <summary>The start-up scene with <paramref name="configJson"/> (null: its asset missing), followed by a bare scene.</summary>
    static Slider Open(HeadlessHost host, string? configJson)
    {
        // Emptied first so the two registrations below make up the whole order: the start-up
        // scene, then Next as its successor.
        SceneManager.ClearBuildOrder();
        SceneManager.Register(StartupScene.NAME, _ => StartupScene.Build(configJson == null ? null : BootstrapperConfig.FromJson(configJson, "test-bootstrapper.json")));
        SceneManager.Register(Next, _ => new SceneObject("NextSceneMarker"));
        SceneManager.LoadScene(StartupScene.NAME);
        // The slider is looked up only after one frame, once the loaded scene is up; the lookup
        // assumes that it exists.
        host.Step();
        return SceneObject.FindAny<global::Ads.Scripts.BootstrapperFakeLoading>()!._loadSlider!;
    }

    static bool NextLoaded() => SceneManager.ActiveScene.Name == Next;

    static bool InitialisationAsked(HeadlessHost host) => host.Logs.Contains("START FORCE CHECK");

    [Fact]
    public void Skipping_loads_the_next_scene_at_once_without_asking_for_ads()
    {
        using var host = Host();
        Open(host, """{ "_skipBootstrapperScene": true, "_initializeWaitInFakeLoading": true }""");
        host.StepFrames(4);

        // Skipping wins although the configuration also asks to wait for ads, yet the ad
        // controller and the connection monitor must still have been created.
        Assert.True(NextLoaded());
        Assert.False(InitialisationAsked(host));
        Assert.NotNull(AdmobController.Instance);
        Assert.NotNull(InternetConnectionMonitoring.InternetConnectionMonitor.Instance);
    }

    [Fact]
    public void The_bar_rises_to_its_simulated_share_then_fills_with_the_scene_load_without_asking_for_ads()
    {
        using var host = Host();
        var bar = Open(host, """{ "_initializeWaitInFakeLoading": false }""");
        var seen = new List<(float Time, float Value)>();
        // The cap of 120 frames keeps a stuck scene from looping forever; the NextLoaded assertion
        // below tells which of the two conditions ended the loop.
        for (var i = 0; i < 120 && !NextLoaded(); i++)
        {
            host.Step();
            seen.Add((Clock.Time, bar.Value));
        }

        Assert.True(NextLoaded());
        Assert.False(InitialisationAsked(host));
        // The samples equal their sorted copy only if the bar never falls: 0.2, 0.5, 0.4 would
        // sort to 0.2, 0.4, 0.5 and fail.
        Assert.Equal(seen.Select(s => s.Value).OrderBy(v => v), seen.Select(s => s.Value));
        Assert.InRange(seen.First(s => s.Value >= 0.8f).Time, 0.95f, 1.1f);
        // A sample strictly between 0.8 and 1 shows that the last part is filled gradually and not
        // in one jump.
        Assert.Contains(seen, s => s.Value > 0.8f && s.Value < 1f);
        Assert.NotNull(AdmobController.Instance);
    }

    [Fact]
    public void Holding_for_consent_the_bar_stands_still_and_goes_on_once_the_user_answers()
    {
        using var host = Host(consent: ConsentMode.Required);
        var bar = Open(host, """{ "_initializeWaitInFakeLoading": true }""");
        host.StepUntil(() => ConsentFormView.Current != null, "the consent form");
        // Goes two seconds past the maximum wait, so a time-out that kept counting behind the open
        // form would have loaded the next scene.
        host.StepSeconds(global::Ads.Scripts.Bootstrapper.MAX_WAIT_SECONDS + 2f);

        Assert.InRange(bar.Value, 0.38f, 0.45f);
        Assert.False(NextLoaded());

        host.Click(SceneObject.Find(ConsentFormView.CONSENT_BUTTON)!);
        host.StepUntil(NextLoaded, "the next scene");
        Assert.True(AdmobController.Instance!.IsInitialized);
    }

    [Theory]
    [InlineData("""{ "_initializeWaitInFakeLoading": true }""")]
    [InlineData("""{ "_initializeAdsWithFakeLoading": false }""")]
    public void Offline_the_start_up_scene_does_not_wait_for_ads_that_cannot_start(string config)
    {
        using var host = Host(network: NetworkMode.Offline);
        Open(host, config);
        host.StepUntil(NextLoaded, "the next scene", withinGameSeconds: 4f);

        // Initialisation was requested but could not complete, so the scene moved on without it.
        Assert.True(InitialisationAsked(host));
        Assert.False(AdmobController.Instance!.IsInitialized);
    }

    [Fact]
    public void Without_the_bar_the_next_scene_loads_once_ads_are_initialised()
    {
        using var host = Host();
        Open(host, """{ "_initializeAdsWithFakeLoading": false }""");
        host.StepUntil(NextLoaded, "the next scene");

        Assert.True(AdmobController.Instance!.IsInitialized);
        Assert.True(IndexOf(host, "Ads Initialized") >= 0);
    }

    [Fact]
    public void A_missing_configuration_is_reported_and_the_defaults_carry_on()
    {
        using var host = Host();
        Open(host, null);
        host.StepUntil(NextLoaded, "the next scene");

        Assert.Contains(host.Logs.Errors, e => e == "Error BootstrapperConfig is NULL");
        Assert.Contains(host.Logs.Errors, e => e.Contains(BootstrapperConfig.ASSET_PATH));
    }

    /// <summary>
    /// Matches part of a message and gives -1 when no line contains it, so 0 is already a hit.
    /// </summary>
    static int IndexOf(HeadlessHost host, string line) => host.Logs.Lines.FindIndex(l => l.Message.Contains(line));
}
