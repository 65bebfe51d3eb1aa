using Platform.Engine;

namespace Platform.Hosting.Audio;

/// <summary>The headless output: nothing is heard, every sound started is kept in <see cref="Played"/>.</summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    public List<PlayedSound> Played { get; } = new();
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? Play(AudioClip clip, VoiceSettings settings)
    {
        var sound = new PlayedSound(clip, settings);
        Played.Add(sound);
        return sound;
    }

    public IEnumerable<PlayedSound> Playing => Played.Where(p => p.IsPlaying);

    public bool IsPlaying(string clipName) => Played.Any(p => p.ClipName == clipName && p.IsPlaying);

    /// <summary>Sounding now and not silenced by its source's mute or volume or by the master volume.</summary>
    public bool IsAudible(string clipName) =>
        MasterVolume > 0f && Played.Any(p => p.ClipName == clipName && p.IsPlaying && !p.Muted && p.Volume > 0f);

    public int CountPlayed(string clipName) => Played.Count(p => p.ClipName == clipName);

    public IEnumerable<string> PlayedNames => Played.Select(p => p.ClipName);
}
