namespace Platform.Engine;

/// <summary>The output when there is no sound hardware: sources still play, time passes, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? Play(AudioClip clip, VoiceSettings settings) => new PlayedSound(clip, settings);
}
