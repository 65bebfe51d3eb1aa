namespace Platform.Engine;

/// <summary>What a source asks of the sound output.</summary>
public readonly record struct VoiceSettings(string SourceName, float Volume, bool Muted, bool Loop);

/// <summary>The sound output: one voice per playing source, and the master volume over all of them.</summary>
public interface IAudioBackend
{
    /// <summary>Scales every voice; 0 silences everything.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; null when it could not start (the backend logs why).</summary>
    IAudioVoice? Play(AudioClip clip, VoiceSettings settings);
}

/// <summary>One clip sounding on the output.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    /// <summary>Playback position in seconds (real audio time), 0 once stopped.</summary>
    float Time { get; }
    void SetVolume(float volume, bool muted);
    void SetLoop(bool loop);
    void Stop();
}
