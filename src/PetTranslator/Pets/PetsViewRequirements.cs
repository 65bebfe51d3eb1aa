using System.Text.Json;
using Platform.Engine;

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
    public const string ManifestName = "manifest.json";

    /// <summary>
    /// Reads the soundboard from the content manifest: one category button per group, and the item
    /// count of every group marked "petIcons". An unreadable manifest is logged and demands nothing.
    /// </summary>
    public static PetsViewRequirements FromManifest(IReadOnlyList<int> animationIds, string manifestName = ManifestName)
    {
        try
        {
            using var doc = JsonDocument.Parse(Resources.LoadText(manifestName));
            var board = doc.RootElement.GetProperty("soundboard");
            var petGroups = board.EnumerateArray()
                .Where(g => g.TryGetProperty("petIcons", out var petIcons) && petIcons.ValueKind == JsonValueKind.True)
                .ToDictionary(g => g.GetProperty("group").GetInt32(), g => g.GetProperty("items").GetArrayLength());
            return new PetsViewRequirements(board.GetArrayLength(), petGroups, animationIds);
        }
        catch (Exception e) when (e is ResourceNotFoundException or JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Content manifest \"{manifestName}\": cannot read the soundboard groups the pet artwork must cover: {e.Message}");
            return new PetsViewRequirements(0, new Dictionary<int, int>(), animationIds);
        }
    }
}
