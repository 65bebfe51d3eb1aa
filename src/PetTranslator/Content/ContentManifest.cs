using System.Text.Json;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The content pack's manifest (assets/manifest.json): read once at start-up and handed to the scene
/// builders, which give each loader its part. One error policy for the whole file: a manifest that cannot
/// be read or parsed is one error line naming the file (and the place at fault), a section it lacks is one
/// error line naming the section; either way that part stays empty and the app runs on without it.
/// </summary>
public sealed class ContentManifest
{
    public const string ASSET = "manifest.json";
    /// <summary>What the pet phrases fall back to, so the pet → person answer is never blank.</summary>
    public const string FallbackPhraseEn = "Woof!", FallbackPhraseRu = "Гав!";
    const string FallbackPlaceholder = "images/pets/Custom/placeholder";

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The soundboard's categories in button order.</summary>
    public IReadOnlyList<SoundboardGroup> Soundboard { get; private init; } = [];
    public IReadOnlyList<ToyEntry> Toys { get; private init; } = [];
    /// <summary>The toys' names, "|"-separated, for English and Russian devices.</summary>
    public string ToyNamesEn { get; private init; } = "";
    public string ToyNamesRu { get; private init; } = "";
    /// <summary>The translator's animal voices (person → pet).</summary>
    public IReadOnlyList<VoiceGroupEntry> VoiceGroups { get; private init; } = [];
    /// <summary>The written pet phrases (pet → person): localization keys, and English and Russian "|"-separated.</summary>
    public IReadOnlyList<string> PetPhraseKeys { get; private init; } = [];
    public string PetPhrasesEn { get; private init; } = FallbackPhraseEn;
    public string PetPhrasesRu { get; private init; } = FallbackPhraseRu;
    /// <summary>The custom pet's picture until a photo is applied.</summary>
    public string CustomPetPlaceholder { get; private init; } = FallbackPlaceholder;
    /// <summary>The interface pictures: sliced panels and the spinner.</summary>
    public UiPack Ui { get; private init; } = new();

    /// <summary>Reads the manifest of the current assets folder and gives the engine its panels' slicing borders.</summary>
    public static ContentManifest Load()
    {
        string json;
        try { json = Resources.LoadText(ASSET); }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content manifest \"{ASSET}\" could not be read ({e.Message}); the boards, voices and pack pictures stay empty");
            return new ContentManifest();
        }
        var manifest = Parse(json);
        Resources.SetSliceBorders(manifest.Ui.SliceBorders());
        return manifest;
    }

    /// <summary>
    /// Readies the JSON reader for the manifest on the calling thread (a worker, behind the loading bar): a first
    /// read spends nearly all its time building the reader, and the real one runs on the main thread.
    /// </summary>
    public static void PrepareReader()
    {
        // Any fault is the real read's to report.
        try { JsonSerializer.Deserialize<FileModel>(File.ReadAllText(Path.Combine(Resources.AssetsRoot, ASSET)), Options); }
        catch (Exception) { }
    }

    public static ContentManifest Parse(string json)
    {
        FileModel file;
        try { file = JsonSerializer.Deserialize<FileModel>(json, Options) ?? new FileModel(); }
        catch (JsonException e)
        {
            var at = e.Path is { Length: > 0 } path ? $" at {path}" : e.LineNumber is { } line ? $" at line {line + 1}" : "";
            Log.Error($"Content manifest \"{ASSET}\" is malformed{at} ({e.Message}); the boards, voices and pack pictures stay empty");
            return new ContentManifest();
        }

        return new ContentManifest
        {
            Soundboard = Required(file.Soundboard, "soundboard", "the soundboard has no categories") ?? [],
            Toys = Required(file.Toys, "toys", "the toys board is empty") ?? [],
            ToyNamesEn = Required(file.ToyNamesEn, "toyNamesEn", "the toys have no English names") ?? "",
            ToyNamesRu = Required(file.ToyNamesRu, "toyNamesRu", "the toys have no Russian names") ?? "",
            VoiceGroups = Required(file.VoiceGroups, "voiceGroups", "translations are silent") ?? [],
            PetPhraseKeys = file.PetPhraseKeys ?? [],
            PetPhrasesEn = Required(file.PetPhrasesEn, "petPhrasesEn", $"the pet says \"{FallbackPhraseEn}\"") ?? FallbackPhraseEn,
            PetPhrasesRu = Required(file.PetPhrasesRu, "petPhrasesRu", $"the pet says \"{FallbackPhraseRu}\"") ?? FallbackPhraseRu,
            CustomPetPlaceholder = Required(file.CustomPet?.Placeholder, "customPet.placeholder", "the default placeholder is used") ?? FallbackPlaceholder,
            Ui = Required(file.Ui, "ui", "plain shapes stand in for the pack's panels") ?? new UiPack(),
        };
    }

    static T? Required<T>(T? value, string section, string consequence) where T : class
    {
        if (value == null) Log.Error($"Content manifest \"{ASSET}\" has no \"{section}\": {consequence}");
        return value;
    }

    // The file as written; sections the app does not read (pets, avatars, modes, images) are skipped.
    sealed class FileModel
    {
        public List<SoundboardGroup>? Soundboard { get; init; }
        public List<ToyEntry>? Toys { get; init; }
        public string? ToyNamesEn { get; init; }
        public string? ToyNamesRu { get; init; }
        public List<VoiceGroupEntry>? VoiceGroups { get; init; }
        public List<string>? PetPhraseKeys { get; init; }
        public string? PetPhrasesEn { get; init; }
        public string? PetPhrasesRu { get; init; }
        public CustomPetModel? CustomPet { get; init; }
        public UiPack? Ui { get; init; }
    }

    sealed class CustomPetModel
    {
        public string? Placeholder { get; init; }
    }
}
