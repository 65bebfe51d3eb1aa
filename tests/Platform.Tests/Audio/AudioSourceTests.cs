/*
 * Checks AudioSource playback against the HeadlessHost, whose Audio records each play with its
 * start and stop times. A test creates the host first, then a source through the Clip and Source
 * helpers, and moves time on with Step or StepSeconds. Assertions compare what the source reports
 * with what the host recorded. Together they cover timing, looping, stopping, cloning, volume and
 * the output samples.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second, one sample is one millisecond: 0.5 seconds gives 500 samples. The
    /// constant non-zero value keeps the clip from being silent.
    /// </summary>
    static AudioClip Clip(string name, float seconds, float value = 0.5f)
    {
        var clip = AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);
        clip.SetData(Enumerable.Range(0, clip.Samples).Select(i => value).ToArray(), 0);
        return clip;
    }

    static AudioSource Source(AudioClip clip, string name = "player")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_with_the_game_clock_stopped()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("bark", 0.5f));
        // With the game clock stopped, only real time can carry the clip to its end.
        Clock.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.True(host.Audio.IsPlaying("bark"));
        host.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        host.StepSeconds(0.3f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        var played = Assert.Single(host.Audio.Played);
        Assert.Equal("bark", played.ClipName);
        // The steps reach 0.55 seconds, yet the recorded stop must be the clip's own end at 0.5,
        // not the moment the host noticed it.
        Assert.Equal(played.StartTime + 0.5, played.StopTime!.Value, 3);
    }

    [Fact]
    public void Looping_runs_past_the_length_and_turning_it_off_lets_the_pass_finish()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("purr", 0.5f));
        source.Loop = true;
        source.Play();

        host.StepSeconds(1.25f);
        Assert.True(source.IsPlaying);
        // 1.25 seconds is two full passes of 0.5 and 0.25 of a third; Time gives the position
        // within the pass.
        Assert.Equal(0.25f, source.Time, 2);

        // The third pass ends at 1.5 seconds, so the source still plays at 1.45 and has stopped at
        // 1.55.
        source.Loop = false;
        host.StepSeconds(0.2f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1.5, host.Audio.Played[0].StopTime!.Value - host.Audio.Played[0].StartTime, 2);
    }

    [Fact]
    public void Play_again_starts_over_and_stop_ends_at_once()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("click", 1f));
        source.Play();
        host.StepSeconds(0.5f);
        source.Play();
        Assert.Equal(0f, source.Time);
        host.StepSeconds(0.1f);
        source.Stop();

        Assert.False(source.IsPlaying);
        // Playing again counts as a second play and ends the first, so neither record may still be
        // running after Stop.
        Assert.Equal(2, host.Audio.CountPlayed("click"));
        Assert.All(host.Audio.Played, p => Assert.False(p.IsPlaying));
        // No step follows Stop, so the stop time must be the current clock time and not that of a
        // later frame.
        Assert.Equal(Clock.RealTimeAsDouble, host.Audio.Played[1].StopTime!.Value, 6);
    }

    public static TheoryData<string, Action<AudioSource>> Stoppers => new()
    {
        { "object deactivated", s => s.SceneObject.SetActive(false) },
        { "component disabled", s => s.Enabled = false },
        { "object destroyed", s => SceneObject.Destroy(s.SceneObject) },
        { "clip changed", s => s.Clip = Clip("other", 1f) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_source_stops_when(string what, Action<AudioSource> stop)
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("meow", 2f));
        source.Play();
        stop(source);
        // One step lets a stop that takes effect with the next frame count as well. The clip lasts
        // 2 seconds, so it should not have ended by itself.
        host.Step();
        Assert.False(host.Audio.IsPlaying("meow"), what);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_why()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("meow", 1f), "hidden player");
        source.SceneObject.SetActive(false);
        source.Play();
        // The play must not reach the output at all, and the warning has to name the object so
        // that the silent source can be found.
        Assert.Empty(host.Audio.Played);
        Assert.True(host.Logs.Contains("hidden player", LogLevel.Warning));
    }

    [Fact]
    public void A_clone_of_a_playing_source_does_not_control_the_original()
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("tweet", 2f));
        source.Play();
        var copy = SceneObject.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        // If the clone had taken over the original's running playback, this Stop would silence the
        // original.
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Quiet is not silent: volume 0.3 under a listener volume of 0.5 is still heard. Only mute or
    /// a zero in either volume makes the source inaudible.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, true)]
    [InlineData(0.3f, false, 0.5f, true)]
    [InlineData(1f, true, 1f, false)]
    [InlineData(0f, false, 1f, false)]
    [InlineData(1f, false, 0f, false)]
    public void Volume_mute_and_the_listener_volume_decide_what_is_heard(float volume, bool mute, float master, bool audible)
    {
        using var host = new HeadlessHost();
        var source = Source(Clip("squeak", 1f));
        source.Play();
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = master;

        Assert.Equal(master, host.Audio.MasterVolume);
        // An inaudible source goes on playing, so IsPlaying must hold in each row, whatever
        // IsAudible says.
        Assert.True(host.Audio.IsPlaying("squeak"));
        Assert.Equal(audible, host.Audio.IsAudible("squeak"));
    }

    [Fact]
    public void A_new_host_starts_at_full_listener_volume()
    {
        // The listener volume is static, so the zero set under the first host would carry over
        // unless it is reset.
        using (new HeadlessHost()) AudioListener.Volume = 0f;
        using var host = new HeadlessHost();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Output_data_follows_the_play_position_volume_and_mute()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Create("ramp", 1000, 1, 1000);
        clip.SetData(Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 0);
        var source = Source(clip);
        source.Volume = 0.5f;
        source.Play();
        host.StepSeconds(0.5f, 0.05f);

        var data = new float[4];
        source.GetOutputData(data, 0);
        // After 0.5 seconds the position is sample 500, and the window holds the four samples
        // before it, 496 to 499. At volume 0.5, sample 496 gives 0.496 * 0.5 = 0.248.
        Assert.Equal(new[] { 0.248f, 0.2485f, 0.249f, 0.2495f }, data.Select(v => MathF.Round(v, 4)));

        source.Mute = true;
        // The buffer still holds the values from the first read, so a muted source has to write
        // zeros over them rather than leave it untouched.
        source.GetOutputData(data, 0);
        Assert.All(data, v => Assert.Equal(0f, v));
    }
}
