using Platform.Engine;
using Platform.Hosting;
using Platform.Hosting.Audio;

namespace Platform.Tests.Audio;

/// <summary>
/// The real output (MonoGame, OpenAL Soft). With a sound device, or ALSOFT_DRIVERS=null, sounds go through
/// MonoGame; without either the app falls back to silence. Either way start-up must not fail or hang.
/// </summary>
public class AudioSetupTests
{
    [Fact]
    public void Audio_starts_on_any_machine_and_sources_play()
    {
        using var host = new HeadlessHost();
        AudioSetup.Init();
        var source = new SceneObject("player").AddComponent<AudioSource>();
        source.Clip = WavDecoder.Decode(WavFile.Mono16(22050, 11025), "tone", "tone.wav");

        source.Play();
        Assert.True(source.IsPlaying);
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.5f, AudioListener.Volume);
        source.Stop();
        Assert.False(source.IsPlaying);

        Microphone.Start(null, true, 1, 44100);
        host.StepSeconds(Microphone.FirstSampleTimeout + 0.1f);
        Assert.NotEqual(MicrophoneStatus.WaitingForSamples, Microphone.GetStatus(null));
        Microphone.End(null);

        Assert.True(host.Logs.Lines.Count(l => l.Message.StartsWith("Audio:", StringComparison.Ordinal)) <= 1);
        AudioSetup.Shutdown();
    }
}
