using Platform.Engine;
using PetTranslator;

namespace Pets;

// The authored records of the pet artwork. They are read-only; lookups hand out the authored arrays.
public sealed partial class PetsViewConfig
{
    public sealed class CategoryIcon(PetId petId, Sprite[] sprites, Sprite[] spritesSelecting)
    {
        public PetId PetId { get; } = petId;
        /// <summary>The normal sprite of each category button, by button position.</summary>
        public Sprite[] Sprites { get; } = sprites ?? [];
        /// <summary>The pressed and disabled sprite of each category button, by the same positions.</summary>
        public Sprite[] SpritesSelecting { get; } = spritesSelecting ?? [];
    }

    public sealed class Content(int id, PetIcons[] petIcons)
    {
        /// <summary>The soundboard group (category) number.</summary>
        public int Id { get; } = id;
        public PetIcons[] Icons { get; } = petIcons ?? [];
    }

    public sealed class PetIcons(PetId petId, Sprite[] icons)
    {
        public PetId PetId { get; } = petId;
        /// <summary>The icon of each item of the group, by item position.</summary>
        public Sprite[] Icons { get; } = icons ?? [];
    }

    public sealed class PhraseIcon(PetId petId, Sprite? icon)
    {
        public PetId PetId { get; } = petId;
        public Sprite? Icon { get; } = icon;
    }

    public sealed class Animation(int animationId, AnimationSetup[] animationSetups)
    {
        public int AnimationId { get; } = animationId;
        public AnimationSetup[] AnimationSetups { get; } = animationSetups ?? [];
    }

    public sealed class AnimationSetup(PetId petId, VAnimator.Frame[] frames)
    {
        public PetId PetId { get; } = petId;
        public VAnimator.Frame[] Frames { get; } = frames ?? [];
    }
}
