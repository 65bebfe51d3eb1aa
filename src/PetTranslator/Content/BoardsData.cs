using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The soundboard and toys of the content manifest: one <see cref="GroupContent"/> per group and one for
/// the toys, the category titles and lock flags. A clip that cannot be loaded becomes a silent clip of its
/// name, so item numbers (and with them the unlock keys) never shift.
/// </summary>
public sealed class BoardsData
{
    /// <summary>The soundboard group, by position, whose items are phrases in speech bubbles rather than sound buttons.</summary>
    public const int PhrasesGroup = 3;

    public List<GroupContent> groups = new();
    public List<string> categoryTitleKeys = new();
    public List<bool> lockCategoryList = new();
    public GroupContent toys = new();

    public static BoardsData From(ContentManifest content, Language language)
    {
        var data = new BoardsData();
        foreach (var g in content.Soundboard) data.AddGroup(g, language);
        foreach (var toy in content.Toys)
        {
            data.toys.spriteL.Add(Art.Sprite(toy.Picture));
            data.toys.clipL.Add(Clip(toy.Clip));
            data.toys.lockL.Add(toy.Locked);
            data.toys.localizationKey.Add(toy.LabelKey);
        }
        data.toys.enPhrase = content.ToyNamesEn;
        data.toys.ruPhrase = content.ToyNamesRu;
        return data;
    }

    void AddGroup(SoundboardGroup g, Language language)
    {
        var group = new GroupContent { enPhrase = g.PhrasesEn, ruPhrase = g.PhrasesRu };
        foreach (var item in g.Items)
        {
            group.clipL.Add(Clip(SpokenClip(item, language)));
            group.lockL.Add(item.Locked);
            group.spriteL.Add(item.Icon != null ? Art.Sprite(item.Icon) : null);
            group.localizationKey.Add(item.LabelKey);
        }
        groups.Add(group);
        categoryTitleKeys.Add(g.TitleKey);
        lockCategoryList.Add(g.CategoryLocked);
    }

    /// <summary>A phrase is spoken in the language it is shown in, where it was recorded in that language; else in English.</summary>
    static string SpokenClip(SoundboardItem item, Language language) =>
        (language.VoiceClips ? item.ClipIn(language.Code) : null) ?? item.Clip;

    static AudioClip Clip(string name)
    {
        try { return Resources.LoadClip("sound/" + name); }
        catch (Exception e) when (e is ResourceNotFoundException or InvalidDataException or IOException)
        {
            Log.Error($"\"{ContentManifest.ASSET}\": sound \"{name}\" cannot be loaded, the button stays silent: {e.Message}");
            return AudioClip.Create(name, 0, 1, 44100);
        }
    }
}
