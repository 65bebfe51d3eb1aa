using System.Text.Json;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The soundboard and toys of the content manifest ("soundboard", "toys", "toyNamesEn"/"toyNamesRu"):
/// one <see cref="GroupContent"/> per group and one for the toys, the category titles and lock flags.
/// A clip that cannot be loaded becomes a silent clip of its name, so item numbers (and with them the
/// unlock keys) never shift.
/// </summary>
public sealed class BoardsData
{
    public const string Asset = "manifest.json";

    public List<GroupContent> groups = new();
    public List<string> categoryTitleKeys = new();
    public List<bool> lockCategoryList = new();
    public GroupContent toys = new();

    public static BoardsData Load(bool russian)
    {
        var data = new BoardsData();
        try
        {
            using var doc = JsonDocument.Parse(Resources.LoadText(Asset));
            var root = doc.RootElement;
            foreach (var g in root.GetProperty("soundboard").EnumerateArray())
                data.AddGroup(g, russian);
            foreach (var toy in root.GetProperty("toys").EnumerateArray())
            {
                data.toys.spriteL.Add(Art.Sprite(Text(toy, "picture")));
                data.toys.clipL.Add(Clip(Text(toy, "clip")));
                data.toys.lockL.Add(Flag(toy, "locked"));
                data.toys.localizationKey.Add(Text(toy, "labelKey"));
            }
            data.toys.enPhrase = Text(root, "toyNamesEn");
            data.toys.ruPhrase = Text(root, "toyNamesRu");
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Soundboard and toys could not be read from \"{Asset}\" (soundboard, toys, toyNamesEn, toyNamesRu): {e.Message}");
        }
        return data;
    }

    void AddGroup(JsonElement g, bool russian)
    {
        var group = new GroupContent { enPhrase = Text(g, "phrasesEn"), ruPhrase = Text(g, "phrasesRu") };
        foreach (var item in g.GetProperty("items").EnumerateArray())
        {
            // The phrases are spoken in the language they are shown in.
            var clip = russian && item.TryGetProperty("clipRu", out _) ? Text(item, "clipRu") : Text(item, "clip");
            group.clipL.Add(Clip(clip));
            group.lockL.Add(Flag(item, "locked"));
            group.spriteL.Add(item.TryGetProperty("icon", out _) ? Art.Sprite(Text(item, "icon")) : null);
            group.localizationKey.Add(Text(item, "labelKey"));
        }
        groups.Add(group);
        categoryTitleKeys.Add(Text(g, "titleKey"));
        lockCategoryList.Add(Flag(g, "categoryLocked"));
    }

    static string Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.GetString() ?? "" : "";

    static bool Flag(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    static AudioClip Clip(string name)
    {
        try { return Resources.LoadClip("sound/" + name); }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException or IOException)
        {
            Log.Error($"\"{Asset}\": sound \"{name}\" cannot be loaded, the button stays silent: {e.Message}");
            return AudioClip.Create(name, 0, 1, 44100);
        }
    }
}
