using System.Text.Json;
using System.Text.Json.Serialization;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Reads the pet artwork from its JSON asset. Sprites are named by resource path (relative to
/// assets/, without extension); pets by their PetId name. Anything wrong — unreadable JSON, a
/// missing picture, a gap the screens would trip over — is logged as one error line naming the
/// asset, the field and the pet, and the app carries on with what could be read.
/// </summary>
public static class PetsViewConfigLoader
{
    public const string AssetName = "config/pets-view.json";

    /// <summary>The animation the asset authors for the pet figures (their breathing loop).</summary>
    public const int FigureAnimationId = 0;

    // Pets by name only: an integer would also let undefined values such as 7 through.
    static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter<PetId>(allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The start-up load: checks the artwork against the soundboard of the content manifest and
    /// the animation ids the scene's figures carry (by default the figure animation).
    /// </summary>
    public static PetsViewConfig Load(ContentManifest content, IReadOnlyList<int>? figureAnimationIds = null) =>
        Load(PetsViewRequirements.From(content, figureAnimationIds ?? [FigureAnimationId]));

    public static PetsViewConfig Load(PetsViewRequirements required, string assetName = AssetName)
    {
        var problems = new List<string>();
        var config = PetsViewConfig.Empty;
        try
        {
            var unreadable = new SortedSet<string>(StringComparer.Ordinal);
            config = Parse(Resources.LoadText(assetName), name => LoadSprite(name, unreadable));
            problems.AddRange(unreadable);
            problems.AddRange(config.FindGaps(required));
        }
        catch (ResourceNotFoundException e) { problems.Add(e.Message); }
        catch (JsonException e) { problems.Add(e.Message); }

        if (problems.Count > 0)
            Log.Error($"Pet artwork \"{assetName}\" is incomplete: {string.Join("; ", problems)}");
        return config;
    }

    /// <summary>Readies the JSON reader on the calling thread (a worker, behind the loading bar), as <see cref="ContentManifest.PrepareReader"/> does.</summary>
    public static void PrepareReader()
    {
        // Any fault is the real read's to report.
        try { Parse(File.ReadAllText(Path.Combine(Resources.AssetsRoot, AssetName)), _ => null); }
        catch (Exception) { }
    }

    /// <summary>Builds the config from JSON text; <paramref name="loadSprite"/> turns a sprite name into a sprite (or null).</summary>
    public static PetsViewConfig Parse(string json, Func<string, Sprite?> loadSprite)
    {
        var file = JsonSerializer.Deserialize<FileModel>(json, Options) ?? new FileModel();
        var sprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        Sprite? Sprite(string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = loadSprite(name);
            return sprite;
        }
        Sprite[] SpriteArray(string?[]? names) => (names ?? []).Select(Sprite).ToArray()!;

        return new PetsViewConfig(
            (file.categoryIcons ?? []).Select(c => new PetsViewConfig.CategoryIcon(c.petId, SpriteArray(c.sprites), SpriteArray(c.spritesSelecting))).ToArray(),
            (file.content ?? []).Select(c => new PetsViewConfig.Content(c.id,
                (c.petIcons ?? []).Select(p => new PetsViewConfig.PetIcons(p.petId, SpriteArray(p.icons))).ToArray())).ToArray(),
            (file.animations ?? []).Select(a => new PetsViewConfig.Animation(a.animationId,
                (a.animationSetups ?? []).Select(s => new PetsViewConfig.AnimationSetup(s.petId,
                    (s.frames ?? []).Select(f => new VAnimator.Frame(Sprite(f.sprite), f.timeMin, f.timeMax)).ToArray())).ToArray())).ToArray(),
            (file.phraseIcons ?? []).Select(p => new PetsViewConfig.PhraseIcon(p.petId, Sprite(p.icon))).ToArray(),
            (file.buttonIcons ?? []).Select(p => new PetsViewConfig.PhraseIcon(p.petId, Sprite(p.icon))).ToArray());
    }

    static Sprite? LoadSprite(string name, ISet<string> unreadable)
    {
        try
        {
            var sprite = Resources.LoadSprite(name);
            if (!Resources.IsUnusable(sprite.Texture)) return sprite;
            unreadable.Add($"sprite \"{name}\" cannot be read");
        }
        catch (ResourceNotFoundException)
        {
            unreadable.Add($"sprite \"{name}\" not found");
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            unreadable.Add($"sprite \"{name}\" cannot be read: {e.Message}");
        }
        return null;
    }

    // The file's shape; names match the JSON keys.
    sealed class FileModel
    {
        public CategoryIconModel[]? categoryIcons { get; set; }
        public ContentModel[]? content { get; set; }
        public AnimationModel[]? animations { get; set; }
        public IconModel[]? phraseIcons { get; set; }
        public IconModel[]? buttonIcons { get; set; }
    }

    sealed class CategoryIconModel
    {
        [JsonRequired] public PetId petId { get; set; }
        public string?[]? sprites { get; set; }
        public string?[]? spritesSelecting { get; set; }
    }

    sealed class ContentModel
    {
        [JsonRequired] public int id { get; set; }
        public PetIconsModel[]? petIcons { get; set; }
    }

    sealed class PetIconsModel
    {
        [JsonRequired] public PetId petId { get; set; }
        public string?[]? icons { get; set; }
    }

    sealed class AnimationModel
    {
        [JsonRequired] public int animationId { get; set; }
        public AnimationSetupModel[]? animationSetups { get; set; }
    }

    sealed class AnimationSetupModel
    {
        [JsonRequired] public PetId petId { get; set; }
        public FrameModel[]? frames { get; set; }
    }

    sealed class FrameModel
    {
        public string? sprite { get; set; }
        [JsonRequired] public float timeMin { get; set; }
        [JsonRequired] public float timeMax { get; set; }
    }

    sealed class IconModel
    {
        [JsonRequired] public PetId petId { get; set; }
        public string? icon { get; set; }
    }
}
