namespace Platform.Engine;

/// <summary>
/// Plays one clip at a time. Play starts from the beginning (a sounding source starts over);
/// disabling or destroying the source stops it. Playback runs on real audio time, so the game's
/// time scale does not pause it.
/// A source whose clip is a microphone's capture buffer never sounds: "playing" it only makes its
/// latest captured samples readable through GetOutputData, so there is no feedback loop.
/// </summary>
public sealed class AudioSource : Component
{
    sealed class Playback(AudioSource owner, IAudioVoice? voice, AudioClip clip)
    {
        public readonly AudioSource Owner = owner;
        public readonly IAudioVoice? Voice = voice;
        public readonly AudioClip Clip = clip;
    }

    AudioClip? _clip;
    float _volume = 1f;
    bool _mute, _loop;
    Playback? _playback;

    /// <summary>Copies made by cloning share the field; only the source that started a playback owns it.</summary>
    Playback? Current => _playback?.Owner == this ? _playback : null;

    /// <summary>Changing the clip stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Current?.Voice?.SetVolume(_volume, _mute);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Current?.Voice?.SetVolume(_volume, _mute);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Current?.Voice?.SetLoop(value);
        }
    }

    public bool IsPlaying
    {
        get
        {
            var p = Current;
            if (p == null) return false;
            return p.Clip.Capture != null || p.Voice?.IsPlaying == true;
        }
    }

    /// <summary>Position in the clip in seconds; for a capture buffer, the microphone's write position.</summary>
    public float Time
    {
        get
        {
            var p = Current;
            if (p == null) return 0f;
            if (p.Clip.Capture != null) return (float)p.Clip.Capture.Position / p.Clip.Frequency;
            return p.Voice?.Time ?? 0f;
        }
    }

    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"AudioSource on \"{Transform.Path}\": Play without a clip");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on \"{Transform.Path}\": cannot play \"{_clip.Name}\" while the source is disabled or inactive");
            return;
        }
        Stop();
        var voice = _clip.Capture != null
            ? null
            : AudioSystem.Output.Play(_clip, new VoiceSettings(Transform.Path, _volume, _mute, _loop));
        _playback = new Playback(this, voice, _clip);
    }

    public void Stop()
    {
        Current?.Voice?.Stop();
        if (Current != null) _playback = null;
    }

    /// <summary>
    /// The latest samples of one channel as they leave the source (volume and mute applied), newest last;
    /// zeros when nothing plays. For a capture buffer: the latest captured samples, as captured.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        Array.Clear(samples);
        var p = Current;
        if (p == null || !IsPlaying) return;
        var clip = p.Clip;
        if (channel < 0 || channel >= clip.Channels)
            throw new ArgumentOutOfRangeException(nameof(channel), $"Clip \"{clip.Name}\" has {clip.Channels} channel(s); channel {channel} asked for");
        if (clip.Capture != null)
        {
            clip.Capture.ReadLatest(samples);
            return;
        }
        if (_mute || _volume <= 0f || clip.Samples == 0) return;
        var end = (long)(p.Voice!.Time * clip.Frequency);
        var data = clip.Data;
        for (var i = 0; i < samples.Length; i++)
        {
            var frame = end - samples.Length + i;
            if (frame < 0 && !_loop) continue;
            frame %= clip.Samples;
            if (frame < 0) frame += clip.Samples;
            samples[i] = data[frame * clip.Channels + channel] * _volume;
        }
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
