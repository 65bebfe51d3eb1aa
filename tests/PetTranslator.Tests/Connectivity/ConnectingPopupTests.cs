/*
 * Tests the popup that offers a new connection check while the device is offline. ShownPopup
 * builds and shows it, a click on its button starts a forced check on the monitor, and the result
 * frees the button or closes the popup. Tests that need a monitor create it before the popup is
 * clicked, and the network is chosen before that.
 */
using InternetConnectionMonitoring.Scripts.Gui;
using PhoneServices.Connectivity;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Connectivity;

public class ConnectingPopupTests
{
    static ConnectingPopup ShownPopup(HeadlessHost host)
    {
        var popup = ConnectingPopupView.Build(host.Root.Transform, ContentManifest.Load().Ui);
        popup.Show();
        host.Step();
        return popup;
    }

    /// <summary>
    /// Counts started checks by their log line. Retries belong to the check that made them and add
    /// no line of their own.
    /// </summary>
    static int Checks(HeadlessHost host) => host.Logs.Lines.Count(l => l.Message == MonitorFixture.Red("START FORCE CHECK"));

    [Fact]
    public void Offline_try_again_runs_a_new_check_each_time_and_stays_open()
    {
        using var host = new HeadlessHost(options: [new NetworkOptions { Mode = NetworkMode.Offline }]);
        MonitorFixture.Create();
        var popup = ShownPopup(host);

        // Offline, a check ends within the click itself, so the second click finds the button free
        // again with no frame in between.
        host.Click(popup.tryAgain.SceneObject);
        host.Click(popup.tryAgain.SceneObject);

        Assert.Equal(2, Checks(host));
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.tryAgain.Interactable);
        Assert.False(popup.indicator.ActiveSelf);
    }

    [Fact]
    public void Each_failed_try_frees_the_button_and_a_connection_closes_the_popup()
    {
        using var host = new HeadlessHost();
        PhoneServices.Connectivity.Network.Use(new ScriptedNetwork("-+"));
        MonitorFixture.Create();
        var popup = ShownPopup(host);

        host.Click(popup.tryAgain.SceneObject);
        Assert.False(popup.tryAgain.Interactable);
        Assert.True(popup.indicator.ActiveInHierarchy);

        // First try times out after 2 s; the second try is answered a frame later.
        host.StepSeconds(2f - 3f / 60f);
        // Three frames short of the 2 s time-out, 117 frames at 60 a second, the first try is
        // still pending.
        Assert.False(popup.tryAgain.Interactable);
        host.StepFrames(2);
        Assert.True(popup.tryAgain.Interactable);
        Assert.False(popup.indicator.ActiveSelf);
        Assert.True(popup.SceneObject.ActiveSelf);

        host.StepFrames(3);
        Assert.False(popup.SceneObject.ActiveSelf);
        // One click, one check: the second ping was a retry within it.
        Assert.Equal(1, Checks(host));
    }

    [Fact]
    public void Without_a_monitor_the_button_says_why_and_stays_usable()
    {
        using var host = new HeadlessHost();
        // No monitor has been created here, so the click has nothing to start a check on.
        var popup = ShownPopup(host);

        host.Click(popup.tryAgain.SceneObject);

        Assert.True(popup.tryAgain.Interactable);
        Assert.Contains(host.Logs.Errors, e => e.Contains("no InternetConnectionMonitor"));
    }
}
