using Platform.Engine;
using Platform.Hosting.Audio;

namespace Platform.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>What played: every sound started, with its times, volume and mute.</summary>
    public FakeAudioBackend Audio { get; private set; } = null!;

    /// <summary>The microphone: feed it samples, or make it absent or dead.</summary>
    public FakeMicrophone Mic { get; private set; } = null!;

    partial void InitAudio()
    {
        Audio = new FakeAudioBackend();
        Mic = new FakeMicrophone();
        AudioSystem.Install(Audio, Mic);
    }

    partial void DisposeAudio() => AudioSystem.Uninstall();
}
