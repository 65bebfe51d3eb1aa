using Platform.Engine;

namespace PetTranslator;

/// <summary>One animal voice: the clips a translation result is taken from.</summary>
public sealed class SoundGroup
{
    public string name = "";
    public AudioClip[] _audioClips = Array.Empty<AudioClip>();
    /// <summary>Where this voice sits (its clips' typical pitch, Hz): the listening translator answers a low voice with a low animal.</summary>
    public double pitchHz;

    public AudioClip[] AudioClips => _audioClips;
}
