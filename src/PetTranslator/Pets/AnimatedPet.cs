using PetTranslator;
using Platform.Engine;

namespace Pets;

/// <summary>A pet figure drawn by a frame animator; it takes the current pet's frames of its animation <see cref="id"/>.</summary>
public sealed class AnimatedPet : Component, IPetChangeListener
{
    public int id;
    public VAnimator vAnimator;

    Func<int, PetId, VAnimator.Frame[]?>? _getAnimationFrames;

    public void Construct(Func<int, PetId, VAnimator.Frame[]?> getAnimationFrames) => _getAnimationFrames = getAnimationFrames;

    public void OnPetChanged(PetId petId) => vAnimator.ChangeFrames(_getAnimationFrames?.Invoke(id, petId));
}
