/*
 * Checks that app state events follow window focus, that a new host starts clean, and that
 * SafeArea reports its inset. Focus and size changes are made on the host and are seen only after
 * stepping it.
 */
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Ads;

public class AppStateAndSafeAreaTests
{
    [Fact]
    public void The_app_state_follows_the_window_focus_and_reports_only_changes()
    {
        using var host = new HeadlessHost();
        var states = new List<AppState>();
        Action<AppState> listener = states.Add;
        AppStateEventNotifier.AppStateChanged += listener;

        host.Step();
        host.SetFocus(false);
        host.StepFrames(3);
        host.SetFocus(true);
        host.StepFrames(2);
        // Unsubscribed before the second loss of focus, so the list must end at Foreground
        // although ApplicationFocus still changes.
        AppStateEventNotifier.AppStateChanged -= listener;
        host.SetFocus(false);
        host.Step();

        Assert.Equal([AppState.Background, AppState.Foreground], states);
        Assert.False(ApplicationFocus.IsFocused);
    }

    [Fact]
    public void A_new_run_starts_in_the_foreground_without_the_listeners_of_the_last_one()
    {
        var heard = 0;
        using (var first = new HeadlessHost())
        {
            // Never removed by hand: disposing the first host has to drop it, or the second host's
            // focus loss would raise heard to 2.
            AppStateEventNotifier.AppStateChanged += _ => heard++;
            first.SetFocus(false);
            first.Step();
        }
        using var second = new HeadlessHost();
        Assert.True(ApplicationFocus.IsFocused);
        second.SetFocus(false);
        second.Step();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_safe_area_reports_a_zero_inset_after_the_first_frame_and_after_each_resize()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var safeArea = new SceneObject("SafeArea").AddComponent<SafeArea>();
        var reports = new List<float>();
        safeArea.Refreshed += reports.Add;

        host.StepFrames(3);
        // Three frames give a single report, so the inset is not sent again until the size
        // changes.
        Assert.Equal([0f], reports);
        host.SetScreenSize(720, 1280);
        host.StepFrames(2);
        Assert.Equal([0f, 0f], reports);
    }
}
