/*
 * Tests the connection monitor's timing, retries, notifications and logging against a
 * ScriptedNetwork that decides the fate of each ping. A test installs the network, creates the
 * monitor from a small JSON config, starts a forced check or leaves the monitoring loop to run,
 * and then steps the host's clock. Results go to the caller of the check, while observers hear
 * only of a change to connected. The default config allows five tries of 2 s each, which explains
 * most of the durations stepped here.
 */
using System.Globalization;
using InternetConnectionMonitoring;
using PhoneServices.Connectivity;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Connectivity;

public class InternetConnectionMonitorTests
{
    /// <summary>
    /// Length of one frame at 60 a second, allowed as slack for a result that comes slightly early.
    /// </summary>
    const float Frame = 1f / 60f;
    const NetworkReachability Lan = NetworkReachability.ReachableViaLocalAreaNetwork;
    const NetworkReachability Carrier = NetworkReachability.ReachableViaCarrierDataNetwork;
    const NetworkReachability None = NetworkReachability.NotReachable;

    // outcomes: '+' answered, '-' lost. expected: each result with the game clock it came at, "D@2 C@2".
    [Theory]
    [InlineData(Lan, "{}", "+", "C@0", 1)]
    [InlineData(Lan, "{}", "--+", "D@2 D@4 C@4", 1)]
    [InlineData(Lan, "{}", "", "D@2 D@4 D@6 D@8 D@10", 0)]
    [InlineData(Lan, """{"maxTryCount": 2, "pingWaitingTime": 0.5}""", "", "D@0.5 D@1", 0)]
    [InlineData(Carrier, "{}", "+", "C@0", 1)]
    [InlineData(None, "{}", "+", "D@0", 0)]
    public void Forced_check_reports_each_try(NetworkReachability reachability, string config, string outcomes, string expected, int notifications)
    {
        using var host = new HeadlessHost();
        // The network is installed before the monitor is created. In the "--+" case two pings time
        // out at 2 s and 4 s, and the third, sent at 4 s, is answered on the next frame. With
        // NotReachable the answer in the script is not used: the check ends at 0 s.
        Network.Use(new ScriptedNetwork(outcomes, reachability));
        var monitor = MonitorFixture.Create(config);
        var observer = new RecordingObserver(monitor);
        monitor.Subscribe(observer);
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);
        // Far beyond the longest case, which ends at 10 s, so a surplus result would lengthen
        // log.States and fail the comparison.
        host.StepSeconds(30);

        var want = expected.Split(' ').Select(e => (State: e[0], Time: float.Parse(e[2..], CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(string.Concat(want.Select(w => w.State)), log.States);
        for (var i = 0; i < want.Count; i++)
            Assert.InRange(log.Results[i].Time, want[i].Time - Frame, want[i].Time + 0.1f);
        // Lost tries notify nobody, so the count is 1 where the check ends connected and 0
        // elsewhere.
        Assert.Equal(notifications, observer.Calls.Count);
        Assert.Equal(log.Results[^1].State, monitor.ConnectionState);
    }

    [Fact]
    public void Unreachable_network_ends_the_check_without_waiting_for_the_ping()
    {
        using var host = new HeadlessHost();
        Network.Use(new ScriptedNetwork("+", Carrier));
        // The carrier network is up, but this config does not accept it, so it counts as
        // unreachable.
        var monitor = MonitorFixture.Create("""{"allowCarrierDataNetwork": false}""");
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);

        // No frame has been stepped, so the answer waiting in the script cannot have played a
        // part.
        Assert.Equal("D", log.States);
        Assert.Equal(1, host.Logs.Lines.Count(l => l.Message == MonitorFixture.Red("CONNECTION IS NOT REACHABLE")));
    }

    [Fact]
    public void No_reply_logs_five_completed_tries_then_falls_silent()
    {
        using var host = new HeadlessHost();
        var network = new ScriptedNetwork("");
        Network.Use(network);
        var monitor = MonitorFixture.Create();
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);
        host.StepSeconds(11);
        // Taken at 11 s, just after the fifth time-out at 10 s. An equal count 30 s later shows
        // that the check left nothing running that writes to the log.
        var linesAfterCheck = host.Logs.Lines.Count;
        host.StepSeconds(30);

        Assert.Equal("DDDDD", log.States);
        // An empty script loses each ping, so this is the number of tries made and not just of
        // results reported.
        Assert.Equal(5, network.PingsSent);
        Assert.Equal(5, host.Logs.Lines.Count(l => l.Message == MonitorFixture.Red("FORCE CHECK COMPLETE. RESULT: Disconnected")));
        Assert.Equal(linesAfterCheck, host.Logs.Lines.Count);
    }

    [Fact]
    public void Ping_time_out_stands_still_while_the_game_clock_does()
    {
        using var host = new HeadlessHost();
        Network.Use(new ScriptedNetwork(""));
        var monitor = MonitorFixture.Create();
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);
        // Frames still run for the next 5 s, but game time does not advance. A time-out measured
        // by frames or by real time would have reported a result by then.
        Clock.TimeScale = 0;
        host.StepSeconds(5);
        Assert.Empty(log.Results);

