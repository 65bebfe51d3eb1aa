/*
 * Checks that R3 streams follow the engine's clocks and frames. Timers without a provider run on
 * game time, which Clock.TimeScale can halt, while EngineTime.RealTimeProvider ignores the scale.
 * Time passes only when the host is stepped, so each count is exact or narrowly bounded. An
 * exception in a subscriber goes to the log and does not end the stream.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Reactive;
using R3;

namespace Platform.Tests.Core;

public class ReactiveTests
{
    [Fact]
    public void Timers_run_on_the_game_clock_and_stand_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);
        Clock.TimeScale = 0;
        // Three seconds is well past the one-second timer, so any leak of real time would fire it.
        host.StepSeconds(3);
        Assert.Equal(0, fired);
        Clock.TimeScale = 1;
        host.StepSeconds(0.9f);
        Assert.Equal(0, fired);
        host.StepSeconds(0.2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Real_time_provider_ignores_time_scale()
    {
        using var host = new HeadlessHost();
        var fired = 0;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(1), EngineTime.RealTimeProvider).Subscribe(_ => fired++);
        Clock.TimeScale = 0;
        host.StepSeconds(1.1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Interval_keeps_its_cadence_and_fires_once_per_long_frame()
    {
        using var host = new HeadlessHost();
        var ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.05)).Subscribe(_ => ticks++);
        // 0.5 s holds ten periods of 0.05 s; the extra millisecond keeps the tenth from hanging on
        // rounding.
        host.StepSeconds(0.5f + 1e-3f, 1f / 60f);
        Assert.Equal(10, ticks);
        // This single frame spans 20 periods but yields one tick, so missed ticks are not made up.
        host.Step(1f);
        Assert.Equal(11, ticks);
        host.StepSeconds(0.1f, 1f / 60f);
        // 0.1 s is two periods, and where the long frame left the cadence decides whether one or
        // two ticks fall within it.
        Assert.InRange(ticks, 12, 13);
    }

    [Fact]
    public void Frame_streams_follow_engine_frames_and_disposal_stops_them()
    {
        using var host = new HeadlessHost();
        var frames = 0;
        var sub = Observable.EveryUpdate().Subscribe(_ => frames++);
        host.StepFrames(5);
        Assert.Equal(5, frames);
        sub.Dispose();
        host.StepFrames(5);
        Assert.Equal(5, frames);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_stream_keeps_running()
    {
        using var host = new HeadlessHost();
        var subject = new Subject<int>();
        var seen = new List<int>();
        using var sub = subject.Subscribe(v =>
        {
            // Recorded before the throw, so the list shows that both values arrived.
            seen.Add(v);
            if (v == 1) throw new InvalidOperationException("bad value");
        });
        subject.OnNext(1);
        subject.OnNext(2);
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.True(host.Logs.Contains("bad value", LogLevel.Error));
    }
}
