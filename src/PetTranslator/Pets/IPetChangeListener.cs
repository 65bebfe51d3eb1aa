namespace Pets;

/// <summary>Told after every change of the current pet, with the new pet.</summary>
public interface IPetChangeListener
{
    void OnPetChanged(PetId petId);
}
