/*
 * Drives UMPController through the consent update, the first form, the privacy options form, the
 * stored answer and the failure cases. Gather creates the controller, records its
 * OnChangePrivacyOptions events and starts the flow; the tests then click or press back on
 * ConsentFormView and read the outcome from the log, the recorded events and ConsentInformation.
 * The update answers in a later frame, so the host has to be stepped before its result is read.
 * The answer is kept in consent.json in the device's data folder, which is how one run influences
 * the next.
 */
using Ads;
using PhoneServices.Connectivity;
using PhoneServices.ConsentSdk;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Ads.AdsFixture;

namespace PetTranslator.Tests.Startup;

public class UMPControllerTests
{
    static (UMPController Consent, List<bool> Changes) Gather(HeadlessHost host)
    {
        var consent = new SceneObject("UMPController").AddComponent<UMPController>();
        var changes = new List<bool>();
        // Subscribed before the flow starts, so the list holds the events from the very first one.
        consent.OnChangePrivacyOptions += changes.Add;
        consent.InitializeForce();
        return (consent, changes);
    }

    /// <summary>
    /// The log line is the sign that ads may start; once written it stays in the log, so this tells
    /// whether the go-ahead was ever given by this host.
    /// </summary>
    static bool GoAhead(HeadlessHost host) => host.Logs.Contains("Can continue initialize Ads");

    [Fact]
    public void Consent_not_required_gives_the_go_ahead_at_the_end_of_the_update_frame_without_privacy_options()
    {
        using var host = Host(consent: ConsentMode.NotRequired);
        var (consent, changes) = Gather(host);
        Assert.False(GoAhead(host), "the update answers on the main thread, not inside the call");
        host.Step();

        Assert.True(host.Logs.Contains("Consent status: NotRequired"));
        Assert.True(GoAhead(host));
        Assert.Equal([false], changes);
        Assert.False(consent.CanChangePrivacyOptions);
        Assert.Null(ConsentFormView.Current);
    }

    [Fact]
    public void Consent_required_shows_the_form_once_and_the_kept_answer_spares_the_next_start()
    {
        // Two hosts in turn use this one folder, as two starts of the app on one device would; the
        // random name keeps parallel or earlier runs apart.
        var data = Path.Combine(Path.GetTempPath(), "pet-translator-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new DeviceProfile { DataDir = data, LanguageCode = "en" }, options: [new ConsentOptions { Mode = ConsentMode.Required }]))
            {
                var (consent, changes) = Gather(host);
                host.StepUntil(() => ConsentFormView.Current != null, "the consent form");
                // Ten more frames with the form open show that the go-ahead waits for the answer
                // and not merely for the form to appear.
                host.StepFrames(10);
                Assert.False(GoAhead(host));

                host.Click(SceneObject.Find(ConsentFormView.DO_NOT_CONSENT_BUTTON)!);
                host.StepFrames(3);
                Assert.True(GoAhead(host), "a refusal is an answer too: non-personalised ads may be requested");
                Assert.Equal([true, true], changes);
                Assert.True(consent.CanChangePrivacyOptions);
                Assert.Null(ConsentFormView.Current);
            }

            using (var host = new HeadlessHost(new DeviceProfile { DataDir = data, LanguageCode = "en" }, options: [new ConsentOptions { Mode = ConsentMode.Required }]))
            {
                var (consent, _) = Gather(host);
                // No click happens in this run, so the go-ahead can only come from the answer
                // stored by the first host.
                host.StepFrames(5);
                Assert.True(GoAhead(host));
                Assert.Null(ConsentFormView.Current);
                // The flag is compared with false itself, so a missing answer (null) would fail as
                // well.
                Assert.Equal(false, ConsentInformation.PersonalisedAds);

                consent.ResetState();
                Assert.False(File.Exists(Path.Combine(data, "consent.json")));
            }
        }
        finally
        {
            // Runs after both hosts are disposed, also when an assertion fails, so no test data
            // stays behind.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_privacy_options_form_changes_the_answer_and_its_dismissal_raises_no_event()
    {
        using var host = Host(consent: ConsentMode.Required);
        var (consent, changes) = Gather(host);
        host.StepUntil(() => ConsentFormView.Current != null, "the consent form");
        host.Click(SceneObject.Find(ConsentFormView.CONSENT_BUTTON)!);
        host.StepFrames(3);
        // Drops the events of the first form, so the list compared at the end covers the privacy
        // options form alone.
        changes.Clear();

        consent.OnShowPrivacyOptionsForm();
        Assert.NotNull(ConsentFormView.Current);
        host.Click(SceneObject.Find(ConsentFormView.DO_NOT_CONSENT_BUTTON)!);
        host.StepFrames(2);

        Assert.Equal(false, ConsentInformation.PersonalisedAds);
        Assert.True(consent.CanChangePrivacyOptions);
        // Only the form reload after the dismissal tells the listeners.
        Assert.Equal([true], changes);
    }

    [Fact]
    public void The_back_key_closes_the_privacy_options_form_keeping_the_answer_and_leaves_the_first_form_open()
    {
        using var host = Host(consent: ConsentMode.Required);
        var (consent, _) = Gather(host);
        host.StepUntil(() => ConsentFormView.Current != null, "the consent form");

        // The first form needs an answer, so the back key must leave it open; the privacy options
        // form further down already has one to fall back on and closes.
        host.PressBack();
        host.Step();
        Assert.NotNull(ConsentFormView.Current);
        host.Click(SceneObject.Find(ConsentFormView.CONSENT_BUTTON)!);
        host.StepFrames(3);

        consent.OnShowPrivacyOptionsForm();
        Assert.NotNull(ConsentFormView.Current);
        host.PressBack();
        host.StepFrames(3);

        Assert.Null(ConsentFormView.Current);
        Assert.Equal(true, ConsentInformation.PersonalisedAds);
        Assert.True(consent.CanChangePrivacyOptions);
    }

    [Fact]
    public void A_failed_update_is_logged_and_gives_no_go_ahead()
    {
        using var host = Host(network: NetworkMode.Offline);
        Gather(host);
        host.StepFrames(5);

        Assert.Contains(host.Logs.Errors, e => e.Contains("Consent information could not be updated: no connection"));
        Assert.False(GoAhead(host));
    }

    [Fact]
    public void A_damaged_answer_file_is_reported_and_the_form_asks_again()
    {
        using var host = Host(consent: ConsentMode.Required);
        // Written before Gather, because the flow reads the stored answer when it starts.
        File.WriteAllText(Path.Combine(Device.DataFolder, "consent.json"), "{ not json");
        Gather(host);
        host.StepUntil(() => ConsentFormView.Current != null, "the consent form");

        Assert.Contains(host.Logs.Errors, e => e.Contains("consent.json") && e.Contains("will ask again"));
    }

    [Fact]
    public void A_second_consent_controller_removes_itself()
    {
        using var host = Host();
        var first = new SceneObject("UMPController").AddComponent<UMPController>();
        var second = new SceneObject("UMPController").AddComponent<UMPController>();
        // The duplicate is gone only after a frame has run; the first instance must remain the
        // shared one.
        host.Step();

        Assert.Same(first, UMPController.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }
}
