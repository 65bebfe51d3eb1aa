/*
 * Pins down how microphone capture behaves over simulated frames, with no real audio device. Each
 * test builds its own HeadlessHost, starts a capture through the static Microphone calls, pushes
 * samples in with host.Mic.Feed and then steps frames. Fed samples become visible only when a
 * frame is stepped, so each check of the position or the latest samples comes after a Step. The
 * captures ask for one second at 44100 Hz, so the buffer holds 44100 samples, and the wrap and
 * overflow cases are built around that number.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public class MicrophoneTests
{
    /// <summary>
    /// Has no behaviour of its own; the time-out test needs a component on which to start its
    /// routine.
    /// </summary>
    sealed class Runner : Component { }

    /// <summary>
    /// Gives rising values, so a shifted or reordered read cannot match, and starts above zero so
    /// samples differ from an empty buffer. Ramp(3) is about 0.001, 0.002, 0.003.
    /// </summary>
    static float[] Ramp(int count, float from = 0.001f) => Enumerable.Range(0, count).Select(i => from + i * 0.001f).ToArray();

    [Fact]
    public void Fed_samples_arrive_at_the_next_frame_at_the_write_position()
    {
        using var host = new HeadlessHost();
        var clip = Microphone.Start(null, true, 1, 44100);
        Assert.Equal(44100, clip.Samples);
        Assert.Equal(1, clip.Channels);
        Assert.True(Microphone.IsRecording(null));

        var fed = Ramp(300);
        host.Mic.Feed(fed);
        // Feeding alone does not move the write position; the frame step below does.
        Assert.Equal(0, Microphone.GetPosition(null));
        host.Step();

        Assert.Equal(300, Microphone.GetPosition(null));
        Assert.Equal(MicrophoneStatus.Capturing, Microphone.GetStatus(null));
        var latest = new float[256];
        Microphone.ReadLatest(null, latest);
        // 300 samples were fed and 256 are read, so the result must be samples 44 to 299, oldest
        // first.
        Assert.Equal(fed[^256..], latest);
    }

    [Fact]
    public void Samples_fed_before_the_capture_starts_in_the_same_frame_are_kept()
    {
        using var host = new HeadlessHost();
        // Fed before Start with no Step between them, so the samples belong to the same frame as
        // the start.
        host.Mic.Feed(Ramp(500));
        Microphone.Start(null, true, 1, 44100);
        host.Step();
        Assert.Equal(500, Microphone.GetPosition(null));
    }

    [Fact]
    public void A_source_playing_the_capture_reads_the_latest_samples_and_is_never_heard()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("mic").AddComponent<AudioSource>();
        source.Clip = Microphone.Start(null, true, 1, 44100);
        source.Loop = true;
        source.Play();
        var fed = Ramp(1000);
        host.Mic.Feed(fed);
        host.Step();

        var data = new float[256];
        source.GetOutputData(data, 0);
        // The source returns the newest captured samples, not those at a playback position of its
        // own.
        Assert.Equal(fed[^256..], data);
        Assert.True(source.IsPlaying);
        // The source counts as playing, yet nothing may reach the audio output.
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void The_looping_buffer_wraps_and_the_latest_read_spans_the_seam()
    {
        using var host = new HeadlessHost();
        Microphone.Start(null, true, 1, 44100);
        // Fills the buffer to 100 samples before its end, so the next feed has to cross the seam.
        host.Mic.Feed(new float[44000]);
        host.Step();
        var tail = Ramp(300);
        host.Mic.Feed(tail);
        host.Step();

        // 44000 + 300 = 44300, which is 200 past the 44100-sample buffer. The first 100 tail
        // samples lie at the end and the other 200 at the start, and ReadLatest must join them in
        // order.
        Assert.Equal(200, Microphone.GetPosition(null));
        var latest = new float[300];
        Microphone.ReadLatest(null, latest);
        Assert.Equal(tail, latest);
    }

    [Fact]
    public void A_buffer_that_does_not_loop_ends_the_recording_when_full()
    {
        using var host = new HeadlessHost();
        Microphone.Start(null, false, 1, 44100);
        host.Mic.Feed(new float[44000]);
        host.Step();
        Assert.True(Microphone.IsRecording(null));
        // 44000 + 500 exceeds 44100, so only 100 of these samples fit.
        host.Mic.Feed(new float[500]);
        host.Step();
        Assert.False(Microphone.IsRecording(null));
        // The position stays at the full length instead of wrapping, which tells a finished
        // recording from an empty one.
        Assert.Equal(44100, Microphone.GetPosition(null));
    }

    [Fact]
    public void A_live_device_keeps_delivering_its_level_in_real_time()
    {
        using var host = new HeadlessHost();
        host.Mic.Level = 0.02f;
        Microphone.Start(null, true, 1, 44100);
        // Of the 11 frames 10 bring samples: 10 x 441 = 4410, with one sample of slack either way
        // for rounding.
        host.StepFrames(11, 0.01f);

        // The frame after Start sees no time passed yet; each later one brings 0.01 s of samples.
        Assert.InRange(Microphone.GetPosition(null), 4409, 4411);
        var latest = new float[256];
        Microphone.ReadLatest(null, latest);
        // Only the magnitude is compared, so the samples may have either sign.
        Assert.All(latest, v => Assert.Equal(0.02f, MathF.Abs(v)));
    }

    [Fact]
    public void A_device_that_delivers_nothing_is_reported_within_the_time_out()
    {
        using var host = new HeadlessHost();
        host.Mic.DeliversNothing = true;
        var waited = false;
        IEnumerator Record()
        {
            Microphone.Start(null, true, 1, 44100);
            yield return Microphone.WaitForFirstSample(null);
            waited = true;
        }
        new SceneObject("recorder").AddComponent<Runner>().StartRoutine(Record());
        host.Mic.Feed(Ramp(100)); // a dead device swallows this too

        // Stops 0.1 s short of the time-out; the 0.2 s step further down then goes 0.1 s past it.
        host.StepSeconds(Microphone.FirstSampleTimeout - 0.1f);
        Assert.False(waited);
        Assert.Equal(MicrophoneStatus.WaitingForSamples, Microphone.GetStatus(null));
        host.StepSeconds(0.2f);

        Assert.True(waited);
        Assert.Equal(MicrophoneStatus.NoSamples, Microphone.GetStatus(null));
        Assert.Equal(0, Microphone.GetPosition(null));
        host.StepSeconds(2f);
        // Starting again on the same dead device must not log the message a second time.
        Microphone.Start(null, true, 1, 44100);
        host.StepSeconds(2f);
        Assert.Single(host.Logs.Lines, l => l.Message.Contains("no samples within"));
    }

    [Theory]
    [InlineData(true, null, "no capture device")]
    [InlineData(false, "USB headset", "\"USB headset\": no capture device of that name")]
    public void No_device_gives_a_silent_buffer_and_one_log_line(bool noDevice, string? device, string cause)
    {
        using var host = new HeadlessHost();
        // In the second case a device is present, but none has the requested name.
        host.Mic.NoDevice = noDevice;

        var clip = Microphone.Start(device, true, 1, 44100);
        // The repeated Start checks that the cause is logged once, not once per attempt.
        Microphone.Start(device, true, 1, 44100);
        host.StepFrames(3);

        Assert.Equal(44100, clip.Samples);
        Assert.False(Microphone.IsRecording(device));
        Assert.Equal(MicrophoneStatus.NoDevice, Microphone.GetStatus(device));
        Assert.Equal(0, Microphone.GetPosition(device));
        Assert.Single(host.Logs.Lines, l => l.Message.Contains(cause));
    }

    [Fact]
    public void End_stops_the_capture_and_a_new_start_begins_afresh()
    {
        using var host = new HeadlessHost();
        Microphone.Start(null, true, 1, 44100);
        host.Mic.Feed(Ramp(100));
        host.Step();
        Microphone.End(null);
        // Fed after End, so these samples must not revive the capture or change its state.
        host.Mic.Feed(Ramp(100));
        host.Step();

        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(MicrophoneStatus.Off, Microphone.GetStatus(null));
        Assert.False(host.Mic.IsOpen);

        Microphone.Start(null, true, 1, 44100);
        // Read before any frame is stepped: the 100 samples of the ended capture must not carry
        // over into the new one.
        Assert.Equal(0, Microphone.GetPosition(null));
        Assert.Equal(new[] { "Headless microphone" }, Microphone.Devices);
    }
}
