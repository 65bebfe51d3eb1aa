using Platform.Engine;

namespace PetTranslator;

/// <summary>One animal voice: the clips a translation result is taken from.</summary>
public sealed class SoundGroup
{
    public string name = "";
    public AudioClip[] _audioClips = Array.Empty<AudioClip>();

    public AudioClip[] AudioClips => _audioClips;
}
