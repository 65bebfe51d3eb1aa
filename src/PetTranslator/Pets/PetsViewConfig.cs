using Platform.Engine;
using PetTranslator;

namespace Pets;

/// <summary>
/// The artwork of every pet: category buttons, soundboard icons, figure animations, phrase and
/// pet-button icons. Every lookup takes the first record with the key, so a later duplicate is shadowed.
/// A missing key yields null; the start-up check (FindGaps) reports authored gaps.
/// </summary>
public sealed partial class PetsViewConfig
{
    readonly CategoryIcon[] categoryIcons;
    readonly Content[] content;
    readonly Animation[] animations;
    readonly PhraseIcon[] phraseIcons;
    readonly PhraseIcon[] buttonIcons;

    public PetsViewConfig(CategoryIcon[] categoryIcons, Content[] content, Animation[] animations,
        PhraseIcon[] phraseIcons, PhraseIcon[] buttonIcons)
    {
        this.categoryIcons = categoryIcons ?? [];
        this.content = content ?? [];
        this.animations = animations ?? [];
        this.phraseIcons = phraseIcons ?? [];
        this.buttonIcons = buttonIcons ?? [];
    }

    public static PetsViewConfig Empty { get; } = new([], [], [], [], []);

    /// <summary>The pet's category button sprites; both members are null when the pet has no record.</summary>
    public (Sprite[]? Sprites, Sprite[]? SpritesSelecting) GetCategorySprites(PetId currentPetId)
    {
        var record = Array.Find(categoryIcons, c => c.PetId == currentPetId);
        return record == null ? (null, null) : (record.Sprites, record.SpritesSelecting);
    }

    /// <summary>Only the first group with the number is searched, even when it lacks the pet.</summary>
    public Sprite[]? GetContentSprites(int categoryId, PetId currentPetId) =>
        Array.Find(content, c => c.Id == categoryId)?.Icons
            .FirstOrDefault(p => p.PetId == currentPetId)?.Icons;

    /// <summary>Only the first animation with the id is searched, even when it lacks the pet.</summary>
    public VAnimator.Frame[]? GetAnimationFrames(int animationId, PetId petId) =>
        Array.Find(animations, a => a.AnimationId == animationId)?.AnimationSetups
            .FirstOrDefault(s => s.PetId == petId)?.Frames;

    public Sprite? GetPetButtonIcon(PetId petId) => Array.Find(buttonIcons, b => b.PetId == petId)?.Icon;

    public Sprite? GetPhraseIcon(PetId petId) => Array.Find(phraseIcons, p => p.PetId == petId)?.Icon;
}
