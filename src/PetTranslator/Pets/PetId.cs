namespace Pets;

/// <summary>The pet identifier. The numbers are persisted (current pet, unlock keys), so they never change.</summary>
public enum PetId
{
    Custom = 0,
    Pet1 = 1,
    Pet2 = 2,
    Pet3 = 3,
    Pet4 = 4,
    Pet5 = 5,
    Pet6 = 6,
}