        Clock.TimeScale = 1;
        // The full 2 s waiting time is still ahead once the clock runs again.
        host.StepSeconds(2.1f);
        Assert.Equal("D", log.States);
    }

    [Fact]
    public void Only_a_change_to_connected_is_announced_once_to_each_observer()
    {
        using var host = new HeadlessHost();
        var network = new ScriptedNetwork("++");
        Network.Use(network);
        var monitor = MonitorFixture.Create();
        var observer = new RecordingObserver(monitor);
        var other = new RecordingObserver(monitor);
        monitor.Subscribe(observer);
        monitor.Subscribe(other);
        // A second subscription of the same observer must not bring it a second call.
        monitor.Subscribe(observer);
        var first = new ResultLog();
        var second = new ResultLog();

        monitor.ForceConnectionCheck(first.Add);
        host.StepFrames(3);
        // By now the monitor is connected, so this check reports to its own callback without a new
        // announcement.
        monitor.ForceConnectionCheck(second.Add);
        host.StepFrames(3);

        Assert.Equal("C", first.States);
        Assert.Equal("C", second.States);
        Assert.Single(observer.Calls);
        Assert.Single(other.Calls);
        // Observers are called before the monitor updates its state. Code in OnInternetConnected
        // that reads ConnectionState still sees the old value.
        Assert.Equal(ConnectionState.Disconnected, observer.Calls[0].StateDuringCall);
        Assert.Equal(ConnectionState.Connected, monitor.ConnectionState);
    }

    [Fact]
    public void Monitoring_loop_disconnects_silently_and_announces_the_next_connection()
    {
        using var host = new HeadlessHost();
        Network.Use(new ScriptedNetwork("+-----+"));
        // With this setting the monitor starts its own cycles when it wakes, so no check is forced
        // in this test.
        var monitor = MonitorFixture.Create("""{"useInternetConnectionMonitoring": true}""");
        var observer = new RecordingObserver(monitor);
        monitor.Subscribe(observer);

        host.StepSeconds(1);
        Assert.Single(observer.Calls);
        Assert.Equal(ConnectionState.Connected, monitor.ConnectionState);

        // Second cycle at 20 s: five lost pings of 2 s each.
        host.StepSeconds(30);
        // The count is still 1: going from connected to disconnected is not announced.
        Assert.Single(observer.Calls);
        Assert.Equal(ConnectionState.Disconnected, monitor.ConnectionState);

        // Third cycle 20 s after the second ended.
        host.StepSeconds(20);
        Assert.Equal(2, observer.Calls.Count);
        // The second cycle starts at 20 s and loses five pings of 2 s, ending at 30 s. Another 20
        // s of waiting makes 50 s, and the margin covers the frames spent on the reply. In total
        // 51 s have been stepped, so the third cycle is only just included.
        Assert.InRange(observer.Calls[1].Time, 50f, 50.3f);
        Assert.Equal(5, host.Logs.Lines.Count(l => l.Message == MonitorFixture.Red("PING TIMEOUT")));
        Assert.Equal(3, host.Logs.Lines.Count(l => l.Message == MonitorFixture.Red("NEW CONNECT CIRCLE")));
    }

    [Fact]
    public void Without_debug_log_nothing_is_written()
    {
        using var host = new HeadlessHost();
        var network = new ScriptedNetwork("-+");
        Network.Use(network);
        var monitor = MonitorFixture.Create("""{"showDebugLog": false, "useInternetConnectionMonitoring": true, "maxTryCount": 2}""");
        // A check may be started without a callback.
        monitor.ForceConnectionCheck(null);
        host.StepSeconds(3);
        // The network goes away halfway, so silence is also demanded of the unreachable path. The
        // 25 s that follow outlast the 20 s pause between cycles.
        network.Reachability = None;
        monitor.ForceConnectionCheck(null);
        host.StepSeconds(25);

        Assert.Empty(host.Logs.Lines);
    }

    [Fact]
    public void A_second_monitor_removes_itself()
    {
        using var host = new HeadlessHost();
        Network.Use(new ScriptedNetwork("+"));
        var first = MonitorFixture.Create();
        var second = MonitorFixture.Create();
        // Gives the second monitor a frame in which its removal can take effect.
        host.Step();

        // The monitor created first stays the shared instance, and the later one gives way.
        Assert.Same(first, InternetConnectionMonitor.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_failing_observer_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        Network.Use(new ScriptedNetwork("+"));
        var monitor = MonitorFixture.Create();
        var observer = new RecordingObserver(monitor);
        // Subscribed ahead of the recording observer, so that an exception breaking off the round
        // of calls would leave that one without its call.
        monitor.Subscribe(new ThrowingObserver());
        monitor.Subscribe(observer);

        monitor.ForceConnectionCheck(null);
        host.StepFrames(3);

        Assert.Single(observer.Calls);
        // The exception is not lost: the log names the observer type and the method that failed.
        Assert.Contains(host.Logs.Errors, e => e.Contains("ThrowingObserver.OnInternetConnected failed"));
    }

    sealed class ThrowingObserver : IInternetConnectionObserver
    {
        public void OnInternetConnected() => throw new InvalidOperationException("observer fault");
    }
}
