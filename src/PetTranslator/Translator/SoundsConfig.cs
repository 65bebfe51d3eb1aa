using System.Text.Json;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The animal voice groups of the translator, read from the content manifest's "voiceGroups":
/// each group's clip names ("sound/" + name is loaded).
/// </summary>
public sealed class SoundsConfig
{
    public const string DefaultAsset = "manifest.json";

    public SoundGroup[] _soundGroups = Array.Empty<SoundGroup>();

    /// <summary>A uniformly drawn group; an empty group when the config has none (the result is then silent).</summary>
    public SoundGroup GetRandomGroup() =>
        _soundGroups.Length == 0 ? new SoundGroup() : _soundGroups[EngineRandom.Range(0, _soundGroups.Length)];

    /// <summary>Reads the asset; a clip that cannot be loaded is left out with an error naming it.</summary>
    public static SoundsConfig Load(string asset = DefaultAsset)
    {
        var config = new SoundsConfig();
        string json;
        try { json = Resources.LoadText(asset); }
        catch (Exception e)
        {
            Log.Error($"Sounds config \"{asset}\" could not be read: {e.Message}");
            return config;
        }

        var groups = new List<SoundGroup>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var g in doc.RootElement.GetProperty("voiceGroups").EnumerateArray())
            {
                var group = new SoundGroup { name = g.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "" };
                var clips = new List<AudioClip>();
                foreach (var c in g.GetProperty("clips").EnumerateArray())
                {
                    var clipName = c.GetString() ?? "";
                    try { clips.Add(Resources.LoadClip("sound/" + clipName)); }
                    catch (Exception e) { Log.Error($"Sounds config \"{asset}\", group \"{group.name}\": clip \"{clipName}\" left out: {e.Message}"); }
                }
                group._audioClips = clips.ToArray();
                groups.Add(group);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Sounds config \"{asset}\" is malformed ({e.Message}); expected {{\"voiceGroups\": [{{\"name\": …, \"clips\": [ … ]}}]}}");
        }
        config._soundGroups = groups.ToArray();
        return config;
    }
}
