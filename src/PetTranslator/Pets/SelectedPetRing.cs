using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Shows the "selected" ring on the pet choice card of the current pet.</summary>
public sealed class SelectedPetRing(IReadOnlyDictionary<PetId, SceneObject> rings) : IPetChangeListener
{
    public void OnPetChanged(PetId petId)
    {
        foreach (var (pet, ring) in rings) ring.SetActive(pet == petId);
    }
}
