using Platform.Engine;

namespace PetTranslator;

/// <summary>The animal voice groups of the translator, from the content manifest: each group's clips.</summary>
public sealed class SoundsConfig
{
    public SoundGroup[] _soundGroups = Array.Empty<SoundGroup>();

    /// <summary>A uniformly drawn group; an empty group when the config has none (the result is then silent).</summary>
    public SoundGroup GetRandomGroup() =>
        _soundGroups.Length == 0 ? new SoundGroup() : _soundGroups[EngineRandom.Range(0, _soundGroups.Length)];

    /// <summary>Loads every group's clips ("sound/" + name); a clip that cannot be loaded is left out with an error naming it.</summary>
    public static SoundsConfig From(IReadOnlyList<VoiceGroupEntry> voiceGroups) => new()
    {
        _soundGroups = voiceGroups.Select(g => new SoundGroup { name = g.Name, _audioClips = Clips(g).ToArray(), pitchHz = g.Pitch }).ToArray(),
    };

    static IEnumerable<AudioClip> Clips(VoiceGroupEntry group)
    {
        foreach (var clipName in group.Clips)
        {
            AudioClip clip;
            try { clip = Resources.LoadClip("sound/" + clipName); }
            catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException or IOException)
            {
                Log.Error($"Content manifest \"{ContentManifest.ASSET}\", voice group \"{group.Name}\": clip \"{clipName}\" left out: {e.Message}");
                continue;
            }
            yield return clip;
        }
    }
}
