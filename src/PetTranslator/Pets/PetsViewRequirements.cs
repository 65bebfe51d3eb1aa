namespace PetTranslator;

/// <summary>
/// What the scenes need from the pet artwork: the number of category buttons, the item count of
/// each soundboard group whose icons follow the pet, and the animation ids the pet figures carry.
/// </summary>
public sealed record PetsViewRequirements(
    int CategoryButtons,
    IReadOnlyDictionary<int, int> PetGroupItems,
    IReadOnlyList<int> AnimationIds)
{
    /// <summary>From the manifest's soundboard: one category button per group, and the item count of every group marked "petIcons".</summary>
    public static PetsViewRequirements From(ContentManifest content, IReadOnlyList<int> animationIds)
    {
        var petGroups = new Dictionary<int, int>();
        foreach (var g in content.Soundboard.Where(g => g.PetIcons)) petGroups[g.Group] = g.Items.Count;
        return new PetsViewRequirements(content.Soundboard.Count, petGroups, animationIds);
    }
}
