using System.Text.Json;
using System.Text.Json.Serialization;

namespace PetTranslator;

/// <summary>A soundboard category: its title, lock, phrases (for the phrases group) and items.</summary>
public sealed record SoundboardGroup
{
    public int Group { get; init; }
    public string TitleKey { get; init; } = "";
    public bool CategoryLocked { get; init; }
    /// <summary>The items' icons follow the current pet (the pet artwork supplies them).</summary>
    public bool PetIcons { get; init; }
    /// <summary>"|"-separated phrases shown on the items of the phrases group.</summary>
    public string PhrasesEn { get; init; } = "";
    public string PhrasesRu { get; init; } = "";
    public IReadOnlyList<SoundboardItem> Items { get; init; } = [];
}

/// <summary>
/// One soundboard button: its sound (and a phrase's recordings in other languages, "clipRu", "clipDe", … after the
/// language code), icon, label and lock.
/// </summary>
public sealed record SoundboardItem
{
    public string Clip { get; init; } = "";
    /// <summary>The recording in the language of <paramref name="code"/> ("clip" + the code, "clipRu"), if there is one.</summary>
    public string? ClipIn(string code) =>
        Other.TryGetValue("clip" + char.ToUpperInvariant(code[0]) + code[1..], out var clip) && clip.ValueKind == JsonValueKind.String ? clip.GetString() : null;
    /// <summary>The item's fields beyond the named ones: the recordings by language.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement> Other { get; init; } = new();
    public string? Icon { get; init; }
    public string LabelKey { get; init; } = "";
    public bool Locked { get; init; }
}

public sealed record ToyEntry
{
    public string Picture { get; init; } = "";
    public string Clip { get; init; } = "";
    public string LabelKey { get; init; } = "";
    public bool Locked { get; init; }
}

/// <summary>An animal voice of the translator: the clip names ("sound/" + name) it answers with.</summary>
public sealed record VoiceGroupEntry
{
    public string Name { get; init; } = "";
    public IReadOnlyList<string> Clips { get; init; } = [];
    /// <summary>The clips' typical pitch in Hz, as the translator's own hearing measures it.</summary>
    public double Pitch { get; init; }
}
