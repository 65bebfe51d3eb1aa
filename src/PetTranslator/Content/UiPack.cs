using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The interface pictures of the content pack (the manifest's "ui"): sliced panels with their borders
/// (left, top, right, bottom, as the pack lists them) and the spinner. A picture the pack lacks is an
/// error line naming it, and the caller draws a plain shape.
/// </summary>
public sealed record UiPack
{
    public string? Spinner { get; init; }
    public IReadOnlyDictionary<string, UiPanel> Panels { get; init; } = new Dictionary<string, UiPanel>();

    public Sprite? SpinnerSprite() => Load("ui/spinner", Spinner);

    /// <summary>The panel <paramref name="key"/> ("toast", "card", "pill_coral_pressed", …), sliced by its border.</summary>
    public Sprite? Panel(string key) => Load("ui/panels/" + key, Panels.GetValueOrDefault(key)?.Sprite);

    /// <summary>Every panel's border by picture name, in the engine's order (left, bottom, right, top).</summary>
    public IReadOnlyDictionary<string, Vector4> SliceBorders()
    {
        var borders = new Dictionary<string, Vector4>();
        foreach (var (key, panel) in Panels)
        {
            if (panel.Border.Count == 4)
                borders[panel.Sprite] = new Vector4(panel.Border[0], panel.Border[3], panel.Border[2], panel.Border[1]);
            else
                Log.Error($"Content manifest \"{ContentManifest.ASSET}\": panel \"{key}\" has a border of {panel.Border.Count} numbers, expected 4 (left, top, right, bottom)");
        }
        return borders;
    }

    static Sprite? Load(string entry, string? picture)
    {
        if (picture == null)
        {
            Log.Error($"Content picture \"{entry}\" is not in {ContentManifest.ASSET}; drawing a plain shape instead");
            return null;
        }
        try { return Resources.LoadSprite(picture); }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or InvalidDataException)
        {
            Log.Error($"Content picture \"{entry}\" of {ContentManifest.ASSET} could not be loaded ({e.Message}); drawing a plain shape instead");
            return null;
        }
    }
}

/// <summary>A sliced picture: its name and its border in pixels (left, top, right, bottom).</summary>
public sealed record UiPanel
{
    public string Sprite { get; init; } = "";
    public IReadOnlyList<float> Border { get; init; } = [];
}
