namespace Platform.Engine;

/// <summary>
/// A voice whose progress follows the engine's real clock: the silent output and the test output use it,
/// and the test output keeps every one it made as the record of what played.
/// </summary>
public sealed class PlayedSound : IAudioVoice
{
    double _endsAt;
    double? _stoppedAt;

    public PlayedSound(AudioClip clip, VoiceSettings settings)
    {
        Clip = clip;
        SourceName = settings.SourceName;
        Volume = settings.Volume;
        Muted = settings.Muted;
        StartTime = Clock.RealTimeAsDouble;
        StartFrame = Clock.FrameCount;
        Loop = settings.Loop;
        _endsAt = EndFrom(Loop, StartTime + clip.Length);
    }

    public AudioClip Clip { get; }
    public string ClipName => Clip.Name;
    public string SourceName { get; }
    /// <summary>Real time when it started, and the frame it started in.</summary>
    public double StartTime { get; }
    public int StartFrame { get; }
    /// <summary>The source's volume and mute, as last set.</summary>
    public float Volume { get; private set; }
    public bool Muted { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>Real time when it was stopped or played out; null while it still sounds.</summary>
    public double? StopTime => _stoppedAt ?? (Clock.RealTimeAsDouble >= _endsAt ? _endsAt : null);

    public bool IsPlaying => StopTime == null;

    public float Time
    {
        get
        {
            if (!IsPlaying || Clip.Length <= 0) return 0f;
            return (float)((Clock.RealTimeAsDouble - StartTime) % Clip.Length);
        }
    }

    public void SetVolume(float volume, bool muted)
    {
        Volume = volume;
        Muted = muted;
    }

    /// <summary>Turning looping off lets the current pass finish, as a real output does.</summary>
    public void SetLoop(bool loop)
    {
        if (loop == Loop || !IsPlaying) { Loop = loop; return; }
        _endsAt = EndFrom(loop, Clock.RealTimeAsDouble + (Clip.Length - Time));
        Loop = loop;
    }

    double EndFrom(bool loop, double endOfPass) => loop && Clip.Length > 0 ? double.PositiveInfinity : endOfPass;

    public void Stop()
    {
        if (IsPlaying) _stoppedAt = Clock.RealTimeAsDouble;
    }

    public override string ToString() => $"{ClipName} on {SourceName} at {StartTime:0.###}s";
}
