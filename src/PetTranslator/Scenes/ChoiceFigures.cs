using System.Numerics;
using Avatar;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Builds the figures that follow the pet and avatar choices, and collects them for
/// <see cref="PetViewChanger"/> and <see cref="AvatarChanger"/>: an animated pet with the custom
/// pet's photo in its place, and the man's and woman's pictures in one place.
/// </summary>
public sealed class ChoiceFigures
{
    readonly PetsViewConfig _pets;

    /// <summary>The custom pet's picture until a photo is applied.</summary>
    public Sprite? CustomPlaceholder { get; }

    public readonly List<AnimatedPet> animatedPets = new();
    public readonly List<Image> customPetImages = new();
    public readonly List<Image> phraseIcons = new();
    public readonly List<AvatarChanger.AvatarPair> avatarPairs = new();

    public ChoiceFigures(PetsViewConfig pets, string customPlaceholder)
    {
        _pets = pets;
        CustomPlaceholder = Art.Sprite(customPlaceholder);
    }

    /// <summary>
    /// The animated pet figure filling <paramref name="place"/>: "petFigure", shown for built-in pets, holding
    /// the animated "picture" (returned). The holder draws nothing, so a screen entrance that shows every
    /// graphic never shows a hidden figure.
    /// </summary>
    public Image PetFigure(Transform place, Vector2 size)
    {
        var holder = Ui.Node("petFigure", place, Ui.Centre, Vector2.Zero, size);
        var figure = Ui.Picture("picture", holder.Transform, Ui.Centre, Vector2.Zero, size, null);
        figure.PreserveAspect = true;
        var animator = figure.SceneObject.AddComponent<VAnimator>();
        animator.image = figure;
        // Frames before the first enable; the changer swaps in the current pet's at start.
        animator.frameList = (FirstFrames() ?? []).ToList();
        if (animator.frameList.Count == 0) animator.Enabled = false;
        var pet = holder.AddComponent<AnimatedPet>();
        pet.id = PetsViewConfigLoader.FigureAnimationId;
        pet.vAnimator = animator;
        animatedPets.Add(pet);
        return figure;
    }

    /// <summary>
    /// The custom pet's photo ("customPet"), shown for the custom pet only: the placeholder until a photo is
    /// applied. Being a graphic that is switched itself, it must not be inside a screen entrance.
    /// </summary>
    public Image CustomPhoto(Transform place, Vector2 size)
    {
        var photo = Ui.Picture("customPet", place, Ui.Centre, Vector2.Zero, size, CustomPlaceholder);
        photo.PreserveAspect = true;
        photo.SceneObject.SetActive(false);
        customPetImages.Add(photo);
        return photo;
    }

    /// <summary>
    /// The man's and the woman's picture <paramref name="art"/> ("face" or "figure") in one place, each in a
    /// holder that draws nothing ("avatarMan", "avatarWoman"); the applied one shows.
    /// </summary>
    public void AvatarFigures(Transform place, Vector2 size, string art)
    {
        var records = new List<AvatarChanger.Avatar>();
        foreach (var type in new[] { AvatarType.Man, AvatarType.Woman })
        {
            var holder = Ui.Node("avatar" + type, place, Ui.Centre, Vector2.Zero, size);
            var picture = Ui.Picture("picture", holder.Transform, Ui.Centre, Vector2.Zero, size, Art.Sprite($"images/avatars/{type}/{art}"));
            picture.PreserveAspect = true;
            holder.SetActive(type == AvatarType.Woman);
            records.Add(new AvatarChanger.Avatar(type, holder));
        }
        avatarPairs.Add(new AvatarChanger.AvatarPair(records.ToArray()));
    }

    VAnimator.Frame[]? FirstFrames()
    {
        foreach (var pet in Enum.GetValues<PetId>())
        {
            var frames = _pets.GetAnimationFrames(PetsViewConfigLoader.FigureAnimationId, pet);
            if (frames is { Length: > 0 }) return frames;
        }
        return null;
    }
}
