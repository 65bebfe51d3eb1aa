/*
 * Runs the connection monitor and single pings over each network mode the device options offer:
 * online, offline, flaky and real. Host picks the mode and the random seed, and ResultLog and
 * RecordingObserver collect what the monitor reports along with the game clock. The simulated
 * modes advance only as the host steps frames. The real mode waits for the operating system, so
 * its test is bounded by wall-clock time instead.
 */
using System.Diagnostics;
using InternetConnectionMonitoring;
using PhoneServices.Connectivity;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Connectivity;

/// <summary>The monitor over the networks the device profile chooses (--network).</summary>
public class DeviceNetworkTests
{
    /// <summary>
    /// The seed is fixed by default, so the losses in flaky mode are the same on each run.
    /// </summary>
    static HeadlessHost Host(NetworkMode mode, int seed = 12345) => new(seed: seed, options: [new NetworkOptions { Mode = mode }]);

    [Fact]
    public void Online_check_connects_and_tells_observers_once()
    {
        using var host = Host(NetworkMode.Online);
        var monitor = MonitorFixture.Create();
        var observer = new RecordingObserver(monitor);
        monitor.Subscribe(observer);
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);
        host.StepSeconds(1);
        // The second check starts from a connected state. It still reports its result to the
        // caller, but the observer hears nothing new.
        monitor.ForceConnectionCheck(log.Add);
        host.StepSeconds(1);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
        Assert.Equal("CC", log.States);
        // Upper bound of the reply time: the simulated delay in frames plus one frame for handing
        // it over, at 60 frames a second.
        Assert.InRange(log.Results[0].Time, 0f, (SimulatedNetwork.ReplyFrames + 1) / 60f);
        Assert.Single(observer.Calls);
    }

    [Fact]
    public void Offline_check_ends_disconnected_at_once()
    {
        using var host = Host(NetworkMode.Offline);
        var monitor = MonitorFixture.Create();
        var log = new ResultLog();

        monitor.ForceConnectionCheck(log.Add);
        // Read before a frame is stepped: the result comes from inside the call.
        Assert.Equal("D", log.States);

        // Longer than five tries of 2 s, so a retry after the first result would show up.
        host.StepSeconds(15);
        Assert.Equal("D", log.States);
        Assert.Equal(ConnectionState.Disconnected, monitor.ConnectionState);
    }

    [Fact]
    public void Flaky_check_retries_every_ping_waiting_time_until_a_reply()
    {
        using var host = Host(NetworkMode.Flaky);
        var monitor = MonitorFixture.Create();
        var checks = new List<ResultLog>();

        for (var i = 0; i < 6; i++)
        {
            var log = new ResultLog();
            var started = Clock.Time;
            monitor.ForceConnectionCheck(log.Add);
            // Five tries of 2 s take 10 s, so each check is over before the next one starts.
            host.StepSeconds(11);
            checks.Add(log);

            for (var k = 0; k < log.Results.Count; k++)
            {
                var (time, state) = log.Results[k];
                // A lost try is reported when its 2 s run out, an answered one soon after it
                // begins. For "DDC" that gives 2 s, 4 s and again 4 s after the start.
                var expected = started + (state == ConnectionState.Connected ? k * 2f : (k + 1) * 2f);
                Assert.InRange(time, expected, expected + 0.1f);
            }
            // A check ends either with a connection or after five lost tries.
            Assert.True(log.States.EndsWith('C') || log.States == "DDDDD", log.States);
        }

        // The seeded generator gives both kinds of outcome, so retries were exercised.
        Assert.Contains(checks, c => c.States.Length > 1);
        Assert.Contains(checks, c => c.States.EndsWith('C'));
    }

    [Fact]
    public void Flaky_outcomes_repeat_for_the_same_seed()
    {
        // Each run gets its own host, so the generator starts again from seed 7. The sixteen pings
        // are sent together, then enough frames pass for a reply to arrive.
        static string Outcomes()
        {
            using var host = Host(NetworkMode.Flaky, seed: 7);
            var pings = Enumerable.Range(0, 16).Select(_ => new Ping("127.0.0.1")).ToList();
            host.StepFrames(SimulatedNetwork.ReplyFrames + 1);
            return string.Concat(pings.Select(p => p.IsDone ? '+' : '-'));
        }

        var first = Outcomes();
        Assert.Equal(first, Outcomes());
        // Both signs must occur, or two runs that were all lost or all answered would compare
        // equal without testing the seed.
        Assert.Contains('+', first);
        Assert.Contains('-', first);
    }

    [Fact]
    public void Real_ping_to_the_loopback_address_is_answered_between_frames()
    {
        using var host = Host(NetworkMode.Real);
        var ping = new Ping("127.0.0.1");
        // Even a fast reply is not visible yet, because it is handed over only when a frame is
        // stepped.
        Assert.False(ping.IsDone);

        // The reply comes from the operating system; frames are stepped until it has been handed over.
        var watch = Stopwatch.StartNew();
        while (!ping.IsDone && !host.Logs.Errors.Any() && watch.Elapsed < TimeSpan.FromSeconds(10)) host.Step();

        // Checked before IsDone, so that a ping that could not be sent fails with its logged
        // message and not with a bare false.
        Assert.Empty(host.Logs.Errors);
        Assert.True(ping.IsDone);
        Assert.InRange(ping.Time, 0, 1000);
    }

    [Fact]
    public void Real_network_refuses_a_name_instead_of_looking_it_up()
    {
        using var host = Host(NetworkMode.Real);

        var ping = new Ping("localhost");
        host.StepFrames(3);

        Assert.False(ping.IsDone);
        Assert.Contains(host.Logs.Errors, e => e.Contains("Ping address \"localhost\" is not an IP address"));
    }
}
