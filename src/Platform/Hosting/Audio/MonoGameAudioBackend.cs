using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Platform.Engine;

namespace Platform.Hosting.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL Soft): one SoundEffect per clip made from its samples as 16-bit PCM,
/// one SoundEffectInstance per playing source.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    sealed class Effect(SoundEffect sound, int version)
    {
        public readonly SoundEffect Sound = sound;
        public readonly int Version = version;
    }

    readonly ConditionalWeakTable<AudioClip, Effect> _effects = new();
    bool _limitReported;

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = value;
    }

    public IAudioVoice? Play(AudioClip clip, VoiceSettings settings)
    {
        if (clip.Samples == 0) return null;
        if (clip.Channels > 2)
        {
            Log.Error($"Sound \"{clip.Name}\" has {clip.Channels} channels; only mono and stereo are played");
            return null;
        }
        var instance = EffectFor(clip).CreateInstance();
        instance.IsLooped = settings.Loop;
        instance.Volume = settings.Muted ? 0f : settings.Volume;
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            instance.Dispose();
            if (!_limitReported) Log.Warning($"Sound \"{clip.Name}\" not played: too many sounds at once (the output's voice limit)");
            _limitReported = true;
            return null;
        }
        _limitReported = false;
        return new MonoGameVoice(instance, new PlayedSound(clip, settings));
    }

    SoundEffect EffectFor(AudioClip clip)
    {
        // A stale effect is left to the collector: instances still playing it keep it alive.
        if (_effects.TryGetValue(clip, out var cached) && cached.Version == clip.Version) return cached.Sound;
        var effect = new Effect(new SoundEffect(ToPcm16(clip.Data), clip.Frequency,
            clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo), clip.Version);
        _effects.AddOrUpdate(clip, effect);
        return effect.Sound;
    }

    static byte[] ToPcm16(float[] samples)
    {
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return pcm;
    }

    /// <summary>The instance tells whether it sounds; the clock-timed twin gives the position MonoGame does not report.</summary>
    sealed class MonoGameVoice(SoundEffectInstance instance, PlayedSound timing) : IAudioVoice
    {
        bool _stopped;

        public bool IsPlaying => !_stopped && !instance.IsDisposed && instance.State == SoundState.Playing;
        public float Time => IsPlaying ? timing.Time : 0f;

        public void SetVolume(float volume, bool muted)
        {
            timing.SetVolume(volume, muted);
            if (!instance.IsDisposed) instance.Volume = muted ? 0f : volume;
        }

        // MonoGame applies looping at the next Play; the current pass keeps the old setting.
        public void SetLoop(bool loop)
        {
            timing.SetLoop(loop);
            if (!instance.IsDisposed) instance.IsLooped = loop;
        }

        public void Stop()
        {
            if (_stopped) return;
            _stopped = true;
            timing.Stop();
            instance.Stop();
            instance.Dispose();
        }
    }
}
